/*
 * Builds the clip that ReplayVideoPlayer plays back. Make creates a race with its own world, hands
 * it to Record and quits that world afterwards. Record gathers the renderers once, then alternates
 * between taking a sample and stepping the simulation, and finally packs the arrays with the
 * scene's look. ReplayVideoPlayer may call Make from a background task, so the working state stays
 * in locals.
 */
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Simulation;

namespace Heatline.Game.Tutorial.Video;

/// <summary>
/// Makes a clip of a race that the autoplay bot runs in a world of its own: the countdown and the
/// race up to <c>seconds</c>, captioned by what the player's racer is doing.
/// </summary>
public static class ReplayClipMaker
{
    /// <summary>
    /// Record stores indexes into this array as bytes, so the order must match the numbers it
    /// writes: 0 start, 1 running, 2 swimming, 3 cycling.
    /// </summary>
    public static readonly string[] Captions =
    [
        "video.caption.start",
        "video.caption.running",
        "video.caption.swimming",
        "video.caption.cycling",
    ];

    /// <summary>Races level <paramref name="level"/> on <paramref name="seed"/> and keeps <paramref name="seconds"/> of it; null when the level cannot be raced.</summary>
    public static ReplayClip? Make(int level, int seed, double seconds)
    {
        var race = RaceSimulator.Create(level, seed, out _, headless: false);
        if (race is null)
        {
            return null;
        }

        var world = race.World;
        try
        {
            return Record(race, seconds);
        }
        finally
        {
            // Runs even when Record throws, so a failed recording does not leave its world
            // running.
            world.Quit();
        }
    }

    private static ReplayClip Record(RaceSimulator race, double seconds)
    {
        var world = race.World;
        var root = world.Find(StringContains.FindObject.SpawnHolderGameObject)!.Transform;
        var racers = CourseContainers.Racers(root);
        var still = new List<MeshRenderer>();
        var moving = new List<MeshRenderer>();
        Collect(CourseContainers.Sections(root), still);
        Collect(CourseContainers.Markers(root), still);
        // Collected once before the loop: the list's order fixes each renderer's slot in every
        // sample, and a renderer added during the race gets none.
        Collect(racers, moving);

        // The extra sample covers time zero: at 10 samples a second, 2 seconds would give 21.
        var samples = (int)(seconds * ReplayClip.SamplesPerSecond) + 1;
        var poses = new ReplayClip.Pose[samples * moving.Count];
        var shown = new bool[samples * moving.Count];
        var camera = new ReplayClip.Pose[samples];
        var fogs = new ReplayClip.Fog[samples];
        var settings = RenderWorld.Of(world).Settings;
        var captions = new byte[samples];
        var raceCamera = RenderWorld.Of(world).ActiveCamera;
        // Rounding absorbs floating-point error that a plain cast would cut down: a step of 0.02
        // at 10 samples a second gives 5, even if the division lands just below it.
        var stepsPerSample = (int)MathF.Round(1f / (race.Host.FixedStep * ReplayClip.SamplesPerSecond));
        var player = Player(race);
        for (var s = 0; s < samples; s++)
        {
            for (var m = 0; m < moving.Count; m++)
            {
                var t = moving[m].Transform;
                // Samples lie one after another, one slot per renderer: with 4 renderers, renderer
                // 1 of sample 2 is at 2 * 4 + 1 = 9. ReplayVideoPlayer.Show reads with the same
                // formula.
                poses[s * moving.Count + m] = new ReplayClip.Pose(t.Position, t.Rotation);
                shown[s * moving.Count + m] = moving[m].IsActiveAndEnabled;
            }

            if (raceCamera is not null)
            {
                camera[s] = new ReplayClip.Pose(raceCamera.Transform.Position, raceCamera.Transform.Rotation);
            }

            fogs[s] = ReplayClip.Fog.Of(settings);

            // The start caption holds for the first three seconds whatever the player's state, and
            // throughout if the field has no player.
            captions[s] = s < 3 * ReplayClip.SamplesPerSecond || player is null ? (byte)0 : player.state switch
            {
                PlayerState.Swiming => (byte)2,
                PlayerState.cycling => (byte)3,
                _ => (byte)1,
            };
            // Stepping comes after sampling, so sample 0 shows the race before this loop has
            // advanced it.
            for (var k = 0; k < stepsPerSample; k++)
            {
                race.Step();
            }
        }

        // Read after the last step; fog that changes during the race is kept per sample in fogs.
        var look = new RenderSettings
        {
            AmbientColor = settings.AmbientColor,
            AmbientIntensity = settings.AmbientIntensity,
            Fog = settings.Fog,
            FogColor = settings.FogColor,
            FogDensity = settings.FogDensity,
            FogMode = settings.FogMode,
            FogStartDistance = settings.FogStartDistance,
            FogEndDistance = settings.FogEndDistance,
            Skybox = settings.Skybox,
        };
        return new ReplayClip
        {
            Still = Pieces(still),
            StillPoses = still.ConvertAll(r => new ReplayClip.Pose(r.Transform.Position, r.Transform.Rotation)).ToArray(),
            Moving = Pieces(moving),
            MovingPoses = poses,
            MovingShown = shown,
            CameraPoses = camera,
            Fogs = fogs,
            FieldOfView = raceCamera?.FieldOfView ?? 60f,
            Captions = captions,
            CaptionTexts = Captions,
            Look = look,
            SunDirection = RenderWorld.Of(world).Sun?.Direction ?? -System.Numerics.Vector3.UnitY,
        };
    }

    private static PlayerMoment? Player(RaceSimulator race)
    {
        foreach (var racer in race.Field)
        {
            if (racer.Type == PlayerType.Player)
            {
                return racer;
            }
        }

        return null;
    }

    private static void Collect(Transform root, List<MeshRenderer> into)
    {
        var found = new List<MeshRenderer>();
        // Inactive objects are included so that one switched on mid-race already has a slot;
        // MovingShown records when it is visible.
        root.GameObject.GetComponentsInChildren(found, includeInactive: true);
        foreach (var renderer in found)
        {
            if (renderer.Mesh is not null && !renderer.ShadowOnly && !renderer.Materials.Any(m => m is null))
            {
                into.Add(renderer);
            }
        }
    }

    private static ReplayClip.Piece[] Pieces(List<MeshRenderer> renderers) =>
        renderers.ConvertAll(r => new ReplayClip.Piece(r.Mesh!, r.Materials, LossyScale(r.Transform))).ToArray();

    /// <summary>
    /// Multiplies the scales up the parent chain, because playback places each piece without its
    /// old parents: 2 under a parent of 0.5 gives 1. Rotation between the levels is not considered.
    /// </summary>
    private static System.Numerics.Vector3 LossyScale(Transform t)
    {
        var scale = t.LocalScale;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            scale *= p.LocalScale;
        }

        return scale;
    }
}
