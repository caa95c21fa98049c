using System.Numerics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Content.Templates;

/// <summary>
/// An athletics straight of five lanes along +z, centred on x = 40 once placed: terracotta with
/// white lines, verges in the island's colour, and either a stand with a crowd or a line of flags.
/// </summary>
public class RunningSectionTemplate(string name, CourseTheme theme, bool flags = false) : SectionTemplate(name, theme, new SectionPath(SectionLength, 0f))
{
    /// <summary>Long enough for the widest spread of rows (340 units past the start) with a run-out.</summary>
    public const float SectionLength = 380f;

    public const float TrackWidth = 50f;

    private static readonly Mesh s_track = ProceduralMeshes.ExtrudedTrack(ProceduralMeshes.SlabCrossSection(TrackWidth, 0.4f), SectionLength, 0f, 1, TrackWidth, "RunningTrack");

    public override TemplateKind Kind => TemplateKind.RunningSection;

    public override PlayerState Discipline => PlayerState.Running;

    public override string EntryTag => StringContains.Tag.ChangeToRunner;

    protected override void BuildFirstChild(World world, GameObject root)
    {
        var track = world.CreateObject("Track", root.Transform);
        CourseLook.Box(track, new Vector3(0f, -0.5f, SectionLength / 2f), new Vector3(TrackWidth + 30f, 1f, SectionLength), trigger: false);
        CourseLook.Visual(world, track.Transform, "Surface", s_track, CourseLook.Track, new Vector3(0f, -0.4f, 0f), Vector3.One);

        // Runners hold the heading they bring into the section and never steer, so a racer coming
        // off a bend slightly turned would run off the lanes; unseen walls along the kerbs keep it
        // on the track, sliding along them down the straight.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // In line with the walls of the roads, so that a racer sliding along one wall meets the next one level.
            var x = side * (TrackWidth / 2f + 2.5f);
            CourseLook.Wall(world, track.Transform, new Vector3(x, 1f, 0f), new Vector3(x, 1f, SectionLength), 1f);
        }
    }

    protected override void AddEntryVolume(GameObject entry) =>
        AddClearVolume(entry, EntryHeight, TrackWidth + 30f, 2f);

    protected override void Dress(World world, GameObject root)
    {
        var half = TrackWidth / 2f;
        IslandGround.Beside(world, root.Transform, Theme, half, SectionLength, 0f);
        CourseLook.Visual(world, root.Transform, "KerbLeft", CourseLook.RoundBox, CourseLook.White, new Vector3(-half - 0.5f, 0.1f, SectionLength / 2f), new Vector3(1f, 0.4f, SectionLength));
        CourseLook.Visual(world, root.Transform, "KerbRight", CourseLook.RoundBox, CourseLook.White, new Vector3(half + 0.5f, 0.1f, SectionLength / 2f), new Vector3(1f, 0.4f, SectionLength));
        if (Theme.Glows)
        {
            // Neon tubes along the tops of the kerbs, magenta inside, cyan out.
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                CourseLook.Visual(world, root.Transform, "GlowInner", CourseLook.UnitBox, CourseLook.Glow(Theme, accent: true), new Vector3(side * (half + 0.25f), 0.33f, SectionLength / 2f), new Vector3(0.22f, 0.06f, SectionLength));
                CourseLook.Visual(world, root.Transform, "GlowOuter", CourseLook.UnitBox, CourseLook.Glow(Theme, accent: false), new Vector3(side * (half + 0.8f), 0.33f, SectionLength / 2f), new Vector3(0.22f, 0.06f, SectionLength));
            }
        }
        for (var z = 45f; z < SectionLength; z += 90f)
        {
            CourseLook.Floodlight(world, root.Transform, new Vector3(half + 9f, 0f, z), 1f);
            CourseLook.Floodlight(world, root.Transform, new Vector3(-half - 9f, 0f, z + 45f), -1f);
        }

        if (flags)
        {
            DressFlags(world, root, half);
        }
        else
        {
            DressStand(world, root, half);
        }
    }

    private void DressStand(World world, GameObject root, float half)
    {
        var stand = CourseLook.Themed(Theme, "Stand", Theme.Stand);
        var accent = CourseLook.Themed(Theme, "Accent", Theme.Accent);
        var stands = world.CreateObject("Stand", root.Transform);
        const float length = 150f;
        const float start = 120f;
        CrowdLook.Stand(world, stands.Transform, new Vector3(-half - 10f, 0f, start), length, -1f, 3, stand, [Theme.Accent, Theme.Stand, ColorRgba.FromBytes(222, 56, 56), ColorRgba.FromBytes(250, 250, 245), ColorRgba.FromBytes(250, 196, 50)]);
        CourseLook.Visual(world, stands.Transform, "Roof", CourseLook.RoundBox, accent, new Vector3(-half - 18f, 14f, start + length / 2f), new Vector3(18f, 0.6f, length + 4f));
    }

    private void DressFlags(World world, GameObject root, float half)
    {
        var accent = CourseLook.Themed(Theme, "Accent", Theme.Accent);
        var flags = world.CreateObject("Flags", root.Transform);
        for (var z = 20f; z < SectionLength; z += 40f)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var x = side * (half + 6f);
                CourseLook.Visual(world, flags.Transform, "Pole", CourseLook.UnitCylinder, CourseLook.White, new Vector3(x, 4f, z), new Vector3(0.3f, 8f, 0.3f));
                CourseLook.Visual(world, flags.Transform, "Flag", CourseLook.UnitBox, (int)(z / 40f) % 2 == 0 ? accent : CourseLook.Red,
                    new Vector3(x - side * 1.6f, 7f, z), new Vector3(3f, 2f, 0.1f));
                CourseLook.Visual(world, flags.Transform, "Cone", CourseLook.UnitCylinder, CourseLook.Orange, new Vector3(side * (half + 2f), 0.5f, z + 20f), new Vector3(0.8f, 1f, 0.8f));
            }
        }
    }
}
