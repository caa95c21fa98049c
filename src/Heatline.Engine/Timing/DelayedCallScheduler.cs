using Heatline.Engine.Scenes;

namespace Heatline.Engine.Timing;

/// <summary>
/// Calls scheduled by name after a delay in game time, such as "TrueFunction" or "AdCooldown".
/// A component registers each name with a delegate once; no reflection is involved. Due calls
/// fire after the frame's updates and routines, earliest first, then in the order scheduled.
/// </summary>
public sealed class DelayedCallScheduler
{
    private readonly GameTime _time;
    private readonly List<Entry> _entries = new(16);

    // Entries of calls that have fired or were cancelled, reused by the next schedule so that a
    // delayed call allocates nothing. It starts with room for as many calls waiting at once as
    // a race has (a handful), so that the first calls made mid-race do not allocate either.
    private const int SpareAtStart = 16;
    private readonly Stack<Entry> _spare = new(SpareAtStart);
    private long _sequence;

    internal DelayedCallScheduler(GameTime time)
    {
        _time = time;
        for (var i = 0; i < SpareAtStart; i++)
        {
            _spare.Push(new Entry());
        }
    }

    /// <summary>Schedules <paramref name="action"/> under <paramref name="name"/>, once, after <paramref name="delay"/> game seconds.</summary>
    public void Schedule(Component owner, string name, Action action, float delay, float repeatEvery = 0f)
    {
        if (!float.IsFinite(delay) || delay < 0f)
        {
            delay = 0f;
        }

        var entry = _spare.Count > 0 ? _spare.Pop() : new Entry();
        entry.Set(owner, name, action, _time.Time + delay, float.IsFinite(repeatEvery) ? Math.Max(0f, repeatEvery) : 0f, _sequence++);
        _entries.Add(entry);
    }

    /// <summary>True while a call named <paramref name="name"/> of <paramref name="owner"/> is waiting.</summary>
    public bool IsScheduled(Component owner, string name)
    {
        foreach (var entry in _entries)
        {
            if (!entry.Cancelled && ReferenceEquals(entry.Owner, owner) && entry.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True while any call of <paramref name="owner"/> is waiting.</summary>
    public bool IsAnyScheduled(Component owner)
    {
        foreach (var entry in _entries)
        {
            if (!entry.Cancelled && ReferenceEquals(entry.Owner, owner))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Cancels the waiting calls named <paramref name="name"/> of <paramref name="owner"/>.</summary>
    public void Cancel(Component owner, string name)
    {
        foreach (var entry in _entries)
        {
            if (ReferenceEquals(entry.Owner, owner) && entry.Name == name)
            {
                entry.Cancelled = true;
            }
        }
    }

    /// <summary>Cancels every waiting call of <paramref name="owner"/>.</summary>
    public void CancelAll(Component owner)
    {
        foreach (var entry in _entries)
        {
            if (ReferenceEquals(entry.Owner, owner))
            {
                entry.Cancelled = true;
            }
        }
    }

    internal void FireDue()
    {
        // Calls scheduled by the calls that fire now wait for a later frame, so a zero delay cannot loop.
        var count = _entries.Count;
        while (true)
        {
            var next = -1;
            for (var i = 0; i < count; i++)
            {
                var entry = _entries[i];
                if (entry.Cancelled || entry.DueAt > _time.Time)
                {
                    continue;
                }

                if (next < 0 || entry.DueAt < _entries[next].DueAt
                    || (entry.DueAt == _entries[next].DueAt && entry.Sequence < _entries[next].Sequence))
                {
                    next = i;
                }
            }

            if (next < 0)
            {
                break;
            }

            var due = _entries[next];
            if (due.RepeatEvery > 0f)
            {
                due.DueAt += due.RepeatEvery;
            }
            else
            {
                due.Cancelled = true;
            }

            if (due.Owner.IsDestroyed)
            {
                due.Cancelled = true;
                continue;
            }

            due.Action();
        }

        var kept = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (!entry.Cancelled)
            {
                _entries[kept++] = entry;
            }
            else
            {
                entry.Clear();
                _spare.Push(entry);
            }
        }

        _entries.RemoveRange(kept, _entries.Count - kept);
    }

    private sealed class Entry
    {
        public Component Owner { get; private set; } = null!;
        public string Name { get; private set; } = string.Empty;
        public Action Action { get; private set; } = null!;
        public double DueAt { get; set; }
        public float RepeatEvery { get; private set; }
        public long Sequence { get; private set; }
        public bool Cancelled { get; set; }

        public void Set(Component owner, string name, Action action, double dueAt, float repeatEvery, long sequence)
        {
            Owner = owner;
            Name = name;
            Action = action;
            DueAt = dueAt;
            RepeatEvery = repeatEvery;
            Sequence = sequence;
            Cancelled = false;
        }

        /// <summary>Lets go of the owner and the call, so that a spare entry keeps no destroyed object alive.</summary>
        public void Clear()
        {
            Owner = null!;
            Action = null!;
            Name = string.Empty;
        }
    }
}
