using Heatline.Engine.Scenes;
using Heatline.Game.Economy;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Hud;

/// <summary>
/// Under the power-up buttons while the player is out of any of them: where more come from (the
/// start menu's power-up store), so a greyed button is not a riddle.
/// </summary>
public sealed class PowerUpHint : Component
{
    /// <summary>The line itself; its slot in the column stays, so the buttons never move.</summary>
    public GameObject? line;

    // The counts as last read, and the store's version then.
    private int _readAt = -1;
    private bool _none;

    private static readonly string[] s_keys =
    [
        PowerUpStock.KeyOf((int)powerUp.Speedbooster)!,
        PowerUpStock.KeyOf((int)powerUp.shield)!,
        PowerUpStock.KeyOf((int)powerUp.noobsticle)!,
    ];

    protected override void OnLateFrame()
    {
        if (line is null)
        {
            return;
        }

        var preferences = World.Preferences;
        var version = preferences.Version;
        if (version != _readAt)
        {
            _readAt = version;
            _none = false;
            for (var i = 0; i < s_keys.Length; i++)
            {
                // Read plainly, as the buttons do: a broken stored count is warned about where it is spent.
                _none |= preferences.GetInt(s_keys[i], 0) <= 0;
            }
        }

        var none = _none;

        if (line.ActiveSelf != none)
        {
            line.SetActive(none);
        }
    }
}
