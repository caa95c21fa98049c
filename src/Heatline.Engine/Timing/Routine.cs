using System.Collections;
using Heatline.Engine.Scenes;

namespace Heatline.Engine.Timing;

/// <summary>
/// A running timed routine: a C# iterator that yields <see langword="null"/> (next frame), an
/// <see cref="IWait"/>, another iterator (run it to its end first) or another routine (wait for
/// it). Resumed once a frame, after the frame's updates.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new(4);
    private IWait? _wait;
    private Routine? _awaited;
    private long _pausedOnFrame;

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    /// <summary>The component that started the routine; it stops when that component's object goes.</summary>
    public Component? Owner { get; }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal void Stop()
    {
        IsDone = true;
        _stack.Clear();
        _wait = null;
        _awaited = null;
    }

    /// <summary>Runs the routine until it yields or ends, unless its current wait still holds.</summary>
    internal void Step(GameTime time, bool justStarted)
    {
        if (IsDone)
        {
            return;
        }

        if (!justStarted)
        {
            // What was yielded this frame is first looked at the next frame.
            if (time.FrameCount == _pausedOnFrame)
            {
                return;
            }

            if (_awaited is { IsDone: false })
            {
                return;
            }

            if (_wait is not null && _wait.KeepWaiting(time))
            {
                return;
            }
        }

        _wait = null;
        _awaited = null;
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }

            _pausedOnFrame = time.FrameCount;
            switch (top.Current)
            {
                case null:
                    return;
                case IWait wait:
                    wait.Begin(time);
                    _wait = wait;
                    return;
                case Routine other:
                    _awaited = other;
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    // Anything else counts as "wait a frame", so a stray value never stalls the routine.
                    return;
            }
        }

        IsDone = true;
    }
}
