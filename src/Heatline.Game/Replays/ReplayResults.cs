namespace Heatline.Game.Replays;

/// <summary>
/// How a race went, in frames from its first frame, so that a re-run can be compared to the frame.
/// </summary>
/// <param name="PlayerSlot">The start slot (1 to 5) of the player's racer.</param>
/// <param name="StartFrame">The frame in which the racers started (the countdown's end), or 0 if they never did.</param>
/// <param name="FinishFrames">By start slot: the frame in which each racer crossed the line, 0 if it had not when the recording ended.</param>
/// <param name="FinishOrder">By start slot: the order in which each racer crossed (1 first), 0 if it had not.</param>
public sealed record ReplayResults(int PlayerSlot, int StartFrame, int[] FinishFrames, int[] FinishOrder)
{
    /// <summary>The frame rate the game runs at, to turn frames into seconds.</summary>
    public const int FramesPerSecond = 60;

    /// <summary>The player's race time in frames from the start signal, or null if the player never crossed.</summary>
    public int? PlayerFrames => PlayerSlot >= 1 && PlayerSlot <= FinishFrames.Length && FinishFrames[PlayerSlot - 1] > 0 && StartFrame > 0
        ? FinishFrames[PlayerSlot - 1] - StartFrame
        : null;

    /// <summary>A racer's time in seconds from the start signal, or null if it never crossed.</summary>
    public double? Seconds(int slot) => FinishFrames[slot - 1] > 0 && StartFrame > 0
        ? (FinishFrames[slot - 1] - StartFrame) / (double)FramesPerSecond
        : null;

    /// <summary>The slots that crossed, in the order they crossed.</summary>
    public int[] Finishers()
    {
        var finishers = new List<int>();
        for (var order = 1; order <= FinishOrder.Length; order++)
        {
            var slot = Array.IndexOf(FinishOrder, order);
            if (slot >= 0)
            {
                finishers.Add(slot + 1);
            }
        }

        return [.. finishers];
    }
}
