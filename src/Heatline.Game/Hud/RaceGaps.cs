namespace Heatline.Game.Hud;

/// <summary>
/// Time gaps between racers, as a timing screen gives them: how long ago the racer in front was
/// where the racer behind is now. Each racer's distance along the course is kept ten times a
/// second for the last minute in fixed rings, so a frame allocates nothing.
/// </summary>
internal sealed class RaceGaps
{
    /// <summary>Seconds between two samples.</summary>
    public const float Interval = 0.1f;

    /// <summary>Samples kept per racer: one minute's worth.</summary>
    public const int Samples = 600;

    /// <summary>The longest gap told; anything further back reads as this.</summary>
    public const float Longest = Samples * Interval;

    private readonly float[] _progress;
    private readonly double[] _times = new double[Samples];
    private readonly int _racers;
    private int _newest = -1;
    private int _count;

    public RaceGaps(int racers)
    {
        _racers = racers;
        _progress = new float[racers * Samples];
    }

    /// <summary>Forgets every sample, for a new race.</summary>
    public void Clear()
    {
        _newest = -1;
        _count = 0;
    }

    /// <summary>True when a sample is due at <paramref name="now"/>.</summary>
    public bool Due(double now) => _count == 0 || now - _times[_newest] >= Interval - 1e-6;

    /// <summary>Starts a sample at <paramref name="now"/>; the racers' distances follow through <see cref="Set"/>.</summary>
    public void Begin(double now)
    {
        _newest = (_newest + 1) % Samples;
        _count = Math.Min(_count + 1, Samples);
        _times[_newest] = now;
        Array.Clear(_progress, _newest * _racers, _racers);
    }

    /// <summary>Racer <paramref name="racer"/>'s distance along the course in the sample just begun.</summary>
    public void Set(int racer, float progress)
    {
        if ((uint)racer < (uint)_racers && _newest >= 0)
        {
            _progress[_newest * _racers + racer] = progress;
        }
    }

    /// <summary>
    /// Seconds since racer <paramref name="front"/> was at <paramref name="progress"/> (where the
    /// racer behind it is at <paramref name="now"/>): 0 when it is not yet past it, at most
    /// <see cref="Longest"/>.
    /// </summary>
    public float Behind(int front, float progress, double now)
    {
        if (_count == 0 || (uint)front >= (uint)_racers)
        {
            return 0f;
        }

        var newer = _newest;
        if (At(newer, front) <= progress)
        {
            return 0f;
        }

        for (var n = 1; n < _count; n++)
        {
            var older = (_newest - n + Samples) % Samples;
            var was = At(older, front);
            if (was <= progress)
            {
                // Between two samples: as far between their times as the distance lies between theirs.
                var then = At(newer, front);
                var share = then > was ? (progress - was) / (then - was) : 1f;
                var passed = _times[older] + (_times[newer] - _times[older]) * share;
                return (float)Math.Clamp(now - passed, 0.0, Longest);
            }

            newer = older;
        }

        return Longest;
    }

    private float At(int sample, int racer) => _progress[sample * _racers + racer];
}
