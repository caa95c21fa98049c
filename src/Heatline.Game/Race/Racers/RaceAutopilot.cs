using System.Numerics;
using Heatline.Engine.Mathematics;
using Heatline.Engine.Physics;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Race.Racers;

/// <summary>
/// The autoplay bot: reads the course ahead of the player's racer as a player would and answers
/// with the player's own gestures through <see cref="AutoplayInput"/>: a resting finger to run
/// and pedal, a swipe up over a low obstacle, a swipe down under a high one, dives and surfacing
/// in the water, and a tilt towards the end of each cycling section. At a <see cref="skill"/> below
/// the expert's it plays as a person does: late, now and then not at all, steering by eye.
/// </summary>
public sealed class RaceAutopilot : Component
{
    /// <summary>The racer the bot drives.</summary>
    public PlayerMoment? racer;

    /// <summary>The finger and tilt the bot moves.</summary>
    public AutoplayInput? input;

    /// <summary>Seconds ahead at which a jump is started; the jump peaks a little after.</summary>
    public float jumpLead = 0.32f;

    /// <summary>Seconds ahead at which a slide is started.</summary>
    public float slideLead = 0.2f;

    /// <summary>How well the bot plays.</summary>
    public PlayerSkill skill = PlayerSkill.Expert;

    /// <summary>
    /// The draws of a less able bot's slips. A source of its own, so that the race itself draws
    /// exactly as it does for any other player.
    /// </summary>
    public RandomSource? slips;

    /// <summary>Seconds a missed breath is left before the bot thinks of it again.</summary>
    private const float BreathRecheckSeconds = 1f;

    /// <summary>The shortest a less able bot holds a tilt before it looks again.</summary>
    private const float MinAimSeconds = 0.05f;

    /// <summary>How far down the road the bot looks for obstacles to steer round.</summary>
    public const float RoadLookAhead = 60f;

    /// <summary>Only while it heads within this many degrees of the section's end does the bot steer round obstacles.</summary>
    private const float DodgeWithinDegrees = 35f;

    /// <summary>Room the bot leaves between an obstacle's side and its own middle when it passes.</summary>
    private const float PassingRoom = 3f;

    /// <summary>Room at either side of the bot's line inside which an obstacle is in its way.</summary>
    private const float InTheWay = 2f;

    // The obstacles of the road section the rider is on and of the next one, gathered when the
    // section changes: the bot looks at the road, it does not ask the physics (a query of its own
    // would make the race hang on whether the bot looked).
    private readonly List<BoxCollider> _roadObstacles = new(128);
    private Transform? _roadSection;
    private PhysicsWorld? _physics;
    private GameObject? _judged;

    // The road obstacle the bot has seen in its way, when it will start steering round it (a
    // person's reaction), whether it never will (missed), and the side it passes it on.
    private GameObject? _roadObstacle;
    private double _dodgeFrom;
    private bool _dodgeMissed;
    private float _dodgeSide;
    private float _pendingSwipe;
    private double _swipeDue = double.NaN;
    private double _nextBreath;
    private double _nextAim;
    private float _aimedTilt;
    private double _liftAt = double.NaN;
    private double _downAt;

    protected override void OnFirstFrame() => _physics = World.RequireSystem<PhysicsWorld>();

    protected override void OnFrame()
    {
        if (racer is null || input is null || _physics is null)
        {
            return;
        }

        // The bot's hand rests while the race is paused, as a player's does.
        if (racer.Race.Paused)
        {
            return;
        }

        input.Holding = skill.Flawless || FingerDown();
        input.Tilt = 0f;
        if (!racer.GameStarted || input.Busy)
        {
            return;
        }

        // A gesture decided on a moment ago comes now, and nothing else is thought of till then.
        if (!double.IsNaN(_swipeDue))
        {
            if (World.Time.Time >= _swipeDue)
            {
                _swipeDue = double.NaN;
                input.Swipe(_pendingSwipe);
            }

            if (racer.state == PlayerState.cycling)
            {
                input.Tilt = _aimedTilt;
            }

            return;
        }

        var swipe = (racer.Swipe?.swipeRange ?? 40f) * 2f + 10f;
        switch (racer.state)
        {
            case PlayerState.Running:
                Run(swipe);
                break;
            case PlayerState.Swiming:
                Swim(swipe);
                break;
            case PlayerState.cycling:
                Ride();
                break;
        }
    }

    private void Run(float swipe)
    {
        if (!racer!.isgrounded)
        {
            return;
        }

        var speed = MathF.Max(racer.speed, 10f);
        var low = ObstacleAhead(racer.midleSenser?.Transform, speed * jumpLead + 1f, out var lowObstacle);
        var high = ObstacleAhead(racer.UperSenseror?.Transform, speed * slideLead + 1f, out var highObstacle);
        if (high)
        {
            Gesture(-swipe, highObstacle);
        }
        else if (low && !ObstacleAhead(racer.UperSenseror?.Transform, speed * jumpLead + 3f, out _))
        {
            Gesture(swipe, lowObstacle);
        }
    }

    private void Swim(float swipe)
    {
        var y = racer!.Transform.Position.Y;
        var blocked = ObstacleAhead(racer.RayCastPostion, MathF.Max(racer.speed, 10f) * 0.5f + 2f, out var obstacle);
        if (blocked)
        {
            Gesture(y < -7f ? swipe : -swipe, obstacle);
        }
        else if (racer.oxyzenValue < 0.95f && y < -8f)
        {
            Breathe(swipe);
        }
    }

    private void Ride()
    {
        var end = racer!.endPoint;
        if (end is null)
        {
            return;
        }

        // Round what lies in the way, by eye, while heading down the road; else on towards the
        // end of the section (a rider turned well away from it looks for its way back first).
        var to = end.Position - racer.Transform.Position;
        to.Y = 0f;
        var angle = VectorMath.SignedAngle(racer.Transform.Forward, to, Vector3.UnitY);
        var gain = 15f;
        if (MathF.Abs(angle) < DodgeWithinDegrees && Dodge(out var past))
        {
            to = past - racer.Transform.Position;
            to.Y = 0f;
            angle = VectorMath.SignedAngle(racer.Transform.Forward, to, Vector3.UnitY);
            gain = 6f;
        }
        var tilt = Math.Clamp(angle / gain, -1f, 1f) * 0.4f;
        tilt = MathF.Abs(tilt) > 0.11f ? tilt : 0f;
        if (skill.Flawless)
        {
            input!.Tilt = tilt;
            return;
        }

        // Steering by eye: the hand holds a tilt for a moment, a little more or less than needed, then looks again.
        var now = World.Time.Time;
        if (now >= _nextAim)
        {
            _aimedTilt = tilt * (1f + Slips.Range(-skill.SteerError, skill.SteerError));
            _nextAim = now + Math.Max(skill.ReactionSeconds, MinAimSeconds);
        }

        input!.Tilt = _aimedTilt;
    }

    /// <summary>
    /// The nearest road obstacle in the bot's way, seen once within <see cref="RoadLookAhead"/>:
    /// a person starts steering round it after a reaction time, may not see it at all, and passes
    /// it on the side that asks for less steering. True, with a point beside it to aim at, while
    /// the bot is steering round one.
    /// </summary>
    private bool Dodge(out Vector3 past)
    {
        past = default;
        var position = racer!.Transform.Position;
        var forward = racer.Transform.Forward;
        forward.Y = 0f;
        forward = VectorMath.NormalizeOrZero(forward);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        GatherRoadObstacles(racer.endPoint!);
        GameObject? nearest = null;
        var nearestAlong = float.MaxValue;
        var lateral = 0f;
        var halfWidth = 0f;
        for (var i = 0; i < _roadObstacles.Count; i++)
        {
            var collider = _roadObstacles[i];
            var obstacle = collider.GameObject;
            if (collider.IsDestroyed || !obstacle.ActiveInHierarchy)
            {
                continue;
            }

            var to = obstacle.Transform.Position - position;
            var along = Vector3.Dot(to, forward);
            var side = Vector3.Dot(to, right);
            var half = collider.Size.X * 0.5f;
            if (along > 0.5f && along < RoadLookAhead && along < nearestAlong && MathF.Abs(side) < half + InTheWay)
            {
                nearest = obstacle;
                nearestAlong = along;
                lateral = side;
                halfWidth = half;
            }
        }

        if (nearest is null)
        {
            return false;
        }

        if (!ReferenceEquals(nearest, _roadObstacle))
        {
            _roadObstacle = nearest;
            _dodgeSide = lateral > 0f ? -1f : 1f;
            _dodgeMissed = !skill.Flawless && Slips.Chance(skill.MissChance);
            _dodgeFrom = World.Time.Time + (skill.Flawless ? 0f : Slips.Range(0f, skill.ReactionSeconds) + (Slips.Chance(skill.LateChance) ? skill.LateSeconds : 0f));
        }

        if (_dodgeMissed || World.Time.Time < _dodgeFrom)
        {
            return false;
        }

        past = nearest.Transform.Position + right * (_dodgeSide * (halfWidth + PassingRoom));
        return true;
    }

    /// <summary>Lists the obstacles of the section <paramref name="end"/> belongs to and of the section after it, once per section.</summary>
    private void GatherRoadObstacles(Transform end)
    {
        // The exit marker, or in a section's last stretch the point beyond it: either way under the section's anchor.
        var section = end.GameObject.GetComponentInParent<Levels.Filed>()?.Transform;
        if (ReferenceEquals(section, _roadSection) || section is null)
        {
            return;
        }

        _roadSection = section;
        _roadObstacles.Clear();
        Gather(section);
        var sections = section.Parent;
        if (sections is null)
        {
            return;
        }

        for (var i = 0; i + 1 < sections.ChildCount; i++)
        {
            if (ReferenceEquals(sections.GetChild(i), section))
            {
                Gather(sections.GetChild(i + 1));
                break;
            }
        }
    }

    private void Gather(Transform under)
    {
        for (var i = 0; i < under.ChildCount; i++)
        {
            var child = under.GetChild(i);
            if (child.GameObject.CompareTag(StringContains.Tag.Obstakle) && child.GameObject.GetComponent<BoxCollider>() is { } box)
            {
                _roadObstacles.Add(box);
            }

            Gather(child);
        }
    }

    /// <summary>A person's finger stays down a while, comes off for a moment, and goes down again.</summary>
    private bool FingerDown()
    {
        if (!racer!.GameStarted || skill.HoldSeconds <= 0f || skill.LiftSeconds <= 0f)
        {
            return true;
        }

        var now = World.Time.Time;
        if (double.IsNaN(_liftAt))
        {
            _liftAt = now + (skill.HoldSeconds * Slips.Range(0.5f, 1.5f));
        }

        if (now < _liftAt)
        {
            return true;
        }

        if (_downAt <= _liftAt)
        {
            _downAt = now + (skill.LiftSeconds * Slips.Range(0.5f, 1.5f));
        }

        if (now < _downAt)
        {
            return false;
        }

        _liftAt = now + (skill.HoldSeconds * Slips.Range(0.5f, 1.5f));
        return true;
    }

    /// <summary>A swipe the course asks for because of <paramref name="obstacle"/>: at once for the expert; a person decides once per obstacle, and may miss it or come late.</summary>
    private void Gesture(float distance, GameObject? obstacle)
    {
        if (skill.Flawless)
        {
            input!.Swipe(distance);
            return;
        }

        if (obstacle is null || ReferenceEquals(obstacle, _judged))
        {
            return;
        }

        _judged = obstacle;
        Decide(distance);
    }

    /// <summary>Surfacing for air when the oxygen runs low; a person may not think of it for a while.</summary>
    private void Breathe(float distance)
    {
        if (skill.Flawless)
        {
            input!.Swipe(distance);
            return;
        }

        var now = World.Time.Time;
        if (now < _nextBreath)
        {
            return;
        }

        _nextBreath = now + BreathRecheckSeconds;
        Decide(distance);
    }

    private void Decide(float distance)
    {
        if (Slips.Chance(skill.MissChance))
        {
            return;
        }

        var delay = Slips.Range(0f, skill.ReactionSeconds) + (Slips.Chance(skill.LateChance) ? skill.LateSeconds : 0f);
        if (delay <= 0f)
        {
            input!.Swipe(distance);
            return;
        }

        _pendingSwipe = distance;
        _swipeDue = World.Time.Time + delay;
    }

    private RandomSource Slips => slips ??= new RandomSource(0);

    private bool ObstacleAhead(Transform? from, float reach, out GameObject? obstacle)
    {
        var origin = from is null ? racer!.Transform.Position + Vector3.UnitY : from.Position;
        if (_physics!.Raycast(origin, racer!.Transform.Forward, out var hit, reach)
            && hit.GameObject.CompareTag(StringContains.Tag.Obstakle))
        {
            obstacle = hit.GameObject;
            return true;
        }

        obstacle = null;
        return false;
    }
}
