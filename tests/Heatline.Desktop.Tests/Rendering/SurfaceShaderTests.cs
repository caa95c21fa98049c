using Heatline.Desktop.Tests.Support;
using Heatline.Testing;

namespace Heatline.Desktop.Tests.Rendering;

public sealed class SurfaceShaderTests
{
    /// <summary>
    /// Level 30 is a night race with stars, a cheering crowd, a pool with moving light on its floor
    /// and textured, unlit and see-through surfaces: each kind of surface has a program of its own,
    /// and one that does not compile leaves those surfaces out, so every moment must draw without a
    /// shader warning and show a full picture.
    /// </summary>
    [WindowFact]
    public void Every_kind_of_surface_in_a_night_race_with_a_pool_draws()
    {
        using var folder = new TempFolder();
        var shots = Directory.CreateDirectory(folder.File("shots")).FullName;

        var (code, _, error) = GameProcess.Run(window: true, "--data-dir", folder.Path, "--level", "30", "--seed", "1", "--no-ads", "--window", "800x450", "--shots", shots);

        Assert.True(code == 0, error);
        Assert.DoesNotContain("did not compile", error, StringComparison.Ordinal);
        foreach (var moment in new[] { "running", "swimming", "cycling" })
        {
            var image = PngImage.Read(Path.Combine(shots, moment + ".png"));
            Assert.True(image.DistinctColours() > 300, $"{moment}: only {image.DistinctColours()} colours");
        }

        // Under the swimmer the pool, seen from above its surface: the night's blue water with the
        // lit floor's tiles and light showing through, not the fog's flat colour.
        var pool = PngImage.Read(Path.Combine(shots, "swimming.png"));
        var (r, g, b) = (0, 0, 0);
        var shades = new HashSet<int>();
        for (var x = 100; x < 300; x++)
        {
            var p = pool.Pixel(x, 400);
            (r, g, b) = (r + p.R, g + p.G, b + p.B);
            for (var y = 300; y < 440; y += 4)
            {
                var q = pool.Pixel(x, y);
                shades.Add((q.R << 16) | (q.G << 8) | q.B);
            }
        }

        Assert.True(b > r * 2 && b > g, $"no water under the swimmer: {r / 200}, {g / 200}, {b / 200}");
        Assert.True(shades.Count > 60, $"the water under the swimmer is flat: {shades.Count} shades");
    }
}
