using System.Numerics;
using Heatline.Engine.Audio;
using Heatline.Engine.Input;
using Heatline.Engine.Physics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Economy;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Race.Hub;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Race.Racers;

/// <summary>
/// One racer's brain and body: the start countdown, the speed from the player's touches or the
/// computer's skill, the live place in the field, and the running, swimming and cycling steps,
/// moved each frame by the racer's own character mover.
/// </summary>
public sealed partial class PlayerMoment : Component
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
    public AudioSource? SoundAuio;
    public AudioSource? LoopSound;
    public DailyChallengesTracker? tracker;
    public bool playerRun;
    public bool playerSwim;
    public bool playerCycle;
    public float CurentTime = 3f;
    public List<PlayerMoment> players = new();
    public int thisno;
    public float SoundDistace;
    public float tempspeed;
    public int ActiveField = 4;
    public float value;

    private const int FieldSize = 5;
    private const float StartSeconds = 3f;
    private const float ThrottleSeconds = 0.1f;

    private readonly DueQueue _startWaits = new();
    private readonly DueQueue _throttleWaits = new();
    private readonly DueQueue _slideWaits = new();
    private readonly DueQueue _jumpWaits = new();
    private readonly DueQueue _landingWaits = new();
    private readonly DueQueue _swimWaits = new();
    private RaceContext _race = null!;
    private PhysicsWorld? _physics;
    private InputSystem? _input;

    /// <summary>The race this racer belongs to.</summary>
    internal RaceContext Race => _race;

    /// <summary>How far the racer was asked to move in the last frame, in world units per second; for the rig and tests.</summary>
    public Vector3 LastVelocity { get; private set; }

    protected override void OnCreated()
    {
        _race = RaceContext.Of(World);
        RegisterCall(nameof(DelayedTutorial), DelayedTutorial);
    }

    protected override void OnFirstFrame()
    {
        _physics = World.GetSystem<PhysicsWorld>();
        _input = World.GetSystem<InputSystem>();
        tracker = GameSingletons.Of(World).Tracker;
        anime = GetComponentInChildren<Animator>();
        controler = GetComponent<CharacterMover>();

        if (Type == PlayerType.Player)
        {
            // The interstitial for the finish is requested by the ad manager once it exists in the race.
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
            GatherField();
            inteligent = level >= 1 ? 25 * level + World.Random.Range(-10, 10) : 400;
        }

        tempspeed = maxspeed;
    }

    protected override void OnFrame()
    {
        if (!GameStarted)
        {
            CountDown();
            return;
        }

        var dt = World.Time.DeltaTime;
        ApplySpeedBooster();
        ShowRaceLabels();
        UpdatePlaces();
        Throttle(dt);
        SetPlaybackSpeed();

        var forward = Transform.Forward;
        switch (state)
        {
            case PlayerState.Swiming:
                playerSwim = true;
                SwimStep();
                break;
            case PlayerState.cycling:
                playerCycle = true;
                GroundCheck();
                if (!clicked)
                {
                    speed -= acc * dt;
                    if (speed <= 0f)
                    {
                        speed = 1f;
                    }
                }

                Cycling();
                Ymoment.Y += gravity * dt;
                break;
            case PlayerState.Running:
                playerRun = true;
                GroundCheck();
                Jumping();
                Ymoment.Y += gravity * dt;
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
        while (_startWaits.TryEnd(now, frame))
        {
            EndStartWait();
        }

        while (_throttleWaits.TryEnd(now, frame))
        {
            clicked = false;
        }

        while (_slideWaits.TryEnd(now, frame))
        {
            EndSlide();
        }

        // A jump waits for landing only from the frame after its 0.2 seconds are up.
        while (isgrounded && _landingWaits.TryEnd(double.MaxValue, frame))
        {
            EndJump();
        }

        while (_jumpWaits.TryEnd(now, frame))
        {
            _landingWaits.Add(0d, frame);
        }

        while (_swimWaits.TryEnd(now, frame))
        {
            EndSwimWait();
        }
    }

    protected override void OnDisabled()
    {
        _startWaits.Clear();
        _throttleWaits.Clear();
        _slideWaits.Clear();
        _jumpWaits.Clear();
        _landingWaits.Clear();
        _swimWaits.Clear();
    }

    /// <summary>The on-screen pedal button: a push of speed for the player's racer.</summary>
    public void click()
    {
        if (Type == PlayerType.AirtificialInteligence)
        {
            return;
        }

        clicked = true;
        if (speed < maxspeed)
        {
            speed += acc;
        }

        Speed();
    }

    /// <summary>Holds the speed between the floor of 10 and the top speed.</summary>
    public void SpeedControler()
    {
        if (speed >= maxspeed)
        {
            speed = maxspeed;
        }
        else if (speed <= 10f)
        {
            speed = 10f;
        }
    }

    /// <summary>Marks the tutorial as seen, a while after the player's racer appears.</summary>
    public void DelayedTutorial()
    {
        World.Log.Info("done");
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

    private void GatherField()
    {
        var root = _race.CourseRoot ?? World.Find(StringContains.FindObject.SpawnHolderGameObject)?.Transform;
        if (root is null || root.ChildCount < 3)
        {
            World.Log.Warning($"PlayerMoment on \"{GameObject.Name}\": no course root with a racer container; racing without places");
            return;
        }

        // A field of fewer than five racers (a short practice course) is taken as it stands.
        var container = root.GetChild(2);
        var count = Math.Min(FieldSize, container.ChildCount);
        for (var i = 0; i < count; i++)
        {
            var racer = container.GetChild(i).GameObject.GetComponent<PlayerMoment>();
            if (racer is not null)
            {
                players.Add(racer);
            }
        }
    }

    private void CountDown()
    {
        if (rank is not null && rank.Showing)
        {
            rank.Show(false);
        }

        var startText = _race.StartText;
        if (startText is not null)
        {
            if (!startText.Showing && !_race.Paused)
            {
                startText.Show(true);
            }
            else if (_race.Paused)
            {
                startText.Show(false);
            }
        }

        GameStart();
        CurentTime -= World.Time.DeltaTime;
        if (CurentTime <= 0.5f)
        {
            if (startText is not null)
            {
                startText.text = "GO";
            }

            if (LoopSound is not null)
            {
                LoopSound.Clip = _race.Sounds.footstep;
                LoopSound.Play();
            }
        }
        else if (startText is not null)
        {
            startText.text = CountdownText((int)MathF.Round(CurentTime, MidpointRounding.ToEven));
        }
    }

    /// <summary>Starts the start routine: 3 seconds on, the race starts.</summary>
    public void GameStart() => _startWaits.Add(World.Time.Time + StartSeconds, World.Time.FrameCount);

    private void EndStartWait()
    {
        GameStarted = true;
        _race.StartText?.Show(false);
        anime?.SetBool(StringContains.Animation.GameStart, true);
        ActiveField = 4;
    }

    private void ApplySpeedBooster()
    {
        if (booster == powerUp.Speedbooster)
        {
            if (maxspeed == tempspeed)
            {
                maxspeed *= 2f;
            }
        }
        else if (maxspeed != tempspeed)
        {
            maxspeed /= 2f;
        }
    }

    private void ShowRaceLabels()
    {
        if (rank is not null && !rank.Showing)
        {
            rank.Show(true);
        }

        var startText = _race.StartText;
        if (startText is not null && startText.Showing)
        {
            startText.Show(false);
        }
    }

    private void Throttle(float dt)
    {
        if (state == PlayerState.Swiming)
        {
            if (Transform.Position.Y > -10f)
            {
                speed += acc * dt;
            }

            return;
        }

        if (Type == PlayerType.Player)
        {
            var gesture = Swipe is null ? TouchSystem.none : Swipe.Touch;
            if (gesture == TouchSystem.none)
            {
                speed -= acc * dt;
            }
            else if (gesture == TouchSystem.Hold)
            {
                speed += acc * dt;
            }

            return;
        }

        if (clicked)
        {
            Speed();
        }
        else
        {
            speed += acc * dt;
            clicked = true;
        }
    }

    /// <summary>Starts the throttle routine: a tenth of a second on, the throttle latch clears.</summary>
    public void Speed() => _throttleWaits.Add(World.Time.Time + ThrottleSeconds, World.Time.FrameCount);

    private void SetPlaybackSpeed()
    {
        if (anime is null)
        {
            return;
        }

        var ratio = maxspeed > 5f ? speed / maxspeed : speed / 20f;
        anime.Speed = ratio < 0.01f ? 0.01f : MathF.Min(ratio, 1f);
    }

    private void GroundCheck()
    {
        var centre = groundcheck is null ? Transform.Position : groundcheck.Position;
        isgrounded = _physics is not null && _physics.CheckSphere(centre, distnce, groundMask);
        if (isgrounded && Ymoment.Y < 0f)
        {
            Ymoment.Y = -2f;
        }
    }

    private static string CountdownText(int whole) => whole switch
    {
        0 => "0",
        1 => "1",
        2 => "2",
        3 => "3",
        _ => whole.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
