namespace Heatline.Engine.Diagnostics;

/// <summary>
/// Keeps the last few lines written, oldest dropped first, so that a crash report can say what
/// the game was doing just before it stopped.
/// </summary>
public sealed class RecentLinesLogSink(int capacity) : ILogSink
{
    private readonly string[] _lines = new string[Math.Max(1, capacity)];
    private int _next;
    private int _count;

    /// <summary>The lines kept, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines)
            {
                var kept = new string[_count];
                var first = (_next - _count + _lines.Length) % _lines.Length;
                for (var i = 0; i < _count; i++)
                {
                    kept[i] = _lines[(first + i) % _lines.Length];
                }

                return kept;
            }
        }
    }

    /// <inheritdoc />
    public void Write(LogLevel level, string line)
    {
        lock (_lines)
        {
            _lines[_next] = line;
            _next = (_next + 1) % _lines.Length;
            _count = Math.Min(_count + 1, _lines.Length);
        }
    }
}
