using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

namespace Heatline.Game.Hud;

/// <summary>
/// The race time of the player's racer, "m:ss.t", from the start signal to the finish line,
/// where it stops, with the decimal mark of the player's language ("m:ss,t" in German). The
/// texts come from fixed tables, so a frame builds no string.
/// </summary>
public sealed class RaceClock : Component
{
    /// <summary>Whole minutes and seconds, "m:ss".</summary>
    public Text? seconds;

    /// <summary>Tenths, ".t".</summary>
    public Text? tenths;

    /// <summary>The clock's element, hidden while no race runs.</summary>
    public GameObject? clock;

    /// <summary>Longest time the clock shows; a longer race stands at it.</summary>
    public const int MaxSeconds = 60 * 60 - 1;

    private static readonly string[] s_tenths = [".0", ".1", ".2", ".3", ".4", ".5", ".6", ".7", ".8", ".9"];
    private static readonly string[] s_commaTenths = [",0", ",1", ",2", ",3", ",4", ",5", ",6", ",7", ",8", ",9"];
    private Languages.GameText? _text;
    private static readonly string?[] s_seconds = new string?[MaxSeconds + 1];
    private readonly KeptField _field = new(Race.Racers.RacePlaces.FieldSize);

    protected override void OnLateFrame()
    {
        var racers = RaceField.Racers(World);
        var player = racers is null ? null : _field.Player(racers);
        var running = player is { GameStarted: true } || player is { Finished: true };
        if (clock is not null && clock.ActiveSelf != running)
        {
            clock.SetActive(running);
        }

        if (!running || seconds is null || tenths is null)
        {
            return;
        }

        var end = player!.Finished ? player.FinishedAt : World.Time.Time;
        var elapsed = Math.Max(0.0, end - player.StartedAt);
        var whole = (int)Math.Min(MaxSeconds, Math.Floor(elapsed));
        seconds.Value = Seconds(whole);
        _text ??= World.GetService<Languages.GameText>();
        var table = _text?.Language.DecimalMark == ',' ? s_commaTenths : s_tenths;
        tenths.Value = table[whole >= MaxSeconds ? 9 : (int)((elapsed - whole) * 10.0) % 10];
    }

    /// <summary>"m:ss" for <paramref name="whole"/> seconds, made once per value and then reused.</summary>
    public static string Seconds(int whole)
    {
        whole = Math.Clamp(whole, 0, MaxSeconds);
        return s_seconds[whole] ??= string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }
}
