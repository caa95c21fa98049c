using System.Numerics;
using Heatline.Engine.Scenes;

namespace Heatline.Engine.Physics;

/// <summary>
/// A shape that other shapes and rays meet. A trigger collider reports who enters and leaves it
/// instead of blocking them. Colliders take part in physics while they are enabled on an active
/// object in a world that has a <see cref="PhysicsWorld"/>.
/// </summary>
/// <remarks>
/// Trigger enters and exits are found for pairs in which at least one collider is a trigger and
/// at least one is kinematic (a character mover, or a collider marked <see cref="IsKinematic"/>
/// because it moves, such as one carried by the camera). Still scenery never reports to still
/// scenery, which keeps the cost with the few things that move.
/// </remarks>
public abstract class Collider : Component, ITransformObserver
{
    private bool _isTrigger;
    private bool _isKinematic;

    /// <summary>True for a trigger volume: it reports enters and exits and blocks nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>True for a collider that moves and so meets trigger volumes (see the remarks).</summary>
    public bool IsKinematic
    {
        get => _isKinematic || AlwaysKinematic;
        set
        {
            _isKinematic = value;
            ShapeChanged();
        }
    }

    /// <summary>The world bounds of the shape as last worked out, for tests and debugging views.</summary>
    public (Vector3 Min, Vector3 Max) Bounds => (Shape.Bounds.Min, Shape.Bounds.Max);

    internal PhysicsWorld? Physics { get; set; }

    internal int Id { get; set; }

    internal WorldShape Shape;

    internal int QueryStamp;

    internal bool SyncQueued;

    internal bool StoredKinematic;

    internal int CellMinX;

    internal int CellMinZ;

    internal int CellMaxX;

    internal int CellMaxZ;

    internal bool InLargeList;

    // Whether the grid counts this collider among its cells' triggers.
    internal bool FiledAsTrigger;

    internal bool Binned;

    /// <summary>Character movers always move.</summary>
    private protected virtual bool AlwaysKinematic => false;

    /// <summary>The shape in world space from the current pose and sizes.</summary>
    internal abstract WorldShape ComputeShape();

    /// <summary>Tells the physics that a size or flag changed; subclasses call it from their setters.</summary>
    private protected void ShapeChanged() => Physics?.MarkDirty(this);

    /// <summary>Checks a size or offset handed in by a caller; a non-finite one is refused with one warning.</summary>
    private protected bool Accept(Vector3 value, string what)
    {
        if (float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z))
        {
            return true;
        }

        WarnRefused(what);
        return false;
    }

    /// <summary>Checks a size handed in by a caller; a non-finite or negative one is refused with one warning.</summary>
    private protected bool Accept(float value, string what)
    {
        if (float.IsFinite(value) && value >= 0f)
        {
            return true;
        }

        WarnRefused(what);
        return false;
    }

    /// <summary>Stores a checked size or offset into <paramref name="field"/> and tells the physics.</summary>
    private protected void SetShape<T>(ref T field, T value, string what)
        where T : struct
    {
        var accepted = value switch
        {
            float f => Accept(f, what),
            Vector3 v => Accept(v, what),
            _ => true,
        };
        if (accepted)
        {
            field = value;
            ShapeChanged();
        }
    }

    /// <summary>The scale of the object along its own axes, including its parents'.</summary>
    private protected Vector3 LossyScale(in Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        new Vector3(m.M21, m.M22, m.M23).Length(),
        new Vector3(m.M31, m.M32, m.M33).Length());

    /// <inheritdoc />
    protected sealed override void OnEnabled()
    {
        Transform.AddObserver(this);
        World.GetSystem<PhysicsWorld>()?.Register(this);
    }

    /// <inheritdoc />
    protected sealed override void OnDisabled()
    {
        Transform.RemoveObserver(this);
        Physics?.Unregister(this);
    }

    void ITransformObserver.TransformChanged(Transform transform) => Physics?.MarkDirty(this);

    private bool _warned;

    private void WarnRefused(string what)
    {
        if (_warned || GameObject is null)
        {
            return;
        }

        _warned = true;
        World.Log.Warning($"{GetType().Name} on \"{GameObject.Name}\": a non-finite or negative {what} was ignored");
    }
}
