using Heatline.Engine.Input;
using Heatline.Engine.Mathematics;

namespace Heatline.Game.Replays;

/// <summary>What a race was run from, besides the player's input: enough to build it again exactly.</summary>
/// <param name="GameVersion">The game's version that recorded it; another version may run the race differently.</param>
/// <param name="Level">The level raced.</param>
/// <param name="LevelHash">The hash of the level file the race was built from (<see cref="LevelFileHash"/>).</param>
/// <param name="Start">How the race was started.</param>
/// <param name="Seed">The seed of the world that recorded it.</param>
/// <param name="Random">Where the world's random sequence stood as the course began to be built.</param>
/// <param name="Uniform">The uniform the player wore.</param>
/// <param name="PowerUps">The speed boosters, shields and invisibilities owned at the start (using one is input).</param>
/// <param name="TutorialDone">The first-launch tutorial's flag at the start (the tutorial race waits on the player).</param>
/// <param name="HeldBefore">The keys held in the frame before the race's first.</param>
public sealed record ReplayHeader(
    string GameVersion,
    int Level,
    string LevelHash,
    ReplayStart Start,
    int Seed,
    RandomState Random,
    string Uniform,
    int[] PowerUps,
    int TutorialDone,
    KeySet HeldBefore);
