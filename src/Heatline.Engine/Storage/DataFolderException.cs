namespace Heatline.Engine.Storage;

/// <summary>The data folder cannot be used; the message is fit to show the player.</summary>
public sealed class DataFolderException : Exception
{
    /// <summary>Creates the exception.</summary>
    public DataFolderException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
