using Heatline.Engine.Rendering;

namespace Heatline.Game.Content.Templates;

/// <summary>The course's own procedural textures: kerb bands, arrow boards and pool floors.</summary>
internal static class CourseTextures
{
    /// <summary>
    /// Bands across the texture's height, <paramref name="count"/> pairs of <paramref name="a"/>
    /// then <paramref name="b"/>: on a kerb whose v runs along the road, red and white blocks.
    /// </summary>
    public static ProceduralTexture Bands(int size, int count, ColorRgba a, ColorRgba b)
    {
        var texture = new ProceduralTexture("Bands", size, size);
        for (var y = 0; y < size; y++)
        {
            var first = (y * count * 2 / size) % 2 == 0;
            for (var x = 0; x < size; x++)
            {
                texture.SetPixel(x, y, first ? a : b);
            }
        }

        return texture;
    }

    /// <summary>
    /// One bold chevron pointing to +u on <paramref name="background"/>, with a white rim at top
    /// and bottom; symmetric top to bottom, so that it reads the same on either face of a board.
    /// </summary>
    public static ProceduralTexture Chevron(int size, ColorRgba background, ColorRgba arrow)
    {
        var texture = new ProceduralTexture("Chevron", size, size);
        for (var y = 0; y < size; y++)
        {
            var v = (y + 0.5f) / size;
            var fromMiddle = MathF.Abs(v - 0.5f);
            for (var x = 0; x < size; x++)
            {
                var u = (x + 0.5f) / size;
                // A ">" whose arms run from the top and bottom corners at the back to the point at the front.
                var spine = 0.62f - fromMiddle * 0.9f;
                var on = u > spine - 0.2f && u < spine + 0.06f && fromMiddle < 0.4f;
                var rim = fromMiddle > 0.45f;
                texture.SetPixel(x, y, on || rim ? arrow : background);
            }
        }

        return texture;
    }

    /// <summary>
    /// A pool floor of square tiles, one lane (ten units) across: light grout every unit and a
    /// dark lane line down the middle with a cross bar at each end of the tile.
    /// </summary>
    public static ProceduralTexture PoolFloor(int size, ColorRgba tile, ColorRgba grout, ColorRgba line)
    {
        var texture = new ProceduralTexture("PoolFloor", size, size);
        var cell = size / 10;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var colour = x % cell == 0 || y % cell == 0 ? grout : tile;
                var fromMiddle = MathF.Abs((x + 0.5f) / size - 0.5f);
                if (fromMiddle < 0.028f)
                {
                    colour = line;
                }

                texture.SetPixel(x, y, colour);
            }
        }

        return texture;
    }
}
