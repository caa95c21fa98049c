using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Economy;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Hud;

/// <summary>
/// The timer of one power-up button: a ring that empties as the power-up runs out and the whole
/// seconds left, shown while that power-up is in the player's slot.
/// </summary>
public sealed class PowerUpTimer : Component
{
    // Whole seconds as text, made once, so that the timer writes no new string each frame.
    private static readonly string[] Seconds = BuildSeconds(120);

    public Shop? shop;
    public powerUp power;
    public Image? ring;
    public Text? secondsText;

    /// <summary>The element shown only while the power-up runs (the ring and the seconds).</summary>
    public GameObject? running;

    /// <summary>The button's face, greyed while the player has none of this power-up.</summary>
    public Image? face;

    /// <summary>The face's colour with stock in hand.</summary>
    public UiColor faceColour;

    private string? _stockKey;
    private int _stockReadAt = -1;
    private bool _none;

    protected override void OnLateFrame()
    {
        if (shop is null)
        {
            return;
        }

        if (face is not null)
        {
            // Greyed and see-through with none left: the store is where more come from.
            _stockKey ??= PowerUpStock.KeyOf((int)power);
            // Read plainly: a stored count that is not a number is warned about where it is spent, not every frame.
            // The store says when anything in it changed; until then the count read last stands.
            var preferences = World.Preferences;
            var version = preferences.Version;
            if (version != _stockReadAt)
            {
                _stockReadAt = version;
                _none = _stockKey is not null && preferences.GetInt(_stockKey, 0) <= 0;
            }

            face.Color = _none ? Menus.UiTheme.Locked.WithAlpha(0.55f) : faceColour;
        }

        var (left, of) = shop.TimeLeft(power);
        var on = of > 0;
        if (running is not null && running.ActiveSelf != on)
        {
            running.SetActive(on);
        }

        if (!on)
        {
            return;
        }

        if (ring is not null)
        {
            ring.FillAmount = left / of;
        }

        if (secondsText is not null)
        {
            var whole = (int)MathF.Ceiling(left);
            secondsText.Value = whole < Seconds.Length ? Seconds[whole] : Seconds[^1];
        }
    }

    private static string[] BuildSeconds(int count)
    {
        var texts = new string[count + 1];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "s";
        }

        return texts;
    }
}
