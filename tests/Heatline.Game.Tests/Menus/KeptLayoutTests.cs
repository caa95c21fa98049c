/*
 * Plays two identical games in step, one with LayoutOnlyChanges switched off, and compares their
 * screens after each step. The route goes through the start menu, the settings with their
 * sections, changes of language, interface scale and window size, then a race and its results.
 * Elements walks the active canvases of a game and Collect turns each visible element into a
 * Placed record. AssertSameLayout compares the two lists by index, so both games must get the same
 * actions in the same order.
 */
using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Screens.Settings;
using Heatline.Game.Settings;
using Heatline.Testing;

namespace Heatline.Game.Tests.Menus;

/// <summary>
/// The layout that passes over what did not change against one that lays out everything at
/// every pass: two games from the same seed, played the same way, must show every element of
/// every screen in the same rectangle, frame after frame.
/// </summary>
public sealed class KeptLayoutTests
{
    [Fact]
    public void Menus_settings_a_race_and_its_results_are_laid_out_as_a_whole_layout_lays_them_out()
    {
        using var kept = new GameRig(seed: 5, returning: true);
        using var whole = new GameRig(seed: 5, returning: true);
        // This switch is the one intended difference between the twins, so a mismatch later on
        // points to the layout that skips unchanged elements.
        whole.Events.LayoutOnlyChanges = false;
        var twins = new[] { kept, whole };
        // Input and settings must go through here. An action given to one twin alone would make
        // the games drift apart for reasons that have nothing to do with layout.
        void Both(Action<GameRig> act)
        {
            foreach (var rig in twins)
            {
                act(rig);
            }
        }

        // Compares after every single step and not just at the end, so a failure names the first
        // frame that differs and a short-lived error isn't missed.
        void Frames(int count, string moment)
        {
            for (var i = 0; i < count; i++)
            {
                Both(rig => rig.Step());
                AssertSameLayout(kept, whole, $"{moment}, frame {i + 1}");
            }
        }

        Both(rig => rig.Arrive(ScenceConect.StartMenu));
        AssertSameLayout(kept, whole, "the start menu");

        Both(rig => SettingsScreen.Of(rig.World)!.Open());
        Frames(20, "settings opening");
        foreach (var section in Enum.GetValues<SettingsSection>())
        {
            Both(rig => SettingsScreen.Of(rig.World)!.Show(section));
            Frames(3, $"settings, {section}");
        }

        // Other texts have other lengths, which makes elements resize without being moved or
        // rebuilt by the test. German stays on through the scale and window changes that follow.
        Both(rig => PlayerSettings.Of(rig.World).Language = Heatline.Game.Languages.Language.Find("de")!);
        Frames(3, "German");
        Both(rig => PlayerSettings.Of(rig.World).UiScale = PlayerSettings.MaxUiScale);
        Frames(3, "the largest interface");
        Both(rig => rig.Ui.ScreenSize = new Vector2(800f, 600f));
        Frames(3, "a small window");
        // Three changes land before the next frame, so one pass has to pick them all up.
        Both(rig => PlayerSettings.Of(rig.World).Language = Heatline.Game.Languages.Language.Find("en")!);
        Both(rig => PlayerSettings.Of(rig.World).UiScale = PlayerSettings.DefaultUiScale);
        Both(rig => rig.Ui.ScreenSize = new Vector2(1920f, 1080f));
        Frames(3, "back to English on a large window");
        Both(rig => SettingsScreen.Of(rig.World)!.Close());
        Frames(30, "settings closing");

        Both(rig => rig.EnterRace(3));
        var frames = 0;
        // The length of a race isn't known in advance, so the loop watches the first twin's
        // results and gives up at the frame limit.
        while (!kept.ResultsOpen)
        {
            Assert.True(++frames < GameRig.RaceFrameLimit, "the race did not end");
            Frames(1, $"the race, frame {frames} of it");
        }

        // The loop ended on the first twin's results alone; the second must have reached its own
        // in the same frame.
        Assert.True(whole.ResultsOpen, "the game laid out whole did not finish in the same frame");
        Frames(120, "the results");
    }

    private static void AssertSameLayout(GameRig kept, GameRig whole, string moment)
    {
        var keptElements = Elements(kept);
        var wholeElements = Elements(whole);
        // Two empty lists would count as equal, so a minimum number of elements makes sure there
        // is something to compare.
        Assert.True(keptElements.Count > 20, $"{moment}: almost nothing on screen ({keptElements.Count} elements)");
        Assert.Equal(wholeElements.Count, keptElements.Count);
        for (var i = 0; i < keptElements.Count; i++)
        {
            // Record equality compares the path and every number exactly, without a tolerance.
            if (keptElements[i] != wholeElements[i])
            {
                Assert.Fail($"{moment}: {keptElements[i]} where a whole layout gives {wholeElements[i]}");
            }
        }
    }

    /// <summary>Every element shown on every canvas, in tree order, with what its layout gave it.</summary>
    private static List<Placed> Elements(GameRig rig)
    {
        var elements = new List<Placed>();
        foreach (var canvas in rig.Events.Canvases)
        {
            if (canvas.IsActiveAndEnabled)
            {
                Collect(canvas.Transform, elements);
            }
        }

        return elements;
    }

    private static void Collect(Transform transform, List<Placed> elements)
    {
        // Checking the object's own flag is enough, because the walk never goes below an inactive
        // parent.
        if (!transform.GameObject.ActiveSelf)
        {
            return;
        }

        // An object without a RectTransform adds no record, but its children are still visited
        // below.
        if (transform.GameObject.GetComponent<RectTransform>() is { } rect)
        {
            var text = transform.GameObject.GetComponent<Text>();
            // Font size and line count are recorded because a text can wrap or shrink differently
            // inside an unchanged rectangle. Elements without text get zero for both.
            elements.Add(new Placed(Hierarchy.PathOf(transform), rect.Rect, rect.Size, text?.ResolvedFontSize ?? 0f, text?.Lines.Length ?? 0));
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            Collect(transform.GetChild(i), elements);
        }
    }

    private readonly record struct Placed(string Path, Rect Rect, Vector2 Size, float FontSize, int Lines);
}
