using System.Numerics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Racers;

namespace Heatline.Game.Cameras;

/// <summary>
/// Shows the whole start line while the racers count down, every racer in the picture at any
/// window shape (the race camera keeps at least a 16:9 window's width), from behind and a little
/// above, and eases into the follow pose once the race starts. Sits on the race camera; while the
/// camera hangs under no counting-down racer it leaves the camera alone.
/// </summary>
public sealed class StartLineView : Component
{
    /// <summary>Seconds from the start of the race to the follow pose.</summary>
    public const float EaseSeconds = 0.9f;

    /// <summary>Free space kept beside the outermost racers, world units: room for their place labels.</summary>
    public const float Margin = 2.5f;

    /// <summary>The narrowest picture the framing fits: the race camera keeps this width in narrower windows.</summary>
    public const float Aspect = 16f / 9f;

    /// <summary>Where across the picture the leftmost and rightmost racers' margins fall, 0 (left edge) to 1.</summary>
    public const float ClearLeft = 0.03f, ClearRight = 0.86f;

    /// <summary>Degrees below the middle of the picture at which the racers stand.</summary>
    public const float LineBelowCentre = 12f;

    /// <summary>Camera height over the line per unit of distance behind it: low enough for the racers to read as figures.</summary>
    public const float Rise = 0.28f;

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
        for (var i = 0; i < field.Count; i++)
        {
            var p = field[i].Transform.Position;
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

        // The racers span the picture between its left edge and the power-up buttons down the
        // right, so that none stands behind them.
        var tan = MathF.Tan(camera.FieldOfView * (MathF.PI / 360f)) * Aspect;
        var span = (max - min) + 2f * Margin;
        var distance = span / ((ClearRight - ClearLeft) * 2f * tan);
        var left = min - Margin;
        var cameraX = left + (0.5f - ClearLeft) * 2f * distance * tan;
        position = new Vector3(cameraX, centre.Y + distance * Rise, centre.Z - distance);

        // Tilted down just enough to stand the line below the middle of the picture, with the
        // course ahead rising towards the horizon behind the racers.
        var below = MathF.Atan2(position.Y - centre.Y - 1f, distance) * (180f / MathF.PI);
        rotation = Engine.Mathematics.Rotations.FromEulerDegrees(new Vector3(MathF.Max(0f, below - LineBelowCentre), 0f, 0f));
        return true;
    }
}
