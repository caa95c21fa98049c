using System.Collections;
using System.Numerics;
using Heatline.Engine.Audio;
using Heatline.Engine.Input;
using Heatline.Engine.Physics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Race.Racers;

/// <summary>
/// One racer's brain and body. It holds every value the racer template and the race give a
/// racer, runs its frame in a fixed order and moves it with its own character mover; the work of
/// each moment lives in a step of its own: the start countdown, the speed model, the places, the
/// running, swimming and cycling steps, and what the course's volumes do to it.
/// </summary>
public sealed class PlayerMoment : Component
{
    // Running
    public bool isgrounded;
    public float gravity;
    public LayerMask groundMask;
    public float distnce;
    public Transform? groundcheck;
    public float jumpHight;
    public GameObject? midleSenser;
    public GameObject? UperSenseror;

    // Swimming
    public bool insarface;
    public float swiminggravity;
    public LayerMask Watermask;
    public float waterdistace;
    public Transform? serfacecheck;
    public float diveforce;
    public GameObject? oxygenbar;
    public GameObject? Fill;
    public float oxyzenValue;

    // Cycling
    public float angleofrotation = 20f;
    public float acc = 0.5f;
    public bool clicked;
    public float sensourAngle = 30f;
    public float sensorLenth = 2f;
    public Transform? raycastLeftPosttion;
    public Transform? raycastRightPOstion;
    public Material? cloath;
    public Material? invisible;
    public Transform? RayCastPostion;
    public ObjectTemplate? Cyclingobj;
    public float smoothSpeed = 1f;
    public float smoothTime = 1f;
    public Transform? endPoint;
    public float slowSmooth;

    // General settings
    public CharacterMover? controler;
    public Animator? anime;
    public Vector3 Ymoment;
    public float time;
    public float speed;
    public float maxspeed;
    public SwipeControll? Swipe;
    public float range;
    public int inteligent = 25;
    public GameObject? shiildpartical;
    public GameObject? speedbosterPartical;
    public powerUp booster;
    public PlayerType Type;
    public PlayerState state;
    public Transform? Target;
    public RaceLabel? rank;
    public bool Totorial;
    public bool GameStarted;

    /// <summary>The game time at which this racer's start wait ended; its race time runs from here.</summary>
    public double StartedAt { get; internal set; }

    /// <summary>How this racer races: a computer racer's own pace, drive, stamina, stroke and lane; the plain one for the player.</summary>
    public RacerCharacter Character { get; set; } = RacerCharacter.Plain;
    public AudioSource? SoundAuio;
    public AudioSource? LoopSound;
    public bool playerRun;
    public bool playerSwim;
    public bool playerCycle;
    public float CurentTime = 3f;
    public List<PlayerMoment> players = new(RacePlaces.FieldSize);
    public int thisno;
    public float SoundDistace;
    public float tempspeed;
    public int ActiveField = 4;
    public float value;

    private readonly StartCountdown _countdown;
    private readonly SpeedModel _speed;
    private readonly RacePlaces _places;
    private readonly RunningStep _running;
    private readonly SwimmingStep _swimming;
    private readonly CyclingStep _cycling;
    private readonly BicycleMount _bicycle;
    private readonly FinishLineCrossing _finish;
    private readonly RaceTriggers _triggers;
    private RaceContext _race = null!;
    private PhysicsWorld? _physics;
    private InputSystem? _input;

    /// <summary>A racer with the defaults a template leaves alone.</summary>
    public PlayerMoment()
    {
        _countdown = new StartCountdown(this);
        _speed = new SpeedModel(this);
        _places = new RacePlaces(this);
        _running = new RunningStep(this);
        _swimming = new SwimmingStep(this);
        _cycling = new CyclingStep(this);
        _bicycle = new BicycleMount(this);
        _finish = new FinishLineCrossing(this);
        _triggers = new RaceTriggers(this, _bicycle, _finish);
    }

    /// <summary>How far the racer was asked to move in the last frame, in world units per second; for the rig and tests.</summary>
    public Vector3 LastVelocity { get; private set; }

    /// <summary>Obstacles that cost this racer its speed (hits taken by a shield or passed invisibly are not counted).</summary>
    public int ObstacleHits => _triggers.ObstacleHits;

    /// <summary>The racer's place in the crossing order at the finish line, 1 for the first across; 0 until it crosses.</summary>
    public int FinishOrder => _finish.Order;

    /// <summary>The game time at which the racer crossed the finish line.</summary>
    public double FinishedAt => _finish.At;

    /// <summary>True once the racer has crossed the finish line.</summary>
    public bool Finished => FinishOrder > 0;

    /// <summary>The bicycle attached at the first cycling section, or none.</summary>
    public GameObject? Bicycle => _bicycle.Bicycle;

    /// <summary>Builds the racer's bicycle hidden, in its colours, ready for the first cycling section.</summary>
    public void PrepareBicycle() => _bicycle.Prepare();

    /// <summary>An obstacle hit: most of the speed goes at once and comes back over a couple of seconds.</summary>
    internal void Stumble() => _speed.Stumble();

    /// <summary>Ends a recovery from a hit, when the racer changes discipline.</summary>
    internal void StopRecovering() => _speed.StopRecovering();

    /// <summary>The racer's place keeping: where along the course it was last seen.</summary>
    internal RacePlaces Places => _places;

    /// <summary>The race this racer belongs to.</summary>
    internal RaceContext Race => _race;

    /// <summary>The physics the racer's sensors ask; none before its first frame.</summary>
    internal PhysicsWorld? Physics => _physics;

    /// <summary>The touches, tilt and keys the player's racer reads; none before its first frame.</summary>
    internal InputSystem? Input => _input;

    protected override void OnCreated()
    {
        _race = RaceContext.Of(World);
        RegisterCall(nameof(DelayedTutorial), DelayedTutorial);
    }

    protected override void OnFirstFrame()
    {
        _physics = World.RequireSystem<PhysicsWorld>();
        _input = World.RequireSystem<InputSystem>();
        anime = GetComponentInChildren<Animator>();
        controler = GetComponent<CharacterMover>();

        if (Type == PlayerType.Player)
        {
            oxygenbar = World.Find(StringContains.FindObject.OxygenBar);
            Fill = World.Find(StringContains.FindObject.OxygenBarFiller);
            oxygenbar?.SetActive(false);
            Invoke(nameof(DelayedTutorial), 5f);
        }

        var level = _race.Level;
        if (Type == PlayerType.AirtificialInteligence && InTutorialCourse(level))
        {
            maxspeed = 10f;
        }

        sensourAngle = 30f;
        sensorLenth = 35f;

        if (Totorial)
        {
            StartTutorialRacer();
        }
        else
        {
            _places.GatherField();
            inteligent = level >= 1 ? 25 * level + World.Random.Range(-10, 10) : 400;
            if (Type == PlayerType.AirtificialInteligence)
            {
                // Each rival its own way of racing, from the race's own draws, right after its skill.
                Character = RacerCharacter.Draw(World.Random, level);
                acc *= Character.Drive;
            }
        }

        tempspeed = maxspeed;
    }

    // The order of this frame is the race's: changing it changes every race.
    protected override void OnFrame()
    {
        if (!GameStarted)
        {
            _countdown.Frame();
            return;
        }

        // A paused racer stands where it is: no step, no sensor, no skill draw, so that the race
        // goes on after the pause exactly as it would have without it.
        if (_race.Paused)
        {
            return;
        }

        var dt = World.Time.DeltaTime;

        // Over the line a racer only pulls up at its spot and stands there.
        if (Finished)
        {
            _finish.PullUp(dt);
            return;
        }

        _speed.ApplyBooster();
        _places.ShowRaceLabels();
        _places.Update();
        _speed.Throttle(dt);
        _speed.SetPlaybackSpeed();

        // The heading from before the discipline step turns the racer.
        var forward = Transform.Forward;
        switch (state)
        {
            case PlayerState.Swiming:
                _swimming.Frame();
                break;
            case PlayerState.cycling:
                _cycling.Frame(dt);
                break;
            case PlayerState.Running:
                _running.Frame(dt);
                break;
        }

        var velocity = Ymoment + forward * speed;
        LastVelocity = velocity;
        controler?.Move(dt * velocity);
        SpeedControler();

        if (Target is not null)
        {
            Transform.LookAt(Target.Position);
        }
    }

    // Timed waits resume here, after every racer's frame, as routines do.
    protected override void OnLateFrame()
    {
        var now = World.Time.Time;
        var frame = World.Time.FrameCount;
        _triggers.Resume(now, frame);
        _countdown.Resume(now, frame);
        _speed.Resume(now, frame);
        _running.Resume(now, frame);
        _swimming.Resume(now, frame);
    }

    protected override void OnDisabled()
    {
        _triggers.Clear();
        _countdown.Clear();
        _speed.Clear();
        _running.Clear();
        _swimming.Clear();
    }

    protected override void OnTriggerEntered(Collider other) => _triggers.Entered(other);

    /// <summary>The on-screen pedal button: a push of speed for the player's racer.</summary>
    public void click() => _speed.Click();

    /// <summary>Holds the speed between the floor of 10 and the top speed.</summary>
    public void SpeedControler() => _speed.Clamp();

    /// <summary>Starts the start routine: 3 seconds on, the race starts.</summary>
    public void GameStart() => _countdown.StartWait();

    /// <summary>Starts the throttle routine: a tenth of a second on, the throttle latch clears.</summary>
    public void Speed() => _speed.StartLatchWait();

    /// <summary>The running step: jump or slide on the player's swipe, or when a computer racer's sensors see an obstacle and its skill draw passes.</summary>
    public void Jumping() => _running.Jumping();

    /// <summary>Starts the slide routine: three quarters of a second on, the racer stands up again.</summary>
    public void Sliding() => _running.StartSlideWait();

    /// <summary>Starts the jump-end routine: from 0.2 seconds on, it waits for the landing and ends the jump.</summary>
    public void jumpstop() => _running.StartJumpWait();

    /// <summary>The diving step: dip, dive or surface on the player's gesture, or dive or rise when a computer swimmer sees an obstacle and its skill draw passes.</summary>
    public void Diving() => _swimming.Diving();

    /// <summary>Starts the swim routine: 1.5 seconds on, it refills or drains oxygen by the depth the racer has then.</summary>
    public void startSwiming() => _swimming.StartSwimWait();

    /// <summary>Refills oxygen in the breathing band: a quarter of the bar a little more often than every tenth of a second.</summary>
    public void OxygenIncrease() => _swimming.OxygenIncrease();

    /// <summary>Drains oxygen in deep water: a thousandth of the bar about every three quarters of a second.</summary>
    public void OxygenDecrease() => _swimming.OxygenDecrease();

    /// <summary>The cycling step: the player pedals with a finger and steers by tilt or keys; a computer cyclist steers by its sensors.</summary>
    public void Cycling() => _cycling.Cycling();

    /// <summary>The computer cyclist's sensors: side rays steer it away from what they see, the forward ray brakes or speeds it up by its skill.</summary>
    public void Sensour() => _cycling.Sensour();

    /// <summary>Waits a second, then switches off the section before the one <paramref name="volume"/> belongs to.</summary>
    public IEnumerator DeactivateOBJ(GameObject volume) => RaceTriggers.DeactivateOBJ(volume);

    /// <summary>Marks the tutorial as seen, a while after the player's racer appears.</summary>
    public void DelayedTutorial()
    {
        World.Log.Debug("done");
        World.Preferences.SetInt(StringContains.Tototial.TutorialDone, 1);
        World.Preferences.Save();
    }

    /// <summary>Poses the body for running.</summary>
    public void RuningAniimation()
    {
        anime?.SetBool(StringContains.Animation.Runningbool, true);
        anime?.SetBool(StringContains.Animation.SwimingBool, false);
    }

    /// <summary>Poses the body for swimming.</summary>
    public void SwimingAnimation()
    {
        if (anime is null)
        {
            return;
        }

        anime.SetBool(StringContains.Animation.Runningbool, false);
        anime.SetBool(StringContains.Animation.SwimingBool, true);
        anime.SetBool(StringContains.Animation.Sliding, false);
        anime.SetBool(StringContains.Animation.Jumping, false);
    }

    /// <summary>Poses the body for cycling.</summary>
    public void CyclingAnimation()
    {
        anime?.SetBool(StringContains.Animation.Runningbool, false);
        anime?.SetBool(StringContains.Animation.SwimingBool, false);
    }

    /// <summary>Sets the mover's height for a discipline.</summary>
    internal void SetMoverHeight(float height)
    {
        if (controler is not null)
        {
            controler.Height = height;
        }
    }

    private bool InTutorialCourse(int level) =>
        level == 1 && World.Preferences.GetInt(StringContains.Tototial.TutorialDone, 0) == 0;

    private void StartTutorialRacer()
    {
        var root = World.Find(VocabularyLiterals.TutorialCourseRootName);
        if (root is not null)
        {
            _race.CourseRoot = root.Transform;
        }

        var camera = _race.RaceCamera;
        if (camera is not null)
        {
            camera.SetParent(Transform, worldPositionStays: false);
            camera.LocalPosition = new Vector3(0f, _race.CameraHeight, _race.CameraDistance);
            camera.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 8f * (MathF.PI / 180f));
        }

        if (_race.DefaultSky is not null)
        {
            RenderWorld.Of(World).Settings.Skybox = _race.DefaultSky;
        }
    }
}
