using System.Numerics;

namespace Heatline.Engine.Physics;

/// <summary>
/// A kinematic capsule that walks its object through the world: <see cref="Move"/> sweeps the
/// capsule, stops at solid colliders and slides along them, and never passes through one however
/// thin, at any speed. The capsule stands upright along world up, whatever the object's turn.
/// It is also a collider in its own right: rays hit it, other movers bump into it, and it enters
/// trigger volumes.
/// </summary>
public sealed class CharacterMover : Collider
{
    private float _height = 2f;
    private float _radius = 0.5f;
    private Vector3 _centre = new(0f, 1f, 0f);
    private float _skinWidth = 0.01f;
    private bool _warnedMove;

    /// <summary>Full height of the capsule; below twice the radius the capsule is a ball of this height.</summary>
    public float Height
    {
        get => _height;
        set => SetShape(ref _height, value, "height");
    }

    /// <summary>Radius of the capsule.</summary>
    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value, "radius");
    }

    /// <summary>The capsule's middle relative to the object's position, turned with the object (feet at the origin by default).</summary>
    public Vector3 Center
    {
        get => _centre;
        set => SetShape(ref _centre, value, "centre");
    }

    /// <summary>The gap the capsule keeps from what it touches, so that resting contact does not count as overlap.</summary>
    public float SkinWidth
    {
        get => _skinWidth;
        set
        {
            if (Accept(value, "skin width"))
            {
                _skinWidth = value;
            }
        }
    }

    /// <summary>True when the last move touched ground to stand on.</summary>
    public bool IsGrounded => (CollisionFlags & CollisionFlags.Below) != 0;

    /// <summary>Which sides touched something during the last move.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    private protected override bool AlwaysKinematic => true;

    /// <summary>
    /// Moves by <paramref name="delta"/> in world units, sliding along whatever blocks the way.
    /// A non-finite delta is ignored with one warning. Returns what the capsule touched.
    /// </summary>
    public CollisionFlags Move(Vector3 delta)
    {
        if (!float.IsFinite(delta.X) || !float.IsFinite(delta.Y) || !float.IsFinite(delta.Z))
        {
            if (!_warnedMove)
            {
                _warnedMove = true;
                World.Log.Warning($"CharacterMover on \"{GameObject.Name}\": a non-finite move was ignored");
            }

            return CollisionFlags;
        }

        var physics = Physics;
        if (physics is null)
        {
            // Without physics (disabled, or a world without it) the object simply moves.
            Transform.Position += delta;
            CollisionFlags = CollisionFlags.None;
            return CollisionFlags;
        }

        var (p0, p1, radius) = Core();
        var moved = physics.SweepCapsule(this, p0, p1, radius, delta, _skinWidth, out var flags);
        if (moved != Vector3.Zero)
        {
            Transform.Position += moved;
        }

        physics.Refresh(this);
        CollisionFlags = flags;
        return flags;
    }

    internal override WorldShape ComputeShape()
    {
        var (p0, p1, radius) = Core();
        return WorldShape.Capsule(p0, p1, radius);
    }

    private (Vector3 P0, Vector3 P1, float Radius) Core()
    {
        var centre = Transform.Position + Vector3.Transform(_centre, Transform.Rotation);
        var radius = MathF.Min(_radius, _height * 0.5f);
        var half = MathF.Max(_height * 0.5f - radius, 0f);
        return (centre - new Vector3(0f, half, 0f), centre + new Vector3(0f, half, 0f), radius);
    }
}
