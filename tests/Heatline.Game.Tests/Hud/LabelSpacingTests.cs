/*
 * Plays a race and, at sampled frames, compares the rectangles of the visible place labels with
 * the screen, the HUD controls and one another. Labels and controls are looked up once before the
 * race, then their current rectangles are read at each sample. The counts gathered on the way are
 * asserted last, so a race that showed hardly any labels cannot pass.
 */
using Heatline.Engine.UI;
using Heatline.Game.Hud;
using Heatline.Game.Race.Racers;
using Heatline.Game.Screens.Pause;
using Heatline.Testing;

namespace Heatline.Game.Tests.Hud;

/// <summary>The rivals' place labels stay readable through whole races: apart, clear of the controls, on screen.</summary>
public sealed class LabelSpacingTests
{
    private const int Samples = 100;

    [Theory]
    [InlineData(1)]
    [InlineData(31)]
    public void No_rival_label_overlaps_another_or_a_control_in_a_hundred_frames_of_a_race(int level)
    {
        using var rig = new GameRig(seed: 2, returning: true, level: level);
        var world = rig.World;
        var race = RaceContext.Of(world);
        var labels = world.Find($"{RaceHudLayout.CanvasName}/{RaceHudLayout.PlacesName}")!.GetComponent<PlaceLabels>()!;
        RectTransform?[] controls =
        [
            world.Find($"{RaceHudLayout.CanvasName}/{RaceHudLayout.ProgressName}Holder/{RaceHudLayout.ProgressName}")?.GetComponent<RectTransform>(),
            world.Find($"{RaceHudLayout.CanvasName}/{PowerUpButtons.RootName}")?.GetComponent<RectTransform>(),
            world.Find($"{PauseMenuLayout.CanvasName}/{PauseMenuLayout.PauseButtonName}")?.GetComponent<RectTransform>(),
        ];
        // A lookup that found nothing would leave a null here, so a renamed control fails at once
        // instead of dropping out of the comparison.
        Assert.All(controls, Assert.NotNull);

        // Sampled evenly over the race's length once the racers are off.
        var sampled = 0;
        var rivalsSeen = 0;
        for (var frame = 0; frame < 60 * 150 && !race.Player!.Finished && sampled < Samples; frame++)
        {
            rig.Step();
            // Every 30th frame counts, and only after the start. The 9000-frame cap offers at most
            // 300 such frames, and the loop stops at 100 samples or when the player finishes.
            if (!race.Player!.GameStarted || frame % 30 != 0)
            {
                continue;
            }

            sampled++;
            var shown = new List<(string Name, Rect Rect, bool Player)>();
            for (var i = 0; i < labels.tags.Length; i++)
            {
                if (labels.tags[i].Showing)
                {
                    // The last tag is taken as the player's, so this flag depends on the order of
                    // the tags array.
                    shown.Add((labels.tags[i].Root.GameObject.Name, labels.tags[i].Root.Rect, i == labels.tags.Length - 1));
                }
            }

            var screen = world.Find(RaceHudLayout.CanvasName)!.GetComponent<RectTransform>()!.Rect;
            foreach (var (name, rect, player) in shown)
            {
                // The player's label is not checked itself, but it stays in the list as something
                // the rivals' labels must not overlap.
                if (player)
                {
                    continue;
                }

                rivalsSeen++;
                Assert.True(rect.X >= screen.X - 0.5f && rect.XMax <= screen.XMax + 0.5f && rect.Y >= screen.Y - 0.5f && rect.YMax <= screen.YMax + 0.5f, $"frame {frame}: {name} {rect} leaves the screen {screen}");
                foreach (var control in controls)
                {
                    // A hidden control takes up no room on screen, so a label may lie over its
                    // rectangle.
                    if (control!.GameObject.ActiveInHierarchy)
                    {
                        Assert.False(Shrunk(rect).Overlaps(control.Rect), $"frame {frame}: {name} {rect} under {control.GameObject.Name} {control.Rect}");
                    }
                }

                foreach (var (other, otherRect, _) in shown)
                {
                    // The name tells a label from itself, so the check relies on the tags' objects
                    // having different names.
                    if (other != name)
                    {
                        Assert.False(Shrunk(rect).Overlaps(otherRect), $"frame {frame}: {name} {rect} over {other} {otherRect}");
                    }
                }
            }
        }

        Assert.True(sampled >= Samples / 2, $"{sampled} frames sampled");
        Assert.True(rivalsSeen > 10, $"{rivalsSeen} rival labels seen in {sampled} frames");
    }

    // A hair's breadth of rounding in the layout is no overlap.
    private static Rect Shrunk(Rect rect) => new(rect.X + 0.5f, rect.Y + 0.5f, rect.Width - 1f, rect.Height - 1f);
}
