using System.Numerics;
using Heatline.Engine.Audio;
using Heatline.Engine.Mathematics;
using Heatline.Engine.Physics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Cameras;
using Heatline.Game.Content.Interface;
using Heatline.Game.Content.Sounds;
using Heatline.Game.Economy;
using Heatline.Game.Flow;
using Heatline.Game.Menus;
using Heatline.Game.Race.Hub;
using Heatline.Game.Screens.Settings;
using Heatline.Game.Settings;
using Heatline.Game.Race.Levels;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Content.Scenes;

/// <summary>
/// The persistent root scene: the "GameManager" object with the hub, the scene flow, the energy
/// meter and the coin display; the results screen, popups and loading overlay; the daily tracker;
/// the race camera parked under "CameraParent", the sun and the world's light, fog and sky, and
/// the athletics showcase that stands behind the menus.
/// </summary>
internal sealed class RootScene : ISceneBuilder
{
    public const string CameraName = "RaceCamera";

    public const string SunName = "Sun";
    public const string ShowcaseName = "Showcase";

    /// <summary>The horizon and the fog share one colour, so the far end of the track melts into the sky.</summary>
    public static readonly ColorRgba Horizon = new(0.80f, 0.88f, 0.95f);

    public const string TrackerObjectName = "DailyChallenges";

    /// <summary>The menus' sky: the showcase's midday, which the way back from a race puts up again; shared by every world.</summary>
    private static readonly Material s_menuSky = new SkyMaterial("Midday", new ColorRgba(0.30f, 0.56f, 0.90f), Horizon, new ColorRgba(0.58f, 0.66f, 0.56f)).Freeze();

    public string Name => "GameManager";

    private static LevelCreationScriptable[] LevelsOf(World world)
    {
        var loaded = CourseLibrary.Of(world).Levels.Levels;
        var levels = new LevelCreationScriptable[loaded.Count];
        for (var i = 0; i < levels.Length; i++)
        {
            levels[i] = loaded[i].Definition;
        }

        return levels;
    }

    public void Build(World world, Scene scene)
    {
        var content = CourseLibrary.Of(world).Content;

        var parking = world.CreateObject("CameraParent");
        parking.Transform.Position = new Vector3(38f, 4.2f, -6f);
        parking.Transform.EulerAngles = new Vector3(7f, 8f, 0f);
        parking.AddComponent(new ShowcaseFlyby { Start = parking.Transform.Position });
        var cameraObject = world.CreateObject(CameraName, parking.Transform);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = PlayerSettings.DefaultFieldOfView;
        // A 4:3 window sees as much of the course's width as a 16:9 one: the outer lanes stay in view.
        camera.KeepWidthBelowAspect = 16f / 9f;
        camera.FarClip = 1000f;
        camera.BackgroundColor = Horizon;
        // Close enough that the player's racer is a readable figure, high enough to see the lanes ahead.
        var follow = cameraObject.AddComponent(new PlayerCamera { Ycontroler = 6f, ZControler = -11.5f });

        // The camera meets water volumes through a small moving trigger of its own, which blocks no racer.
        cameraObject.AddComponent(new SphereCollider { Radius = 0.25f, IsTrigger = true, IsKinematic = true });
        var shake = cameraObject.AddComponent(new CameraShake
        {
            positionOffset = new Vector3(0f, follow.Ycontroler, follow.ZControler),
            rotationOffset = new Vector3(PlayerCamera.FollowPitch, 0f, 0f),
        });
        cameraObject.AddComponent(new RaceCameraSettings());
        cameraObject.AddComponent(new StartLineView());
        var cheer = cameraObject.AddComponent(new AudioSource { Clip = SharedClips.Cheer, Volume = 0.7f });
        cameraObject.AddComponent(new FinishOrbit { cheer = cheer });
        cameraObject.AddComponent(new SwimCameraLift());
        cameraObject.AddComponent(new CameraUnderWater
        {
            underwaterAmbientSound = UnderwaterSounds.Ambience,
            diveSplashSound = UnderwaterSounds.Dive,
            surfaceSplashSound = UnderwaterSounds.Surface,
        });

        var sunObject = world.CreateObject(SunName);
        sunObject.Transform.EulerAngles = new Vector3(48f, -35f, 0f);
        var sun = sunObject.AddComponent<Light>();
        sun.Color = new ColorRgba(1f, 0.95f, 0.86f);
        sun.Intensity = 0.9f;
        sun.Flare = new LensFlare();

        var settings = RenderWorld.Of(world).Settings;
        settings.Sun = sun;
        settings.AmbientColor = new ColorRgba(0.42f, 0.47f, 0.57f);
        settings.AmbientIntensity = 1f;
        settings.Fog = true;
        settings.FogMode = FogMode.ExponentialSquared;
        settings.FogDensity = 0.0042f;
        settings.FogColor = Horizon;
        var menuSky = s_menuSky;
        settings.Skybox = menuSky;

        var showcase = ShowcaseCourse.Build(world);

        WornUniform.Of(world).Look = new Material("Uniform", ColorRgba.White);
        var hub = world.CreateObject(VocabularyLiterals.GameManagerObjectName);
        var ui = new UiContains();
        var stamina = new StaminaBar();
        var flow = new LoadingScreen
        {
            selectedLevel = LevelsOf(world),
            CameraObject = cameraObject,
            menuBackdrop = showcase,
        };
        var results = RootInterface.Build(world, ui, stamina, flow);
        hub.AddComponent(new GameManager
        {
            UI = ui,
            congratspanel = results.GameObject,
            UnverseSkybox = menuSky,
            DefaltSkybox = content.DefaultSky,
            PlayerSpawnObject = content.Racer,
            PlayerStandingPoint = content.StandingPoint,
            PlayerFlowCamera = follow,
            CameraShake = shake,
            finishLine = content.FinishLine,
            cyclePrefab = content.Bicycle,
            tutorialTrigger = content.TutorialTrigger,
            tutorialCanvasPrefab = content.TutorialCanvas,
        });
        hub.AddComponent(ui);
        hub.AddComponent(stamina);
        hub.AddComponent(flow);
        RootServices.Build(world, hub, ui, stamina);

        // The daily counters of every finish; the tracker keeps itself across loads. Its challenge
        // is drawn from a source of its own, seeded by the calendar clock, not from the race's.
        var ticks = world.Clock.UtcNow.Ticks;
        world.CreateObject(TrackerObjectName).AddComponent(new DailyChallengesTracker { random = new RandomSource(unchecked((int)ticks ^ (int)(ticks >> 32))) });

        // The root holds the sound settings with the racers' clips, for every race of the run.
        RaceContext.Of(world).Sounds = SharedClips.RacerSounds();
        AddSoundSettings(world, hub);

        SettingsLayout.Build(world);

        var breeze = world.CreateObject("Ambience").AddComponent<AudioSource>();
        breeze.Clip = SharedClips.Breeze;
        breeze.Loop = true;
        breeze.Volume = 0.18f;
        breeze.PlayOnEnable = true;
    }

    /// <summary>
    /// The sound switch, the volume and the music on the hub's object, with the frame-rate target
    /// and the start-up settings beside them. The music is made when a device first plays it, so
    /// the tracks are not drawn from at creation: the player picks each scene's own.
    /// </summary>
    private static void AddSoundSettings(World world, GameObject hub)
    {
        var sounds = RaceContext.Of(world).Sounds;
        var music = hub.AddComponent(new AudioSource { Group = AudioGroup.Music, Loop = true });
        var ticks = world.Clock.UtcNow.Ticks;
        var setting = hub.AddComponent(new SoundSetting
        {
            backgroundAudio = music,
            footstep = sounds.footstep,
            Juming = sounds.Juming,
            slide = sounds.slide,
            obstacleHit = sounds.obstacleHit,
            swim = sounds.splash,
            cyclePadel = sounds.pedal,
            // The track is drawn from a source of its own, seeded by the calendar, not from the race's.
            random = new RandomSource(unchecked((int)(ticks >> 20))),
        });
        hub.AddComponent(new GameSettings());
        hub.AddComponent(new Initialiser());

        var deck = world.CreateObject("Music");
        deck.AddComponent(new MusicPlayer
        {
            sound = setting,
            otherDeck = deck.AddComponent(new AudioSource { Group = AudioGroup.Music, Loop = true }),
            makeTracks = SharedClips.MusicTracks,
        });
    }
}
