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
/// <param name="Drive">Share of the template's acceleration it gains speed with (a computer racer's throttle latch gains on every other frame, so 2 gains as a held finger does).</param>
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

    // How widely the characters of a field spread, tuned against whole races of every level at
    // three playing skills. The pace's range follows the level: on the first levels the rivals
    // still trip over most obstacles (their skill is low), so one of them may be quick; by the
    // fifth island their skill clears nearly everything, and the range narrows and slows a
    // little; from there it rises again, and the slowest rival stays catchable for a podium.
    public const float PaceLow = 0.76f;
    public const float PaceHigh = 1.12f;
    private static readonly (float Low, float High) PaceMiddle = (0.77f, 1.04f);
    private static readonly (float Low, float High) PaceLast = (0.84f, 1.03f);

    /// <summary>The training course's rivals: gentle, whatever their skill.</summary>
    private static readonly (float Low, float High) PaceTraining = (0.8f, 0.95f);

    private const int MiddleLevel = 13;
    private const int LastLevel = 33;

    public const float DriveLow = 1.6f;
    public const float DriveHigh = 2.6f;
    public const float StrokeLow = 0.75f;
    public const float StrokeHigh = 1.3f;
    public const float LaneReach = 14f;

    /// <summary>A character for a rival on <paramref name="level"/>, drawn from <paramref name="random"/>: five draws, always in this order.</summary>
    public static RacerCharacter Draw(RandomSource random, int level)
    {
        var (low, high) = PaceRange(level);
        var pace = random.Range(low, high);
        var drive = random.Range(DriveLow, DriveHigh);
        var stamina = random.Range(-1f, 1f);
        var stroke = random.Range(StrokeLow, StrokeHigh);
        var lane = random.Range(-LaneReach, LaneReach);
        return new RacerCharacter(pace, drive, stamina, stroke, lane);
    }

    /// <summary>The range a rival's pace is drawn from on <paramref name="level"/>: straight lines from the first level to the middle one and on to the last.</summary>
    public static (float Low, float High) PaceRange(int level)
    {
        if (level < 1)
        {
            return PaceTraining;
        }

        if (level <= MiddleLevel)
        {
            var t = (level - 1) / (float)(MiddleLevel - 1);
            return (PaceLow + ((PaceMiddle.Low - PaceLow) * t), PaceHigh + ((PaceMiddle.High - PaceHigh) * t));
        }

        var u = (Math.Min(level, LastLevel) - MiddleLevel) / (float)(LastLevel - MiddleLevel);
        return (PaceMiddle.Low + ((PaceLast.Low - PaceMiddle.Low) * u), PaceMiddle.High + ((PaceLast.High - PaceMiddle.High) * u));
    }

    /// <summary>The share of the top speed held <paramref name="seconds"/> into the race: the pace, bent by stamina.</summary>
    public float PaceAt(float seconds)
    {
        var through = Math.Clamp(seconds / RaceSeconds, 0f, 1.2f);
        return Pace * (1f + (Stamina * StaminaSwing * (through - 0.5f)));
    }
}
