namespace Heatline.Engine.Diagnostics;

/// <summary>How much a log line matters.</summary>
public enum LogLevel
{
    /// <summary>Progress worth reading when something goes wrong.</summary>
    Info = 0,

    /// <summary>Something unexpected that the game got past.</summary>
    Warning = 1,

    /// <summary>A failure: data not read or written, a step that could not be taken.</summary>
    Error = 2,
}
