namespace Heatline.Game.Replays;

/// <summary>One recorded race: what it was built from, the player's input per frame, and how it went.</summary>
/// <param name="Header">What the race was built from.</param>
/// <param name="InputFrames">How many frames were recorded (the player's input up to the player's finish, the time scale to the end).</param>
/// <param name="Input">The input stream (<see cref="ReplayInputWriter"/>).</param>
/// <param name="Results">How the race went.</param>
public sealed record Replay(ReplayHeader Header, int InputFrames, byte[] Input, ReplayResults Results);
