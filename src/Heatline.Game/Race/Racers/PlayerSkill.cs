namespace Heatline.Game.Race.Racers;

/// <summary>
/// How well the autoplay bot plays, as a person would: how long after the right moment a gesture
/// comes, how often a gesture that is needed never comes, and how often one comes late. The
/// expert makes every gesture at the right moment, as the bot always did; the others give an idea
/// of how a race feels to people who play less well.
/// </summary>
/// <param name="Name">The name on the command line.</param>
/// <param name="ReactionSeconds">A gesture comes up to this long after the right moment; the cycling tilt is aimed again this often.</param>
/// <param name="MissChance">The share of needed gestures (a jump, a slide, a dive, a breath) that never come.</param>
/// <param name="LateChance">The share of the others that come later still, by <paramref name="LateSeconds"/>.</param>
/// <param name="LateSeconds">How much later a late gesture comes.</param>
/// <param name="SteerError">The largest share by which a tilt misses the one that would aim the bicycle straight.</param>
/// <param name="HoldSeconds">How long the finger stays down, on average, before it lets go for a moment; 0 keeps it down.</param>
/// <param name="LiftSeconds">How long, on average, it is off the screen then.</param>
public sealed record PlayerSkill(string Name, float ReactionSeconds, float MissChance, float LateChance, float LateSeconds, float SteerError, float HoldSeconds, float LiftSeconds)
{
    /// <summary>Every gesture at its moment and the finger always down: the bot as it always played.</summary>
    public static readonly PlayerSkill Expert = new("expert", 0f, 0f, 0f, 0f, 0f, 0f, 0f);

    /// <summary>A player who knows the game: a quick reaction, a slip now and then, the finger nearly always down.</summary>
    public static readonly PlayerSkill Average = new("average", 0.12f, 0.08f, 0.12f, 0.3f, 0.25f, 10f, 0.4f);

    /// <summary>A first-time player: slow to react, often late, many obstacles not seen in time, and the finger often off the screen.</summary>
    public static readonly PlayerSkill Novice = new("novice", 0.25f, 0.25f, 0.25f, 0.35f, 0.3f, 2.2f, 1f);

    /// <summary>The three settings, from the least able.</summary>
    public static IReadOnlyList<PlayerSkill> All { get; } = [Novice, Average, Expert];

    /// <summary>True for the bot that makes no mistakes.</summary>
    public bool Flawless => ReactionSeconds <= 0f && MissChance <= 0f && LateChance <= 0f && SteerError <= 0f && (HoldSeconds <= 0f || LiftSeconds <= 0f);

    /// <summary>The setting called <paramref name="name"/> (case as written on the command line), or <see langword="null"/>.</summary>
    public static PlayerSkill? Named(string name)
    {
        foreach (var skill in All)
        {
            if (skill.Name == name)
            {
                return skill;
            }
        }

        return null;
    }
}
