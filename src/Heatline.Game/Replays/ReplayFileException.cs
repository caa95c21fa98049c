namespace Heatline.Game.Replays;

/// <summary>A replay file that cannot be read: the message says what is wrong, in words for the player.</summary>
public sealed class ReplayFileException(string message) : Exception(message);
