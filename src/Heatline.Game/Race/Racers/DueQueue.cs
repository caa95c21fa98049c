using System.Numerics;
using Heatline.Engine.Hosting;

namespace Heatline.Game.Race.Racers;

/// <summary>
/// Waits of one fixed kind that a racer starts, often one a frame, and that end in the order they
/// started: a ring of due times instead of one timed routine each, so that a frame allocates
/// nothing. A wait started in a frame is first looked at in the next one, as a routine's is.
/// The ring is sized up front for a wait started every frame at the game's step; it grows only
/// if more are pending than that, which a race never asks for.
/// </summary>
internal sealed class DueQueue
{
    private double[] _due;
    private long[] _startFrame;
    private int _head;
    private int _count;

    /// <summary>A queue for waits of <paramref name="seconds"/> each.</summary>
    public DueQueue(float seconds)
    {
        // One wait a frame, plus the frame it starts in and the one it is first looked at.
        var most = (int)MathF.Ceiling(seconds / GameHost.DefaultStep) + 2;
        var capacity = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(16, most));
        _due = new double[capacity];
        _startFrame = new long[capacity];
    }

    /// <summary>How many waits are pending.</summary>
    public int Count => _count;

    /// <summary>Starts a wait that ends at game time <paramref name="due"/>.</summary>
    public void Add(double due, long frame)
    {
        if (_count == _due.Length)
        {
            Grow();
        }

        var at = (_head + _count) % _due.Length;
        _due[at] = due;
        _startFrame[at] = frame;
        _count++;
    }

    /// <summary>Ends the oldest wait when it is over at <paramref name="now"/> in frame <paramref name="frame"/>.</summary>
    public bool TryEnd(double now, long frame)
    {
        if (_count == 0 || _startFrame[_head] >= frame || now < _due[_head])
        {
            return false;
        }

        _head = (_head + 1) % _due.Length;
        _count--;
        return true;
    }

    /// <summary>Drops every pending wait, as stopping a component's routines does.</summary>
    public void Clear()
    {
        _head = 0;
        _count = 0;
    }

    private void Grow()
    {
        var due = new double[_due.Length * 2];
        var frames = new long[_due.Length * 2];
        for (var i = 0; i < _count; i++)
        {
            var from = (_head + i) % _due.Length;
            due[i] = _due[from];
            frames[i] = _startFrame[from];
        }

        _due = due;
        _startFrame = frames;
        _head = 0;
    }
}
