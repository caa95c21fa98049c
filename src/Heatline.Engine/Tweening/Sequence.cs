namespace Heatline.Engine.Tweening;

/// <summary>
/// A handle to a sequence: tweens played one after another (or together, with
/// <see cref="Join"/>), with pauses and callbacks between them. Each child reads its start value
/// when its turn comes. A tween put into a sequence belongs to it: it is no longer played on its
/// own. Settings of the whole sequence go through <see cref="AsTween"/>.
/// </summary>
public readonly struct Sequence
{
    private readonly Tween _handle;

    internal Sequence(TweenCore core) => _handle = new Tween(core);

    /// <summary>The sequence as a tween, for loops, delay, time, callbacks and kill.</summary>
    public Tween AsTween => _handle;

    /// <summary>True while the sequence has not ended.</summary>
    public bool IsActive => _handle.IsActive;

    /// <summary>Adds <paramref name="tween"/> after everything already in the sequence.</summary>
    public Sequence Append(Tween tween) => Insert(Core?.SequenceEnd ?? 0f, tween, setAppendPoint: true);

    /// <summary>Adds <paramref name="tween"/> to start with the last one appended.</summary>
    public Sequence Join(Tween tween) => Insert(Core?.LastAppendStart ?? 0f, tween, setAppendPoint: false);

    /// <summary>Adds <paramref name="tween"/> to start at <paramref name="time"/> seconds.</summary>
    public Sequence Insert(float time, Tween tween) => Insert(time, tween, setAppendPoint: false);

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (Core is { } core && Owner is { } system)
        {
            var interval = system.Rent(TweenKind.Interval, null, null, MathF.Max(0f, seconds));
            Add(core, core.SequenceEnd, interval, setAppendPoint: true);
        }

        return this;
    }

    /// <summary>Adds a call at the end; it runs once per repetition when the sequence reaches it.</summary>
    public Sequence AppendCallback(Action callback)
    {
        if (Core is { } core && Owner is { } system)
        {
            var call = system.Rent(TweenKind.Callback, null, null, 0f);
            call.Callback = callback;
            Add(core, core.SequenceEnd, call, setAppendPoint: false);
        }

        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1 for ever).</summary>
    public Sequence SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        _handle.SetLoops(loops, type);
        return this;
    }

    /// <summary>With true, runs on real time.</summary>
    public Sequence SetUnscaledTime(bool unscaled = true)
    {
        _handle.SetUnscaledTime(unscaled);
        return this;
    }

    /// <summary>Called once when the sequence ends normally, before the on-kill callback.</summary>
    public Sequence OnComplete(Action? callback)
    {
        _handle.OnComplete(callback);
        return this;
    }

    /// <summary>Called once when the sequence ends for any reason.</summary>
    public Sequence OnKill(Action? callback)
    {
        _handle.OnKill(callback);
        return this;
    }

    /// <summary>Stops the sequence; with <paramref name="complete"/> it first jumps to its end.</summary>
    public void Kill(bool complete = false) => _handle.Kill(complete);

    private TweenCore? Core => _handle.IsActive && _handle.Core!.Kind == TweenKind.Sequence && !_handle.Core.Started ? _handle.Core : null;

    private TweenSystem? Owner => Core?.System;

    private Sequence Insert(float time, Tween tween, bool setAppendPoint)
    {
        if (Core is { } core && tween.IsActive && tween.Core!.Parent is null && !ReferenceEquals(tween.Core, core) && Owner is { } system)
        {
            system.Adopt(tween.Core);
            Add(core, MathF.Max(0f, time), tween.Core, setAppendPoint);
        }

        return this;
    }

    private static void Add(TweenCore sequence, float start, TweenCore child, bool setAppendPoint)
    {
        child.Parent = sequence;
        sequence.Children.Add(new SequenceEntry(start, child));
        if (setAppendPoint)
        {
            sequence.LastAppendStart = start;
        }

        // A child's own delay pushes its start back inside the sequence.
        var end = start + child.DelayLeft + child.TotalDuration;
        if (child.DelayLeft > 0f)
        {
            sequence.Children[^1] = new SequenceEntry(start + child.DelayLeft, child);
            child.DelayLeft = 0f;
        }

        sequence.SequenceEnd = MathF.Max(sequence.SequenceEnd, end);
        sequence.Duration = sequence.SequenceEnd;
    }
}
