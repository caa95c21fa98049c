namespace Heatline.Engine.Physics;

/// <summary>
/// The pairs of colliders that touch while one of them is a trigger, and the enters and exits
/// reported as pairs come and go. A pair is seen either where things stand at the step or on the
/// path a mover swept since the last one, so that a fast racer cannot skip a thin trigger.
/// </summary>
internal sealed class TriggerPairs
{
    // Room for far more pairs than a race ever has at once (five racers touch a dozen at most),
    // so that the lists never grow while a race runs.
    private const int Capacity = 64;

    private readonly PhysicsWorld _owner;
    private readonly BroadPhase _broadPhase;
    private readonly List<TriggerPair> _pairs = new(Capacity);
    private readonly Dictionary<long, int> _pairIndex = new(Capacity);
    private readonly List<(Collider A, Collider B)> _swept = new(Capacity);
    private readonly List<(Collider A, Collider B)> _enters = new(Capacity);
    private List<(Collider A, Collider B)> _pendingExits = new(Capacity);
    private List<(Collider A, Collider B)> _exitsNow = new(Capacity);
    private int _step;

    public TriggerPairs(PhysicsWorld owner, BroadPhase broadPhase)
    {
        _owner = owner;
        _broadPhase = broadPhase;
    }

    /// <summary>How many pairs touch at the moment.</summary>
    public int TouchingCount => _pairs.Count;

    /// <summary>Notes that a sweep of <paramref name="mover"/> met <paramref name="other"/> on its way.</summary>
    public void RecordSwept(Collider mover, Collider other) => _swept.Add((mover, other));

    /// <summary>Ends every pair of a collider leaving the physics; their exits are reported at the next step.</summary>
    public void Forget(Collider collider)
    {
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

    /// <summary>Finds this step's pairs and reports exits, then enters; the broad phase must be in sync.</summary>
    public void Step()
    {
        _step++;
        _enters.Clear();
        (_pendingExits, _exitsNow) = (_exitsNow, _pendingExits);

        var movers = _broadPhase.Kinematic;
        for (var i = 0; i < movers.Count; i++)
        {
            var mover = movers[i];
            if (!mover.Shape.Valid || (!mover.IsTrigger && !_broadPhase.TriggerNear(mover.Shape.Bounds)))
            {
                continue;
            }

            var candidates = _broadPhase.Gather(mover.Shape.Bounds);
            for (var c = 0; c < candidates.Length; c++)
            {
                var other = candidates[c];
                if (ReferenceEquals(other, mover) || !(mover.IsTrigger || other.IsTrigger))
                {
                    continue;
                }

                // Two moving colliders would find each other twice; the lower id speaks for the pair.
                if (other.StoredKinematic && other.Id < mover.Id)
                {
                    continue;
                }

                if (Geometry.Overlaps(mover.Shape, other.Shape))
                {
                    Touch(mover, other);
                }
            }
        }

        for (var i = 0; i < _swept.Count; i++)
        {
            var (a, b) = _swept[i];
            if (ReferenceEquals(a.Physics, _owner) && ReferenceEquals(b.Physics, _owner))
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

        var components = gameObject.ComponentList;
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
}
