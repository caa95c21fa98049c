using System.Numerics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Cameras;
using Heatline.Game.Race.Levels;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Content.Templates;

/// <summary>
/// A pool of five lanes along +z: a translucent rippling surface just under the start height,
/// lane ropes between the lanes, and below it a water volume tagged "Water" down to the floor.
/// </summary>
public class SwimmingSectionTemplate(string name, CourseTheme theme, bool openWater = false) : SectionTemplate(name, theme, new SectionPath(SectionLength, 0f))
{
    /// <summary>Rows start 40 units in and spread over at most 110 more; the rest is the swim-out.</summary>
    public const float SectionLength = 190f;

    /// <summary>Height of the water surface below the section's origin (<see cref="SwimingLevel.SurfaceDepth"/>).</summary>
    public const float SurfaceDepth = SwimingLevel.SurfaceDepth;

    /// <summary>Depth of the pool floor below the section's origin; the deepest rows sit 17 down.</summary>
    public const float FloorDepth = 24f;

    /// <summary>Narrower than the space between the edge walls of the next section, so a swimmer coming up the swim-out along the side passes under no wall's rounded end.</summary>
    public const float PoolWidth = 52f;

    /// <summary>Length along the course of the ramp that leads out of the pool at its far end.</summary>
    public const float SwimOutLength = 40f;

    private static readonly Mesh s_surface = ProceduralMeshes.WaterSurface(new Vector2(PoolWidth, SectionLength), 2.5f, 8f);
    private static readonly Mesh s_rope = FloatRope.Build();
    private static readonly FarDetail[] s_farRopes = FloatRope.BuildFarDetails();

    /// <summary>Width of the tiled floor that shows: seven lanes of ten, reaching under the side walls.</summary>
    private const float TiledWidth = 70f;

    public override TemplateKind Kind => TemplateKind.SwimmingSection;

    public override PlayerState Discipline => PlayerState.Swiming;

    public override string EntryTag => StringContains.Tag.ChangeToSwimer;

    protected override void BuildFirstChild(World world, GameObject root)
    {
        var pool = world.CreateObject("Pool", root.Transform);
        var floor = world.CreateObject("Floor", pool.Transform);
        CourseLook.Box(floor, new Vector3(0f, -FloorDepth - 0.5f, SectionLength / 2f), new Vector3(PoolWidth + 20f, 1f, SectionLength), trigger: false);
        // The swim-out is the pool's floor rising to the next section. Lit, it faces the camera
        // and the low sun more squarely than the floor and read through the water as a pale slab
        // across the lanes (in the island's accent, brighter still); unlit in the floor's tiles,
        // a shade darker, it reads as the same floor going up.
        var tiles = openWater ? CourseLook.Themed(Theme, "PoolFloor", Theme.Verge) : RampMaterial();
        var floorTiles = FloorMaterial();
        CourseLook.Visual(world, pool.Transform, "FloorTiles", CourseLook.UnitPlane, floorTiles, new Vector3(0f, -FloorDepth, SectionLength / 2f), new Vector3(TiledWidth, 1f, SectionLength));

        // The swim-out: a ramp from the pool floor up to the next section's start, so the swimmers
        // slide up it out of the water instead of swimming on under the next section.
        var rise = FloorDepth;
        var run = SwimOutLength;
        var length = MathF.Sqrt(rise * rise + run * run);
        var slope = MathF.Atan2(rise, run);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slope);
        var normal = Vector3.Transform(Vector3.UnitY, tilt);
        var top = new Vector3(0f, -rise / 2f, SectionLength - run / 2f);
        CourseLook.Visual(world, pool.Transform, "SwimOut", CourseLook.RoundBox, tiles, top - normal * 0.5f, new Vector3(PoolWidth, 1f, length), tilt);
        var rampVolume = world.CreateObject("SwimOutVolume", pool.Transform);
        rampVolume.Transform.LocalPosition = top - normal;
        rampVolume.Transform.LocalRotation = tilt;
        CourseLook.Box(rampVolume, Vector3.Zero, new Vector3(PoolWidth, 2f, length), trigger: false);

        var water = world.CreateObject("Water", root.Transform);
        water.Tag = VocabularyLiterals.WaterTag;
        var depth = FloorDepth - SurfaceDepth;
        // The volume's origin is the water surface: the race camera compares its height with it.
        water.Transform.LocalPosition = new Vector3(0f, -SurfaceDepth, SectionLength / 2f);
        CourseLook.Box(water, new Vector3(0f, -depth / 2f, 0f), new Vector3(PoolWidth, depth, SectionLength), trigger: true);
        // Clear enough under water to see the tiled floor and the swimmers a lane or two away.
        water.AddComponent(new UnerWaterParamater { mainFogColor = Theme.Water.Scaled(0.8f).WithAlpha(1f), deepFogColor = Theme.Water.Scaled(0.35f).WithAlpha(1f), mainFogDensity = 0.4f });

        var surface = CourseLook.Themed(Theme, "Water", Theme.Water, transparent: true, static water =>
        {
            water.WaveHeight = 0.25f;
            water.TextureScroll = new Vector2(0.02f, 0.05f);
        });
        CourseLook.Visual(world, root.Transform, "Surface", s_surface, surface, new Vector3(0f, -SurfaceDepth, SectionLength / 2f), Vector3.One);
    }

    private Material RampMaterial() => CourseLook.Themed(Theme, "PoolRamp", ColorRgba.White, finish: ramp =>
    {
        var floor = FloorMaterial();
        ramp.Texture = floor.Texture;
        ramp.TextureTiling = new Vector2(PoolWidth / 10f, SwimOutLength / 10f);
        ramp.Color = ColorRgba.FromBytes(128, 136, 140);
        ramp.Unlit = true;
    });

    private Material FloorMaterial()
    {
        return CourseLook.Themed(Theme, openWater ? "SeaBed" : "PoolTiles", ColorRgba.White, finish: floor =>
        {
            var water = Theme.Water.WithAlpha(1f);
            var tile = openWater ? Theme.Verge : ColorRgba.Lerp(water, ColorRgba.White, 0.55f);
            var grout = openWater ? Theme.Verge : ColorRgba.Lerp(water, ColorRgba.White, 0.85f);
            var line = openWater ? Theme.Verge : ColorRgba.FromBytes(24, 40, 92);
            floor.Texture = CourseTextures.PoolFloor(200, tile, grout, line);
            floor.TextureTiling = new Vector2(TiledWidth / 10f, SectionLength / 10f);
            floor.Caustics = 0.55f;
        });
    }

    protected override void AddEntryVolume(GameObject entry) =>
        AddClearVolume(entry, EntryHeight, PoolWidth + 20f, 2f);

    protected override void Dress(World world, GameObject root)
    {
        var edge = CourseLook.Themed(Theme, "Stand", Theme.Stand);
        var verge = CourseLook.Themed(Theme, "Verge", Theme.Verge);
        var half = PoolWidth / 2f;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var wall = CourseLook.Shape(world, root.Transform, "Wall", CourseLook.RoundBox, openWater ? verge : edge,
                new Vector3(side * (half + 1.5f), -FloorDepth / 2f + 0.4f, SectionLength / 2f), new Vector3(3f, FloorDepth + 0.8f, SectionLength));
            CourseLook.Box(wall, Vector3.Zero, Vector3.One, trigger: false);
        }

        // Past the pool's edges out to the horizon (the beach and the sea on an island by the sea).
        IslandGround.Beside(world, root.Transform, Theme, half + 3f, SectionLength, 0.05f, lawn: !openWater);

        if (!world.Headless)
        {
            Ropes(world, root);
        }

        if (openWater)
        {
            var accent = CourseLook.Themed(Theme, "Accent", Theme.Accent);
            for (var z = 30f; z < SectionLength; z += 60f)
            {
                CourseLook.Visual(world, root.Transform, "Marker", CourseLook.UnitSphere, accent, new Vector3(-half - 6f, 0f, z), new Vector3(3f, 3f, 3f));
                CourseLook.Visual(world, root.Transform, "Marker", CourseLook.UnitSphere, accent, new Vector3(half + 6f, 0f, z), new Vector3(3f, 3f, 3f));
            }
        }
    }

    // Ropes of round red and white floats between the lanes, lanes being ten units apart around
    // the centre: only seen (the lanes hold no walls), so a world nothing draws has none.
    private static void Ropes(World world, GameObject root)
    {
        var ropeColours = new[] { CourseLook.Red, CourseLook.White };
        for (var rope = 0; rope < 6; rope++)
        {
            var x = -25f + rope * 10f;
            for (var z = 0f; z + FloatRope.Length <= SectionLength - SwimOutLength + 0.01f; z += FloatRope.Length)
            {
                var stretch = world.CreateObject("LaneRope", root.Transform);
                stretch.Transform.LocalPosition = new Vector3(x, -SurfaceDepth + 0.12f, z);
                stretch.AddComponent(new MeshRenderer { Mesh = s_rope, FarDetails = s_farRopes, Materials = ropeColours });
            }
        }
    }
}
