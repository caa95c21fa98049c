using Heatline.Engine.Diagnostics;

namespace Heatline.Desktop.CommandLine;

/// <summary>The log levels by the names --log-level takes, and where each kind of line goes by default.</summary>
internal static class LogLevels
{
    /// <summary>A player starting the game from a terminal sees what went wrong, not its progress.</summary>
    public const LogLevel ConsoleDefault = LogLevel.Warning;

    /// <summary>The log file holds the progress too, so that a report has the story of the run.</summary>
    public const LogLevel FileDefault = LogLevel.Info;

    private static readonly (string Name, LogLevel Level)[] s_names =
    [
        ("error", LogLevel.Error), ("warning", LogLevel.Warning), ("info", LogLevel.Info), ("debug", LogLevel.Debug),
    ];

    public static string NameList => "error, warning, info or debug";

    public static bool TryParse(string text, out LogLevel level)
    {
        foreach (var (name, value) in s_names)
        {
            if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase))
            {
                level = value;
                return true;
            }
        }

        level = ConsoleDefault;
        return false;
    }

    /// <summary>The file takes debug lines only when the console was asked for them as well.</summary>
    public static LogLevel FileLevel(LogLevel console) => console < FileDefault ? console : FileDefault;
}
