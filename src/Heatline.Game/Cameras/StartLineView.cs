using System.Numerics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Racers;

namespace Heatline.Game.Cameras;

/// <summary>
/// Shows the player's part of the start line while the racers count down (its racer and the
/// neighbours a lane either side, large enough to read even in a 4:3 window), from behind and
/// above, and eases into the follow pose once the race starts. Sits on the race camera; while the camera hangs under no counting-down
/// racer it leaves the camera alone.
/// </summary>
public sealed class StartLineView : Component
{
    /// <summary>Seconds from the start of the race to the follow pose.</summary>
    public const float EaseSeconds = 0.9f;

    /// <summary>Free space kept beside the outermost racers framed, world units.</summary>
    public const float Margin = 3f;

    /// <summary>Racers this far to either side of the player (one lane) are framed with it.</summary>
    public const float Neighbourhood = 12f;

    /// <summary>The picture's shape the framing assumes.</summary>
    public const float Aspect = 16f / 9f;

    private PlayerMoment? _racer;
    private float _eased = 1f;
    private Vector3 _widePosition;
    private Quaternion _wideRotation = Quaternion.Identity;

    protected override void OnLateFrame()
    {
        var racer = Transform.Parent?.GameObject.GetComponent<PlayerMoment>();
        if (!ReferenceEquals(racer, _racer))
        {
            _racer = racer;
            _eased = 0f;
        }

        if (racer is null || _eased >= 1f || GetComponent<CameraShake>() is { isActive: true })
        {
            return;
        }

        var follow = GetComponent<PlayerCamera>();
        if (!racer.GameStarted)
        {
            if (Wide(racer, out _widePosition, out _wideRotation))
            {
                Transform.Position = _widePosition;
                Transform.Rotation = _wideRotation;
            }

            return;
        }

        _eased = MathF.Min(1f, _eased + World.Time.DeltaTime / EaseSeconds);
        follow?.Follow(racer.Transform);
        if (_eased < 1f)
        {
            var t = 1f - (1f - _eased) * (1f - _eased) * (1f - _eased);
            Transform.Position = Vector3.Lerp(_widePosition, Transform.Position, t);
            Transform.Rotation = Quaternion.Slerp(_wideRotation, Transform.Rotation, t);
        }
    }

    private bool Wide(PlayerMoment player, out Vector3 position, out Quaternion rotation)
    {
        position = default;
        rotation = Quaternion.Identity;
        var field = player.players;
        var camera = GetComponent<Camera>();
        if (field.Count == 0 || camera is null)
        {
            return false;
        }

        var min = float.MaxValue;
        var max = float.MinValue;
        var centre = Vector3.Zero;
        var framed = 0;
        var own = player.Transform.Position;
        for (var i = 0; i < field.Count; i++)
        {
            var p = field[i].Transform.Position;
            if (MathF.Abs(p.X - own.X) > Neighbourhood)
            {
                continue;
            }

            min = MathF.Min(min, p.X);
            max = MathF.Max(max, p.X);
            centre += p;
            framed++;
        }

        if (framed == 0)
        {
            return false;
        }

        centre /= framed;
        centre.X = (min + max) * 0.5f;
        var halfWidth = (max - min) * 0.5f + Margin;
        var tan = MathF.Tan(camera.FieldOfView * (MathF.PI / 360f)) * Aspect;
        var distance = halfWidth / tan;
        position = centre + new Vector3(0f, distance * 0.4f, -distance);
        var target = centre + new Vector3(0f, 1.5f, distance * 0.6f);
        rotation = Engine.Mathematics.Rotations.LookRotation(Vector3.Normalize(target - position), Vector3.UnitY);
        return true;
    }
}
