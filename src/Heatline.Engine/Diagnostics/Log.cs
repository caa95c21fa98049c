using System.Runtime.CompilerServices;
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
    private (ILogSink Sink, LogLevel Minimum)[] _sinks = [];

    private readonly List<string> _playerNotices = [];

    // The lowest level any sink takes, so that a line no sink wants is never formatted.
    private LogLevel _lowestTaken = (LogLevel)int.MaxValue;

    /// <summary>Creates a log that stamps lines with <paramref name="clock"/>.</summary>
    public Log(IWallClock clock) => _clock = clock;

    /// <summary>A log that writes nowhere, for code that needs one and has nothing to say.</summary>
    public static Log Silent() => new(new ManualWallClock(new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc)));

    /// <summary>The lowest level that is written.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Adds a destination for every line from <see cref="MinimumLevel"/> up.</summary>
    public void AddSink(ILogSink sink) => AddSink(sink, LogLevel.Debug);

    /// <summary>Adds a destination that takes only the lines from <paramref name="minimum"/> up (and from <see cref="MinimumLevel"/>).</summary>
    public void AddSink(ILogSink sink, LogLevel minimum)
    {
        lock (_gate)
        {
            _sinks = [.. _sinks, (sink, minimum)];
            _lowestTaken = Lowest(_sinks);
        }
    }

    /// <summary>Removes a destination added before.</summary>
    public void RemoveSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks = Array.FindAll(_sinks, s => !ReferenceEquals(s.Sink, sink));
            _lowestTaken = Lowest(_sinks);
        }
    }

    /// <summary>True when a line at <paramref name="level"/> would be written anywhere, for callers whose message is costly to build.</summary>
    public bool Takes(LogLevel level) => level >= MinimumLevel && level >= _lowestTaken;

    /// <summary>Writes a line for the one chasing a fault; nowhere unless a sink asked for debug lines.</summary>
    public void Debug(string message) => Write(LogLevel.Debug, message);

    /// <summary>Writes a progress line.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a progress line put together only when some sink takes it.</summary>
    public void Info([InterpolatedStringHandlerArgument("")] ref InfoLine line)
    {
        if (line.IsTaken)
        {
            Write(LogLevel.Info, line.Finish());
        }
    }

    /// <summary>Writes a warning line.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error line.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Raised, on the thread that told it, for each new notice for the player: a failure the player
    /// should hear of in the game, not only in the log (on a full disk the log may not be written).
    /// </summary>
    public event Action<string>? PlayerNotified;

    /// <summary>Every notice told to the player so far, in order, each once; those told before the game could show them are still to be shown.</summary>
    public IReadOnlyList<string> PlayerNotices
    {
        get
        {
            lock (_gate)
            {
                return [.. _playerNotices];
            }
        }
    }

    /// <summary>
    /// Tells the player <paramref name="text"/>, in plain words, once a run: the same text told again
    /// is dropped. The log line that says what happened is the caller's; this is only the notice.
    /// </summary>
    public void NotifyPlayer(string text)
    {
        lock (_gate)
        {
            if (_playerNotices.Contains(text))
            {
                return;
            }

            _playerNotices.Add(text);
        }

        PlayerNotified?.Invoke(text);
    }

    /// <summary>Writes a line at <paramref name="level"/>.</summary>
    public void Write(LogLevel level, string message)
    {
        // Nothing formats a line that no sink would take (a simulated race has none).
        if (!Takes(level))
        {
            return;
        }

        var line = $"{_clock.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {LevelWord(level)} {message}";
        lock (_gate)
        {
            foreach (var (sink, minimum) in _sinks)
            {
                if (level >= minimum)
                {
                    sink.Write(level, line);
                }
            }
        }
    }

    private static LogLevel Lowest((ILogSink Sink, LogLevel Minimum)[] sinks)
    {
        var lowest = (LogLevel)int.MaxValue;
        foreach (var (_, minimum) in sinks)
        {
            if (minimum < lowest)
            {
                lowest = minimum;
            }
        }

        return lowest;
    }

    private static string LevelWord(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Warning => "WARNING",
        LogLevel.Error => "ERROR",
        _ => "INFO",
    };
}
