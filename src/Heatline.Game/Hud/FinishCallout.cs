using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Menus;

namespace Heatline.Game.Hud;

/// <summary>
/// Calls the player's place and time the moment its racer crosses the line ("1st!" over
/// "0:42.3"), popping in over the camera's swing round the racer, in medal colours on the podium.
/// Hidden again when a new race starts.
/// </summary>
public sealed class FinishCallout : Component
{
    /// <summary>Seconds over which the callout pops from large to its size.</summary>
    public const float PopSeconds = 0.3f;

    public Text? place;
    public Text? time;
    public GameObject? panel;

    private bool _shown;
    private float _age;

    /// <summary>The words for a finishing place: an exclamation on the podium ("1st!", "4th").</summary>
    public static Phrase PlaceText(int place) => Phrase.Of("hud.finish_place").With("place", place);

    /// <summary>The colour of a finishing place: gold, silver and bronze, then plain.</summary>
    public static UiColor PlaceColour(int place) => place switch
    {
        1 => UiTheme.MedalGold,
        2 => UiTheme.MedalSilver,
        3 => UiTheme.MedalBronze,
        _ => UiTheme.Paper,
    };

    protected override void OnLateFrame()
    {
        if (World.Headless || place is null || time is null || panel is null)
        {
            return;
        }

        var player = RaceField.Player(World);
        if (player is null || !player.Finished || player.FinishOrder <= 0)
        {
            if (_shown)
            {
                _shown = false;
                panel.SetActive(false);
            }

            return;
        }

        if (!_shown)
        {
            // Once a race, so the strings are made here and not every frame.
            _shown = true;
            _age = 0f;
            place.Show(PlaceText(player.FinishOrder));
            place.Color = PlaceColour(player.FinishOrder);
            var elapsed = Math.Max(0.0, player.FinishedAt - player.StartedAt);
            // Tenths as the race clock showed them at the line, with the language's decimal mark.
            time.Show(Phrase.Of("hud.finish_time").With("time", PhraseValue.Seconds(Math.Floor(elapsed * 10.0) / 10.0, 1)));
            panel.SetActive(true);
        }

        _age += World.Time.UnscaledDeltaTime;
        var settle = Math.Clamp(_age / PopSeconds, 0f, 1f);
        var ease = 1f - (1f - settle) * (1f - settle) * (1f - settle);
        var scale = 1f + 0.8f * (1f - ease);
        panel.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
