/*
 * Plays one race to the player's finish at each of three window sizes and, every fifteenth frame,
 * measures the texts showing under the race canvas, failing at the first one that is too small.
 * The names of the measured texts gather in a set, so the closing check can tell a real
 * measurement from a walk that met nothing.
 */
using Heatline.Engine.UI;
using Heatline.Game.Hud;
using Heatline.Game.Menus;
using Heatline.Game.Race.Racers;
using Heatline.Testing;

namespace Heatline.Game.Tests.Hud;

/// <summary>Everything the race writes on screen stays readable in small windows: no text under 12 pixels.</summary>
public sealed class RaceTextSizeTests
{
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    public void No_race_text_is_smaller_than_twelve_pixels_through_a_whole_race(int width, int height)
    {
        using var rig = new GameRig(seed: 3, returning: true, level: 31, screen: new System.Numerics.Vector2(width, height));
        var world = rig.World;
        var player = RaceContext.Of(world).Player!;
        var canvas = world.Find(RaceHudLayout.CanvasName)!.GetComponent<Canvas>()!;
        var texts = new List<Text>();
        var seen = new HashSet<string>();
        // Stops after 12000 frames if the player has not finished, and the check after the loop
        // then fails.
        for (var frame = 0; frame < 60 * 200 && !player.Finished; frame++)
        {
            rig.Step();
            if (frame % 15 != 0)
            {
                continue;
            }

            texts.Clear();
            canvas.GameObject.GetComponentsInChildren(texts);
            foreach (var text in texts)
            {
                if (!text.GameObject.ActiveInHierarchy || text.Lines.IsEmpty || text.RectTransform is not { } rect)
                {
                    continue;
                }

                // Font size times both scales gives window pixels: 24 at world scale 1 and canvas
                // scale 0.5 comes to 12, which passes. The 0.01 slack absorbs float rounding.
                var pixels = text.ResolvedFontSize * rect.WorldScale.Y * canvas.ScaleFactor;
                Assert.True(pixels >= UiTheme.SmallestTextPixels - 0.01f, $"frame {frame} at {width}x{height}: \"{text.Value}\" ({text.GameObject.Name}) is {pixels:0.0} px");
                seen.Add(text.GameObject.Name);
            }
        }

        Assert.True(player.Finished);
        // The race's own words: the clock, the place labels, the power-up keys and counts.
        Assert.Superset(new HashSet<string> { "Seconds", "Tenths", "Text", "Count" }, seen);
    }
}
