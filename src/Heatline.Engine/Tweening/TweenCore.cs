/*
 * Holds the changing state of a tween and turns a time into a value written to its target.
 * TweenSystem calls Begin, which captures the start value, and then ApplyAt with the time and the
 * repetition number; that order matters, as ApplyAt blends from what Begin stored. For a sequence,
 * ApplyAt hands over to ApplySequence, which calls ApplyTotal on its children, and that leads back
 * to ApplyAt, so sequences can nest.
 */
using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

namespace Heatline.Engine.Tweening;

/// <summary>
/// The state of one tween or sequence. Pooled by <see cref="TweenSystem"/>: the generation goes
/// up whenever the tween ends, so that handles to a finished tween stop reaching its reused state.
/// </summary>
internal sealed class TweenCore
{
    /// <summary>
    /// Kept in the order added, not sorted by start time; where children overlap on one target, the
    /// later entry writes last when playing forwards.
    /// </summary>
    public readonly List<SequenceEntry> Children = new(4);

    public int Generation;
    public TweenKind Kind;
    public object? Target;
    /// <summary>
    /// Null for a float tween made without an owner, which then never counts as having lost its
    /// target.
    /// </summary>
    public GameObject? Owner;
    public TweenCore? Parent;
    public TweenSystem? System;
    public bool Alive;
    public bool Started;
    public bool Paused;
    public bool Unscaled;
    /// <summary>
    /// Used by callback children only: set once the call has run, cleared by RestartSequence.
    /// </summary>
    public bool Fired;
    public Ease Ease;
    public float Duration;
    public float DelayLeft;
    public float Elapsed;
    /// <summary>
    /// At least 1, or -1 for endless.
    /// </summary>
    public int Loops = 1;
    public int CompletedLoops;
    public LoopType LoopType;
    /// <summary>
    /// Single-value kinds use one component: X for LocalPositionX, GroupAlpha and Float, Y for
    /// LocalPositionY, W for GraphicAlpha.
    /// </summary>
    public Vector4 From;
    public Vector4 To;
    public Quaternion FromRotation;
    public Quaternion ToRotation;
    public bool FromGiven;
    /// <summary>
    /// Sequence time last applied; comparing it with the new time tells ApplySequence which way it
    /// is playing.
    /// </summary>
    public float LastSequenceTime;
    public float SequenceEnd;
    public float LastAppendStart;
    public Action? OnComplete;
    public Action? OnKill;
    public Action? Callback;
    public Action<float>? FloatSetter;

    /// <summary>The length of all repetitions; a child of a sequence never loops for ever.</summary>
    public float TotalDuration => Duration * Math.Max(1, Loops);

    /// <summary>
    /// Runs on both rent and release, so a pooled core holds no targets or delegates. A new field
    /// must be cleared here too, or its value leaks into the next tween. Generation is left out so
    /// that old handles stay invalid.
    /// </summary>
    public void Reset()
    {
        Children.Clear();
        Kind = default;
        Target = null;
        Owner = null;
        Parent = null;
        System = null;
        Alive = false;
        Started = false;
        Paused = false;
        Unscaled = false;
        Fired = false;
        Ease = Ease.Linear;
        Duration = 0f;
        DelayLeft = 0f;
        Elapsed = 0f;
        Loops = 1;
        CompletedLoops = 0;
        LoopType = LoopType.Restart;
        From = To = Vector4.Zero;
        FromRotation = ToRotation = Quaternion.Identity;
        FromGiven = false;
        LastSequenceTime = 0f;
        SequenceEnd = 0f;
        LastAppendStart = 0f;
        OnComplete = null;
        OnKill = null;
        Callback = null;
        FloatSetter = null;
    }

    /// <summary>True when the thing it changes is gone.</summary>
    public bool TargetLost => Owner is { IsDestroyed: true };

    /// <summary>Reads the start value from the target, once, when the tween first plays.</summary>
    public void Begin()
    {
        // ApplyTotal calls this on every pass, so without the guard the start value would follow
        // the moving target.
        if (Started)
        {
            return;
        }

        Started = true;
        switch (Kind)
        {
            case TweenKind.LocalPosition:
            case TweenKind.LocalPositionX:
            case TweenKind.LocalPositionY:
                From = new Vector4(((Transform)Target!).LocalPosition, 0f);
                break;
            case TweenKind.LocalScale:
                From = new Vector4(((Transform)Target!).LocalScale, 0f);
                break;
            case TweenKind.LocalRotation:
                FromRotation = ((Transform)Target!).LocalRotation;
                break;
            case TweenKind.GraphicColor:
            case TweenKind.GraphicAlpha:
                From = ((Graphic)Target!).Color.ToVector4();
                break;
            case TweenKind.GroupAlpha:
                From = new Vector4(((CanvasGroup)Target!).Alpha);
                break;
            // A float tween with a given start matches no case and keeps its From.
            case TweenKind.Float when !FromGiven:
                From = Vector4.Zero;
                break;
        }
    }

    /// <summary>Shows the state at <paramref name="time"/> seconds into repetition <paramref name="loop"/>.</summary>
    public void ApplyAt(float time, int loop)
    {
        // Odd yoyo repetitions run backwards: with Duration 2, time 0.5 of loop 1 shows local time
        // 1.5.
        var forward = LoopType != LoopType.Yoyo || loop % 2 == 0;
        var local = Duration <= 0f ? Duration : Math.Clamp(time, 0f, Duration);
        if (!forward)
        {
            local = Duration - local;
        }

        // Leaves before the easing step, so a sequence's own Ease has no effect; children apply
        // theirs.
        if (Kind == TweenKind.Sequence)
        {
            ApplySequence(local);
            return;
        }

        if (Kind is TweenKind.Interval or TweenKind.Callback)
        {
            return;
        }

        // A zero length goes straight to the end value, which also avoids dividing by zero.
        var p = Duration <= 0f ? 1f : Easing.Evaluate(Ease, local / Duration);
        switch (Kind)
        {
            case TweenKind.LocalPosition:
                ((Transform)Target!).LocalPosition = Lerp3(p);
                break;
            case TweenKind.LocalPositionX:
                {
                    var transform = (Transform)Target!;
                    // Read afresh each time so that only X changes and another tween can drive the
                    // other axes.
                    var position = transform.LocalPosition;
                    transform.LocalPosition = position with { X = From.X + (To.X - From.X) * p };
                    break;
                }

            case TweenKind.LocalPositionY:
                {
                    var transform = (Transform)Target!;
                    var position = transform.LocalPosition;
                    transform.LocalPosition = position with { Y = From.Y + (To.Y - From.Y) * p };
                    break;
                }

            case TweenKind.LocalScale:
                ((Transform)Target!).LocalScale = Lerp3(p);
                break;
            case TweenKind.LocalRotation:
                ((Transform)Target!).LocalRotation = Quaternion.Slerp(FromRotation, ToRotation, p);
                break;
            case TweenKind.GraphicColor:
                {
                    var c = Vector4.Lerp(From, To, p);
                    ((Graphic)Target!).Color = new UiColor(c.X, c.Y, c.Z, c.W);
                    break;
                }

            case TweenKind.GraphicAlpha:
                {
                    var graphic = (Graphic)Target!;
                    graphic.Color = graphic.Color.WithAlpha(From.W + (To.W - From.W) * p);
                    break;
                }

            case TweenKind.GroupAlpha:
                ((CanvasGroup)Target!).Alpha = From.X + (To.X - From.X) * p;
                break;
            case TweenKind.Float:
                FloatSetter?.Invoke(From.X + (To.X - From.X) * p);
                break;
        }
    }

    /// <summary>Shows the state at <paramref name="time"/> seconds into all its repetitions (a sequence child).</summary>
    public void ApplyTotal(float time)
    {
        Begin();
        var total = TotalDuration;
        time = Math.Clamp(time, 0f, total);
        // The cap keeps the very end in the last repetition: with Duration 2 and Loops 3, time 6
        // gives 3, capped to 2, so ApplyAt gets time 2 of loop 2.
        var loop = Duration > 0f ? Math.Min((int)(time / Duration), Math.Max(1, Loops) - 1) : 0;
        ApplyAt(time - loop * Duration, loop);
    }

    /// <summary>Puts every child back to its start, for the next repetition of a restarting sequence.</summary>
    public void Rewind()
    {
        // Infinity makes time 0 count as backwards, so started children are put back in reverse
        // order and the earliest entry on a shared target wins.
        LastSequenceTime = float.PositiveInfinity;
        ApplySequence(0f);
        RestartSequence();
    }

    /// <summary>
    /// Started stays set, so children replay from the start values they first read. Nested
    /// sequences are reset as well, letting their callbacks run again.
    /// </summary>
    public void RestartSequence()
    {
        LastSequenceTime = 0f;
        for (var i = 0; i < Children.Count; i++)
        {
            var child = Children[i].Tween;
            child.Fired = false;
            if (child.Kind == TweenKind.Sequence)
            {
                child.RestartSequence();
            }
        }
    }

    private void ApplySequence(float now)
    {
        var previous = LastSequenceTime;
        LastSequenceTime = now;
        // Equal times count as forwards, so a callback at time 0 runs on the first pass.
        if (now >= previous)
        {
            for (var i = 0; i < Children.Count; i++)
            {
                var (start, child) = Children[i];
                if (now < start)
                {
                    // Skips rather than stops, because a later entry may start earlier.
                    continue;
                }

                if (child.Kind == TweenKind.Callback)
                {
                    if (!child.Fired)
                    {
                        // Set before the call, so a callback that completes its own sequence is
                        // not run a second time.
                        child.Fired = true;
                        child.Callback?.Invoke();
                    }

                    continue;
                }

                if (!child.TargetLost)
                {
                    child.ApplyTotal(now - start);
                }
            }

            return;
        }

        // Playing backwards (a yoyo): undo later children first.
        for (var i = Children.Count - 1; i >= 0; i--)
        {
            var (start, child) = Children[i];
            // Children that never started have no start value to return to, and callbacks do not
            // run backwards.
            if (child.Kind != TweenKind.Callback && child.Started && !child.TargetLost)
            {
                // ApplyTotal clamps negative times: a child starting at 3 gets -2 when now is 1,
                // and shows its start.
                child.ApplyTotal(now - start);
            }
        }
    }

    /// <summary>
    /// Does not clamp p, so an easing value above 1 carries past To.
    /// </summary>
    private Vector3 Lerp3(float p) => new(From.X + (To.X - From.X) * p, From.Y + (To.Y - From.Y) * p, From.Z + (To.Z - From.Z) * p);
}
