using System.Numerics;

namespace Heatline.Engine.Physics;

/// <summary>
/// The broad phase for still colliders: square cells across x and z (height is ignored, since a
/// course is flat and long), each listing the colliders whose bounds reach into it. A query
/// looks only at the cells it covers, so its cost follows the colliders nearby, not the course.
/// Colliders too big for a sensible number of cells sit in one list that every query checks.
/// </summary>
internal sealed class SpatialGrid
{
    private const int MaxCellsPerCollider = 256;
    private const int CoordinateLimit = 1 << 20;

    private readonly Dictionary<long, Bucket> _cells = [];
    private readonly List<Collider> _large = [];
    private readonly float _inverseCellSize;

    public SpatialGrid(float cellSize)
    {
        CellSize = cellSize;
        _inverseCellSize = 1f / cellSize;
    }

    public float CellSize { get; }

    public List<Collider> Large => _large;

    /// <summary>The cell range that holds anything, for clipping long rays.</summary>
    public bool HasCells { get; private set; }

    public int MinX { get; private set; }

    public int MaxX { get; private set; }

    public int MinZ { get; private set; }

    public int MaxZ { get; private set; }

    public int Cell(float coordinate) => (int)Math.Clamp(MathF.Floor(coordinate * _inverseCellSize), -CoordinateLimit, CoordinateLimit);

    public void Insert(Collider collider)
    {
        var bounds = collider.Shape.Bounds;
        var x0 = Cell(bounds.Min.X);
        var x1 = Cell(bounds.Max.X);
        var z0 = Cell(bounds.Min.Z);
        var z1 = Cell(bounds.Max.Z);
        collider.Binned = true;
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerCollider)
        {
            collider.InLargeList = true;
            _large.Add(collider);
            return;
        }

        collider.InLargeList = false;
        collider.CellMinX = x0;
        collider.CellMaxX = x1;
        collider.CellMinZ = z0;
        collider.CellMaxZ = z1;
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                var key = Key(x, z);
                if (!_cells.TryGetValue(key, out var bucket))
                {
                    _cells[key] = bucket = new Bucket();
                }

                bucket.Add(collider);
            }
        }

        if (!HasCells)
        {
            HasCells = true;
            (MinX, MaxX, MinZ, MaxZ) = (x0, x1, z0, z1);
        }
        else
        {
            MinX = Math.Min(MinX, x0);
            MaxX = Math.Max(MaxX, x1);
            MinZ = Math.Min(MinZ, z0);
            MaxZ = Math.Max(MaxZ, z1);
        }
    }

    public void Remove(Collider collider)
    {
        if (!collider.Binned)
        {
            return;
        }

        collider.Binned = false;
        if (collider.InLargeList)
        {
            _large.Remove(collider);
            collider.InLargeList = false;
            return;
        }

        for (var x = collider.CellMinX; x <= collider.CellMaxX; x++)
        {
            for (var z = collider.CellMinZ; z <= collider.CellMaxZ; z++)
            {
                if (_cells.TryGetValue(Key(x, z), out var bucket))
                {
                    bucket.Remove(collider);
                }
            }
        }
    }

    /// <summary>Moves a collider whose bounds changed, touching the cells only when its cell range changed.</summary>
    public void Update(Collider collider)
    {
        if (collider.Binned && !collider.InLargeList)
        {
            var bounds = collider.Shape.Bounds;
            if (Cell(bounds.Min.X) == collider.CellMinX && Cell(bounds.Max.X) == collider.CellMaxX &&
                Cell(bounds.Min.Z) == collider.CellMinZ && Cell(bounds.Max.Z) == collider.CellMaxZ)
            {
                return;
            }
        }

        Remove(collider);
        Insert(collider);
    }

    public Bucket? At(int x, int z) => _cells.TryGetValue(Key(x, z), out var bucket) ? bucket : null;

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    /// <summary>The colliders of one cell, in the order they arrived.</summary>
    internal sealed class Bucket
    {
        private Collider[] _items = new Collider[4];

        public int Count { get; private set; }

        public Collider this[int index] => _items[index];

        public void Add(Collider collider)
        {
            if (Count == _items.Length)
            {
                Array.Resize(ref _items, Count * 2);
            }

            _items[Count++] = collider;
        }

        public void Remove(Collider collider)
        {
            for (var i = 0; i < Count; i++)
            {
                if (ReferenceEquals(_items[i], collider))
                {
                    // Keep the order: queries see colliders in arrival order, which keeps ties deterministic.
                    Array.Copy(_items, i + 1, _items, i, Count - i - 1);
                    _items[--Count] = null!;
                    return;
                }
            }
        }
    }
}
