namespace Heatline.Game.Simulation;

/// <summary>How one whole race went.</summary>
/// <param name="Level">The level raced.</param>
/// <param name="Seed">The seed of the world's random source.</param>
/// <param name="Finishers">The racers in the order they crossed the line, by start slot (1 to 5, slot 1 nearest x = 20).</param>
/// <param name="PlayerSlot">The start slot of the player's racer.</param>
/// <param name="PlayerPlace">The player's finishing place (1 to 5), or 0 if it never crossed.</param>
/// <param name="Places">Each slot's finishing place, by slot; 0 for a racer that never crossed.</param>
/// <param name="Times">Each slot's race time in game seconds from the start signal, by slot; 0 for a racer that never crossed.</param>
/// <param name="Hits">Obstacles that cost each slot its speed, by slot.</param>
/// <param name="RaceSeconds">Game seconds from the start signal to the last racer crossing (or to the time limit).</param>
/// <param name="Frames">Frames run, countdown included.</param>
public sealed record RaceOutcome(
    int Level,
    int Seed,
    int[] Finishers,
    int PlayerSlot,
    int PlayerPlace,
    int[] Places,
    double[] Times,
    int[] Hits,
    double RaceSeconds,
    long Frames)
{
    /// <summary>True when every racer crossed the line.</summary>
    public bool AllFinished => Finishers.Length == Hits.Length;
}
