namespace Heatline.Engine.Diagnostics;

/// <summary>How much a log line matters.</summary>
public enum LogLevel
{
    /// <summary>Detail for the one chasing a fault; written only when asked for.</summary>
    Debug = 0,

    /// <summary>Progress worth reading when something goes wrong.</summary>
    Info = 1,

    /// <summary>Something unexpected that the game got past.</summary>
    Warning = 2,

    /// <summary>A failure: data not read or written, a step that could not be taken.</summary>
    Error = 3,
}
