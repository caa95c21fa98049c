/*
 * Prepares a world in which a test can have the game's own GameManager lay out a course, then
 * inspect what was placed. The constructor builds the course root, the camera and the hub, wiring
 * the hub to templates taken from CourseLibrary.SharedContent. A test describes its stretches with
 * Running, Swimming and Cycling, wraps them with Level, passes the result to Build, and then looks
 * through the Sections, Markers and Racers containers.
 */
using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Game.Cameras;
using Heatline.Game.Content;
using Heatline.Game.Content.Templates;
using Heatline.Game.Race.Hub;
using Heatline.Game.Race.Levels;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Testing.Race;

/// <summary>A world with a course root of three containers and a hub holding the shipped templates.</summary>
public sealed class CourseRig
{
    public CourseRig(int seed = 1, int tutorialDone = 1)
    {
        World = GameWorlds.Create(seed);
        // Stored before the hub exists, so the hub sees the test's value however early it reads
        // it.
        World.Preferences.SetInt(StringContains.Tototial.TutorialDone, tutorialDone);
        var content = CourseLibrary.SharedContent;
        Content = content;
        var root = CourseContainers.Build(World);
        Sections = CourseContainers.Sections(root.Transform);
        Markers = CourseContainers.Markers(root.Transform);
        Racers = CourseContainers.Racers(root.Transform);
        var cameraParent = World.CreateObject("CameraParent");
        Camera = World.CreateObject("RaceCamera", cameraParent.Transform).AddComponent(new PlayerCamera { Ycontroler = 6f, ZControler = -12f });
        // Created after the root and the camera because its initialiser refers to both. The fields
        // are filled before AddComponent receives the hub, so code that runs on attaching already
        // finds them set.
        Hub = World.CreateObject("GameManager").AddComponent(new GameManager
        {
            SpawnHolder = root.Transform,
            PlayerSpawnObject = content.Racer,
            PlayerStandingPoint = content.StandingPoint,
            PlayerFlowCamera = Camera,
            finishLine = content.FinishLine,
            cyclePrefab = content.Bicycle,
            tutorialTrigger = content.TutorialTrigger,
            tutorialCanvasPrefab = content.TutorialCanvas,
            DefaltSkybox = content.DefaultSky,
        });
    }

    public World World { get; }

    public CourseContent Content { get; }

    public GameManager Hub { get; }

    public PlayerCamera Camera { get; }

    public Transform Sections { get; }

    public Transform Markers { get; }

    public Transform Racers { get; }

    /// <summary>
    /// The name has to be in the catalogue: the null-forgiving mark only quiets the compiler and
    /// checks nothing at run time.
    /// </summary>
    public ObjectTemplate Template(string name) => Content.Catalogue.Find(name)!;

    public void Build(LevelCreationScriptable level)
    {
        // LevelCreate takes no argument, so the level must be on the hub before the call.
        Hub.AutoLevelMaking = level;
        Hub.LevelCreate();
    }

    /// <summary>The placed sections, without the tutorial canvas.</summary>
    public List<GameObject> PlacedSections()
    {
        var list = new List<GameObject>();
        foreach (var child in Sections.Children)
        {
            // A section is recognised by its Filed component, not by its name; the list keeps the
            // order of the children.
            if (child.GameObject.GetComponent<Filed>() is not null)
            {
                list.Add(child.GameObject);
            }
        }

        return list;
    }

    /// <summary>Children of a section that are instances of <paramref name="name"/>.</summary>
    public static List<Transform> ChildrenNamed(Transform parent, string name)
    {
        var list = new List<Transform>();
        foreach (var child in parent.Children)
        {
            // Matches the whole name, case included, and looks at direct children only, so deeper
            // objects are not found.
            if (child.GameObject.Name == name)
            {
                list.Add(child);
            }
        }

        return list;
    }

    /// <summary>A small definition: every entry draws from the Lagoon templates and the given obstacles.</summary>
    public static LevelCreationScriptable Level(int level, Vector3 spawn, float minDistance, params PlayerState[] states) => new()
    {
        level = level,
        PlayerSpawnPos = spawn,
        MinDistance = minDistance,
        LevelState = states,
    };

    /// <summary>
    /// Both template lists hold a single entry, so whichever index is drawn from them, the track
    /// and the obstacle are known beforehand. The obstacle is looked up by its catalogue name.
    /// </summary>
    public RunningField Running(int rows, string obstacle = CourseTemplateNames.Hurdle) => new()
    {
        RunningObstacleCount = rows,
        RunningObstackleToSpawn = [Template(obstacle)],
        RununingField = [Template("LagoonTrack")],
    };

    /// <summary>
    /// The obstacle count comes from the number of depths, which keeps the two in step:
    /// Swimming(2f, 4f) gives a count of 2, and a call without arguments gives 0 with an empty
    /// array.
    /// </summary>
    public SwimingLevel Swimming(params float[] depths) => new()
    {
        swimingObstacleCount = depths.Length,
        hight = depths,
        SwimingFileldField = [Template("LagoonPool")],
        SwimingObstackleToSpawn = [Template(CourseTemplateNames.Buoy)],
    };

    /// <summary>
    /// Straight, left and right pieces each get one distinct road template, so a test can tell from
    /// a placed section's template which way the course turned.
    /// </summary>
    public CyclingLevel Cycling(CyclingCurve curve) => new()
    {
        curve = curve,
        straightField = [Template("LagoonRoadStraight")],
        LeftCurve = [Template("LagoonRoadLeft")],
        RightCurve = [Template("LagoonRoadRight")],
        cycObstacle = [Template(CourseTemplateNames.RoadCone)],
    };
}
