using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Menus;
using Heatline.Game.Race.Racers;

namespace Heatline.Game.Hud;

/// <summary>
/// Fills the oxygen bar from the player's racer's oxygen. The racer shows the bar while it swims
/// and hides it on land; the bar turns to danger red when little oxygen is left.
/// </summary>
public sealed class OxygenGauge : Component
{
    /// <summary>Below this share of oxygen the bar warns.</summary>
    public const float LowOxygen = 0.3f;

    /// <summary>The bar's fill.</summary>
    public Image? fill;

    private PlayerMoment? _racer;

    protected override void OnLateFrame()
    {
        if (fill is null)
        {
            return;
        }

        if (_racer is null || _racer.IsDestroyed)
        {
            _racer = RaceField.Player(World);
            if (_racer is null)
            {
                return;
            }
        }

        var oxygen = Math.Clamp(_racer.oxyzenValue, 0f, 1f);
        fill.FillAmount = oxygen;
        fill.Color = oxygen < LowOxygen ? UiTheme.Danger : UiTheme.Energy;
    }
}
