using System.Numerics;
using Heatline.Engine.Mathematics;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Levels;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Content.Templates;

/// <summary>
/// A track section: its anchor on the root (built first, so that its first-frame step runs before
/// anything below it), the discipline's entry trigger, the exit marker where the next section
/// starts, and the dressing of its theme.
/// </summary>
public abstract class SectionTemplate(string name, CourseTheme theme, SectionPath path) : CourseTemplate
{
    /// <summary>Name of the exit marker child.</summary>
    public const string ExitName = "Exit";

    /// <summary>Name of the entry trigger child.</summary>
    public const string EntryName = "Entry";

    /// <summary>Height of the entry trigger above the section's origin.</summary>
    public const float EntryHeight = 4f;

    /// <inheritdoc />
    public override string Name { get; } = name;

    /// <summary>The look of the section.</summary>
    public CourseTheme Theme { get; } = theme;

    /// <summary>The section's centre line.</summary>
    public SectionPath Path { get; } = path;

    /// <summary>The discipline its anchor declares.</summary>
    public abstract PlayerState Discipline { get; }

    /// <summary>The tag of the entry trigger that switches a racer into the discipline.</summary>
    public abstract string EntryTag { get; }

    /// <summary>
    /// The yaw offset the anchor carries: a straight cycling section placed next is turned by the
    /// section's own yaw plus this, so a curve carries its full turn and lines the straight up
    /// with its exit.
    /// </summary>
    public virtual float AnchorYaw => 0f;

    /// <summary>Exit marker in the section's own space.</summary>
    public Vector3 ExitPosition => Path.Exit.Position;

    /// <summary>Exit heading in the section's own space, degrees in 0 .. 360.</summary>
    public float ExitYaw => Rotations.Wrap360(Path.Exit.YawDegrees);

    /// <inheritdoc />
    protected sealed override void Build(World world, GameObject root)
    {
        var anchor = root.AddComponent(new Filed
        {
            state = Discipline,
            Roration = new Vector3(0f, AnchorYaw, 0f),
        });
        root.AddComponent(new SectionLook { theme = Theme });
        BuildFirstChild(world, root);

        var entry = world.CreateObject(EntryName, root.Transform);
        entry.Tag = EntryTag;
        entry.Transform.LocalPosition = new Vector3(0f, EntryHeight, 3f);
        AddEntryVolume(entry);

        var exit = world.CreateObject(ExitName, root.Transform);
        exit.Transform.LocalPosition = ExitPosition;
        exit.Transform.LocalRotation = Rotations.FromYawDegrees(Path.Exit.YawDegrees);
        anchor.pos = exit.Transform;

        Dress(world, root);
    }

    /// <summary>Child 0 of the root: the obstacle slots on a cycling section, the ground elsewhere.</summary>
    protected abstract void BuildFirstChild(World world, GameObject root);

    /// <summary>
    /// Height above the ground where the volumes that a cyclist meets ahead begin. A computer
    /// cyclist takes anything its sensors (half a unit up) see for something to steer round, so
    /// a section's entry, the last-stretch volume and the finish line start above them; a rider
    /// (2 units tall) and a swimmer coming up out of a pool (1 unit) still pass through them.
    /// </summary>
    public const float VolumeClearance = 0.8f;

    /// <summary>Top of the entry and last-stretch volumes above the ground.</summary>
    public const float VolumeTop = 10f;

    /// <summary>
    /// A trigger volume <paramref name="width"/> across and <paramref name="depth"/> deep on
    /// <paramref name="target"/> (which stands <paramref name="height"/> above the ground),
    /// from <see cref="VolumeClearance"/> up to <see cref="VolumeTop"/>.
    /// </summary>
    protected static void AddClearVolume(GameObject target, float height, float width, float depth) =>
        CourseLook.Box(target, new Vector3(0f, (VolumeClearance + VolumeTop) / 2f - height, 0f), new Vector3(width, VolumeTop - VolumeClearance, depth), trigger: true);

    /// <summary>Gives the entry trigger its volume.</summary>
    protected virtual void AddEntryVolume(GameObject entry)
    {
    }

    /// <summary>Adds the section's look: surfaces, kerbs, props.</summary>
    protected virtual void Dress(World world, GameObject root)
    {
    }
}
