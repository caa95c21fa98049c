using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Menus;
using Heatline.Game.Race.Racers;

namespace Heatline.Game.Replays;

/// <summary>
/// The plate that tells a watched replay from a race: "REPLAY", the level, and how to leave; once
/// the player's racer crosses, its race time as the race clock measured it (the frames a tutorial
/// card or the pause menu held the race still are not in it). It takes no clicks.
/// </summary>
public sealed class ReplayCaption : Component
{
    public const string ObjectName = "ReplayCaption";

    private Text? _text;
    private int _level;
    private bool _timed;
    private RaceContext? _race;

    public static Text Build(World world, Replay replay)
    {
        var canvas = UiWidgets.Canvas(world, ObjectName, sortingOrder: ScreenLayer.Notices);
        var plate = UiWidgets.Panel(canvas.Transform, "Plate", UiTheme.Ink.WithAlpha(UiTheme.PlateAlpha), shadow: false);
        plate.RaycastTarget = false;
        // At the foot of the screen, clear of the race's own clock, bar and buttons.
        plate.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(480f, 44f));
        var text = UiWidgets.Label(plate.Transform, "Text", Caption("replay.caption", replay.Header.Level), UiTheme.ButtonSize * 0.8f, UiTheme.Paper, TextAnchor.MiddleCenter);
        text.GetComponent<RectTransform>()!.Stretch();
        canvas.GameObject.AddComponent(new ReplayCaption { _text = text, _level = replay.Header.Level });
        return text;
    }

    protected override void OnFrame()
    {
        if (_timed || _text is null || (_race ??= RaceContext.Of(World)).Player is not { Finished: true } player)
        {
            return;
        }

        _timed = true;
        _text.Show(Caption("replay.caption_time", _level).With("time", PhraseValue.Seconds(player.FinishedAt - player.StartedAt)));
    }

    private static Phrase Caption(string key, int level) =>
        Phrase.Of(key).With("level", level).With("key", Heatline.Game.Controls.KeyNames.Of(Engine.Input.Key.Escape));
}
