using System.Numerics;
using Heatline.Engine.Mathematics;
using Heatline.Engine.Scenes;
using Heatline.Game.Course;
using Heatline.Game.Race;

namespace Heatline.Game.Content.Templates;

/// <summary>
/// A stretch of road: straight, or a curve of <see cref="CurveDegrees"/> to the left or right.
/// Child 0 holds the sixteen obstacle slots in four rows of four; near the exit a "FinalSection"
/// volume points the riders past the end of the section.
/// </summary>
public class CyclingSectionTemplate(string name, CourseTheme theme, CyclingCurve curve)
    : SectionTemplate(name, theme, PathOf(curve))
{
    public const float StraightLength = 260f;
    public const float CurveDegrees = 45f;
    public const float CurveRadius = 150f;

    /// <summary>Across-road offsets of the four slots of a row.</summary>
    public static readonly float[] SlotLanes = [-18f, -6f, 6f, 18f];

    /// <summary>Where along the section the four rows of slots lie, as fractions of its length.</summary>
    public static readonly float[] SlotRows = [0.2f, 0.4f, 0.6f, 0.8f];

    /// <summary>How far beyond the exit the riders aim once they are in the section's last stretch.</summary>
    public const float FinalTargetLead = 40f;

    public CyclingCurve Curve { get; } = curve;

    public override TemplateKind Kind => Curve switch
    {
        CyclingCurve.Left => TemplateKind.CyclingLeft,
        CyclingCurve.Right => TemplateKind.CyclingRight,
        _ => TemplateKind.CyclingStraight,
    };

    public override PlayerState Discipline => PlayerState.cycling;

    public override string EntryTag => StringContains.Tag.ChangeToCycling;

    public override float AnchorYaw => Path.TurnDegrees;

    public static SectionPath PathOf(CyclingCurve curve) => curve switch
    {
        CyclingCurve.Left => new SectionPath(CurveRadius * CurveDegrees * (MathF.PI / 180f), -CurveDegrees),
        CyclingCurve.Right => new SectionPath(CurveRadius * CurveDegrees * (MathF.PI / 180f), CurveDegrees),
        _ => new SectionPath(StraightLength, 0f),
    };

    protected override void BuildFirstChild(World world, GameObject root)
    {
        var slots = world.CreateObject("Slots", root.Transform);
        for (var row = 0; row < SlotRows.Length; row++)
        {
            var distance = SlotRows[row] * Path.Length;
            var yaw = Path.Sample(distance).YawDegrees;
            for (var lane = 0; lane < SlotLanes.Length; lane++)
            {
                var id = row * SlotLanes.Length + lane;
                var slot = world.CreateObject($"Slot{id}", slots.Transform);
                slot.Transform.LocalPosition = Path.Offset(distance, SlotLanes[lane]);
                slot.Transform.LocalRotation = Rotations.FromYawDegrees(yaw);
                slot.AddComponent(new ObjectSpawn { id = id });
            }
        }

        var final = world.CreateObject(VocabularyLiterals.FinalSectionTag, root.Transform);
        final.Tag = VocabularyLiterals.FinalSectionTag;
        var (at, heading) = Path.Sample(Path.Length * 0.9f);
        final.Transform.LocalPosition = at + new Vector3(0f, 4f, 0f);
        final.Transform.LocalRotation = Rotations.FromYawDegrees(heading);
        AddFinalVolume(final);
        var target = world.CreateObject("Target", final.Transform);
        var (exitAt, exitHeading) = Path.Exit;
        var radians = exitHeading * (MathF.PI / 180f);
        target.Transform.Position = final.Transform.Parent!.TransformPoint(
            exitAt + new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)) * FinalTargetLead);
    }

    /// <summary>Gives the last-stretch volume its trigger.</summary>
    protected virtual void AddFinalVolume(GameObject final)
    {
    }
}
