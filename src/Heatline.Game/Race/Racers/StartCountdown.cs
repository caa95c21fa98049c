using System.Globalization;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Race.Racers;

/// <summary>
/// The three seconds before the start: the racer stands, the shared start text counts 3, 2, 1,
/// "GO", and a start wait begun every frame lets the race start three seconds after the first.
/// Owns those start waits.
/// </summary>
internal sealed class StartCountdown
{
    private const float StartSeconds = 3f;
    private const float GoAt = 0.5f;

    private readonly PlayerMoment _racer;
    private readonly DueQueue _startWaits = new(StartSeconds);

    public StartCountdown(PlayerMoment racer) => _racer = racer;

    /// <summary>The racer's whole frame before the start.</summary>
    public void Frame()
    {
        var racer = _racer;
        var race = racer.Race;
        if (racer.rank is not null && racer.rank.Showing)
        {
            racer.rank.Show(false);
        }

        var startText = race.StartText;
        if (startText is not null)
        {
            if (!startText.Showing && !race.Paused)
            {
                startText.Show(true);
            }
            else if (race.Paused)
            {
                startText.Show(false);
            }
        }

        racer.GameStart();
        racer.CurentTime -= racer.World.Time.DeltaTime;
        if (racer.CurentTime <= GoAt)
        {
            if (startText is not null)
            {
                startText.text = "GO";
            }

            if (racer.LoopSound is not null)
            {
                racer.LoopSound.Clip = race.Sounds.footstep;
                racer.LoopSound.Play();
            }
        }
        else if (startText is not null)
        {
            startText.text = CountdownText((int)MathF.Round(racer.CurentTime, MidpointRounding.ToEven));
        }
    }

    /// <summary>Starts a start wait: 3 seconds on, the race starts.</summary>
    public void StartWait() => _startWaits.Add(_racer.World.Time.Time + StartSeconds, _racer.World.Time.FrameCount);

    /// <summary>Ends the start waits that are over, after every racer's frame.</summary>
    public void Resume(double now, long frame)
    {
        while (_startWaits.TryEnd(now, frame))
        {
            EndStartWait();
        }
    }

    /// <summary>Drops every pending wait, as stopping the racer's routines does.</summary>
    public void Clear() => _startWaits.Clear();

    // The waits begun after the first keep ending, one a frame, through the first three seconds
    // of the race; each sets the start state again, ActiveField included.
    private void EndStartWait()
    {
        var racer = _racer;
        if (!racer.GameStarted)
        {
            racer.StartedAt = racer.World.Time.Time;
        }

        racer.GameStarted = true;
        racer.Race.StartText?.Show(false);
        racer.anime?.SetBool(StringContains.Animation.GameStart, true);
        racer.ActiveField = 4;
    }

    private static string CountdownText(int whole) => whole switch
    {
        0 => "0",
        1 => "1",
        2 => "2",
        3 => "3",
        _ => whole.ToString(CultureInfo.InvariantCulture),
    };
}
