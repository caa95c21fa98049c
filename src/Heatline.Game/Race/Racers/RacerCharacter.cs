using Heatline.Engine.Mathematics;

namespace Heatline.Game.Race.Racers;

/// <summary>
/// How a computer racer races, apart from how well it reads the course (its skill): its pace
/// against the top speed, how hard it accelerates, whether it grows stronger or fades as the race
/// goes on, how it swims, and the line it likes on the road. Drawn once per racer from the race's
/// random source, so that every rival races a little differently and the same seed gives the same
/// field. The player's racer has the plain character: its pace is the player's own.
/// </summary>
/// <param name="Pace">Share of the top speed the racer holds (1: the template's).</param>
/// <param name="Drive">Share of the template's acceleration it gains speed with.</param>
/// <param name="Stamina">From -1 (fades) to 1 (finishes strongly): how its pace changes over the race.</param>
/// <param name="Stroke">How fast it gains speed in the water, against the others.</param>
/// <param name="Lane">Across-road offset it likes to ride at, in world units (positive: right of the way ahead).</param>
public sealed record RacerCharacter(float Pace, float Drive, float Stamina, float Stroke, float Lane)
{
    /// <summary>The most a racer's pace moves, either way, between the start and the finish.</summary>
    public const float StaminaSwing = 0.08f;

    /// <summary>Seconds over which a racer's stamina plays out, about a race.</summary>
    public const float RaceSeconds = 100f;

    /// <summary>The character of the player's racer, and of a racer nothing has drawn one for.</summary>
    public static readonly RacerCharacter Plain = new(1f, 1f, 0f, 1f, 0f);

    // How widely the characters of a field spread; tuned against the whole-race measurements.
    public const float PaceLow = 0.93f;
    public const float PaceHigh = 1.04f;
    public const float DriveLow = 0.8f;
    public const float DriveHigh = 1.3f;
    public const float StrokeLow = 0.75f;
    public const float StrokeHigh = 1.3f;
    public const float LaneReach = 14f;

    /// <summary>A character drawn from <paramref name="random"/>: five draws, always in this order.</summary>
    public static RacerCharacter Draw(RandomSource random)
    {
        var pace = random.Range(PaceLow, PaceHigh);
        var drive = random.Range(DriveLow, DriveHigh);
        var stamina = random.Range(-1f, 1f);
        var stroke = random.Range(StrokeLow, StrokeHigh);
        var lane = random.Range(-LaneReach, LaneReach);
        return new RacerCharacter(pace, drive, stamina, stroke, lane);
    }

    /// <summary>The share of the top speed held <paramref name="seconds"/> into the race: the pace, bent by stamina.</summary>
    public float PaceAt(float seconds)
    {
        var through = Math.Clamp(seconds / RaceSeconds, 0f, 1.2f);
        return Pace * (1f + (Stamina * StaminaSwing * (through - 0.5f)));
    }
}
