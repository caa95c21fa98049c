namespace Heatline.Engine.Tweening;

/// <summary>
/// A handle to a running tween, made by <see cref="TweenSystem"/>. Settings chain, as in
/// <c>tweens.MoveX(t, 0f, 1f).SetEase(Ease.OutBack).OnComplete(done)</c>. Once the tween has
/// ended the handle goes inert: its state is reused for other tweens, and every call on an old
/// handle does nothing. Pass cached delegates to the callbacks: a lambda that captures
/// allocates every time it is created.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    internal Tween(TweenCore core)
    {
        Core = core;
        Generation = core.Generation;
    }

    internal TweenCore? Core { get; }

    internal int Generation { get; }

    /// <summary>True while the tween has not ended.</summary>
    public bool IsActive => Core is { Alive: true } core && core.Generation == Generation;

    /// <summary>True while the tween is active and not paused.</summary>
    public bool IsPlaying => IsActive && !Core!.Paused;

    /// <summary>The length of one repetition in seconds.</summary>
    public float Duration => IsActive ? Core!.Duration : 0f;

    /// <summary>Seconds played in the current repetition.</summary>
    public float Elapsed => IsActive ? Core!.Elapsed : 0f;

    /// <summary>Repetitions finished so far.</summary>
    public int CompletedLoops => IsActive ? Core!.CompletedLoops : 0;

    private TweenCore? Live => IsActive && Core!.Parent is null ? Core : null;

    private TweenCore? Editable => IsActive ? Core : null;

    /// <summary>Sets the easing curve.</summary>
    public Tween SetEase(Ease ease)
    {
        if (Editable is { } core)
        {
            core.Ease = ease;
        }

        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before the first repetition; the start value is read when it ends.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Editable is { } core && float.IsFinite(seconds))
        {
            core.DelayLeft = MathF.Max(0f, seconds);
        }

        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1 for ever), restarting or going back and forth.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Editable is { } core)
        {
            core.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            core.LoopType = type;
        }

        return this;
    }

    /// <summary>With true, runs on real time, so it keeps moving while the time scale is 0.</summary>
    public Tween SetUnscaledTime(bool unscaled = true)
    {
        if (Editable is { } core)
        {
            core.Unscaled = unscaled;
        }

        return this;
    }

    /// <summary>Called once when the last repetition ends, before the on-kill callback.</summary>
    public Tween OnComplete(Action? callback)
    {
        if (Editable is { } core)
        {
            core.OnComplete = callback;
        }

        return this;
    }

    /// <summary>Called once when the tween ends for any reason: completed, killed, or its target destroyed.</summary>
    public Tween OnKill(Action? callback)
    {
        if (Editable is { } core)
        {
            core.OnKill = callback;
        }

        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } core)
        {
            TweenSystem.Stop(core, complete);
        }
    }

    /// <summary>Jumps to the end and completes (an endless tween ends at the end of its current repetition).</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>Holds the tween where it is.</summary>
    public Tween Pause()
    {
        if (Live is { } core)
        {
            core.Paused = true;
        }

        return this;
    }

    /// <summary>Lets a paused tween go on.</summary>
    public Tween Play()
    {
        if (Live is { } core)
        {
            core.Paused = false;
        }

        return this;
    }

    /// <inheritdoc />
    public bool Equals(Tween other) => ReferenceEquals(Core, other.Core) && Generation == other.Generation;

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    /// <inheritdoc />
    public override int GetHashCode() => HashCode.Combine(Core, Generation);

    /// <summary>True when both handles name the same tween.</summary>
    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    /// <summary>True when the handles name different tweens.</summary>
    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);
}
