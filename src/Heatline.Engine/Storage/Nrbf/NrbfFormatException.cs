namespace Heatline.Engine.Storage.Nrbf;

/// <summary>A stream that is not the expected object graph: damaged, truncated, or of another shape.</summary>
public sealed class NrbfFormatException : Exception
{
    /// <summary>Creates the exception; the message says what is wrong, fit for a log line.</summary>
    public NrbfFormatException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
