using System.Numerics;
using Heatline.Engine.Audio;
using Heatline.Engine.Physics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Cameras;
using Heatline.Game.Race.Levels;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Testing.Cameras;

/// <summary>
/// A hub, a racer standing at the origin and the race camera below it in the follow pose, with
/// the camera's shake, underwater effect and trigger sphere, stepped at 60 frames a second.
/// </summary>
public sealed class CameraRig
{
    public const float Frame = 1f / 60f;

    public CameraRig(int seed = 3)
    {
        World = GameWorlds.Create(seed, audio: Silent);
        Audio = AudioSystem.Of(World);
        Render = RenderWorld.Of(World);
        Racer = World.CreateObject("Racer");
        var camera = World.CreateObject("RaceCamera");
        Follow = camera.AddComponent(new PlayerCamera { Ycontroler = 6f, ZControler = -12f });
        camera.AddComponent(new SphereCollider { Radius = 0.25f, IsTrigger = true, IsKinematic = true });
        Shake = camera.AddComponent(new CameraShake
        {
            magnitude = 2f,
            roughness = 10f,
            fadeInDuration = 0.1f,
            fadeOutDuration = 0.5f,
            positionOffset = new Vector3(0f, 6f, -12f),
            rotationOffset = new Vector3(PlayerCamera.FollowPitch, 0f, 0f),
        });
        UnderWater = camera.AddComponent(new CameraUnderWater
        {
            underwaterAmbientSound = AudioSynth.Silence("Ambience", 2f),
            diveSplashSound = AudioSynth.Silence("Dive", 0.3f),
            surfaceSplashSound = AudioSynth.Silence("Surface", 0.3f),
            adjustedFogColor = StartColour,
        });
        Level = new LevelCreationScriptable { fog = true, fogColor = LevelFog, Fogmode = FogMode.Linear, fogintesity = 0.02f };
        // The level whose fog the camera restores, as a course build hands it to the race.
        RaceContext.Of(World).Definition = Level;
        Follow.Follow(Racer.Transform);
        Camera = camera.Transform;
    }

    /// <summary>
    /// Differs from LevelFog in red and green but shares its blue of 0.7, so a test that tells the
    /// two apart must not look at blue alone.
    /// </summary>
    public static readonly ColorRgba StartColour = new(0.3f, 0.6f, 0.7f);
    public static readonly ColorRgba LevelFog = new(0.9f, 0.8f, 0.7f);

    public World World { get; }

    public SilentAudioBackend Silent { get; } = new(recordStarts: true);

    public AudioSystem Audio { get; }

    public RenderWorld Render { get; }

    public GameObject Racer { get; }

    public Transform Camera { get; }

    public PlayerCamera Follow { get; }

    public CameraShake Shake { get; }

    public CameraUnderWater UnderWater { get; }

    public LevelCreationScriptable Level { get; }

    /// <summary>A water volume tagged "Water" whose origin is its surface at <paramref name="surface"/>, reaching 40 down and 2 up.</summary>
    public UnerWaterParamater Water(string name, float surface, ColorRgba main, ColorRgba deep, float density = 1f, float depth = 10f, float z = 0f)
    {
        var water = World.CreateObject(name);
        water.Tag = VocabularyLiterals.WaterTag;
        water.Transform.Position = new Vector3(0f, surface, z);
        // The centre is 19 below the origin and the half height is 21, so the box runs from -40 to
        // +2 around the surface. It also covers 100 to either side in x and 30 either way from z.
        water.AddComponent(new BoxCollider { Center = new Vector3(0f, -19f, 0f), Size = new Vector3(200f, 42f, 60f), IsTrigger = true });
        return water.AddComponent(new UnerWaterParamater { mainFogColor = main, deepFogColor = deep, mainFogDensity = density, maxFogDepth = depth });
    }

    /// <summary>Moves the racer so that the camera's world height is <paramref name="cameraHeight"/>, at depth <paramref name="z"/>, and steps once.</summary>
    public void CameraAt(float cameraHeight, float z = 0f)
    {
        // Undoes the follow offsets: with 6 and -12, CameraAt(-3) puts the racer at y = -9 and z =
        // 12.
        Racer.Transform.Position = new Vector3(0f, cameraHeight - Follow.Ycontroler, z - Follow.ZControler);
        Step();
    }

    /// <summary>
    /// Counts recorded starts since the rig was made, matching the clip name exactly, such as
    /// "Dive"; a clip that has not started gives 0.
    /// </summary>
    public int Started(string clip)
    {
        var count = 0;
        foreach (var name in Silent.Started)
        {
            if (name == clip)
            {
                count++;
            }
        }

        return count;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(Frame);
        }
    }
}
