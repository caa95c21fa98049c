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

    // Capitals five dots wide and seven high, a row a string, for the words on the boards.
    private static readonly Dictionary<char, string[]> s_letters = new()
    {
        ['H'] = ["X...X", "X...X", "X...X", "XXXXX", "X...X", "X...X", "X...X"],
        ['E'] = ["XXXXX", "X....", "X....", "XXXX.", "X....", "X....", "XXXXX"],
        ['A'] = [".XXX.", "X...X", "X...X", "XXXXX", "X...X", "X...X", "X...X"],
        ['T'] = ["XXXXX", "..X..", "..X..", "..X..", "..X..", "..X..", "..X.."],
        ['L'] = ["X....", "X....", "X....", "X....", "X....", "X....", "XXXXX"],
        ['I'] = ["XXXXX", "..X..", "..X..", "..X..", "..X..", "..X..", "XXXXX"],
        ['N'] = ["X...X", "XX..X", "X.X.X", "X..XX", "X...X", "X...X", "X...X"],
        ['G'] = [".XXXX", "X....", "X....", "X.XXX", "X...X", "X...X", ".XXX."],
        ['O'] = [".XXX.", "X...X", "X...X", "X...X", "X...X", "X...X", ".XXX."],
        ['!'] = ["..X..", "..X..", "..X..", "..X..", "..X..", ".....", "..X.."],
        [' '] = [".....", ".....", ".....", ".....", ".....", ".....", "....."],
    };

    /// <summary>
    /// A roadside board: <paramref name="word"/> in bold capitals of <paramref name="ink"/> on
    /// <paramref name="background"/> with a rim of ink. Made for the long side faces of a box,
    /// whose u runs up the board and v along it, so the word runs down the texture's rows.
    /// </summary>
    public static ProceduralTexture Sign(string word, ColorRgba background, ColorRgba ink)
    {
        const int across = 40;
        const int along = 200;
        const int dot = 3;
        var texture = new ProceduralTexture("Sign", across, along);
        var length = word.Length * 6 * dot - dot;
        var start = (along - length) / 2;
        var top = (across + 7 * dot) / 2;
        for (var y = 0; y < along; y++)
        {
            for (var x = 0; x < across; x++)
            {
                var on = x < 3 || x >= across - 3 || y < 3 || y >= along - 3;
                var at = y - start;
                if (!on && at >= 0 && at < length && at / dot % 6 < 5)
                {
                    var letter = word[at / dot / 6];
                    var fromTop = top - 1 - x;
                    var row = fromTop / dot;
                    if (fromTop >= 0 && row < 7 && s_letters.TryGetValue(letter, out var rows))
                    {
                        on = rows[row][at / dot % 6] == 'X';
                    }
                }

                texture.SetPixel(x, y, on ? ink : background);
            }
        }

        return texture;
    }
}
