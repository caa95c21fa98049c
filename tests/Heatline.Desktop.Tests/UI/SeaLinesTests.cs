using Heatline.Desktop.UI;

namespace Heatline.Desktop.Tests.UI;

public sealed class SeaLinesTests
{
    private const int W = ProceduralTextures.SeaLinesWidth;
    private const int H = ProceduralTextures.SeaLinesHeight;

    /// <summary>
    /// Level selection lays the wave lines over the whole screen and drifts them up and along, so
    /// every edge of the tile shows against the opposite one: crossing an edge may step no more
    /// than a step between neighbours inside, and no step anywhere is a hard pixel edge (the
    /// stair-steps of a line drawn without smoothing, blown up several times on screen).
    /// </summary>
    [Fact]
    public void The_wave_lines_are_smooth_and_tile_without_a_seam_both_ways()
    {
        var inside = 0f;
        var across = 0f;
        for (var y = 0; y < H; y++)
        {
            for (var x = 0; x < W; x++)
            {
                var here = ProceduralTextures.SeaLineCover(x, y);
                var right = ProceduralTextures.SeaLineCover((x + 1) % W, y);
                var below = ProceduralTextures.SeaLineCover(x, (y + 1) % H);
                var step = MathF.Max(MathF.Abs(here - right), MathF.Abs(here - below));
                if (x == W - 1 || y == H - 1)
                {
                    across = MathF.Max(across, step);
                }
                else
                {
                    inside = MathF.Max(inside, step);
                }
            }
        }

        Assert.InRange(inside, 0.2f, 0.6f);
        Assert.InRange(across, 0f, inside);
    }
}
