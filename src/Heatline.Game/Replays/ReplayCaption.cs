using System.Globalization;
using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Menus;

namespace Heatline.Game.Replays;

/// <summary>The plate that tells a watched replay from a race: "REPLAY", the level, and how to leave. It takes no clicks.</summary>
public static class ReplayCaption
{
    public const string ObjectName = "ReplayCaption";

    public static Text Build(World world, Replay replay)
    {
        var canvas = UiWidgets.Canvas(world, ObjectName, sortingOrder: ScreenLayer.Notices);
        var plate = UiWidgets.Panel(canvas.Transform, "Plate", UiTheme.Ink.WithAlpha(UiTheme.PlateAlpha), shadow: false);
        plate.RaycastTarget = false;
        // At the foot of the screen, clear of the race's own clock, bar and buttons.
        plate.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(480f, 44f));
        var caption = replay.Results.PlayerFrames is { } frames
            ? Phrase.Of("replay.caption_time").With("level", replay.Header.Level).With("time", PhraseValue.Seconds(frames / 60.0))
            : Phrase.Of("replay.caption").With("level", replay.Header.Level);
        var text = UiWidgets.Label(plate.Transform, "Text", caption.With("key", Heatline.Game.Controls.KeyNames.Of(Engine.Input.Key.Escape)), UiTheme.ButtonSize * 0.8f, UiTheme.Paper, TextAnchor.MiddleCenter);
        text.GetComponent<RectTransform>()!.Stretch();
        return text;
    }
}
