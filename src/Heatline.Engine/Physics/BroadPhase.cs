using System.Numerics;

namespace Heatline.Engine.Physics;

/// <summary>
/// Which colliders a query has to look at. Moving (kinematic) colliders are few and sit in one
/// list that every query checks; still ones sit in the <see cref="SpatialGrid"/>. A collider
/// whose pose or size changed is queued and brought up to date at the next query, so that a
/// prop moved many times in a frame is refreshed once.
/// </summary>
internal sealed class BroadPhase
{
    private readonly PhysicsWorld _owner;
    private readonly SpatialGrid _grid;
    private readonly List<Collider> _kinematic = new(16);
    private readonly List<Collider> _kinematicTriggers = new(16);
    private readonly List<Collider> _dirty = new(256);
    private Collider[] _candidates = new Collider[64];
    private int _candidateCount;
    private int _stamp;

    public BroadPhase(PhysicsWorld owner, float cellSize)
    {
        _owner = owner;
        _grid = new SpatialGrid(cellSize);
    }

    /// <summary>The moving colliders, in the order they arrived.</summary>
    public List<Collider> Kinematic => _kinematic;

    /// <summary>Works out a new collider's shape and files it.</summary>
    public void Add(Collider collider)
    {
        collider.Shape = collider.ComputeShape();
        collider.StoredKinematic = collider.IsKinematic;
        Place(collider);
    }

    /// <summary>Readies the cells a still collider would take, without filing it.</summary>
    public void MakeRoomFor(Collider collider)
    {
        if (collider.IsKinematic)
        {
            return;
        }

        var shape = collider.ComputeShape();
        if (shape.Valid)
        {
            _grid.MakeRoomFor(shape.Bounds, collider.IsTrigger);
        }
    }

    /// <summary>Takes a collider out, with any refresh it still had queued.</summary>
    public void Remove(Collider collider)
    {
        Unplace(collider);
        collider.SyncQueued = false;
        _dirty.Remove(collider);
    }

    /// <summary>Queues a collider of this world for a refresh at the next query.</summary>
    public void MarkDirty(Collider collider)
    {
        if (collider.SyncQueued || !ReferenceEquals(collider.Physics, _owner))
        {
            return;
        }

        collider.SyncQueued = true;
        _dirty.Add(collider);
    }

    /// <summary>
    /// Brings a mover up to date right after its move. The move itself queued it; a change after
    /// this one queues it again, so the queued refresh (which would work out the same shape) is
    /// dropped.
    /// </summary>
    public void RefreshMoved(Collider collider)
    {
        collider.SyncQueued = false;
        Refresh(collider);
    }

    /// <summary>Brings one collider's shape and filing up to date now.</summary>
    public void Refresh(Collider collider)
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
            _grid.Recount(collider);
            _grid.Update(collider);
        }
        else if (collider.FiledAsTrigger != collider.IsTrigger)
        {
            collider.FiledAsTrigger = collider.IsTrigger;
            if (collider.FiledAsTrigger)
            {
                _kinematicTriggers.Add(collider);
            }
            else
            {
                _kinematicTriggers.Remove(collider);
            }
        }
    }

    /// <summary>Refreshes every queued collider; each query starts with this.</summary>
    public void Sync()
    {
        // Handlers of an earlier collider may change later ones; the list only grows meanwhile.
        // A collider refreshed since it was queued (a mover after its move) is passed over; one
        // queued again after that appears twice and is refreshed once.
        for (var i = 0; i < _dirty.Count; i++)
        {
            var collider = _dirty[i];
            if (!collider.SyncQueued)
            {
                continue;
            }

            collider.SyncQueued = false;
            if (ReferenceEquals(collider.Physics, _owner))
            {
                Refresh(collider);
            }
        }

        _dirty.Clear();
    }

    /// <summary>
    /// The valid colliders whose bounds overlap <paramref name="box"/>, each once: movers first,
    /// then the large ones, then the grid's cells in order. The span holds until the next call.
    /// </summary>
    public ReadOnlySpan<Collider> Gather(in Aabb box)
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

        if (_grid.HasCells)
        {
            var x0 = Math.Max(_grid.Cell(box.Min.X), _grid.MinX);
            var x1 = Math.Min(_grid.Cell(box.Max.X), _grid.MaxX);
            var z0 = Math.Max(_grid.Cell(box.Min.Z), _grid.MinZ);
            var z1 = Math.Min(_grid.Cell(box.Max.Z), _grid.MaxZ);
            for (var x = x0; x <= x1; x++)
            {
                for (var z = z0; z <= z1; z++)
                {
                    for (var entry = _grid.First(x, z); entry >= 0; entry = _grid.Next(entry))
                    {
                        AddCandidate(_grid.ColliderOf(entry), box);
                    }
                }
            }
        }

        return _candidates.AsSpan(0, _candidateCount);
    }

    /// <summary>
    /// False when no trigger's bounds can overlap <paramref name="box"/>: no moving or large
    /// trigger overlaps it and no cell under it holds one. Then <see cref="Gather"/> would find no
    /// trigger there, and a step looking for triggers need not gather at all.
    /// </summary>
    public bool TriggerNear(in Aabb box)
    {
        for (var i = 0; i < _kinematicTriggers.Count; i++)
        {
            var trigger = _kinematicTriggers[i];
            if (trigger.Shape.Valid && trigger.Shape.Bounds.Overlaps(box))
            {
                return true;
            }
        }

        var large = _grid.LargeTriggers;
        for (var i = 0; i < large.Count; i++)
        {
            var trigger = large[i];
            if (trigger.Shape.Valid && trigger.Shape.Bounds.Overlaps(box))
            {
                return true;
            }
        }

        if (!_grid.HasCells)
        {
            return false;
        }

        var x0 = Math.Max(_grid.Cell(box.Min.X), _grid.MinX);
        var x1 = Math.Min(_grid.Cell(box.Max.X), _grid.MaxX);
        var z0 = Math.Max(_grid.Cell(box.Min.Z), _grid.MinZ);
        var z1 = Math.Min(_grid.Cell(box.Max.Z), _grid.MaxZ);
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                if (_grid.HasTrigger(x, z))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Hands <paramref name="visitor"/> each collider a ray along unit direction
    /// <paramref name="d"/> may meet, each once: movers, the large ones, then the grid's cells in
    /// the order the ray crosses them, stopping beyond the visitor's reach as it shrinks.
    /// </summary>
    public void CastRay<T>(Vector3 origin, Vector3 d, ref T visitor)
        where T : struct, IRayVisitor
    {
        _stamp++;
        for (var i = 0; i < _kinematic.Count; i++)
        {
            VisitOnce(_kinematic[i], ref visitor);
        }

        var large = _grid.Large;
        for (var i = 0; i < large.Count; i++)
        {
            VisitOnce(large[i], ref visitor);
        }

        WalkCells(origin, d, ref visitor);
    }

    private void WalkCells<T>(Vector3 origin, Vector3 d, ref T visitor)
        where T : struct, IRayVisitor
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
        var leave = visitor.Reach;
        if (!Aabb.ClipSlab(origin.X, d.X, minX, maxX, ref enter, ref leave) || !Aabb.ClipSlab(origin.Z, d.Z, minZ, maxZ, ref enter, ref leave))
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
        while (cellEntry <= visitor.Reach && cellEntry <= leave)
        {
            for (var entry = _grid.First(x, z); entry >= 0; entry = _grid.Next(entry))
            {
                VisitOnce(_grid.ColliderOf(entry), ref visitor);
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

    private void VisitOnce<T>(Collider collider, ref T visitor)
        where T : struct, IRayVisitor
    {
        if (collider.QueryStamp == _stamp)
        {
            return;
        }

        collider.QueryStamp = _stamp;
        visitor.Visit(collider);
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

    private void Place(Collider collider)
    {
        if (collider.StoredKinematic)
        {
            _kinematic.Add(collider);
            collider.FiledAsTrigger = collider.IsTrigger;
            if (collider.FiledAsTrigger)
            {
                _kinematicTriggers.Add(collider);
            }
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
            if (collider.FiledAsTrigger)
            {
                _kinematicTriggers.Remove(collider);
            }
        }
        else
        {
            _grid.Remove(collider);
        }
    }
}
