using System.Globalization;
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

    /// <summary>The words for a finishing place: an exclamation on the podium.</summary>
    public static string PlaceText(int place) => place switch
    {
        1 => "1st!",
        2 => "2nd!",
        3 => "3rd!",
        _ => place.ToString(CultureInfo.InvariantCulture) + "th",
    };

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
            place.Value = PlaceText(player.FinishOrder);
            place.Color = PlaceColour(player.FinishOrder);
            var elapsed = Math.Max(0.0, player.FinishedAt - player.StartedAt);
            var whole = (int)Math.Floor(elapsed);
            time.Value = RaceClock.Seconds(whole) + "." + ((int)((elapsed - whole) * 10.0) % 10).ToString(CultureInfo.InvariantCulture);
            panel.SetActive(true);
        }

        _age += World.Time.UnscaledDeltaTime;
        var settle = Math.Clamp(_age / PopSeconds, 0f, 1f);
        var ease = 1f - (1f - settle) * (1f - settle) * (1f - settle);
        var scale = 1f + 0.8f * (1f - ease);
        panel.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
