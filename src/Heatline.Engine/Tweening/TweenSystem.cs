using System.Numerics;
using Heatline.Engine.Mathematics;
using Heatline.Engine.Scenes;
using Heatline.Engine.Timing;
using Heatline.Engine.UI;

namespace Heatline.Engine.Tweening;

/// <summary>
/// Makes and plays tweens: moves, rotations, scales, colours, fades and plain float values,
/// with easing, delay, loops (endless too, restarting or back and forth), sequences, real-time
/// play that ignores the time scale, and on-complete and on-kill callbacks (on-complete first).
/// Advances every tween once a frame after the updates. Tweens are pooled: once the pool has
/// grown to the game's peak, starting a tween allocates nothing. A tween whose target object is
/// destroyed ends quietly (its on-kill still runs).
/// </summary>
public sealed class TweenSystem : IWorldSystem
{
    private readonly GameTime _time;
    private readonly List<TweenCore> _active = new(64);
    private readonly Stack<TweenCore> _pool = new(64);

    /// <summary>
    /// Creates the system reading the frame times of <paramref name="time"/>, with
    /// <paramref name="ready"/> tweens made in advance, so that a screen opening in the middle of
    /// play (the results at the finish) starts its tweens without allocating.
    /// </summary>
    public TweenSystem(GameTime time, int ready = 0)
    {
        _time = time;
        for (var i = 0; i < ready; i++)
        {
            _pool.Push(new TweenCore());
        }
    }

    /// <summary>The easing new tweens get.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens and sequences playing on their own (children of sequences not counted).</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _active.Count; i++)
            {
                count += _active[i].Alive ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>Moves the local position to <paramref name="to"/>.</summary>
    public Tween Move(Transform target, Vector3 to, float duration) => Start(TweenKind.LocalPosition, target, target.GameObject, duration, new Vector4(to, 0f));

    /// <summary>Moves the local x position to <paramref name="to"/>.</summary>
    public Tween MoveX(Transform target, float to, float duration) => Start(TweenKind.LocalPositionX, target, target.GameObject, duration, new Vector4(to, 0f, 0f, 0f));

    /// <summary>Moves the local y position to <paramref name="to"/>.</summary>
    public Tween MoveY(Transform target, float to, float duration) => Start(TweenKind.LocalPositionY, target, target.GameObject, duration, new Vector4(0f, to, 0f, 0f));

    /// <summary>Turns the local rotation to the Euler angles <paramref name="toDegrees"/> (the shortest way).</summary>
    public Tween Rotate(Transform target, Vector3 toDegrees, float duration)
    {
        var tween = Start(TweenKind.LocalRotation, target, target.GameObject, duration, Vector4.Zero);
        tween.Core!.ToRotation = Rotations.FromEulerDegrees(toDegrees);
        return tween;
    }

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public Tween Scale(Transform target, Vector3 to, float duration) => Start(TweenKind.LocalScale, target, target.GameObject, duration, new Vector4(to, 0f));

    /// <summary>Changes a graphic's colour to <paramref name="to"/>.</summary>
    public Tween Color(Graphic target, UiColor to, float duration) => Start(TweenKind.GraphicColor, target, target.GameObject, duration, to.ToVector4());

    /// <summary>Changes a graphic's opacity to <paramref name="alpha"/>.</summary>
    public Tween Fade(Graphic target, float alpha, float duration) => Start(TweenKind.GraphicAlpha, target, target.GameObject, duration, new Vector4(0f, 0f, 0f, alpha));

    /// <summary>Changes a canvas group's opacity to <paramref name="alpha"/>.</summary>
    public Tween Fade(CanvasGroup target, float alpha, float duration) => Start(TweenKind.GroupAlpha, target, target.GameObject, duration, new Vector4(alpha, 0f, 0f, 0f));

    /// <summary>Runs a value from <paramref name="from"/> to <paramref name="to"/>, handing each step to <paramref name="setter"/>.</summary>
    public Tween Float(float from, float to, float duration, Action<float> setter, GameObject? owner = null)
    {
        var tween = Start(TweenKind.Float, setter, owner, duration, new Vector4(to, 0f, 0f, 0f));
        tween.Core!.From = new Vector4(from, 0f, 0f, 0f);
        tween.Core.FromGiven = true;
        tween.Core.FloatSetter = setter;
        return tween;
    }

    /// <summary>Starts an empty sequence; fill it before the next frame.</summary>
    public Sequence Sequence(GameObject? owner = null)
    {
        var core = Rent(TweenKind.Sequence, null, owner, 0f);
        core.Ease = Ease.Linear;
        _active.Add(core);
        return new Sequence(core);
    }

    /// <summary>Ends every tween on <paramref name="owner"/> (and sequences made for it); returns how many.</summary>
    public int Kill(GameObject owner, bool complete = false)
    {
        var killed = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var core = _active[i];
            if (core.Alive && (ReferenceEquals(core.Owner, owner) || OwnsChildOf(core, owner)))
            {
                Stop(core, complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>Ends every tween.</summary>
    public void KillAll(bool complete = false)
    {
        for (var i = 0; i < _active.Count; i++)
        {
            if (_active[i].Alive)
            {
                Stop(_active[i], complete);
            }
        }
    }

    /// <summary>Plays every tween for this frame.</summary>
    public void AfterUpdates() => Advance(_time.DeltaTime, _time.UnscaledDeltaTime);

    /// <summary>Plays every tween by <paramref name="scaledSeconds"/> of game time, or <paramref name="unscaledSeconds"/> for real-time tweens.</summary>
    public void Advance(float scaledSeconds, float unscaledSeconds)
    {
        // Tweens started by callbacks during this pass begin next frame; ended ones go back to the
        // pool only here, so that no list changes under a loop that is walking it.
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var core = _active[i];
            if (core.Alive && !core.Paused)
            {
                Step(core, core.Unscaled ? unscaledSeconds : scaledSeconds);
            }
        }

        Compact();
    }

    internal static void Stop(TweenCore core, bool complete)
    {
        if (!core.Alive)
        {
            return;
        }

        if (complete && !core.TargetLost)
        {
            core.Begin();
            var lastLoop = core.Loops < 0 ? core.CompletedLoops : core.Loops - 1;
            core.ApplyAt(core.Duration, lastLoop);
            End(core, completed: true);
        }
        else
        {
            End(core, completed: false);
        }
    }

    internal TweenCore Rent(TweenKind kind, object? target, GameObject? owner, float duration)
    {
        var core = _pool.Count > 0 ? _pool.Pop() : new TweenCore();
        var generation = core.Generation;
        core.Reset();
        core.Generation = generation;
        core.Kind = kind;
        core.Target = target;
        core.Owner = owner;
        core.System = this;
        core.Duration = float.IsFinite(duration) ? MathF.Max(0f, duration) : 0f;
        core.Ease = DefaultEase;
        core.Alive = true;
        return core;
    }

    /// <summary>Takes a tween off the playing list when a sequence adopts it.</summary>
    internal void Adopt(TweenCore core) => _active.Remove(core);

    private static bool OwnsChildOf(TweenCore core, GameObject owner)
    {
        for (var i = 0; i < core.Children.Count; i++)
        {
            var child = core.Children[i].Tween;
            if (ReferenceEquals(child.Owner, owner) || OwnsChildOf(child, owner))
            {
                return true;
            }
        }

        return false;
    }

    private static void Step(TweenCore core, float dt)
    {
        if (core.TargetLost)
        {
            End(core, completed: false);
            return;
        }

        if (core.DelayLeft > 0f)
        {
            core.DelayLeft -= dt;
            if (core.DelayLeft > 0f)
            {
                return;
            }

            dt = -core.DelayLeft;
            core.DelayLeft = 0f;
        }

        core.Begin();
        core.Elapsed += dt;
        while (core.Elapsed >= core.Duration)
        {
            if (core.Loops >= 0 && core.CompletedLoops + 1 >= core.Loops)
            {
                core.ApplyAt(core.Duration, core.CompletedLoops);
                core.CompletedLoops++;
                core.Elapsed = core.Duration;
                End(core, completed: true);
                return;
            }

            if (core.Duration <= 0f)
            {
                // An endless tween of no length would spin here for ever; it holds its end value.
                core.ApplyAt(0f, core.CompletedLoops);
                core.Elapsed = 0f;
                return;
            }

            // Finish this repetition exactly before starting the next one.
            core.ApplyAt(core.Duration, core.CompletedLoops);
            core.Elapsed -= core.Duration;
            core.CompletedLoops++;
            if (core.Kind == TweenKind.Sequence && core.LoopType == LoopType.Restart)
            {
                core.Rewind();
            }
        }

        core.ApplyAt(core.Elapsed, core.CompletedLoops);
    }

    private static void End(TweenCore core, bool completed)
    {
        core.Alive = false;
        core.Generation++;
        var onComplete = core.OnComplete;
        var onKill = core.OnKill;
        for (var i = 0; i < core.Children.Count; i++)
        {
            var child = core.Children[i].Tween;
            child.Alive = false;
            child.Generation++;
        }

        if (completed)
        {
            onComplete?.Invoke();
        }

        onKill?.Invoke();
    }

    private Tween Start(TweenKind kind, object target, GameObject? owner, float duration, Vector4 to)
    {
        var core = Rent(kind, target, owner, duration);
        core.To = to;
        _active.Add(core);
        return new Tween(core);
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var core = _active[i];
            if (core.Alive)
            {
                _active[kept++] = core;
                continue;
            }

            Release(core);
        }

        _active.RemoveRange(kept, _active.Count - kept);
    }

    private void Release(TweenCore core)
    {
        for (var i = 0; i < core.Children.Count; i++)
        {
            Release(core.Children[i].Tween);
        }

        var generation = core.Generation;
        core.Reset();
        core.Generation = generation;
        _pool.Push(core);
    }
}
