using System.Globalization;
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Timing;

namespace Heatline.Game.Diagnostics;

/// <summary>
/// Catches what nothing else caught, on any thread: writes the exception and the last log lines
/// to the log and to a <c>crash-&lt;time&gt;.txt</c> in the data folder, tells the player where the
/// report is, and ends the run with <see cref="ExitCode"/>. A folder that cannot take the report
/// gets nothing: the whole report goes to the console instead.
/// </summary>
public sealed class CrashGuard
{
    /// <summary>The exit code of a run that crashed (EX_SOFTWARE, an internal fault).</summary>
    public const int ExitCode = 70;

    /// <summary>Lines of the log kept for the report.</summary>
    public const int RecentLineCount = 200;

    private readonly TextWriter _console;
    private readonly IWallClock _clock;
    private readonly object _gate = new();
    private readonly RecentLinesLogSink _recent = new(RecentLineCount);
    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    private Log? _log;
    private bool _reported;

    /// <param name="console">Where the player is told, and where the whole report goes when no file can take it.</param>
    /// <param name="clock">The time the report is stamped with.</param>
    public CrashGuard(TextWriter console, IWallClock clock)
    {
        _console = console;
        _clock = clock;
    }

    /// <summary>The data folder the report goes to; until it is known, the report goes to the console.</summary>
    public string? DataFolder { get; set; }

    /// <summary>
    /// Shows the player the crash message while a window is up; set by the window for the time it
    /// is open. Called on the thread that crashed.
    /// </summary>
    public ICrashNotice? Notice { get; set; }

    /// <summary>Where the last report was written; null before a crash, or when it could not be written.</summary>
    public string? ReportPath { get; private set; }

    /// <summary>Keeps the last lines of <paramref name="log"/> for the report, and writes the crash into it.</summary>
    public void Watch(Log log)
    {
        _log = log;
        log.AddSink(_recent);
    }

    /// <summary>Reports an exception that reaches the top of any thread, then ends the process with <see cref="ExitCode"/>.</summary>
    public void WatchEveryThread()
    {
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception exception)
            {
                Report(exception);
            }

            // The runtime would end the process with its own abort code; the player's launcher
            // and the tests read ours.
            Environment.Exit(ExitCode);
        };
    }

    /// <summary>Runs the game's thread; an exception out of it is reported and becomes <see cref="ExitCode"/>.</summary>
    public int Run(Func<int> body)
    {
        try
        {
            return body();
        }
        catch (Exception e)
        {
            return Report(e);
        }
    }

    /// <summary>Writes the report and tells the player; the first crash of a run only. Returns <see cref="ExitCode"/>.</summary>
    public int Report(Exception exception)
    {
        var thread = ThreadName();
        // A second crash (another thread, or the clean-up after the first) waits for the first
        // report to be written, so that the process never ends half way through it.
        lock (_gate)
        {
            if (_reported)
            {
                return ExitCode;
            }

            _reported = true;
            var now = _clock.UtcNow;
            var text = CrashReport.Format(exception, thread, now, _recent.Lines);
            Try(() => _log?.Error($"Heatline crashed on {thread}: {exception}"));
            ReportPath = CrashReport.TryWrite(DataFolder, now, text);
            if (ReportPath is null)
            {
                Try(() => _console.Write(text));
            }

            var message = ReportPath is null
                ? "Heatline stopped after an error it could not recover from. The report could not be saved, so it was printed on the console."
                : $"Heatline stopped after an error it could not recover from. A report was saved to \"{ReportPath}\"; please send it with a few words on what you were doing.";
            Try(() => _console.WriteLine($"heatline: {message}"));
            if (Notice is { } notice)
            {
                Try(() => notice.Show(message));
            }

            Try(_console.Flush);
            return ExitCode;
        }
    }

    private string ThreadName()
    {
        var thread = Thread.CurrentThread;
        return thread.ManagedThreadId == _mainThread ? "the game's main thread" : thread.Name is { Length: > 0 } name
            ? $"the thread \"{name}\""
            : string.Create(CultureInfo.InvariantCulture, $"thread {thread.ManagedThreadId}");
    }

    // Telling about a crash must not crash: a console or log that fails is passed over.
    private static void Try(Action step)
    {
        try
        {
            step();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException or InvalidOperationException)
        {
        }
    }
}

/// <summary>Puts the crash message in front of the player, in place of the console that a windowed game has no sight of.</summary>
public interface ICrashNotice
{
    void Show(string message);
}
