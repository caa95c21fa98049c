using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Game.Content.Templates;
using Heatline.Game.Race.Hub;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Cameras;

/// <summary>
/// Lifts the race camera above the water and tilts it down while the player's swimmer swims at
/// its surface level, so the player sees the water, the lane ropes and the swimmer in it from
/// above instead of from just under the surface (where the whole world beyond took the water's
/// fog colour). As the swimmer dives the camera goes down with it again, for the view under
/// water. Runs after the camera's other moves and only adds to them: whatever put the camera
/// where it is this frame (the follow pose, a shake) is kept underneath the lift.
/// </summary>
public sealed class SwimCameraLift : Component
{
    /// <summary>Extra height at the surface level, world units.</summary>
    public const float Lift = 2f;

    /// <summary>How much nearer the swimmer the lifted camera comes, world units: seen from above it stays a readable size.</summary>
    public const float Closer = 6.5f;

    /// <summary>Extra downward tilt at the surface level, degrees.</summary>
    public const float Tilt = 36f;

    /// <summary>Depth of the swimmer's origin below the surface while it swims along the top.</summary>
    public const float SurfaceLevel = 3.8f;

    /// <summary>Depth of the swimmer's origin at which the camera is all the way back down.</summary>
    public const float DiveLevel = 6.5f;

    /// <summary>Seconds in which the lift closes most of the way to where it is heading.</summary>
    public const float EaseSeconds = 0.35f;

    private CameraUnderWater? _water;
    private float _surface = float.NaN;
    private float _amount;
    private Vector3 _writtenPosition;
    private Quaternion _writtenRotation;
    private Vector3 _appliedOffset;
    private Quaternion _appliedTilt = Quaternion.Identity;

    /// <summary>How far the lift is in, 0 (none) to 1 (full), for tests and the debug view.</summary>
    public float Amount => _amount;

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
                _surface = course.Position.Y - SwimmingSectionTemplate.SurfaceDepth;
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
        _amount += (target - _amount) * (1f - MathF.Exp(-dt / (EaseSeconds / 3f)));
        if (_amount < 1e-3f && target == 0f)
        {
            _amount = 0f;
        }

        // What the other moves left this frame: if nobody moved the camera since the last lift,
        // that lift is still in it and comes off first.
        var position = Transform.LocalPosition;
        var rotation = Transform.LocalRotation;
        if (position == _writtenPosition && rotation == _writtenRotation)
        {
            position -= _appliedOffset;
            rotation *= Quaternion.Conjugate(_appliedTilt);
        }

        _appliedOffset = new Vector3(0f, Lift * _amount, Closer * _amount);
        _appliedTilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Tilt * _amount * (MathF.PI / 180f));
        Transform.LocalPosition = position + _appliedOffset;
        Transform.LocalRotation = rotation * _appliedTilt;
        _writtenPosition = Transform.LocalPosition;
        _writtenRotation = Transform.LocalRotation;
    }
}
