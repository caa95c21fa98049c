/*
 * Takes a GameRig to the start menu and then into a race, and checks at both points that the
 * statistics panel overlaps no visible text or usable control. Covered works out the panel's
 * rectangle and starts Walk at each active canvas; Walk descends the tree and adds what it finds
 * to one shared list. The list must be empty, and otherwise its entries name the objects and their
 * rectangles.
 */
using System.Numerics;
using Heatline.Desktop.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Settings;
using Heatline.Testing;

namespace Heatline.Desktop.Tests.Rendering;

/// <summary>The F3 statistics go where they hide nothing the player reads or presses: in a race, not over the clock.</summary>
public sealed class StatisticsPlacementTests
{
    [Theory]
    [InlineData(1280f, 720f, 1f)]
    [InlineData(800f, 600f, 1f)]
    [InlineData(1920f, 1080f, PlayerSettings.MaxUiScale)]
    public void In_a_race_and_on_the_start_menu_the_statistics_cover_no_text_or_control(float width, float height, float interfaceSize)
    {
        using var rig = new GameRig(returning: true, before: p => p.SetFloat(SettingsKeys.UiScale, interfaceSize));
        var screen = new Vector2(width, height);
        rig.Ui.ScreenSize = screen;
        rig.Ui.HasPointer = false;
        rig.Arrive(ScenceConect.StartMenu);
        rig.Frames(30);
        Assert.Empty(Covered(rig, screen));

        rig.EnterLevelSelection();
        // The pointer is present only for the click that picks the level, and is gone again before
        // the next measurement.
        rig.Ui.HasPointer = true;
        rig.Click("Level1");
        rig.Ui.HasPointer = false;
        rig.Arrive(ScenceConect.Game);
        // Well into the race: the countdown over, the clock running, racers spread out.
        rig.Frames(10 * 60);
        Assert.Empty(Covered(rig, screen));
    }

    /// <summary>Every shown text and usable control the panel would lie over.</summary>
    private static List<string> Covered(GameRig rig, Vector2 screen)
    {
        // Layout is brought up to date first, because the rectangles compared below depend on it.
        rig.Events.LayoutAll();
        var at = StatisticsOverlay.PlaceOn(rig.Events, screen);
        var size = StatisticsOverlay.PanelSize((int)screen.Y);
        var panel = new Rect(at.X, at.Y, size.X, size.Y);
        var covered = new List<string>();
        foreach (var canvas in rig.Events.Canvases)
        {
            if (canvas.IsActiveAndEnabled)
            {
                Walk(canvas.Transform, canvas.ScaleFactor, panel, covered);
            }
        }

        return covered;
    }

    private static void Walk(Transform transform, float scale, Rect panel, List<string> covered)
    {
        // An inactive object hides everything beneath it, so its children are not visited either.
        if (!transform.GameObject.ActiveSelf)
        {
            return;
        }

        // Text counts when it is enabled, not blank and more than 5% opaque; a control counts when
        // it is enabled and interactable. Either is enough.
        var shown = transform.GameObject.GetComponent<Text>() is { Enabled: true } text && text.Value.Trim().Length > 0 && text.DrawColor.A > 0.05f
            || transform.GameObject.GetComponent<Selectable>() is { Enabled: true, Interactable: true };
        if (shown && transform.GameObject.GetComponent<RectTransform>() is { } rect)
        {
            // The panel is measured in screen pixels, so the rectangle is scaled to match: x 100
            // and width 50 at a scale of 1.5 become 150 and 75.
            var pixels = new Rect(rect.Rect.X * scale, rect.Rect.Y * scale, rect.Rect.Width * scale, rect.Rect.Height * scale);
            if (pixels.Overlaps(panel))
            {
                covered.Add($"{transform.GameObject.Name} {pixels}");
            }
        }

        // Children are visited even when this object shows nothing itself, since a plain container
        // can hold texts and buttons.
        foreach (var child in transform.Children)
        {
            Walk(child, scale, panel, covered);
        }
    }
}
