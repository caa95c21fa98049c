namespace Heatline.Game.Replays;

/// <summary>A replay file that cannot be read: the message says what is wrong, in words for the player.</summary>
public sealed class ReplayFileException(string message, bool otherFormat = false) : Exception(message)
{
    /// <summary>True when the file is a whole replay of another format (not damaged: another game's).</summary>
    public bool OtherFormat { get; } = otherFormat;
}
