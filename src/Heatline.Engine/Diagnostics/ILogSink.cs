namespace Heatline.Engine.Diagnostics;

/// <summary>Where formatted log lines go.</summary>
public interface ILogSink
{
    /// <summary>Writes one complete line; the sink adds the line break.</summary>
    void Write(LogLevel level, string line);
}
