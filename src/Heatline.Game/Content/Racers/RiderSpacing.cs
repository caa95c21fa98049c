using System.Numerics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Content.Racers;

/// <summary>
/// Keeps riders at the finish from being drawn as one tangle of bicycles with the player's: as
/// the player comes up to the line and past it, a rider that the race camera sees just behind the
/// player's rider is drawn eased sideways across the picture until the two stand apart. Only the
/// drawn bicycle, its rider and its place label move; the racer itself stays where the race put
/// it, so the race runs the same with or without this.
/// </summary>
public sealed class RiderSpacing : Component
{
    /// <summary>How far apart across the picture (a share of its width) the two riders' middles are kept.</summary>
    public const float Apart = 0.09f;

    /// <summary>How far to the side the drawn bicycle goes, at most, world units.</summary>
    public const float Shift = 4f;

    /// <summary>How near the line the player's racer is when riders start to be set apart.</summary>
    public const float FinishReach = 45f;

    /// <summary>Seconds in which the drawn bicycle closes most of the way to where it is heading.</summary>
    public const float EaseSeconds = 0.2f;

    private float _shift;
    private float _side;
    private Vector3 _direction;
    private Transform? _courseOf;
    private Transform? _finish;
    private Transform? _cameraOf;
    private Camera? _camera;

    /// <summary>How far the bicycle is drawn from its racer, world units along the ground.</summary>
    public float Drawn => _shift;

    // Nothing is drawn in a headless world, and the racer never moves with its drawn bicycle:
    // there the frame need not visit this at all.
    protected override void OnCreated()
    {
        if (World.Headless)
        {
            Enabled = false;
        }
    }

    protected override void OnLateFrame()
    {
        var racer = Transform.Parent?.GameObject.GetComponent<PlayerMoment>();
        var target = racer is null ? 0f : Target(racer);
        var ease = 1f - MathF.Exp(-World.Time.DeltaTime / (EaseSeconds / 3f));
        _shift += (target - _shift) * ease;
        if (MathF.Abs(_shift) < 1e-3f && target == 0f)
        {
            _shift = 0f;
            _side = 0f;
        }

        if (racer is not null)
        {
            Transform.Position = racer.Transform.Position + _direction * _shift;
        }
    }

    // How far along the picture's sideways direction on the ground this rider is drawn.
    private float Target(PlayerMoment racer)
    {
        if (racer.Type == PlayerType.Player || racer.state != PlayerState.cycling || Camera() is not { } camera)
        {
            return 0f;
        }

        var player = Player(racer.players);
        if (player is null || player.state != PlayerState.cycling || !(player.Finished || racer.Finished || NearFinish(player)))
        {
            return 0f;
        }

        var right = camera.Transform.Right;
        right.Y = 0f;
        if (right.LengthSquared() < 1e-6f)
        {
            return 0f;
        }

        _direction = Vector3.Normalize(right);
        var lift = new Vector3(0f, 1.2f, 0f);
        var mine = camera.WorldToViewportPoint(racer.Transform.Position + lift, 16f / 9f);
        var theirs = camera.WorldToViewportPoint(player.Transform.Position + lift, 16f / 9f);

        // Only a rider further from the camera than the player's is hidden by it.
        if (mine.Z <= theirs.Z || theirs.Z <= camera.NearClip)
        {
            return 0f;
        }

        var apart = mine.X - theirs.X;
        if (MathF.Abs(apart) >= Apart && _side == 0f)
        {
            return 0f;
        }

        // Out to the side it is already on, and once moved it stays on that side.
        if (_side == 0f)
        {
            _side = apart >= 0f ? 1f : -1f;
        }

        // World units a share of the picture's width covers at the rider's distance.
        var perWidth = 2f * mine.Z * MathF.Tan(camera.FieldOfViewFor(16f / 9f) * (MathF.PI / 360f)) * (16f / 9f);
        var needed = (Apart - apart * _side) * perWidth;
        return _side * Math.Clamp(needed, 0f, Shift);
    }

    private static PlayerMoment? Player(List<PlayerMoment> field)
    {
        for (var i = 0; i < field.Count; i++)
        {
            if (field[i].Type == PlayerType.Player)
            {
                return field[i];
            }
        }

        return null;
    }

    private Camera? Camera()
    {
        var holder = RaceContext.Of(World).RaceCamera;
        if (!ReferenceEquals(holder, _cameraOf))
        {
            _cameraOf = holder;
            _camera = holder?.GameObject.GetComponent<Camera>();
        }

        return _camera is { IsDestroyed: false } ? _camera : null;
    }

    private bool NearFinish(PlayerMoment player)
    {
        var course = RaceContext.Of(World).CourseRoot;
        if (!ReferenceEquals(course, _courseOf))
        {
            _courseOf = course;
            _finish = null;
            if (CourseContainers.Complete(course))
            {
                var markers = CourseContainers.Markers(course!);
                for (var i = 0; i < markers.ChildCount && _finish is null; i++)
                {
                    _finish = markers.GetChild(i).GameObject.Tag == StringContains.Tag.FinishLine ? markers.GetChild(i) : null;
                }
            }
        }

        return _finish is { GameObject.IsDestroyed: false } line && Vector3.Distance(line.Position, player.Transform.Position) < FinishReach;
    }
}
