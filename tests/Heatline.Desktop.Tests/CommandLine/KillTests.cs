using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Heatline.Desktop.Tests.Support;
using Heatline.Engine.Storage;
using Heatline.Engine.Storage.Nrbf;
using Heatline.Game.Progression;
using Heatline.Testing;
using Xunit.Abstractions;

namespace Heatline.Desktop.Tests.CommandLine;

/// <summary>
/// The real game killed (SIGKILL, nothing saved on the way out) at random moments around the
/// finish of a race, again and again on the same data folder, as a power cut or a crash would.
/// The finish once saved before it paid its coins, and 37 of 600 kills lost them. What the player
/// has is never taken back: coins, the medal and the best time only ever grow better; every start
/// after a kill gets the folder's lock, which the killed run's system released; and no temporary
/// file of a cut-short write outlives the next start. HEATLINE_KILLS sets how many kills (default 50).
/// </summary>
public sealed class KillTests(ITestOutputHelper output)
{
    private const int Lanes = 5;
    private const int Level = 2;
    private const string RaceLoaded = "Scene 3 \"Game\" loaded";

    [Fact]
    public void Kills_around_a_finish_never_take_coins_medals_or_best_times_back()
    {
        var kills = int.TryParse(Environment.GetEnvironmentVariable("HEATLINE_KILLS"), CultureInfo.InvariantCulture, out var asked) ? asked : 50;
        using var scratch = new TempFolder();
        var figures = new LaneFigures[Lanes];
        Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, lane =>
            figures[lane] = Lane(scratch.File($"lane-{lane}"), kills / Lanes + (lane < kills % Lanes ? 1 : 0), seed: 2600 + lane));

        var total = figures.Aggregate(static (a, b) => a + b);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{total.Kills} kills: {total.PaidBeforeKill} after the coins were paid, {total.Unpaid} before; {total.LeftTemporaryFiles} left temporary files; {total.Rounds} starts"));
        Assert.Equal(kills, total.Kills);

        // Kills that land on both sides of the payment, so the test tries what it says it does.
        Assert.True(total.PaidBeforeKill > 0 && total.Unpaid > 0, $"every kill fell on one side of the finish: {total}");
    }

    private static LaneFigures Lane(string data, int kills, int seed)
    {
        var random = new Random(seed);
        var figures = new LaneFigures();
        var (first, race) = Start(data, seed, killAfter: null);
        Assert.True(first.Code == 0, first.Error);
        var before = Progress.Read(data);

        // The first race's length is only a guess for the next ones: on a busy machine a later race
        // can take twice as long, and every kill would then fall before the payment. Each kill's
        // outcome moves the window towards the payment, so the kills keep landing on both sides.
        var stretch = 1.0;
        for (var i = 0; i < kills; i++)
        {
            // Somewhere from the middle of the race to a while after its finish.
            var delay = TimeSpan.FromMilliseconds(race.TotalMilliseconds * stretch * (0.5 + 0.7 * random.NextDouble()));
            var (run, _) = Start(data, seed + 1 + i, delay);
            Assert.DoesNotContain(DataFolderLock.HeldMessage, run.Error);
            figures.Kills++;
            figures.Rounds++;
            var after = Progress.Read(data);
            after.NeverWorseThan(before, $"kill {i + 1} after {delay.TotalMilliseconds:0} ms");
            figures.PaidBeforeKill += after.Coins > before.Coins ? 1 : 0;
            figures.Unpaid += after.Coins == before.Coins ? 1 : 0;
            stretch = Math.Clamp(stretch * (after.Coins > before.Coins ? 0.93 : 1.15), 0.5, 4.0);
            figures.LeftTemporaryFiles += TemporaryFiles(data).Length > 0 ? 1 : 0;
            before = after;
        }

        // A start that is left to finish: what the kills left half-written is gone.
        var (last, _) = Start(data, seed, killAfter: null);
        figures.Rounds++;
        Assert.True(last.Code == 0, last.Error);
        Progress.Read(data).NeverWorseThan(before, "the last, whole run");
        Assert.Empty(TemporaryFiles(data));
        return figures;
    }

    private static string[] TemporaryFiles(string data) =>
        Directory.GetFiles(data, "*", SearchOption.AllDirectories).Where(path => AtomicFile.IsTemporaryName(Path.GetFileName(path))).ToArray();

    /// <summary>
    /// Races level 2 headless; with <paramref name="killAfter"/> the process is killed that long
    /// after its race scene loaded. Returns the run and how long the race took from that moment to the end.
    /// </summary>
    private static ((int Code, string Error) Run, TimeSpan Race) Start(string data, int seed, TimeSpan? killAfter)
    {
        var start = new ProcessStartInfo(GameProcess.FindOnPath("dotnet") ?? "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { GameProcess.AssemblyPath, "--data-dir", data, "--headless", "--level", Level.ToString(CultureInfo.InvariantCulture), "--autoplay", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--frames", "6000", "--log-level", "info" })
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment.Remove("DISPLAY");
        using var process = new Process { StartInfo = start };
        var error = new System.Text.StringBuilder();
        using var loaded = new ManualResetEventSlim();
        var clock = new Stopwatch();
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is null)
            {
                return;
            }

            lock (error)
            {
                error.AppendLine(line.Data);
            }

            if (line.Data.Contains(RaceLoaded, StringComparison.Ordinal) && !loaded.IsSet)
            {
                clock.Start();
                loaded.Set();
            }
        };
        process.Start();
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        if (killAfter is { } delay)
        {
            Assert.True(loaded.Wait(TimeSpan.FromMinutes(1)), "the race never loaded");
            Thread.Sleep(delay);
            process.Kill();
        }

        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(1)), "the game did not end");
        process.WaitForExit();
        lock (error)
        {
            return ((killAfter is null ? process.ExitCode : -9, error.ToString()), clock.Elapsed);
        }
    }

    /// <summary>What the player has, as the files on disk say it, read without changing anything.</summary>
    /// <param name="Races">Races kept as replays, which happens once every racer is over the line, after the player was paid.</param>
    private sealed record Progress(int Coins, int? Rank, float? BestTime, long Races)
    {
        // The least a finish of level 2 pays (fifth place).
        private const int LeastAward = 5 * Level;

        public static Progress Read(string data)
        {
            using var settings = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, PreferenceStore.FileName)));
            var coins = settings.RootElement.GetProperty("int").TryGetProperty("Coin", out var c) ? c.GetInt32() : 0;
            float? best = settings.RootElement.GetProperty("float").TryGetProperty(PersonalBest.KeyOf(Level), out var b) ? b.GetSingle() : null;
            var save = Path.Combine(data, SaveSystem.FileName);
            int? rank = null;
            if (File.Exists(save))
            {
                var record = PlayerDataFile.Read(NrbfReader.ReadRoot(File.ReadAllBytes(save)));
                rank = record.levels.FirstOrDefault(entry => entry.level == Level)?.rank;
            }

            var replays = Path.Combine(data, Game.Replays.ReplayLibrary.FolderName);
            var races = Directory.Exists(replays)
                ? Directory.GetFiles(replays, "recent-*.hlreplay").Select(path => long.Parse(Path.GetFileNameWithoutExtension(path)["recent-".Length..], CultureInfo.InvariantCulture)).DefaultIfEmpty(0).Max()
                : 0;
            return new Progress(coins, rank, best, races);
        }

        public void NeverWorseThan(Progress before, string when)
        {
            Assert.True(Coins >= before.Coins, $"{when}: coins went back from {before.Coins} to {Coins}");
            Assert.True(Coins - before.Coins >= LeastAward * (Races - before.Races), $"{when}: {Races - before.Races} races were kept but the coins went only from {before.Coins} to {Coins}");
            Assert.True(before.Rank is null || (Rank is { } rank && rank <= before.Rank), $"{when}: the medal went back from place {before.Rank} to {Rank}");
            Assert.True(before.BestTime is null || (BestTime is { } best && best <= before.BestTime), $"{when}: the best time went back from {before.BestTime} to {BestTime}");
        }
    }

    private struct LaneFigures
    {
        public int Kills;
        public int PaidBeforeKill;
        public int Unpaid;
        public int LeftTemporaryFiles;
        public int Rounds;

        public static LaneFigures operator +(LaneFigures a, LaneFigures b) => new()
        {
            Kills = a.Kills + b.Kills,
            PaidBeforeKill = a.PaidBeforeKill + b.PaidBeforeKill,
            Unpaid = a.Unpaid + b.Unpaid,
            LeftTemporaryFiles = a.LeftTemporaryFiles + b.LeftTemporaryFiles,
            Rounds = a.Rounds + b.Rounds,
        };

        public override readonly string ToString() => $"{Kills} kills, {PaidBeforeKill} paid, {Unpaid} unpaid";
    }
}
