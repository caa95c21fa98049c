/*
 * Builds a small race world in code and steps it by hand, so a test decides when each frame runs.
 * The constructor creates or adopts a world, points its input system at a backend and lays out the
 * containers, which Racer, FiveRacers and Box then fill. Step advances the world, and StartRace
 * steps it until the racers report that the race has started. Racers collect in Field, which
 * StartRace reads, so add them before calling it.
 */
using System.Numerics;
using Heatline.Engine.Audio;
using Heatline.Engine.Input;
using Heatline.Engine.Physics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Testing.Race;

/// <summary>
/// A hand-built course root ("SpawnHolder" with its section, marker and racer containers), a
/// ground slab and up to five racers, stepped at 60 frames a second.
/// </summary>
public sealed class RaceRig
{
    public const float Frame = 1f / 60f;
    public const int GroundLayer = 8;

    public RaceRig(int seed = 7, bool ground = true, IInputBackend? input = null, World? world = null)
    {
        World = world ?? GameWorlds.Create(seed, input ?? Keys);
        Physics = World.RequireSystem<PhysicsWorld>();
        Input = World.RequireSystem<InputSystem>();
        // A world passed in may carry another backend, so it is set here as well; for a world
        // created above this assigns the same one again.
        Input.Backend = input ?? Keys;
        Race = RaceContext.Of(World);
        Root = CourseContainers.Build(World);
        Sections = CourseContainers.Sections(Root.Transform).GameObject;
        Racers = CourseContainers.Racers(Root.Transform).GameObject;
        var swipeHolder = World.CreateObject("Swipe");
        Swipe = swipeHolder.AddComponent(new SwipeControll { swipeRange = 40f, swipeRaneRight = 60f, HoldRange = 8f, taprange = 20f });
        var text = World.CreateObject("StartText");
        Race.StartText = text.AddComponent(new RaceLabel());
        if (ground)
        {
            // The top face lies at y = -0.5 + 1 / 2 = 0, the height at which FiveRacers places
            // feet; the slab spans x -60 to 140 and z -200 to 600. Box parents it to Sections, so
            // it takes a child index there, which matters to callers that look sections up by
            // index.
            Box("Ground", new Vector3(40f, -0.5f, 200f), new Vector3(200f, 1f, 800f), layer: GroundLayer);
        }
    }

    public World World { get; }

    public PhysicsWorld Physics { get; }

    public InputSystem Input { get; }

    /// <summary>
    /// Initialised before the constructor body runs, so it can serve as the default backend. When
    /// another backend is passed in, values set here do not reach the world.
    /// </summary>
    public ManualInput Keys { get; } = new();

    public RaceContext Race { get; }

    public GameObject Root { get; }

    public GameObject Sections { get; }

    public GameObject Racers { get; }

    public SwipeControll Swipe { get; }

    /// <summary>
    /// Kept in creation order. The count before each add names the racer and numbers it: the first
    /// is Racer0 with thisno 1.
    /// </summary>
    public List<PlayerMoment> Field { get; } = [];

    /// <summary>Adds a racer at <paramref name="feet"/>, with the sensors and body a template gives it.</summary>
    public PlayerMoment Racer(Vector3 feet, PlayerType type = PlayerType.AirtificialInteligence, PlayerState state = PlayerState.Running, float maxspeed = 30f)
    {
        var racer = World.CreateObject($"Racer{Field.Count}", Racers.Transform);
        racer.Tag = StringContains.Tag.Player;
        racer.Transform.Position = feet;
        var mover = racer.AddComponent(new CharacterMover { Radius = 0.5f });
        var body = World.CreateObject("Body", racer.Transform);
        body.AddComponent(new Animator());
        var label = World.CreateObject("Rank", racer.Transform);
        // Filled in completely before AddComponent receives it; the Child calls create the sensors
        // while the initialiser runs. Sensors at z = 0.7 sit 0.2 beyond the mover's radius of 0.5.
        var moment = new PlayerMoment
        {
            Type = type,
            state = state,
            thisno = Field.Count + 1,
            gravity = -20f,
            groundMask = LayerMask.Of(GroundLayer),
            distnce = 0.3f,
            groundcheck = Child(racer, "GroundCheck", Vector3.Zero),
            jumpHight = 2f,
            midleSenser = Child(racer, "LowSensor", new Vector3(0f, 0.7f, 0.7f)).GameObject,
            UperSenseror = Child(racer, "HighSensor", new Vector3(0f, 1.8f, 0.7f)).GameObject,
            RayCastPostion = Child(racer, "Forward", new Vector3(0f, 1f, 0.7f)),
            raycastLeftPosttion = Child(racer, "LeftSensor", new Vector3(-0.3f, 1f, 0.7f)),
            raycastRightPOstion = Child(racer, "RightSensor", new Vector3(0.3f, 1f, 0.7f)),
            range = 12f,
            maxspeed = maxspeed,
            oxyzenValue = 1f,
            rank = label.AddComponent(new RaceLabel()),
            SoundAuio = racer.AddComponent(new AudioSource()),
            LoopSound = racer.AddComponent(new AudioSource { Loop = true }),
            Swipe = type == PlayerType.Player ? Swipe : null,
        };
        racer.AddComponent(moment);
        _ = mover;
        Field.Add(moment);
        return moment;
    }

    /// <summary>The usual start line: five racers ten apart at x = 20 .. 60.</summary>
    public RaceRig FiveRacers(int playerSlot = -1, PlayerState state = PlayerState.Running)
    {
        // The default playerSlot of -1 matches no index, so all five are computer racers; slot 2
        // puts the player at x = 40.
        for (var i = 0; i < 5; i++)
        {
            Racer(new Vector3(20f + 10f * i, 0f, 0f), i == playerSlot ? PlayerType.Player : PlayerType.AirtificialInteligence, state);
        }

        return this;
    }

    /// <summary>
    /// The default layer 0 is not the one groundMask is built from; pass GroundLayer for a box
    /// racers should count as ground.
    /// </summary>
    public BoxCollider Box(string name, Vector3 centre, Vector3 size, string tag = GameObject.Untagged, int layer = 0, bool trigger = false)
    {
        var box = World.CreateObject(name, Sections.Transform);
        box.Tag = tag;
        box.Layer = layer;
        box.Transform.Position = centre;
        return box.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(Frame);
        }
    }

    /// <summary>Runs the countdown out: the racers are racing from the next frame on.</summary>
    public void StartRace(bool characters = false)
    {
        // Stops at the first frame where all have started, or after 400 frames (about 6.7 seconds)
        // without throwing. With an empty Field, TrueForAll is true at once and nothing is
        // stepped.
        for (var i = 0; i < 400 && !Field.TrueForAll(r => r.GameStarted); i++)
        {
            Step();
        }

        // The computer racers' own characters (pace, drive, lane) are left out unless asked for,
        // so that a rig steps the plain rules of the racer a test looks at.
        if (!characters)
        {
            foreach (var racer in Field)
            {
                // Drive must be divided out of acc before Character is replaced, because it is
                // read from the old character.
                racer.acc /= racer.Character.Drive;
                racer.Character = RacerCharacter.Plain;
            }
        }
    }

    /// <summary>
    /// The position is relative to the parent, so a sensor moves with its racer.
    /// </summary>
    private Transform Child(GameObject parent, string name, Vector3 local)
    {
        var child = World.CreateObject(name, parent.Transform);
        child.Transform.LocalPosition = local;
        return child.Transform;
    }
}
