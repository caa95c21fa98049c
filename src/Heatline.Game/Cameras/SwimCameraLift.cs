using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Levels;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Cameras;

/// <summary>
/// Lifts the race camera above the water and tilts it down while the player's swimmer swims at
/// its surface level (and up the swim-out ramp, where it stays a swimmer until the deck, so the
/// camera eases back only on level ground and never crosses the surface on the way out), so the player sees the water, the lane ropes and the swimmer in it from
/// above instead of from just under the surface (where the whole world beyond took the water's
/// fog colour). As the swimmer dives the camera goes down with it again, for the view under
/// water. Runs after the camera's other moves and only adds to them: whatever put the camera
/// where it is this frame (the follow pose, a shake) is kept underneath the lift.
/// On land and on the bicycle it also pulls the camera back and up a little while a rival runs
/// close behind or just ahead of the player, so that the race is seen, not only the player
/// (<see cref="RivalAmount"/>); both live here because each frame this component takes its own
/// previous adjustment off before it adds the new one, which two such components could not.
/// When the player passes a rival it swings round the player for a moment (<see cref="LookBack"/>),
/// to the side away from that rival, so the rival just passed is in the picture beside the player.
/// </summary>
public sealed class SwimCameraLift : Component
{
    // At the surface level the camera sits 5.6 over the swimmer (1.8 over the drawn surface) and
    // 7.5 behind it, looking 27 degrees down: about 37 degrees above the swimmer. From steeper
    // (58 degrees, the first lift) a body lying along the water projects head, back and legs top
    // to bottom like a figure standing; from here its length is foreshortened and its back shows,
    // as a swimmer lying in the lane. Lower still and the lane turns to a flat sheet with a speck.

    /// <summary>Height added to the follow pose at the surface level, world units (a little lower than on land).</summary>
    public const float Lift = -0.4f;

    /// <summary>How much nearer the swimmer the lifted camera comes, world units, so it stays a readable size.</summary>
    public const float Closer = 4f;

    /// <summary>Extra downward tilt at the surface level, degrees.</summary>
    public const float Tilt = 19f;

    /// <summary>Depth of the swimmer's origin below the surface while it swims along the top.</summary>
    public const float SurfaceLevel = 3.8f;

    /// <summary>Depth of the swimmer's origin at which the camera is all the way back down.</summary>
    public const float DiveLevel = 6.5f;

    /// <summary>Seconds in which the lift closes most of the way to where it is heading.</summary>
    public const float EaseSeconds = 0.35f;

    /// <summary>How far back and up the camera goes with a rival at the player's shoulder, world units, and how much further down it looks, degrees.</summary>
    public const float RivalBack = 1.2f, RivalUp = 0.4f, RivalTilt = 2f;

    /// <summary>A rival this far behind the player (along its way), or <see cref="RivalAhead"/> ahead, starts to draw the camera back.</summary>
    public const float RivalBehind = 10f, RivalAhead = 18f;

    /// <summary>Rivals further than this to the side (two lanes) do not count: they would not fit the picture.</summary>
    public const float RivalAcross = 22f;

    /// <summary>How far the camera swings round the player on a pass, degrees.</summary>
    public const float LookBackDegrees = 45f;

    /// <summary>Seconds of a look-back: swinging out, holding, swinging back.</summary>
    public const float LookOut = 0.5f, LookHold = 0.9f, LookIn = 0.7f;

    /// <summary>A rival counts as passed when it was at most this far ahead and is now behind.</summary>
    public const float PassReach = 8f;

    /// <summary>Seconds after a look-back before another may start, so a tussle does not swing the camera to and fro.</summary>
    public const float LookCooldown = 4f;

    private const int FieldSize = 8;
    private readonly float[] _lastAlong = new float[FieldSize];
    private readonly PlayerMoment?[] _lastRacers = new PlayerMoment?[FieldSize];
    private float _lookTime = float.NaN;
    private float _lookSide;
    private float _lookShare;
    private float _lookHeld;
    private float _sinceLook = LookCooldown;

    private float _rivalAmount;

    /// <summary>How far the pull-back for a nearby rival is in, 0 to 1.</summary>
    public float RivalAmount => _rivalAmount;

    private CameraUnderWater? _water;
    private float _surface = float.NaN;
    private float _amount;
    private Vector3 _writtenPosition;
    private Quaternion _writtenRotation;

    /// <summary>How far the lift is in, 0 (none) to 1 (full), for tests and the debug view.</summary>
    public float Amount => _amount;

    /// <summary>The swing round the player of a look-back under way, degrees (positive: the camera moved to the player's right); 0 without one.</summary>
    public float LookBack { get; private set; }

    /// <summary>The rival whose pass started the look-back under way, if any.</summary>
    public PlayerMoment? Passed { get; private set; }

    protected override void OnFirstFrame() => _water = GetComponent<CameraUnderWater>();

    protected override void OnLateFrame()
    {
        var racer = Transform.Parent?.GameObject.GetComponent<PlayerMoment>();
        var target = 0f;
        if (racer is { state: PlayerState.Swiming, GameStarted: true, Finished: false })
        {
            if (_water?.waterPlane is { IsDestroyed: false } plane)
            {
                _surface = plane.Transform.Position.Y;
            }
            else if (float.IsNaN(_surface) && RaceContext.Of(World).CourseRoot is { } course)
            {
                // The camera over the water is in no water volume: every pool's surface lies the
                // same depth below the course, which is laid out level.
                _surface = course.Position.Y - SwimingLevel.SurfaceDepth;
            }

            if (!float.IsNaN(_surface))
            {
                var depth = _surface - racer.Transform.Position.Y;
                target = Math.Clamp((DiveLevel - depth) / (DiveLevel - SurfaceLevel), 0f, 1f);
            }
        }
        else
        {
            _surface = float.NaN;
        }

        var dt = World.Time.DeltaTime;
        var ease = 1f - MathF.Exp(-dt / (EaseSeconds / 3f));
        _amount += (target - _amount) * ease;
        if (_amount < 1e-3f && target == 0f)
        {
            _amount = 0f;
        }

        // Slower than the lift: the camera breathes out as a rival comes near and in as it drops away.
        var rivalTarget = racer is { GameStarted: true, Finished: false } && _amount < 0.5f ? RivalNear(racer) : 0f;
        _rivalAmount += (rivalTarget - _rivalAmount) * (1f - MathF.Exp(-dt / 0.4f));
        if (_rivalAmount < 1e-3f && rivalTarget == 0f)
        {
            _rivalAmount = 0f;
        }

        // On foot and on the bicycle: a swimmer is seen from above, where a swing would lose the lane.
        LookBack = racer is { GameStarted: true, Finished: false } && racer.state != PlayerState.Swiming ? Swing(racer, dt) : EndLook();

        // What the other moves left this frame: if nobody moved the camera since the last lift,
        // that lift is still in it and comes off first.
        var position = Transform.LocalPosition;
        var rotation = Transform.LocalRotation;
        if (position == _writtenPosition && rotation == _writtenRotation)
        {
            position = _basePosition;
            rotation = _baseRotation;
        }

        _basePosition = position;
        _baseRotation = rotation;
        var offset = new Vector3(0f, Lift * _amount + RivalUp * _rivalAmount, Closer * _amount - RivalBack * _rivalAmount);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, (Tilt * _amount + RivalTilt * _rivalAmount) * (MathF.PI / 180f));
        // The swing turns the whole pose round the racer's upright axis, so it still looks at the racer.
        var swing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -LookBack * (MathF.PI / 180f));
        Transform.LocalPosition = Vector3.Transform(position + offset, swing);
        Transform.LocalRotation = swing * rotation * tilt;
        _writtenPosition = Transform.LocalPosition;
        _writtenRotation = Transform.LocalRotation;
    }

    private Vector3 _basePosition;
    private Quaternion _baseRotation = Quaternion.Identity;

    // Watches for a pass and plays the look-back: out, hold, back in, eased at both ends.
    private float Swing(PlayerMoment player, float dt)
    {
        _sinceLook += dt;
        var field = player.players;
        var forward = player.Transform.Forward;
        var right = player.Transform.Right;
        var own = player.Transform.Position;
        var count = Math.Min(field.Count, FieldSize);
        for (var i = 0; i < count; i++)
        {
            var rival = field[i];
            if (ReferenceEquals(rival, player) || rival.Finished)
            {
                _lastRacers[i] = null;
                continue;
            }

            var offset = rival.Transform.Position - own;
            var along = Vector3.Dot(offset, forward);
            var across = Vector3.Dot(offset, right);
            var was = ReferenceEquals(_lastRacers[i], rival) ? _lastAlong[i] : float.NaN;
            if (was is > 0f and <= PassReach && along <= 0f && MathF.Abs(across) <= RivalAcross
                && float.IsNaN(_lookTime) && _sinceLook >= LookCooldown && _amount < 0.5f
                && SideClear(player, across < 0f ? 1f : -1f))
            {
                // Away from the rival: seen from that side the rival shows beyond the player.
                _lookTime = 0f;
                _lookShare = 0f;
                _lookHeld = 0f;
                _lookSide = across < 0f ? 1f : -1f;
                Passed = rival;
            }

            _lastRacers[i] = rival;
            _lastAlong[i] = along;
        }

        if (float.IsNaN(_lookTime))
        {
            return 0f;
        }

        // Out to the full swing, held there, then back; back at once when the rival has dropped
        // out of the picture behind, rather than holding on nothing.
        _lookTime += dt;
        var dropped = Passed is not { IsDestroyed: false } passed || Vector3.Dot(passed.Transform.Position - own, forward) < -PassReach;
        var back = dropped || _lookHeld >= LookHold || _amount >= 0.5f;
        _lookShare = back ? MathF.Max(0f, _lookShare - dt / LookIn) : MathF.Min(1f, _lookShare + dt / LookOut);
        if (_lookShare >= 1f)
        {
            _lookHeld += dt;
        }

        if (back && _lookShare <= 0f)
        {
            return EndLook();
        }

        // A dive into the water takes the camera down at once; the swing gives way to it.
        return _lookSide * LookBackDegrees * Smooth(_lookShare) * (1f - _amount);
    }

    // No rival close by on the side the camera would swing to: it would end up beside the camera, out of the picture.
    private static bool SideClear(PlayerMoment player, float side)
    {
        var field = player.players;
        for (var i = 0; i < field.Count; i++)
        {
            var rival = field[i];
            if (ReferenceEquals(rival, player) || rival.Finished)
            {
                continue;
            }

            var offset = rival.Transform.Position - player.Transform.Position;
            var along = Vector3.Dot(offset, player.Transform.Forward);
            var across = Vector3.Dot(offset, player.Transform.Right) * side;
            if (across > 1f && across <= RivalAcross && along > -RivalBehind && along < RivalAhead * 0.5f)
            {
                return false;
            }
        }

        return true;
    }

    private float EndLook()
    {
        if (!float.IsNaN(_lookTime))
        {
            _sinceLook = 0f;
        }

        _lookTime = float.NaN;
        Passed = null;
        return 0f;
    }

    private static float Smooth(float x) => x * x * (3f - 2f * x);

    // 1 with a rival level with the player, falling to 0 at the edges of the stretch round it.
    private static float RivalNear(PlayerMoment player)
    {
        var field = player.players;
        var forward = player.Transform.Forward;
        var right = player.Transform.Right;
        var own = player.Transform.Position;
        var near = 0f;
        for (var i = 0; i < field.Count; i++)
        {
            var rival = field[i];
            if (ReferenceEquals(rival, player) || rival.Finished)
            {
                continue;
            }

            var offset = rival.Transform.Position - own;
            var along = Vector3.Dot(offset, forward);
            if (MathF.Abs(Vector3.Dot(offset, right)) > RivalAcross || along < -RivalBehind || along > RivalAhead)
            {
                continue;
            }

            near = MathF.Max(near, along < 0f ? 1f + along / RivalBehind : 1f - along / RivalAhead);
        }

        return near;
    }
}
