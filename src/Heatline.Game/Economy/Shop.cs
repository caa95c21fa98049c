using System.Collections;
using Heatline.Engine.Input;
using Heatline.Engine.Scenes;
using Heatline.Engine.Timing;
using Heatline.Engine.UI;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Economy;

/// <summary>
/// The race screen's three power-up buttons: each use takes one owned power-up, puts it on the
/// player's racer for its <see cref="Duration"/> and clears the racer's slot when that time is up.
/// Keys 1, 2 and 3 (and the gamepad buttons mapped to them) press the buttons.
/// </summary>
public sealed class Shop : Component
{
    /// <summary>Keys that use power-ups 1 to 3, in order.</summary>
    public static readonly Key[] UseKeys = [Key.Digit1, Key.Digit2, Key.Digit3];

    public Text? bosttext;
    public Text? invisibletext;
    public Text? shildTexts;

    /// <summary>Uses still allowed to this component; each request, granted or not, takes one.</summary>
    public int usableitem = 3;

    // When the newest timer of each power-up ends, and how long it was, for the timers on screen.
    private readonly double[] _endsAt = new double[4];
    private readonly int[] _lasted = new int[4];
    private InputSystem? _input;

    /// <summary>The player's racer whose slot the power-ups go into.</summary>
    public PlayerMoment? Player => Race.Racers.RaceContext.Of(World).Player;

    protected override void OnFirstFrame()
    {
        _input = World.GetSystem<InputSystem>();
        DrawCounts();
    }

    protected override void OnFrame()
    {
        // Nothing is used while the game is paused (the pause menu sits over the buttons) or
        // once the player's racer has crossed the line, where a key would only waste one.
        if (_input is null || World.Time.TimeScale == 0f || Player is { Finished: true })
        {
            return;
        }

        for (var i = 0; i < UseKeys.Length; i++)
        {
            if (_input.GetKeyDown(UseKeys[i]))
            {
                ShopItemUse(i + 1);
            }
        }
    }

    /// <summary>Uses one power-up: 1 speed booster, 2 shield, 3 invisibility.</summary>
    public void ShopItemUse(int power)
    {
        if (usableitem >= 1)
        {
            usableitem--;
            var (slot, seconds) = power switch
            {
                (int)powerUp.Speedbooster => (powerUp.Speedbooster, Duration.bostduratio),
                (int)powerUp.shield => (powerUp.shield, Duration.shildduration),
                (int)powerUp.noobsticle => (powerUp.noobsticle, Duration.noobsticaleduration),
                _ => (powerUp.none, 0),
            };
            if (slot != powerUp.none && Player is { } player && PowerUpStock.TakeOne(World, PowerUpStock.KeyOf(power)!))
            {
                player.booster = slot;
                _endsAt[power] = World.Time.Time + seconds;
                _lasted[power] = seconds;
                StartRoutine(poweruptimer(seconds));
            }
        }

        DrawCounts();
    }

    /// <summary>Waits <paramref name="duration"/> seconds of game time, then clears the player's slot, whatever it holds by then.</summary>
    public IEnumerator poweruptimer(int duration)
    {
        yield return new WaitForSeconds(duration);
        if (Player is { } player)
        {
            player.booster = powerUp.none;
        }
    }

    /// <summary>
    /// Seconds left on the newest timer of power-up <paramref name="power"/> while that power-up is
    /// in the player's slot, else 0; and the whole time that timer runs.
    /// </summary>
    public (float Left, int Of) TimeLeft(powerUp power)
    {
        var index = (int)power;
        if (index < 1 || index > 3 || Player?.booster != power)
        {
            return (0f, 0);
        }

        var left = (float)(_endsAt[index] - World.Time.Time);
        return (left > 0f ? left : 0f, _lasted[index]);
    }

    private void DrawCounts()
    {
        Draw(bosttext, StringContains.SaveFile.Boster);
        Draw(invisibletext, StringContains.SaveFile.NoObsticale);
        Draw(shildTexts, StringContains.SaveFile.Shild);
    }

    private void Draw(Text? text, string key)
    {
        text?.Show(Phrase.Of("hud.power_up_count").With("count", PowerUpStock.Count(World, key)));
    }
}
