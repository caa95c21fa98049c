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

    // Enough for a mover where two stretches of floor and wall meet: two floors and two walls to
    // slide off, and the move along them after.
    private const int MaxSlides = 8;

    // How close to the rest gap a capsule counts as touching: well under the skin, so that a
    // level seam passed at the rest gap only touches where its normal is all but the face's.
    private const float RestTolerance = 1e-4f;

    // How nearly parallel to a face (as a fraction of its length) a motion passes it by.
    private const float ParallelTolerance = 1e-4f;

    private readonly World _world;
    private readonly SpatialGrid _grid;
    private readonly List<Collider> _kinematic = [];
    private readonly List<Collider> _dirty = [];
    private readonly List<TriggerPair> _pairs = [];
    private readonly Dictionary<long, int> _pairIndex = [];
    private readonly List<(Collider A, Collider B)> _swept = [];
    private List<(Collider A, Collider B)> _pendingExits = [];
    private List<(Collider A, Collider B)> _exitsNow = [];
    private readonly List<(Collider A, Collider B)> _enters = [];
    private readonly Collider[] _one = new Collider[1];
    private Collider[] _candidates = new Collider[64];
    private int _candidateCount;
    private int _stamp;
    private int _step;
    private int _nextId;
    private bool _warnedRay;
    private bool _warnedSphere;

    /// <summary>Creates the physics of <paramref name="world"/> and takes in the colliders already enabled there.</summary>
    public PhysicsWorld(World world, float cellSize = DefaultCellSize)
    {
        _world = world;
        _grid = new SpatialGrid(float.IsFinite(cellSize) && cellSize > 0f ? cellSize : DefaultCellSize);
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
    public int TouchingPairCount => _pairs.Count;

    /// <summary>
    /// Casts a ray and reports the nearest collider it meets within <paramref name="maxDistance"/>,
    /// trigger volumes included. Colliders the ray starts inside are not hit. A zero or non-finite
    /// direction, a negative length or a non-finite origin hits nothing.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        Raycast(origin, direction, out hit, maxDistance, LayerMask.Everything);

    /// <summary>Casts a ray against the colliders on <paramref name="layers"/>; see the other overload.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, LayerMask layers, bool includeTriggers = true)
    {
        hit = default;
        if (!IsFinite(origin) || !IsFinite(direction) || float.IsNaN(maxDistance))
        {
            Warn(ref _warnedRay, "Physics: a ray with a non-finite origin, direction or length was ignored");
            return false;
        }

        var length = direction.Length();
        if (length < 1e-12f || maxDistance <= 0f)
        {
            return false;
        }

        var d = direction / length;
        Sync();
        var best = maxDistance;
        Collider? bestCollider = null;
        var bestNormal = Vector3.Zero;
        _stamp++;

        for (var i = 0; i < _kinematic.Count; i++)
        {
            TestRay(_kinematic[i], origin, d, layers, includeTriggers, ref best, ref bestCollider, ref bestNormal);
        }

        var large = _grid.Large;
        for (var i = 0; i < large.Count; i++)
        {
            TestRay(large[i], origin, d, layers, includeTriggers, ref best, ref bestCollider, ref bestNormal);
        }

        WalkCells(origin, d, layers, includeTriggers, ref best, ref bestCollider, ref bestNormal);
        if (bestCollider is null)
        {
            return false;
        }

        hit = new RaycastHit(bestCollider, origin + d * best, bestNormal, best);
        return true;
    }

    /// <summary>
    /// True when a ball at <paramref name="centre"/> touches any collider on <paramref name="layers"/>.
    /// A negative or non-finite radius touches nothing.
    /// </summary>
    public bool CheckSphere(Vector3 centre, float radius, LayerMask layers, bool includeTriggers = true)
    {
        return OverlapSphereCore(centre, radius, layers, includeTriggers, _one, stopAtFirst: true) > 0;
    }

    /// <summary>Writes the colliders on <paramref name="layers"/> that a ball touches into <paramref name="results"/>; returns how many were written.</summary>
    public int OverlapSphere(Vector3 centre, float radius, Span<Collider> results, LayerMask layers, bool includeTriggers = true) =>
        OverlapSphereCore(centre, radius, layers, includeTriggers, results, stopAtFirst: false);

    void IWorldSystem.BeforeUpdates() => StepTriggers();

    /// <summary>Works out and reports the trigger changes; the world calls this once a frame before the updates.</summary>
    public void StepTriggers()
    {
        Sync();
        _step++;
        _enters.Clear();
        (_pendingExits, _exitsNow) = (_exitsNow, _pendingExits);

        for (var i = 0; i < _kinematic.Count; i++)
        {
            var mover = _kinematic[i];
            if (!mover.Shape.Valid)
            {
                continue;
            }

            Gather(mover.Shape.Bounds);
            for (var c = 0; c < _candidateCount; c++)
            {
                var other = _candidates[c];
                if (ReferenceEquals(other, mover) || !(mover.IsTrigger || other.IsTrigger))
                {
                    continue;
                }

                // Two moving colliders would find each other twice; the lower id speaks for the pair.
                if (other.StoredKinematic && other.Id < mover.Id)
                {
                    continue;
                }

                if (Overlaps(mover.Shape, other.Shape))
                {
                    Touch(mover, other);
                }
            }
        }

        for (var i = 0; i < _swept.Count; i++)
        {
            var (a, b) = _swept[i];
            if (ReferenceEquals(a.Physics, this) && ReferenceEquals(b.Physics, this))
            {
                Touch(a, b);
            }
        }

        _swept.Clear();
        for (var i = _pairs.Count - 1; i >= 0; i--)
        {
            var pair = _pairs[i];
            if (pair.SeenInStep != _step)
            {
                _exitsNow.Add((pair.A, pair.B));
                RemovePairAt(i);
            }
        }

        // Handlers may switch things off while these run; that only queues exits for the next step.
        for (var i = 0; i < _exitsNow.Count; i++)
        {
            var (a, b) = _exitsNow[i];
            Notify(a, b, enter: false);
            Notify(b, a, enter: false);
        }

        _exitsNow.Clear();
        for (var i = 0; i < _enters.Count; i++)
        {
            var (a, b) = _enters[i];
            Notify(a, b, enter: true);
            Notify(b, a, enter: true);
        }

        _enters.Clear();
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
        collider.Shape = collider.ComputeShape();
        collider.StoredKinematic = collider.IsKinematic;
        Place(collider);
        ColliderCount++;
    }

    internal void Unregister(Collider collider)
    {
        if (!ReferenceEquals(collider.Physics, this))
        {
            return;
        }

        Unplace(collider);
        collider.Physics = null;
        collider.SyncQueued = false;
        _dirty.Remove(collider);
        ColliderCount--;
        for (var i = _pairs.Count - 1; i >= 0; i--)
        {
            var pair = _pairs[i];
            if (ReferenceEquals(pair.A, collider) || ReferenceEquals(pair.B, collider))
            {
                _pendingExits.Add((pair.A, pair.B));
                RemovePairAt(i);
            }
        }
    }

    internal void MarkDirty(Collider collider)
    {
        if (collider.SyncQueued || !ReferenceEquals(collider.Physics, this))
        {
            return;
        }

        collider.SyncQueued = true;
        _dirty.Add(collider);
    }

    /// <summary>Brings one collider's shape up to date now (a mover after it moved).</summary>
    internal void Refresh(Collider collider)
    {
        collider.Shape = collider.ComputeShape();
        if (collider.StoredKinematic != collider.IsKinematic)
        {
            Unplace(collider);
            collider.StoredKinematic = collider.IsKinematic;
            Place(collider);
        }
        else if (!collider.StoredKinematic)
        {
            _grid.Update(collider);
        }
    }

    /// <summary>
    /// Sweeps a capsule by <paramref name="delta"/>, stopping at solid colliders and sliding along
    /// them; records the triggers met on the way. Returns the displacement actually made.
    /// </summary>
    internal Vector3 SweepCapsule(Collider self, Vector3 p0, Vector3 p1, float radius, Vector3 delta, float skin, out CollisionFlags flags)
    {
        Sync();
        flags = CollisionFlags.None;
        var reach = delta.Length() + skin * 2f;
        var start = WorldShape.Capsule(p0, p1, radius);
        Gather(start.Bounds.Expanded(reach));

        // Stand clear of anything the capsule already overlaps (a grown height, a spawned prop).
        var offset = Vector3.Zero;
        var overlapped = true;
        for (var pass = 0; pass < 2 && overlapped; pass++)
        {
            overlapped = false;
            for (var i = 0; i < _candidateCount; i++)
            {
                var other = _candidates[i];
                if (!Blocks(self, other))
                {
                    continue;
                }

                var gap = Geometry.Separation(p0 + offset, p1 + offset, radius, other.Shape, out var normal);
                if (gap < 0f)
                {
                    offset += normal * (skin * 0.5f - gap);
                    flags |= Classify(normal);
                    overlapped = true;
                }
            }
        }

        Span<Vector3> path = stackalloc Vector3[MaxSlides + 2];
        var points = 0;
        path[points++] = offset;
        var remaining = delta;
        for (var slide = 0; slide < MaxSlides && remaining.LengthSquared() > 1e-12f; slide++)
        {
            var first = 1f;
            var firstNormal = Vector3.Zero;
            for (var i = 0; i < _candidateCount; i++)
            {
                var other = _candidates[i];
                if (!Blocks(self, other))
                {
                    continue;
                }

                if (TimeOfImpact(p0 + offset, p1 + offset, radius, remaining, other.Shape, skin, out var t, out var normal) && t < first)
                {
                    first = t;
                    firstNormal = normal;
                }
            }

            offset += remaining * first;
            path[points++] = offset;
            if (firstNormal == Vector3.Zero)
            {
                break;
            }

            flags |= Classify(firstNormal);
            remaining *= 1f - first;
            var into = Vector3.Dot(remaining, firstNormal);
            if (into < 0f)
            {
                remaining -= firstNormal * into;
            }
        }

        RecordSweptTriggers(self, p0, p1, radius, path[..points]);
        return offset;
    }

    private static bool Blocks(Collider self, Collider other) =>
        !ReferenceEquals(self, other) && !other.IsTrigger && other.Shape.Valid;

    private static CollisionFlags Classify(Vector3 normal) =>
        normal.Y > 0.7f ? CollisionFlags.Below : normal.Y < -0.7f ? CollisionFlags.Above : CollisionFlags.Sides;

    /// <summary>
    /// Conservative advancement: the gap between two convex shapes moved apart by a straight
    /// line is convex in time, so stepping by gap / closing speed never steps through anything,
    /// however thin and however fast. The capsule stops at the rest gap of half the skin; a
    /// shape counts as hit only when the motion would bring the capsule closer than that. An
    /// edge level with the face the capsule slides on (where two boxes of a floor or a wall meet)
    /// never comes closer than the face itself, so it is passed, not caught on.
    /// </summary>
    private static bool TimeOfImpact(Vector3 p0, Vector3 p1, float radius, Vector3 motion, in WorldShape other, float skin, out float t, out Vector3 normal)
    {
        t = 0f;
        var rest = skin * 0.5f;

        // A slide leaves the motion on the face it was pressed into only to float precision; a
        // remainder that close to parallel is not closing, or it spends the mover's slides on the
        // same faces again and a mover on the seam of two turned boxes stands still.
        var notClosing = ParallelTolerance * motion.Length();
        for (var iteration = 0; iteration < 32; iteration++)
        {
            var shift = motion * t;
            var gap = Geometry.Separation(p0 + shift, p1 + shift, radius, other, out normal);
            var closing = -Vector3.Dot(motion, normal);
            if (closing <= notClosing)
            {
                return false;
            }

            if (gap <= rest + RestTolerance)
            {
                return true;
            }

            t += (gap - rest) / closing;
            if (t >= 1f)
            {
                return false;
            }
        }

        normal = Vector3.Zero;
        Geometry.Separation(p0 + motion * t, p1 + motion * t, radius, other, out normal);
        return true;
    }

    private void RecordSweptTriggers(Collider self, Vector3 p0, Vector3 p1, float radius, ReadOnlySpan<Vector3> path)
    {
        for (var i = 0; i < _candidateCount; i++)
        {
            var other = _candidates[i];
            if (ReferenceEquals(self, other) || !(other.IsTrigger || self.IsTrigger) || !other.Shape.Valid)
            {
                continue;
            }

            for (var leg = 0; leg + 1 < path.Length; leg++)
            {
                var a = path[leg];
                var motion = path[leg + 1] - a;
                if (Geometry.Separation(p0 + a, p1 + a, radius, other.Shape, out _) <= 0f ||
                    TimeOfImpact(p0 + a, p1 + a, radius, motion, other.Shape, 0f, out _, out _))
                {
                    _swept.Add((self, other));
                    break;
                }
            }
        }
    }

    private int OverlapSphereCore(Vector3 centre, float radius, LayerMask layers, bool includeTriggers, Span<Collider> results, bool stopAtFirst)
    {
        if (!IsFinite(centre) || float.IsNaN(radius) || float.IsInfinity(radius))
        {
            Warn(ref _warnedSphere, "Physics: a sphere test with a non-finite centre or radius was ignored");
            return 0;
        }

        if (radius < 0f || results.Length == 0)
        {
            return 0;
        }

        Sync();
        Gather(Aabb.Around(centre, radius));
        var written = 0;
        for (var i = 0; i < _candidateCount && written < results.Length; i++)
        {
            var other = _candidates[i];
            if (!other.Shape.Valid || !layers.Contains(other.GameObject.Layer) || (!includeTriggers && other.IsTrigger))
            {
                continue;
            }

            if (Geometry.Separation(centre, centre, radius, other.Shape, out _) <= 0f)
            {
                results[written++] = other;
                if (stopAtFirst)
                {
                    break;
                }
            }
        }

        return written;
    }

    private static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Capsule)
        {
            return Geometry.Separation(a.P0, a.P1, a.Radius, b, out _) <= 0f;
        }

        if (b.Kind == ShapeKind.Capsule)
        {
            return Geometry.Separation(b.P0, b.P1, b.Radius, a, out _) <= 0f;
        }

        return BoxesOverlap(a, b);
    }

    private static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        // Separating axes: the three face axes of each box and the nine edge cross products.
        Span<Vector3> axesA = [Vector3.Transform(Vector3.UnitX, a.Rotation), Vector3.Transform(Vector3.UnitY, a.Rotation), Vector3.Transform(Vector3.UnitZ, a.Rotation)];
        Span<Vector3> axesB = [Vector3.Transform(Vector3.UnitX, b.Rotation), Vector3.Transform(Vector3.UnitY, b.Rotation), Vector3.Transform(Vector3.UnitZ, b.Rotation)];
        var between = b.Centre - a.Centre;
        for (var i = 0; i < 3; i++)
        {
            if (Separated(axesA[i], a, b, axesA, axesB, between) || Separated(axesB[i], a, b, axesA, axesB, between))
            {
                return false;
            }

            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                if (axis.LengthSquared() > 1e-10f && Separated(axis, a, b, axesA, axesB, between))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static bool Separated(Vector3 axis, in WorldShape a, in WorldShape b, ReadOnlySpan<Vector3> axesA, ReadOnlySpan<Vector3> axesB, Vector3 between)
    {
        var ra = a.HalfExtents.X * MathF.Abs(Vector3.Dot(axesA[0], axis)) + a.HalfExtents.Y * MathF.Abs(Vector3.Dot(axesA[1], axis)) + a.HalfExtents.Z * MathF.Abs(Vector3.Dot(axesA[2], axis));
        var rb = b.HalfExtents.X * MathF.Abs(Vector3.Dot(axesB[0], axis)) + b.HalfExtents.Y * MathF.Abs(Vector3.Dot(axesB[1], axis)) + b.HalfExtents.Z * MathF.Abs(Vector3.Dot(axesB[2], axis));
        return MathF.Abs(Vector3.Dot(between, axis)) > ra + rb;
    }

    private void Touch(Collider a, Collider b)
    {
        var key = a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
        if (_pairIndex.TryGetValue(key, out var index))
        {
            var pair = _pairs[index];
            pair.SeenInStep = _step;
            _pairs[index] = pair;
            return;
        }

        _pairIndex[key] = _pairs.Count;
        _pairs.Add(new TriggerPair { A = a, B = b, Key = key, SeenInStep = _step });
        _enters.Add((a, b));
    }

    private void RemovePairAt(int index)
    {
        _pairIndex.Remove(_pairs[index].Key);
        var last = _pairs.Count - 1;
        if (index != last)
        {
            var moved = _pairs[last];
            _pairs[index] = moved;
            _pairIndex[moved.Key] = index;
        }

        _pairs.RemoveAt(last);
    }

    private static void Notify(Collider target, Collider other, bool enter)
    {
        var gameObject = target.GameObject;
        if (gameObject is null || gameObject.IsDestroyed)
        {
            return;
        }

        var components = gameObject.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            if (enter)
            {
                component.CallTriggerEntered(other);
            }
            else
            {
                component.CallTriggerExited(other);
            }
        }
    }

    private void Place(Collider collider)
    {
        if (collider.StoredKinematic)
        {
            _kinematic.Add(collider);
        }
        else
        {
            _grid.Insert(collider);
        }
    }

    private void Unplace(Collider collider)
    {
        if (collider.StoredKinematic)
        {
            _kinematic.Remove(collider);
        }
        else
        {
            _grid.Remove(collider);
        }
    }

    private void Sync()
    {
        // Handlers of an earlier collider may change later ones; the list only grows meanwhile.
        for (var i = 0; i < _dirty.Count; i++)
        {
            var collider = _dirty[i];
            collider.SyncQueued = false;
            if (ReferenceEquals(collider.Physics, this))
            {
                Refresh(collider);
            }
        }

        _dirty.Clear();
    }

    private void Gather(in Aabb box)
    {
        _stamp++;
        _candidateCount = 0;
        for (var i = 0; i < _kinematic.Count; i++)
        {
            AddCandidate(_kinematic[i], box);
        }

        var large = _grid.Large;
        for (var i = 0; i < large.Count; i++)
        {
            AddCandidate(large[i], box);
        }

        var x0 = _grid.Cell(box.Min.X);
        var x1 = _grid.Cell(box.Max.X);
        var z0 = _grid.Cell(box.Min.Z);
        var z1 = _grid.Cell(box.Max.Z);
        if (_grid.HasCells)
        {
            x0 = Math.Max(x0, _grid.MinX);
            x1 = Math.Min(x1, _grid.MaxX);
            z0 = Math.Max(z0, _grid.MinZ);
            z1 = Math.Min(z1, _grid.MaxZ);
        }
        else
        {
            return;
        }

        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                var bucket = _grid.At(x, z);
                if (bucket is null)
                {
                    continue;
                }

                for (var i = 0; i < bucket.Count; i++)
                {
                    AddCandidate(bucket[i], box);
                }
            }
        }
    }

    private void AddCandidate(Collider collider, in Aabb box)
    {
        if (collider.QueryStamp == _stamp)
        {
            return;
        }

        collider.QueryStamp = _stamp;
        if (!collider.Shape.Valid || !collider.Shape.Bounds.Overlaps(box))
        {
            return;
        }

        if (_candidateCount == _candidates.Length)
        {
            Array.Resize(ref _candidates, _candidates.Length * 2);
        }

        _candidates[_candidateCount++] = collider;
    }

    private void TestRay(Collider collider, Vector3 origin, Vector3 d, LayerMask layers, bool includeTriggers, ref float best, ref Collider? bestCollider, ref Vector3 bestNormal)
    {
        if (collider.QueryStamp == _stamp)
        {
            return;
        }

        collider.QueryStamp = _stamp;
        if (!collider.Shape.Valid || (!includeTriggers && collider.IsTrigger) || !layers.Contains(collider.GameObject.Layer))
        {
            return;
        }

        if (RayMissesBounds(origin, d, best, collider.Shape.Bounds))
        {
            return;
        }

        if (Geometry.Ray(origin, d, best, collider.Shape, out var distance, out var normal) &&
            (distance < best || (distance == best && (bestCollider is null || collider.Id < bestCollider.Id))))
        {
            best = distance;
            bestCollider = collider;
            bestNormal = normal;
        }
    }

    private void WalkCells(Vector3 origin, Vector3 d, LayerMask layers, bool includeTriggers, ref float best, ref Collider? bestCollider, ref Vector3 bestNormal)
    {
        if (!_grid.HasCells)
        {
            return;
        }

        // Clip the ray to the cells that hold anything, so that a long ray over open space is cheap.
        var size = _grid.CellSize;
        var minX = _grid.MinX * size;
        var maxX = (_grid.MaxX + 1) * size;
        var minZ = _grid.MinZ * size;
        var maxZ = (_grid.MaxZ + 1) * size;
        var enter = 0f;
        var leave = best;
        if (!Clip(origin.X, d.X, minX, maxX, ref enter, ref leave) || !Clip(origin.Z, d.Z, minZ, maxZ, ref enter, ref leave))
        {
            return;
        }

        var start = origin + d * enter;
        var x = Math.Clamp(_grid.Cell(start.X), _grid.MinX, _grid.MaxX);
        var z = Math.Clamp(_grid.Cell(start.Z), _grid.MinZ, _grid.MaxZ);
        var stepX = d.X > 0f ? 1 : -1;
        var stepZ = d.Z > 0f ? 1 : -1;
        var deltaX = MathF.Abs(d.X) > 1e-12f ? size / MathF.Abs(d.X) : float.PositiveInfinity;
        var deltaZ = MathF.Abs(d.Z) > 1e-12f ? size / MathF.Abs(d.Z) : float.PositiveInfinity;
        var nextX = MathF.Abs(d.X) > 1e-12f ? ((d.X > 0f ? (x + 1) * size : x * size) - origin.X) / d.X : float.PositiveInfinity;
        var nextZ = MathF.Abs(d.Z) > 1e-12f ? ((d.Z > 0f ? (z + 1) * size : z * size) - origin.Z) / d.Z : float.PositiveInfinity;
        var cellEntry = enter;
        while (cellEntry <= best && cellEntry <= leave)
        {
            var bucket = _grid.At(x, z);
            if (bucket is not null)
            {
                for (var i = 0; i < bucket.Count; i++)
                {
                    TestRay(bucket[i], origin, d, layers, includeTriggers, ref best, ref bestCollider, ref bestNormal);
                }
            }

            if (nextX < nextZ)
            {
                cellEntry = nextX;
                nextX += deltaX;
                x += stepX;
            }
            else
            {
                cellEntry = nextZ;
                nextZ += deltaZ;
                z += stepZ;
            }

            if (x < _grid.MinX || x > _grid.MaxX || z < _grid.MinZ || z > _grid.MaxZ || float.IsInfinity(cellEntry))
            {
                return;
            }
        }
    }

    private static bool RayMissesBounds(Vector3 origin, Vector3 d, float length, in Aabb bounds)
    {
        var enter = 0f;
        var leave = length;
        return !Clip(origin.X, d.X, bounds.Min.X, bounds.Max.X, ref enter, ref leave) ||
               !Clip(origin.Y, d.Y, bounds.Min.Y, bounds.Max.Y, ref enter, ref leave) ||
               !Clip(origin.Z, d.Z, bounds.Min.Z, bounds.Max.Z, ref enter, ref leave);
    }

    private static bool Clip(float origin, float direction, float min, float max, ref float enter, ref float leave)
    {
        if (MathF.Abs(direction) < 1e-12f)
        {
            return origin >= min && origin <= max;
        }

        var t0 = (min - origin) / direction;
        var t1 = (max - origin) / direction;
        if (t0 > t1)
        {
            (t0, t1) = (t1, t0);
        }

        enter = MathF.Max(enter, t0);
        leave = MathF.Min(leave, t1);
        return enter <= leave;
    }

    private void Warn(ref bool warned, string message)
    {
        if (warned)
        {
            return;
        }

        warned = true;
        _world.Log.Warning(message);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
