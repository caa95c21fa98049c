/*
 * Turns the argument array into a checked LaunchOptions record and an exit code. Run builds the
 * options with their parsers, hangs them and the subcommands on one root command, parses, and then
 * either prints the problems and returns 2 or invokes the chosen command's action. The private and
 * public Parse methods each turn one option's tokens into a value or add an error to the result; a
 * value returned beside an error is only a filler, because Run stops on any error before it
 * launches anything. Nothing is kept between calls: the options live as locals of Run, and the
 * writers and the launch delegate come from the caller.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Heatline.Engine.Diagnostics;
using Heatline.Game.Content;
using Heatline.Game.Content.Levels;
using Heatline.Game.Platform;

namespace Heatline.Desktop.CommandLine;

/// <summary>
/// The executable's command line. Bad usage prints a clear message and exits with 2, as Unix
/// tools do; a run that could not start for another reason exits with 1.
/// </summary>
internal static class DesktopCommandLine
{
    public const int Ok = 0;
    public const int Failure = 1;
    public const int BadUsage = 2;

    /// <summary>Frames a headless run takes when no count is given: ten seconds of game.</summary>
    public const int DefaultHeadlessFrames = 600;

    /// <summary>
    /// Once the arguments parse cleanly, the exit code is whatever the invoked action returns: for
    /// the root command, the result of launch. Starting the game through a delegate keeps this
    /// method free of windows and devices, so a caller can pass its own launch and look at the
    /// LaunchOptions it receives.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter error, Func<LaunchOptions, TextWriter, TextWriter, int> launch)
    {
        // The two options that mean the same to every command are taken before or after the
        // command's name, as people type them: "heatline levels --data-dir X".
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder for settings, saves and the log (default: $HEATLINE_DATA_DIR, else the per-user data folder)",
            HelpName = "folder",
            Recursive = true,
        };
        // No default factory here: without --seed the root action reads int's own default, 0. The
        // description promises simulate a different default, so a factory here would need checking
        // against that command, which is handed this same option object.
        var seed = new Option<int>("--seed")
        {
            Description = "Seed of every random draw, so that a run can be replayed (default 0; for simulate, the first race's seed, default 1)",
            HelpName = "S",
            CustomParser = ParseSeed,
            Recursive = true,
        };
        // The default factory means this option has a value even when nobody typed it, so whether
        // it was typed has to be asked of its result's Implicit flag, as WindowGiven and the
        // validator below do.
        var window = new Option<WindowSize>("--window")
        {
            Description = "Window size as WIDTHxHEIGHT",
            HelpName = "WxH",
            DefaultValueFactory = _ => WindowSize.Default,
            CustomParser = ParseWindow,
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in borderless fullscreen (F11 or Alt+Enter toggles it)" };
        // ParseCount is shared, so the lambda passes the option's name for the error text.
        var frames = new Option<int?>("--frames")
        {
            Description = "Run this many frames, then exit",
            HelpName = "N",
            CustomParser = result => ParseCount(result, "--frames"),
        };
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Write the last frame as a PNG to this file, then exit",
            HelpName = "file",
        };
        var fps = new Option<int>("--fps")
        {
            Description = "Frame cap in frames per second; 0 leaves the pace to vsync",
            HelpName = "N",
            DefaultValueFactory = _ => 0,
            CustomParser = ParseFps,
        };
        // Nullable because 0 is a real level: null means no level was asked for, and 0 means the
        // training course.
        var level = new Option<int?>("--level")
        {
            Description = "Go straight into a race of level N (0 is the training course)",
            HelpName = "N",
            CustomParser = ParseLevel,
        };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the autoplay bot race the player's racer: of the --level race, or else of every race the game goes into (to watch, or to test headless)" };
        var headless = new Option<bool>("--headless") { Description = "Run the game without a window (for servers and tests)" };
        var noAds = new Option<bool>("--no-ads") { Description = "Run without ads this time: none is loaded, shown or asked for" };
        var adFill = new Option<string?>("--ad-fill")
        {
            Description = "How the house ads answer: fill, fail, no-fill or slow (default: the setting, else fill)",
            HelpName = "how",
        };
        // Any other word is a parse error, so by the time the action converts the name to an
        // AdFill, the value is a listed name or absent.
        adFill.AcceptOnlyFromAmong(Game.Platform.House.AdFillNames.Names);
        var offline = new Option<bool>("--offline") { Description = "Run as though the computer had no network: what needs one says so" };
        var uiGallery = new Option<bool>("--ui-gallery") { Description = "Show every interface widget and icon on one screen, in place of the game" };
        var preview = new Option<string?>("--preview") { Description = "Open on one screen between races, set up for a look at it", Hidden = true };
        preview.AcceptOnlyFromAmong(Game.Previews.ScreenPreview.Names);
        var logLevel = new Option<LogLevel?>("--log-level")
        {
            Description = "Lowest level of log line shown on the console: error, warning (the default), info or debug; the log file takes info and up, and debug too when asked for",
            HelpName = "level",
            CustomParser = ParseLogLevel,
        };
        var fault = new Option<string?>("--fault") { Description = "Throw from a component on the game's thread (frame) or from a thread of its own (thread), to try the crash report", Hidden = true };
        fault.AcceptOnlyFromAmong(Game.Diagnostics.FaultInjection.Names);
        var shots = new Option<string?>("--shots") { Description = "With --level, write a PNG of each moment of the race (countdown, running, swimming, cycling, finish) into this folder, then exit", Hidden = true };

        var root = new RootCommand("Heatline: swim, run and cycle against four rivals.")
        {
            dataDir, seed, window, fullscreen, frames, screenshot, fps, level, autoplay, headless, uiGallery, preview, shots, noAds, adFill, offline, logLevel, fault,
        };
        // Has to follow the construction of the root command, which is what adds the library's
        // version option that this call looks for.
        UseOwnVersion(root, output);
        root.Subcommands.Add(LevelsCommand.Create(output, error));
        root.Subcommands.Add(SimulateCommand.Create(seed, output, error));
        root.Subcommands.Add(BenchRenderCommand.Create(output, error));
        root.Subcommands.Add(MakeIconsCommand.Create(output, error));
        // The replay command gets the same launch delegate as the root action below, so both start
        // the game by one route.
        root.Subcommands.Add(ReplayCommand.Create(output, error, launch));
        // Conflicts between options are reported as parse errors, so they end in the same printed
        // messages and exit code 2 as a malformed value.
        root.Validators.Add(result =>
        {
            // True only for an option present in the arguments. A null result fails the pattern,
            // and so does an implicit one, which stands for a default value; without the Implicit
            // test, --headless alone would clash with --window's default.
            var given = (Option option) => result.GetResult(option) is { Implicit: false };
            // Each clash adds its own error: "--headless --fullscreen --window 800x600" gives two
            // messages, one naming --fullscreen and one naming --window.
            foreach (var windowOnly in (Option[])[screenshot, fullscreen, window])
            {
                if (given(headless) && given(windowOnly))
                {
                    result.AddError($"{windowOnly.Name} needs a window; it cannot be combined with --headless");
                }
            }

            // The gallery takes the game's place, so there would be no race for --level or
            // --autoplay to act on.
            foreach (var race in (Option[])[level, autoplay])
            {
                if (given(uiGallery) && given(race))
                {
                    result.AddError($"--ui-gallery shows the interface gallery in place of the game; it cannot be combined with {race.Name}");
                }
            }
        });
        // Frames is settled in order: a typed count wins, then --headless gives 600, then
        // --screenshot gives 1, else null for no limit. So "--headless --frames 5" runs 5 frames,
        // and "--screenshot a.png" alone runs one, just enough to have a picture to write.
        root.SetAction(parse => launch(
            new LaunchOptions
            {
                DataDir = parse.GetValue(dataDir),
                Seed = parse.GetValue(seed),
                Window = parse.GetValue(window),
                WindowGiven = parse.GetResult(window) is { Implicit: false },
                Fullscreen = parse.GetValue(fullscreen),
                Frames = parse.GetValue(frames) ?? (parse.GetValue(headless) ? DefaultHeadlessFrames : parse.GetValue(screenshot) is null ? null : 1),
                Screenshot = parse.GetValue(screenshot),
                TargetFps = parse.GetValue(fps),
                Headless = parse.GetValue(headless),
                Level = parse.GetValue(level),
                Autoplay = parse.GetValue(autoplay),
                UiGallery = parse.GetValue(uiGallery),
                Preview = parse.GetValue(preview),
                Shots = parse.GetValue(shots),
                NoAds = parse.GetValue(noAds),
                Offline = parse.GetValue(offline),
                AdFill = Game.Platform.House.AdFillNames.TryParse(parse.GetValue(adFill), out var fill) ? fill : null,
                LogLevel = parse.GetValue(logLevel) ?? LogLevels.ConsoleDefault,
                Fault = parse.GetValue(fault),
            },
            output,
            error));

        var parsed = root.Parse(args);
        // Must come before Invoke: past this point the actions read the parsed values without
        // checking them again.
        if (parsed.Errors.Count > 0)
        {
            // Prints every problem, not just the first, so that several mistakes can be put right
            // in one go.
            foreach (var problem in parsed.Errors)
            {
                error.WriteLine($"heatline: {problem.Message}");
            }

            error.WriteLine("Try 'heatline --help' for the options.");
            return BadUsage;
        }

        // An exception leaves the command line as it is: the crash guard around the whole run
        // writes the report and tells the player, which the library's handler would not.
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
    }

    /// <summary>The text --version prints: the game's name, its release number and the commit it was built from.</summary>
    public static string VersionText => $"Heatline {BuildVersion.Described}";

    /// <summary>
    /// Swaps only the action of the library's version option, so its name and its place in the help
    /// stay as they are. If no such option is found, nothing changes.
    /// </summary>
    private static void UseOwnVersion(RootCommand root, TextWriter output)
    {
        foreach (var option in root.Options)
        {
            if (option is VersionOption version)
            {
                version.Action = new PrintVersion(output);
            }
        }
    }

    /// <summary>
    /// Absence is not handled here: an option left out reads as null, and the root action turns
    /// that into the console default.
    /// </summary>
    private static LogLevel? ParseLogLevel(ArgumentResult result)
    {
        var text = result.Tokens.Count == 0 ? string.Empty : result.Tokens[0].Value;
        if (LogLevels.TryParse(text, out var level))
        {
            return level;
        }

        result.AddError($"--log-level takes {LogLevels.NameList}, not '{text}'");
        return LogLevels.ConsoleDefault;
    }

    /// <summary>
    /// Writes to the writer given to Run rather than straight to the console, so a caller can
    /// capture the text.
    /// </summary>
    private sealed class PrintVersion(TextWriter output) : System.CommandLine.Invocation.SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            output.WriteLine(VersionText);
            return Ok;
        }
    }

    /// <summary>A whole number of at least 1, for counts of frames, races and the like.</summary>
    public static int? ParseCount(ArgumentResult result, string option)
    {
        // With no token there is nothing to judge, so this adds no error and returns null, the
        // same as no count given.
        if (result.Tokens.Count == 0)
        {
            return null;
        }

        var text = result.Tokens[0].Value;
        // Only digits with an optional leading sign are read, whatever the machine's culture: "+5"
        // gives 5, while "1,000", "5.0" and " 5" fail. "0" and "-3" parse but fail the lower
        // bound, and "3000000000" overflows an int; all get the same message.
        if (int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var count) && count >= 1)
        {
            return count;
        }

        result.AddError($"{option} takes a whole number of at least 1, not '{text}'");
        return null;
    }

    /// <summary>Any whole number that fits 32 bits; a seed has no other rule.</summary>
    public static int ParseSeed(ArgumentResult result)
    {
        // A missing token becomes empty text, which int.TryParse refuses, so it ends in the error
        // below instead of an index exception.
        var text = result.Tokens.Count == 0 ? string.Empty : result.Tokens[0].Value;
        // Negative seeds pass, so "-7" gives -7; "2147483648" is one past the top of the range and
        // is refused.
        if (int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var seed))
        {
            return seed;
        }

        result.AddError($"--seed takes a whole number from {int.MinValue} to {int.MaxValue}, not '{text}'");
        return 0;
    }

    private static int ParseFps(ArgumentResult result)
    {
        // Read here rather than in a validator: a validator asking for the value of text that is
        // not a number gets an exception, not an error to report.
        var text = result.Tokens.Count == 0 ? string.Empty : result.Tokens[0].Value;
        // Both ends are allowed: 0 and 1000 pass, while "-1" and "1001" parse as numbers and are
        // then turned down by the range.
        if (int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var fps) && fps is >= 0 and <= 1000)
        {
            return fps;
        }

        result.AddError($"--fps takes a whole number from 0 (vsync) to 1000, not '{text}'");
        return 0;
    }

    /// <summary>True when <paramref name="level"/> is a shipped level that passed its checks.</summary>
    public static bool LevelExists(int level) =>
        new LevelLoader(CourseLibrary.SharedContent).LoadShipped().Find(level) is not null;

    private static int? ParseLevel(ArgumentResult result)
    {
        if (result.Tokens.Count == 0)
        {
            return null;
        }

        var text = result.Tokens[0].Value;
        // NumberStyles.None takes digits alone, so "-1", "+1" and " 1" fall through to the last
        // error, while "007" is read as level 7.
        if (int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var level))
        {
            // Checked here, before any window opens, so a mistyped level never flashes one up.
            if (!LevelExists(level))
            {
                // Quotes the text as typed, not the number read from it. The level is still
                // returned afterwards, but the error keeps it from being launched.
                result.AddError($"there is no level {text}; 'heatline levels' lists them");
            }

            return level;
        }

        result.AddError($"--level takes a level number of 0 or more, not '{text}'");
        return null;
    }

    private static WindowSize ParseWindow(ArgumentResult result)
    {
        // No token falls back to the same size as the option's default factory, without an error.
        if (result.Tokens.Count == 0)
        {
            return WindowSize.Default;
        }

        // WindowSize does the checking and words the problem itself, so the message added below
        // comes from there.
        if (WindowSize.TryParse(result.Tokens[0].Value, out var size, out var problem))
        {
            return size;
        }

        result.AddError(problem);
        return WindowSize.Default;
    }
}
