using System.Globalization;
using Heatline.Engine.Diagnostics;

namespace Heatline.Game.Replays;

/// <summary>Runs a replay's race again without a window and compares it with what the file says happened.</summary>
public static class ReplayCheck
{
    /// <summary>What the re-run showed: null problem when it ran and every recorded finish came out the same, to the frame.</summary>
    public sealed record Outcome(ReplayResults? Rerun, IReadOnlyList<string> Differences, string? Problem)
    {
        public bool Same => Problem is null && Differences.Count == 0;
    }

    public static Outcome Run(Replay replay, Log? log = null)
    {
        var run = ReplayWorld.Build(replay, headless: true, out var problem, log);
        if (run is null)
        {
            return new Outcome(null, [], problem);
        }

        while (run.Step())
        {
        }

        var rerun = run.Player.Results;
        run.World.Quit();
        return new Outcome(rerun, Compare(replay.Results, rerun), null);
    }

    /// <summary>Every way <paramref name="rerun"/> differs from <paramref name="recorded"/> on what was recorded, in words.</summary>
    public static List<string> Compare(ReplayResults recorded, ReplayResults rerun)
    {
        var differences = new List<string>();
        if (recorded.PlayerSlot != rerun.PlayerSlot)
        {
            differences.Add($"the player started in slot {rerun.PlayerSlot}, not {recorded.PlayerSlot}");
        }

        if (recorded.StartFrame != rerun.StartFrame)
        {
            differences.Add($"the racers started in frame {rerun.StartFrame}, not {recorded.StartFrame}");
        }

        var count = Math.Min(recorded.FinishFrames.Length, rerun.FinishFrames.Length);
        if (recorded.FinishFrames.Length != rerun.FinishFrames.Length)
        {
            differences.Add($"{rerun.FinishFrames.Length} racers ran, not {recorded.FinishFrames.Length}");
        }

        for (var i = 0; i < count; i++)
        {
            if (recorded.FinishFrames[i] == 0)
            {
                continue;
            }

            if (rerun.FinishFrames[i] != recorded.FinishFrames[i] || rerun.FinishOrder[i] != recorded.FinishOrder[i])
            {
                differences.Add(string.Format(
                    CultureInfo.InvariantCulture,
                    "the racer in slot {0} crossed {1}, not {2}",
                    i + 1,
                    Describe(rerun, i),
                    Describe(recorded, i)));
            }
        }

        return differences;
    }

    private static string Describe(ReplayResults results, int index) => results.FinishFrames[index] == 0
        ? "never"
        : string.Format(CultureInfo.InvariantCulture, "in frame {0} (place {1})", results.FinishFrames[index], results.FinishOrder[index]);
}
