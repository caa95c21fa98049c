using System.Numerics;
using Heatline.Engine.Scenes;

namespace Heatline.Engine.Physics;

/// <summary>
/// The world's physics: the colliders of active objects, ray casts and sphere tests against
/// them, the sweeps of character movers, and trigger enters and exits. Add it to a world before
/// the colliders are enabled (or they are picked up when it is created). Everything runs on the
/// main thread; nothing allocates once the colliders are in place.
/// </summary>
/// <remarks>
/// Trigger changes are worked out once a frame, before the updates, from where things stand
/// after the last frame plus the paths movers swept since, so that a fast racer cannot skip a
/// thin trigger between two frames. Each pair reports one enter, and one exit when it parts,
/// when either collider is disabled, or when either object is deactivated or destroyed; both
/// objects' active components hear of it. Exits caused by disabling arrive at the next step.
/// </remarks>
public sealed class PhysicsWorld : IWorldSystem
{
    /// <summary>The default width of a broad-phase cell, in world units.</summary>
    public const float DefaultCellSize = 8f;

    private readonly BroadPhase _broadPhase;
    private readonly PhysicsQueries _queries;
    private readonly TriggerPairs _triggers;
    private readonly CapsuleSweep _sweep;
    private int _nextId;

    /// <summary>Creates the physics of <paramref name="world"/> and takes in the colliders already enabled there.</summary>
    public PhysicsWorld(World world, float cellSize = DefaultCellSize)
    {
        _broadPhase = new BroadPhase(this, float.IsFinite(cellSize) && cellSize > 0f ? cellSize : DefaultCellSize);
        _queries = new PhysicsQueries(world, _broadPhase);
        _triggers = new TriggerPairs(this, _broadPhase);
        _sweep = new CapsuleSweep(_broadPhase, _triggers);
        var found = new List<Collider>();
        foreach (var scene in world.Scenes.Loaded)
        {
            foreach (var root in scene.RootObjects)
            {
                root.GetComponentsInChildren(found);
            }
        }

        foreach (var root in world.Scenes.Kept.RootObjects)
        {
            root.GetComponentsInChildren(found);
        }

        foreach (var collider in found)
        {
            if (collider.IsActiveAndEnabled)
            {
                collider.Transform.AddObserver(collider);
                Register(collider);
            }
        }
    }

    /// <summary>How many colliders take part.</summary>
    public int ColliderCount { get; private set; }

    /// <summary>How many trigger pairs touch at the moment.</summary>
    public int TouchingPairCount => _triggers.TouchingCount;

    /// <summary>
    /// Casts a ray and reports the nearest collider it meets within <paramref name="maxDistance"/>,
    /// trigger volumes included. Colliders the ray starts inside are not hit. A zero or non-finite
    /// direction, a negative length or a non-finite origin hits nothing.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        _queries.Raycast(origin, direction, out hit, maxDistance, LayerMask.Everything, includeTriggers: true);

    /// <summary>Casts a ray against the colliders on <paramref name="layers"/>; see the other overload.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, LayerMask layers, bool includeTriggers = true) =>
        _queries.Raycast(origin, direction, out hit, maxDistance, layers, includeTriggers);

    /// <summary>
    /// True when a ball at <paramref name="centre"/> touches any collider on <paramref name="layers"/>.
    /// A negative or non-finite radius touches nothing.
    /// </summary>
    public bool CheckSphere(Vector3 centre, float radius, LayerMask layers, bool includeTriggers = true) =>
        _queries.CheckSphere(centre, radius, layers, includeTriggers);

    /// <summary>Writes the colliders on <paramref name="layers"/> that a ball touches into <paramref name="results"/>; returns how many were written.</summary>
    public int OverlapSphere(Vector3 centre, float radius, Span<Collider> results, LayerMask layers, bool includeTriggers = true) =>
        _queries.OverlapSphere(centre, radius, results, layers, includeTriggers, stopAtFirst: false);

    void IWorldSystem.BeforeUpdates() => StepTriggers();

    /// <summary>Works out and reports the trigger changes; the world calls this once a frame before the updates.</summary>
    public void StepTriggers()
    {
        _broadPhase.Sync();
        _triggers.Step();
    }

    /// <summary>
    /// Makes room in the broad phase now for the still colliders under <paramref name="root"/>,
    /// switched off as they may be, so that switching them on later (a course section as the
    /// field reaches it) finds their cells ready and allocates nothing. Nothing is registered.
    /// </summary>
    public void MakeRoomFor(GameObject root)
    {
        var colliders = new List<Collider>();
        root.GetComponentsInChildren(colliders, includeInactive: true);
        foreach (var collider in colliders)
        {
            _broadPhase.MakeRoomFor(collider);
        }
    }

    internal void Register(Collider collider)
    {
        if (collider.Physics is not null)
        {
            return;
        }

        if (collider.Id == 0)
        {
            collider.Id = ++_nextId;
        }

        collider.Physics = this;
        _broadPhase.Add(collider);
        ColliderCount++;
    }

    internal void Unregister(Collider collider)
    {
        if (!ReferenceEquals(collider.Physics, this))
        {
            return;
        }

        _broadPhase.Remove(collider);
        collider.Physics = null;
        ColliderCount--;
        _triggers.Forget(collider);
    }

    internal void MarkDirty(Collider collider) => _broadPhase.MarkDirty(collider);

    /// <summary>Brings a mover's shape up to date right after it moved.</summary>
    internal void Refresh(Collider collider) => _broadPhase.RefreshMoved(collider);

    /// <summary>
    /// Sweeps a capsule by <paramref name="delta"/>, stopping at solid colliders and sliding along
    /// them; records the triggers met on the way. Returns the displacement actually made.
    /// </summary>
    internal Vector3 SweepCapsule(Collider self, Vector3 p0, Vector3 p1, float radius, Vector3 delta, float skin, out CollisionFlags flags) =>
        _sweep.Sweep(self, p0, p1, radius, delta, skin, out flags);
}
