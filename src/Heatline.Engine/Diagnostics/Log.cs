using Heatline.Engine.Timing;

namespace Heatline.Engine.Diagnostics;

/// <summary>
/// The engine's log: plain lines with a time stamp and a level, errors marked as errors, written
/// to every attached sink. Safe to call from any thread; sinks are written under one lock so that
/// lines from service callbacks never interleave.
/// </summary>
public sealed class Log
{
    private readonly IWallClock _clock;
    private readonly object _gate = new();
    private ILogSink[] _sinks = [];

    /// <summary>Creates a log that stamps lines with <paramref name="clock"/>.</summary>
    public Log(IWallClock clock) => _clock = clock;

    /// <summary>A log that writes nowhere, for code that needs one and has nothing to say.</summary>
    public static Log Silent() => new(new ManualWallClock(new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc)));

    /// <summary>The lowest level that is written.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Adds a destination for lines.</summary>
    public void AddSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks = [.. _sinks, sink];
        }
    }

    /// <summary>Removes a destination added before.</summary>
    public void RemoveSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks = Array.FindAll(_sinks, s => !ReferenceEquals(s, sink));
        }
    }

    /// <summary>Writes a progress line.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a warning line.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error line.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes a line at <paramref name="level"/>.</summary>
    public void Write(LogLevel level, string message)
    {
        // Nothing formats a line that no sink would take (a simulated race has none).
        if (level < MinimumLevel || _sinks.Length == 0)
        {
            return;
        }

        var line = $"{_clock.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {LevelWord(level)} {message}";
        lock (_gate)
        {
            foreach (var sink in _sinks)
            {
                sink.Write(level, line);
            }
        }
    }

    private static string LevelWord(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARNING",
        LogLevel.Error => "ERROR",
        _ => "INFO",
    };
}
