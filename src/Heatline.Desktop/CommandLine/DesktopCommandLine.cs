using System.CommandLine;
using System.CommandLine.Parsing;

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

    public static int Run(string[] args, TextWriter output, TextWriter error, Func<LaunchOptions, TextWriter, TextWriter, int> launch)
    {
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder for settings, saves and the log (default: $HEATLINE_DATA_DIR, else the per-user data folder)",
            HelpName = "folder",
        };
        var seed = new Option<int>("--seed")
        {
            Description = "Seed of every random draw, so that a run can be replayed",
            DefaultValueFactory = _ => 0,
        };
        var window = new Option<WindowSize>("--window")
        {
            Description = "Window size as WIDTHxHEIGHT",
            HelpName = "WxH",
            DefaultValueFactory = _ => WindowSize.Default,
            CustomParser = ParseWindow,
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in borderless fullscreen (F11 or Alt+Enter toggles it)" };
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
        };
        fps.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int>() is < 0 or > 1000)
            {
                result.AddError("--fps must be a whole number from 0 (vsync) to 1000");
            }
        });
        var level = new Option<int?>("--level")
        {
            Description = "Go straight into a race of level N (0 is the training course)",
            HelpName = "N",
            CustomParser = ParseLevel,
        };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the autoplay bot race the player's racer of the --level race (to watch, or to test headless)" };
        var headless = new Option<bool>("--headless") { Description = "Run the game without a window (for servers and tests)" };
        var uiGallery = new Option<bool>("--ui-gallery") { Description = "Show every interface widget and icon on one screen, in place of the game" };

        var root = new RootCommand("Heatline: swim, run and cycle against four rivals.")
        {
            dataDir, seed, window, fullscreen, frames, screenshot, fps, level, autoplay, headless, uiGallery,
        };
        root.Subcommands.Add(LevelsCommand.Create(output, error));
        root.Subcommands.Add(SimulateCommand.Create(output, error));
        root.Validators.Add(result =>
        {
            if (result.GetValue(headless) && result.GetValue(screenshot) is not null)
            {
                result.AddError("--screenshot needs a window; it cannot be combined with --headless");
            }

            if (result.GetValue(autoplay) && result.GetValue(level) is null)
            {
                result.AddError("--autoplay plays a race: give the race with --level N");
            }
        });
        root.SetAction(parse => launch(
            new LaunchOptions
            {
                DataDir = parse.GetValue(dataDir),
                Seed = parse.GetValue(seed),
                Window = parse.GetValue(window),
                Fullscreen = parse.GetValue(fullscreen),
                Frames = parse.GetValue(frames) ?? (parse.GetValue(headless) ? DefaultHeadlessFrames : parse.GetValue(screenshot) is null ? null : 1),
                Screenshot = parse.GetValue(screenshot),
                TargetFps = parse.GetValue(fps),
                Headless = parse.GetValue(headless),
                Level = parse.GetValue(level),
                Autoplay = parse.GetValue(autoplay),
                UiGallery = parse.GetValue(uiGallery),
            },
            output,
            error));

        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var problem in parsed.Errors)
            {
                error.WriteLine($"heatline: {problem.Message}");
            }

            error.WriteLine("Try 'heatline --help' for the options.");
            return BadUsage;
        }

        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = true });
    }

    /// <summary>A whole number of at least 1, for counts of frames, races and the like.</summary>
    public static int? ParseCount(ArgumentResult result, string option)
    {
        if (result.Tokens.Count == 0)
        {
            return null;
        }

        var text = result.Tokens[0].Value;
        if (int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var count) && count >= 1)
        {
            return count;
        }

        result.AddError($"{option} takes a whole number of at least 1, not '{text}'");
        return null;
    }

    private static int? ParseLevel(ArgumentResult result)
    {
        if (result.Tokens.Count == 0)
        {
            return null;
        }

        var text = result.Tokens[0].Value;
        if (int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var level))
        {
            return level;
        }

        result.AddError($"--level takes a level number of 0 or more, not '{text}'");
        return null;
    }

    private static WindowSize ParseWindow(ArgumentResult result)
    {
        if (result.Tokens.Count == 0)
        {
            return WindowSize.Default;
        }

        if (WindowSize.TryParse(result.Tokens[0].Value, out var size, out var problem))
        {
            return size;
        }

        result.AddError(problem);
        return WindowSize.Default;
    }
}
