/*
 * Runs batches of races without a window and reports each as JSON. Create parses the options and
 * fills in defaults, then Run loads the shipped levels, picks one or all of them, and numbers the
 * races from 0 to total - 1. OrderedRaces.Run turns each number into a level and seed through one
 * delegate and hands the finished race to another, which prints it through Line and keeps the
 * counts. Those counts decide the exit code once all calls are over. Results go to output, while
 * progress and problems go to error, so output can be piped as plain JSON lines.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Heatline.Desktop.Storage;
using Heatline.Game.Content;
using Heatline.Game.Content.Levels;
using Heatline.Game.Race.Racers;
using Heatline.Game.Simulation;

namespace Heatline.Desktop.CommandLine;

/// <summary>
/// "heatline simulate": whole races without a window, as fast as the machine allows, with the
/// player's racer on autoplay; one JSON line per race on standard output and a progress line on
/// standard error. Races run side by side on as many threads as --jobs says, each in its own
/// world; the lines come in the order of levels and seeds all the same, and everything in a line
/// but its wall time depends only on the level and the seed.
/// </summary>
internal static class SimulateCommand
{
    /// <param name="seed">The command line's own --seed; given, it is the first race's seed.</param>
    public static Command Create(Option<int> seed, TextWriter output, TextWriter error)
    {
        var level = new Option<int?>("--level") { Description = "The level to race", HelpName = "N", CustomParser = ParseLevel };
        var allLevels = new Option<bool>("--all-levels") { Description = "Race every shipped level in turn" };
        var races = new Option<int?>("--races")
        {
            Description = "Races per level; race i uses seed S + i",
            HelpName = "K",
            CustomParser = result => DesktopCommandLine.ParseCount(result, "--races"),
        };
        var jobs = new Option<int?>("--jobs")
        {
            Description = "Races run at once, each on its own thread (default: the number of processors)",
            HelpName = "N",
            CustomParser = result => DesktopCommandLine.ParseCount(result, "--jobs"),
        };
        var player = new Option<PlayerSkill?>("--player")
        {
            Description = "How well the bot plays the player's racer: novice, average or expert (default: expert)",
            HelpName = "SKILL",
            CustomParser = ParseSkill,
        };
        var command = new Command("simulate", "Run whole races headless and print one JSON line per race") { level, allLevels, races, jobs, player };
        command.Validators.Add(result =>
        {
            // Exactly one of the two must be given, so equal truth values are the error: both
            // false means no level was chosen, both true means two conflicting choices. Run relies
            // on this when it reads level.Value without --all-levels.
            var hasLevel = result.GetResult(level) is not null;
            if (hasLevel == result.GetValue(allLevels))
            {
                result.AddError("simulate takes either --level N or --all-levels");
            }
        });
        // The seed counts only when typed, since GetValue alone would also return the option's own
        // default; untyped, the first seed is 1, while a typed --seed 0 stays 0. The other options
        // are nullable, so null marks them as not given and ?? supplies the default.
        command.SetAction(parse => Run(parse.GetValue(level), parse.GetValue(allLevels), parse.GetValue(races) ?? 1, parse.GetResult(seed) is { Implicit: false } ? parse.GetValue(seed) : 1, parse.GetValue(jobs) ?? Environment.ProcessorCount, output, error, parse.GetValue(player) ?? PlayerSkill.Expert));
        return command;
    }

    /// <summary>
    /// Needs a non-null level unless allLevels is set. Returns BadUsage for a level that is not
    /// shipped, Failure when a race could not be run or did not finish for every racer, and Ok
    /// otherwise.
    /// </summary>
    public static int Run(int? level, bool allLevels, int races, int seed, int jobs, TextWriter output, TextWriter error, PlayerSkill? skill = null)
    {
        // The methods the races will need compile while the levels load.
        using var warmUp = jobs > 1 && SimulateProcess.CompilesFully ? RaceCodeWarmUp.TakeEarly() ?? RaceCodeWarmUp.Start(UserCacheFolder.Path(), jobs) : null;
        var shipped = new LevelLoader(CourseLibrary.SharedContent).LoadShipped();
        var levels = new List<int>();
        if (allLevels)
        {
            foreach (var loaded in shipped.Levels)
            {
                levels.Add(loaded.Definition.level);
            }
        }
        else if (shipped.Find(level!.Value) is null)
        {
            error.WriteLine($"heatline: there is no level {level.Value.ToString(CultureInfo.InvariantCulture)}; 'heatline levels' lists them");
            return DesktopCommandLine.BadUsage;
        }
        else
        {
            levels.Add(level.Value);
        }

        // The cast comes before the multiplication, so the product is computed as a long: 30
        // levels of 100,000,000 races make 3,000,000,000, which an int cannot hold.
        var total = (long)levels.Count * races;
        var done = 0L;
        // Taken before the rehearsal and the wait, so the races/s figures include that time.
        var started = Stopwatch.GetTimestamp();
        if (levels.Count > 0)
        {
            // Rehearses with the level, seed and skill of race 0. The index needs the guard above,
            // as the list would be empty if no levels were shipped.
            warmUp?.Rehearse(levels[0], seed, skill ?? PlayerSkill.Expert);
        }

        warmUp?.Wait();
        var incomplete = 0;
        var failed = false;
        // Races are numbered level by level: the quotient picks the level and the remainder is
        // added to the seed. With levels 4 and 7, three races each and seed 10, index 4 gives
        // level 7 and seed 11. A seed past int.MaxValue wraps round to negative numbers instead of
        // throwing.
        OrderedRaces.Run(total, index => (levels[(int)(index / races)], unchecked(seed + (int)(index % races))), skill ?? PlayerSkill.Expert, jobs, finished =>
        {
            if (finished.Outcome is not { } outcome)
            {
                error.WriteLine($"heatline: {finished.Problem}");
                // The return value goes to OrderedRaces.Run, not to the caller of this method, so
                // the flag carries the failure out to the exit code below.
                failed = true;
                return false;
            }

            output.WriteLine(Line(outcome, finished.WallSeconds));
            // These counters are changed without a lock, so calls to this delegate must not
            // overlap.
            incomplete += outcome.AllFinished ? 0 : 1;
            done++;
            var elapsed = Stopwatch.GetElapsedTime(started).TotalSeconds;
            // The floor of 1e-9 keeps the divisor above zero; 12 races after 4 seconds print as
            // 3.00 races/s.
            error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"simulate: {done}/{total} races, {done / Math.Max(elapsed, 1e-9):0.00} races/s"));
            return true;
        });
        if (failed)
        {
            return DesktopCommandLine.Failure;
        }

        // A race cut off by the time limit still has its JSON line, with "finished" false; it only
        // adds this notice and turns the exit code into Failure.
        if (incomplete > 0)
        {
            error.WriteLine($"heatline: {incomplete.ToString(CultureInfo.InvariantCulture)} of {total.ToString(CultureInfo.InvariantCulture)} races hit the time limit before every racer finished");
        }

        error.WriteLine("simulate: " + Engine.Diagnostics.PeakMemory.Line());
        return incomplete == 0 ? DesktopCommandLine.Ok : DesktopCommandLine.Failure;
    }

    /// <summary>One race as one line of JSON; the fields come in a fixed order, so equal races give equal lines.</summary>
    public static string Line(RaceOutcome outcome, double wallSeconds)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes its buffered JSON into the stream.
        // Reading the buffer before that could give a cut-off or empty line.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("level", outcome.Level);
            json.WriteNumber("seed", outcome.Seed);
            Ints(json, "order", outcome.Finishers);
            json.WriteNumber("playerSlot", outcome.PlayerSlot);
            json.WriteNumber("playerPlace", outcome.PlayerPlace);
            Ints(json, "places", outcome.Places);
            json.WriteStartArray("times");
            foreach (var time in outcome.Times)
            {
                // Rounded to the millisecond: 83.45678 is written as 83.457.
                json.WriteNumberValue(Math.Round(time, 3));
            }

            json.WriteEndArray();
            json.WriteNumber("raceSeconds", Math.Round(outcome.RaceSeconds, 3));
            json.WriteNumber("frames", outcome.Frames);
            Ints(json, "hits", outcome.Hits);
            json.WriteBoolean("finished", outcome.AllFinished);
            json.WriteNumber("wallSeconds", Math.Round(wallSeconds, 3));
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Writes a named array, so the writer must be inside an open object; no values give an empty
    /// array, and the name is still there.
    /// </summary>
    private static void Ints(Utf8JsonWriter json, string name, int[] values)
    {
        json.WriteStartArray(name);
        foreach (var value in values)
        {
            json.WriteNumberValue(value);
        }

        json.WriteEndArray();
    }

    private static PlayerSkill? ParseSkill(ArgumentResult result)
    {
        var text = result.Tokens.Count == 0 ? string.Empty : result.Tokens[0].Value;
        if (PlayerSkill.Named(text) is { } skill)
        {
            return skill;
        }

        // The null returned with this error does not turn into the expert default, because a
        // failed parse keeps the action from running.
        result.AddError($"--player takes novice, average or expert, not '{text}'");
        return null;
    }

    private static int? ParseLevel(ArgumentResult result)
    {
        var text = result.Tokens.Count == 0 ? string.Empty : result.Tokens[0].Value;
        // NumberStyles.None takes digits only, so "-1", "+3" and " 3" fail, as does a number above
        // int.MaxValue; "007" gives 7. Whether the level exists is checked later, in Run, once the
        // levels are loaded.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var level))
        {
            return level;
        }

        result.AddError($"--level takes a level number of 0 or more, not '{text}'");
        return null;
    }
}
