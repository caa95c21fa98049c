namespace Heatline.Engine.Diagnostics;

/// <summary>Writes log lines to a text writer such as the console's error stream.</summary>
public sealed class TextWriterLogSink(TextWriter writer) : ILogSink
{
    /// <inheritdoc />
    public void Write(LogLevel level, string line)
    {
        writer.Write(line);
        writer.Write('\n');
        writer.Flush();
    }
}
