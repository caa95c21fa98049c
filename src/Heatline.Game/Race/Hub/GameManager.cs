using System.Numerics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Cameras;
using Heatline.Game.Economy;
using Heatline.Game.Progression;
using Heatline.Game.Race.Levels;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Race.Hub;

/// <summary>
/// The hub on the persistent root scene: the current level, the player's progress and uniform,
/// the race camera, and course assembly, which turns a level definition into sections, obstacle
/// rows, a finish line, lighting and five racers on the start line.
/// </summary>
public sealed partial class GameManager : Component
{
    /// <summary>Index of the first section that starts switched off; the racers switch sections on as they go.</summary>
    public const int FirstInactiveSection = 5;

    /// <summary>The x of the lanes' centre line, where the first section is placed.</summary>
    public const float CourseCentreX = 40f;

    /// <summary>Absolute x of the five obstacle lanes of running and swimming sections.</summary>
    public static readonly float[] LaneX = [20f, 30f, 40f, 50f, 60f];

    public const int RunningRowSpread = 340;
    public const int SwimmingRowSpread = 110;
    public const float SwimmingLeadIn = 40f;

    /// <summary>How much lower than the start line a course's opening swimming section lies.</summary>
    public const float FirstPoolDrop = 2f;

    public static readonly ColorRgba PlayerColour = new(0f, 1f, 0f, 1f);
    public static readonly ColorRgba RivalColour = new(1f, 0f, 0f, 1f);

    // Blue against orange stays apart for the common kinds of colour blindness, where green against red does not.
    public static readonly ColorRgba SafePlayerColour = new(0.1f, 0.45f, 1f, 1f);
    public static readonly ColorRgba SafeRivalColour = new(1f, 0.55f, 0f, 1f);

    public bool GameActive;

    /// <summary>
    /// The hub of the world that last made one on this thread. Each world's own hub is
    /// <see cref="HeatlineGame.Hub"/>; this field is per thread so that worlds
    /// running side by side never see each other's.
    /// </summary>
    [ThreadStatic]
    public static GameManager? instance;

    public float Size;
    public int levelLoad;
    public int MaxPlayer = 5;
    public int FieldID;
    public int coin;
    public Material? UnverseSkybox;
    public Material? DefaltSkybox;
    public Transform? SpawnHolder;
    public ObjectTemplate? cycleDummyPrefab;
    public ObjectTemplate? PlayerSpawnObject;
    public ObjectTemplate? PlayerStandingPoint;
    public GameObject? Road;
    public PlayerMoment? plalyermoment;
    public LevelCreationScriptable? AutoLevelMaking;
    public PlayerCamera? PlayerFlowCamera;
    public CameraShake? CameraShake;
    public ObjectTemplate? CoinObject;
    public GameObject? congratspanel;
    /// <summary>True while the race is paused: the race's own flag, which the racers and the menus read.</summary>
    public bool Pause
    {
        get => RaceContext.Of(World).Paused;
        set => RaceContext.Of(World).Paused = value;
    }
    public Vector3 pos;
    public ObjectTemplate? finishLine;
    public int obsticalesHOld;
    public PlayerData? playerData;
    public bool cycles = true;
    public ObjectTemplate? cyclePrefab;
    /// <summary>The coins the player's last finish paid, kept by the race (<see cref="RaceContext.CoinsWon"/>) for the results.</summary>
    public int coinsWon
    {
        get => RaceContext.Of(World).CoinsWon;
        set => RaceContext.Of(World).CoinsWon = value;
    }
    public ObjectTemplate? tutorialTrigger;
    public ObjectTemplate? tutorialCanvasPrefab;

    /// <summary>The hub of <paramref name="world"/>: the first one made that is still alive, or null.</summary>
    public static GameManager? Of(World world) => WorldSingletons.Of(world).Get<GameManager>();

    protected override void OnCreated()
    {
        // The engine's host already steps at a fixed 60 frames a second, so there is no frame-rate target to set.
        World.Preferences.SetInt(StringContains.ShopUniforms.Basic, 1);
        PutOnChosenUniform();
        Pause = false;

        // The first hub of a world is its hub; a later one (a copy brought in by a scene) is not.
        var singletons = WorldSingletons.Of(World);
        if (singletons.Claim(this))
        {
            instance = this;
            singletons.Claim<ICoinWallet>(this);

            // Only the world's hub settles the player's finishes: a copy must not pay twice.
            RaceContext.Of(World).PlayerFinished += SettleFinish;
        }

        playerData = SaveSystem.LoadPlayerData(World);
        if (ReferenceEquals(singletons.Get<GameManager>(), this))
        {
            // The player's records, which the screens read, are the world's hub's.
            singletons.Claim(playerData);
        }
    }

    protected override void OnDestroyed()
    {
        RaceContext.Of(World).PlayerFinished -= SettleFinish;
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    protected override void OnFirstFrame()
    {
        if (World.Preferences.HasKey(StringContains.SaveFile.SaveLevel))
        {
            levelLoad = World.Preferences.GetInt(StringContains.SaveFile.SaveLevel);
        }
        else
        {
            levelLoad = 1;
            World.Preferences.SetInt(StringContains.SaveFile.SaveLevel, 1);
        }

        levelLoad = KeepSaveLevelInRange(levelLoad);
        LoadCoins();
    }

    /// <summary>Builds the course and the racers of <see cref="AutoLevelMaking"/> under <see cref="SpawnHolder"/>.</summary>
    public void LevelCreate()
    {
        obsticalesHOld = 0;
        Pause = false;
        if (AutoLevelMaking is null || SpawnHolder is null || SpawnHolder.ChildCount < 3)
        {
            World.Log.Error("No course can be built: the level definition or the course root with its three containers is missing");
            return;
        }

        // What is built reads the level and the course root from the race from the start.
        var race = RaceContext.Of(World);
        race.Definition = AutoLevelMaking;
        race.CourseRoot = SpawnHolder;
        race.TutorialCourse = IsTutorialCourse;
        SpawnField();
        PlayerSpawn();
        FillRaceContext();
        var sections = CourseContainers.Sections(SpawnHolder);
        race.Standings.Prepare(sections);
        var physics = World.GetSystem<Engine.Physics.PhysicsWorld>();
        for (var i = FirstInactiveSection; i < sections.ChildCount; i++)
        {
            var section = sections.GetChild(i).GameObject;
            section.SetActive(false);
            physics?.MakeRoomFor(section);
        }
    }

    /// <summary>True while the course being built carries the in-race tutorial.</summary>
    public bool IsTutorialCourse =>
        AutoLevelMaking is { level: 1 } && World.Preferences.GetInt(StringContains.Tototial.TutorialDone) == 0;

    /// <summary>The last placed section, unless it went with an earlier race's scene.</summary>
    private GameObject? PreviousSection => Road is { IsDestroyed: false } ? Road : null;
}
