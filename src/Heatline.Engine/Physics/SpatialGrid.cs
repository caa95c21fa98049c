using System.Buffers;

namespace Heatline.Engine.Physics;

/// <summary>
/// The broad phase for still colliders: square cells across x and z (height is ignored, since a
/// course is flat and long), each listing the colliders whose bounds reach into it. A query
/// looks only at the cells it covers, so its cost follows the colliders nearby, not the course.
/// Colliders too big for a sensible number of cells sit in one list that every query checks.
/// </summary>
/// <remarks>
/// The cells lie in a window over the ground the colliders have covered, and every cell's list
/// lives in one shared pool of entries. The window widens (with room to spare) only when a
/// collider lands outside it and the pool grows only past its busiest moment, so once a course
/// has been laid out, switching its sections off and on and placing props on them allocates
/// nothing. The window's list heads are kept in square tiles made only where a collider lands: a
/// winding course covers a small part of the rectangle around it, and widening the window moves
/// tiles, not every cell. Each cell keeps its colliders in the order they arrived, which keeps
/// ties between queries deterministic. The pool's arrays are rented and given back once the grid
/// holds nothing again (a world quitting empties it), so that race after race on one thread
/// (<c>simulate</c>) files its ten thousand entries into the arrays the race before grew.
/// </remarks>
internal sealed class SpatialGrid
{
    private const int MaxCellsPerCollider = 256;
    private const int CoordinateLimit = 1 << 20;

    // The widest window kept (half a million cells); a collider further out than that from the
    // rest is checked by every query, like a large one.
    private const long MaxWindowCells = 1 << 19;

    // Room added on a side the window has to widen on, so that a course laid out section by
    // section widens it a few times rather than once per section.
    private const int MinimumSlack = 16;

    private const int None = -1;

    // Tiles of 16 by 16 cells; a tile holds the cells' list heads, then their list tails.
    private const int TileShift = 4;
    private const int TileSide = 1 << TileShift;
    private const int TileMask = TileSide - 1;
    private const int TileCells = TileSide * TileSide;

    private readonly List<Collider> _large = [];
    private readonly List<Collider> _largeTriggers = new(8);
    private readonly float _inverseCellSize;

    // The window: cells [_originX, _originX + _width) by [_originZ, _originZ + _depth). It decides
    // which colliders the cells take; the tiles below store them.
    private int _originX;
    private int _originZ;
    private int _width;
    private int _depth;

    // The tiles over tile coordinates (cell >> TileShift) [_tileX, _tileX + _tilesWide) by
    // [_tileZ, _tileZ + _tilesDeep), x major; null where no collider has landed.
    private int[]?[] _tiles = [];

    // For each tile, how many triggers each of its cells holds; null where none has landed.
    private int[]?[] _triggerTiles = [];
    private int _tileX;
    private int _tileZ;
    private int _tilesWide;
    private int _tilesDeep;

    // The pool of entries: a collider and the next entry of the same cell; free ones are chained.
    private const int InitialPool = 256;
    private Collider?[] _entries = ArrayPool<Collider?>.Shared.Rent(InitialPool);
    private int[] _next = ArrayPool<int>.Shared.Rent(InitialPool);
    private int _firstFree = None;
    private int _used;
    private int _filed;

    public SpatialGrid(float cellSize)
    {
        CellSize = cellSize;
        _inverseCellSize = 1f / cellSize;
    }

    public float CellSize { get; }

    public List<Collider> Large => _large;

    /// <summary>The triggers among the large colliders, in no particular order.</summary>
    public List<Collider> LargeTriggers => _largeTriggers;

    /// <summary>True once a collider has gone into the cells; until then the range below means nothing.</summary>
    public bool HasCells { get; private set; }

    /// <summary>The cell range that colliders have reached into, for clipping long rays; it only widens.</summary>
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
        collider.FiledAsTrigger = collider.IsTrigger;
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerCollider || !Cover(x0, x1, z0, z1))
        {
            collider.InLargeList = true;
            _large.Add(collider);
            if (collider.FiledAsTrigger)
            {
                _largeTriggers.Add(collider);
            }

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
                var tile = TileFor(x, z);
                Append(tile, CellIn(x, z), collider);
            }
        }

        if (collider.FiledAsTrigger)
        {
            CountTrigger(collider, 1);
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

    /// <summary>
    /// Makes the tiles for the cells of <paramref name="bounds"/> that lie inside the window as it
    /// stands, so that a collider filed there later allocates nothing; the window itself, which
    /// decides what the cells take, does not move.
    /// </summary>
    public void MakeRoomFor(in Aabb bounds, bool trigger)
    {
        var x0 = Math.Max(Cell(bounds.Min.X), _originX);
        var x1 = Math.Min(Cell(bounds.Max.X), _originX + _width - 1);
        var z0 = Math.Max(Cell(bounds.Min.Z), _originZ);
        var z1 = Math.Min(Cell(bounds.Max.Z), _originZ + _depth - 1);
        if (_width == 0 || x0 > x1 || z0 > z1 || (long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerCollider)
        {
            return;
        }

        for (var tx = x0 >> TileShift; tx <= x1 >> TileShift; tx++)
        {
            for (var tz = z0 >> TileShift; tz <= z1 >> TileShift; tz++)
            {
                TileFor(tx << TileShift, tz << TileShift);
                if (trigger)
                {
                    TriggerTileFor(tx << TileShift, tz << TileShift);
                }
            }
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
            if (collider.FiledAsTrigger)
            {
                _largeTriggers.Remove(collider);
            }

            collider.InLargeList = false;
            return;
        }

        for (var x = collider.CellMinX; x <= collider.CellMaxX; x++)
        {
            for (var z = collider.CellMinZ; z <= collider.CellMaxZ; z++)
            {
                Unlink(TileAt(x, z)!, CellIn(x, z), collider);
            }
        }

        if (collider.FiledAsTrigger)
        {
            CountTrigger(collider, -1);
        }
    }

    /// <summary>
    /// Counts a collider among the triggers again after it became one or stopped being one; its
    /// place in the cells' lists (or the large ones') stays as it was.
    /// </summary>
    public void Recount(Collider collider)
    {
        if (collider.FiledAsTrigger == collider.IsTrigger || !collider.Binned)
        {
            return;
        }

        collider.FiledAsTrigger = collider.IsTrigger;
        if (collider.InLargeList)
        {
            if (collider.FiledAsTrigger)
            {
                _largeTriggers.Add(collider);
            }
            else
            {
                _largeTriggers.Remove(collider);
            }
        }
        else
        {
            CountTrigger(collider, collider.FiledAsTrigger ? 1 : -1);
        }
    }

    /// <summary>True when cell (x, z) holds a trigger.</summary>
    public bool HasTrigger(int x, int z) => TriggerTileAt(x, z) is { } counts && counts[CellIn(x, z)] > 0;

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

    /// <summary>The first entry of cell (x, z), or a negative number when it holds nothing; walk on with <see cref="Next"/>.</summary>
    public int First(int x, int z) => TileAt(x, z) is { } tile ? tile[CellIn(x, z)] : None;

    /// <summary>The entry after <paramref name="entry"/> in its cell, or a negative number at the end.</summary>
    public int Next(int entry) => _next[entry];

    /// <summary>The collider of an entry.</summary>
    public Collider ColliderOf(int entry) => _entries[entry]!;

    private static int CellIn(int x, int z) => ((x & TileMask) << TileShift) | (z & TileMask);

    private void CountTrigger(Collider collider, int by)
    {
        for (var x = collider.CellMinX; x <= collider.CellMaxX; x++)
        {
            for (var z = collider.CellMinZ; z <= collider.CellMaxZ; z++)
            {
                TriggerTileFor(x, z)[CellIn(x, z)] += by;
            }
        }
    }

    private int[]? TriggerTileAt(int x, int z)
    {
        var tx = (x >> TileShift) - _tileX;
        var tz = (z >> TileShift) - _tileZ;
        return (uint)tx < (uint)_tilesWide && (uint)tz < (uint)_tilesDeep ? _triggerTiles[tx * _tilesDeep + tz] : null;
    }

    /// <summary>The trigger counts of a cell's tile, made on first use; the tile itself is made already.</summary>
    private int[] TriggerTileFor(int x, int z) =>
        _triggerTiles[((x >> TileShift) - _tileX) * _tilesDeep + ((z >> TileShift) - _tileZ)] ??= new int[TileCells];

    private int[]? TileAt(int x, int z)
    {
        var tx = (x >> TileShift) - _tileX;
        var tz = (z >> TileShift) - _tileZ;
        return (uint)tx < (uint)_tilesWide && (uint)tz < (uint)_tilesDeep ? _tiles[tx * _tilesDeep + tz] : null;
    }

    /// <summary>The tile of a cell inside the window, made (and the tiles widened) on first use.</summary>
    private int[] TileFor(int x, int z)
    {
        var tx = x >> TileShift;
        var tz = z >> TileShift;
        if (tx < _tileX || tx >= _tileX + _tilesWide || tz < _tileZ || tz >= _tileZ + _tilesDeep)
        {
            WidenTiles(tx, tz);
        }

        ref var tile = ref _tiles[(tx - _tileX) * _tilesDeep + (tz - _tileZ)];
        if (tile is null)
        {
            tile = new int[2 * TileCells];
            Array.Fill(tile, None);
        }

        return tile;
    }

    private void WidenTiles(int tx, int tz)
    {
        // Take in the window as it stands, so that a course laid out section by section widens a few times.
        var minX = Math.Min(tx, _originX >> TileShift);
        var maxX = Math.Max(tx, (_originX + _width - 1) >> TileShift);
        var minZ = Math.Min(tz, _originZ >> TileShift);
        var maxZ = Math.Max(tz, (_originZ + _depth - 1) >> TileShift);
        if (_tilesWide > 0)
        {
            minX = Math.Min(minX, _tileX);
            maxX = Math.Max(maxX, _tileX + _tilesWide - 1);
            minZ = Math.Min(minZ, _tileZ);
            maxZ = Math.Max(maxZ, _tileZ + _tilesDeep - 1);
        }

        var wide = maxX - minX + 1;
        var deep = maxZ - minZ + 1;
        var tiles = new int[]?[wide * deep];
        var triggerTiles = new int[]?[wide * deep];
        for (var x = 0; x < _tilesWide; x++)
        {
            Array.Copy(_tiles, x * _tilesDeep, tiles, (x + _tileX - minX) * deep + (_tileZ - minZ), _tilesDeep);
            Array.Copy(_triggerTiles, x * _tilesDeep, triggerTiles, (x + _tileX - minX) * deep + (_tileZ - minZ), _tilesDeep);
        }

        (_tiles, _triggerTiles, _tileX, _tileZ, _tilesWide, _tilesDeep) = (tiles, triggerTiles, minX, minZ, wide, deep);
    }

    private void Append(int[] tile, int cell, Collider collider)
    {
        int entry;
        if (_firstFree != None)
        {
            entry = _firstFree;
            _firstFree = _next[entry];
        }
        else
        {
            if (_used == _entries.Length)
            {
                GrowPool();
            }

            entry = _used++;
        }

        _filed++;

        _entries[entry] = collider;
        _next[entry] = None;
        ref var tail = ref tile[TileCells + cell];
        if (tail == None)
        {
            tile[cell] = entry;
        }
        else
        {
            _next[tail] = entry;
        }

        tail = entry;
    }

    private void GrowPool()
    {
        var entries = ArrayPool<Collider?>.Shared.Rent(_entries.Length * 2);
        var next = ArrayPool<int>.Shared.Rent(_next.Length * 2);
        Array.Copy(_entries, entries, _used);
        Array.Copy(_next, next, _used);
        ArrayPool<Collider?>.Shared.Return(_entries, clearArray: true);
        ArrayPool<int>.Shared.Return(_next);
        (_entries, _next) = (entries, next);
    }

    // Nothing is filed any more: every entry is free, so the pool starts again from the start,
    // and a grown one goes back for the next world's course.
    private void EmptyPool()
    {
        _used = 0;
        _firstFree = None;
        if (_entries.Length > InitialPool)
        {
            ArrayPool<Collider?>.Shared.Return(_entries, clearArray: true);
            ArrayPool<int>.Shared.Return(_next);
            _entries = ArrayPool<Collider?>.Shared.Rent(InitialPool);
            _next = ArrayPool<int>.Shared.Rent(InitialPool);
        }
    }

    private void Unlink(int[] tile, int cell, Collider collider)
    {
        var previous = None;
        for (var entry = tile[cell]; entry != None; previous = entry, entry = _next[entry])
        {
            if (!ReferenceEquals(_entries[entry], collider))
            {
                continue;
            }

            var after = _next[entry];
            if (previous == None)
            {
                tile[cell] = after;
            }
            else
            {
                _next[previous] = after;
            }

            if (tile[TileCells + cell] == entry)
            {
                tile[TileCells + cell] = previous;
            }

            _entries[entry] = null;
            _next[entry] = _firstFree;
            _firstFree = entry;
            if (--_filed == 0)
            {
                EmptyPool();
            }

            return;
        }
    }

    /// <summary>Widens the window to take in the given cells; false when that would make it too wide.</summary>
    private bool Cover(int x0, int x1, int z0, int z1)
    {
        if (_width > 0 && x0 >= _originX && x1 < _originX + _width && z0 >= _originZ && z1 < _originZ + _depth)
        {
            return true;
        }

        long minX = x0, maxX = x1, minZ = z0, maxZ = z1;
        if (_width > 0)
        {
            var slackX = Math.Max(MinimumSlack, _width / 2);
            var slackZ = Math.Max(MinimumSlack, _depth / 2);
            minX = x0 < _originX ? (long)x0 - slackX : _originX;
            maxX = x1 >= _originX + _width ? (long)x1 + slackX : _originX + _width - 1;
            minZ = z0 < _originZ ? (long)z0 - slackZ : _originZ;
            maxZ = z1 >= _originZ + _depth ? (long)z1 + slackZ : _originZ + _depth - 1;
        }
        else
        {
            minX -= MinimumSlack;
            maxX += MinimumSlack;
            minZ -= MinimumSlack;
            maxZ += MinimumSlack;
        }

        var width = maxX - minX + 1;
        var depth = maxZ - minZ + 1;
        if (width * depth > MaxWindowCells)
        {
            // Without the slack it may still fit; a window that cannot take it in keeps its size.
            minX = Math.Min(x0, _width > 0 ? _originX : x0);
            maxX = Math.Max(x1, _width > 0 ? _originX + _width - 1 : x1);
            minZ = Math.Min(z0, _width > 0 ? _originZ : z0);
            maxZ = Math.Max(z1, _width > 0 ? _originZ + _depth - 1 : z1);
            width = maxX - minX + 1;
            depth = maxZ - minZ + 1;
            if (width * depth > MaxWindowCells)
            {
                return false;
            }
        }

        (_originX, _originZ, _width, _depth) = ((int)minX, (int)minZ, (int)width, (int)depth);
        return true;
    }
}
