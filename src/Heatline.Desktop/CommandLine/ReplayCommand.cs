/*
 * Builds the command line for recorded races and carries out both of its modes. Create wires up
 * parsing, validation and the action; the action either calls Check, which runs the race again and
 * reports on the two writers, or hands a LaunchOptions to the launch delegate and returns its exit
 * code. Both modes go through Read first, so a missing or unusable file gets the same message and
 * code in either.
 */
using System.CommandLine;
using System.Globalization;
using Heatline.Engine.Diagnostics;
using Heatline.Game.Replays;

namespace Heatline.Desktop.CommandLine;

/// <summary>
/// "heatline replay FILE": shows a recorded race in the window; with --headless runs it again
/// without one and compares the finishing order and times with the file's, exit 1 when they
/// differ or the file is no replay this game can run (2 when there is no such file).
/// </summary>
internal static class ReplayCommand
{
    public static Command Create(TextWriter output, TextWriter error, Func<LaunchOptions, TextWriter, TextWriter, int> launch)
    {
        var file = new Argument<string>("FILE") { Description = "The replay file (the data folder keeps them under \"replays\")" };
        var headless = new Option<bool>("--headless") { Description = "Run the race again without a window and check it against the file" };
        var window = new Option<WindowSize>("--window")
        {
            Description = "Window size as WIDTHxHEIGHT",
            HelpName = "WxH",
            DefaultValueFactory = _ => WindowSize.Default,
            CustomParser = result =>
            {
                if (WindowSize.TryParse(result.Tokens[0].Value, out var size, out var problem))
                {
                    return size;
                }

                // The recorded error is what fails the command line, so the action does not run;
                // the default returned below only gives the parser a value to hand back.
                result.AddError(problem);
                return WindowSize.Default;
            },
        };
        var frames = new Option<int?>("--frames")
        {
            Description = "Show this many frames, then exit",
            HelpName = "N",
            CustomParser = result => DesktopCommandLine.ParseCount(result, "--frames"),
        };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write the last frame as a PNG to this file, then exit", HelpName = "file" };
        var command = new Command("replay", "Watch a recorded race, or check it with --headless") { file, headless, window, frames, screenshot };
        command.Validators.Add(result =>
        {
            // A null test alone would not do: --window has a default, so it can have a result
            // although nobody typed it. Implicit is false only for an option that was typed, so
            // "--headless" alone passes and "--headless --window 800x600" is refused.
            if (result.GetResult(headless) is { Implicit: false } && (result.GetResult(screenshot) is { Implicit: false } || result.GetResult(window) is { Implicit: false }))
            {
                result.AddError("--screenshot and --window need a window; they cannot be combined with --headless");
            }
        });
        command.SetAction(parse =>
        {
            var path = parse.GetValue(file)!;
            if (parse.GetValue(headless))
            {
                return Check(path, output, error);
            }

            // A file that is no replay is reported before a window opens.
            if (Read(path, error, out var code) is null)
            {
                return code;
            }

            // Only the path goes on to the window; the replay read above served as a check and is
            // dropped. Frames has three cases: --frames 90 gives 90, with or without a screenshot;
            // --screenshot alone gives 1, so that the run ends after one frame; neither leaves it
            // null.
            return launch(
                new LaunchOptions
                {
                    ReplayFile = path,
                    Window = parse.GetValue(window),
                    WindowGiven = parse.GetResult(window) is { Implicit: false },
                    Frames = parse.GetValue(frames) ?? (parse.GetValue(screenshot) is null ? null : 1),
                    Screenshot = parse.GetValue(screenshot),
                },
                output,
                error);
        });
        return command;
    }

    /// <summary>Reads the replay at <paramref name="path"/>; null (and the exit code, the reason written) when it cannot be used.</summary>
    public static Replay? Read(string path, TextWriter error, out int exitCode)
    {
        try
        {
            // Set before the read because the out parameter needs a value on the returning path;
            // each catch below replaces it. A wrong path counts as bad usage, a file with unusable
            // content as a failure.
            exitCode = DesktopCommandLine.Ok;
            return ReplayFile.Read(path);
        }
        catch (FileNotFoundException)
        {
            error.WriteLine($"heatline: there is no replay file \"{path}\"");
            exitCode = DesktopCommandLine.BadUsage;
        }
        catch (ReplayFileException e)
        {
            error.WriteLine($"heatline: the replay \"{path}\" cannot be played: {e.Message}");
            exitCode = DesktopCommandLine.Failure;
        }

        return null;
    }

    /// <summary>
    /// Runs the recorded race again and turns the outcome into an exit code: Ok only when it
    /// matches the file, Read's own code when the file cannot be used, Failure otherwise. Only a
    /// match writes to output; the rest goes to error.
    /// </summary>
    public static int Check(string path, TextWriter output, TextWriter error)
    {
        if (Read(path, error, out var code) is not { } replay)
        {
            return code;
        }

        // No sink is added here, so this method routes none of the rerun's log messages to the two
        // writers.
        var log = new Log(new Engine.Timing.SystemWallClock());
        var outcome = ReplayCheck.Run(replay, log);
        if (outcome.Problem is { } problem)
        {
            error.WriteLine($"heatline: the replay \"{path}\" cannot be played: {problem}");
            return DesktopCommandLine.Failure;
        }

        // The summary describes the race as the file recorded it, not the rerun. In a mismatch
        // report it is therefore the expected result, and the differences listed under it tell how
        // the rerun departed from that.
        var recorded = replay.Results;
        var summary = string.Create(
            CultureInfo.InvariantCulture,
            $"level {replay.Header.Level}, finishing order {string.Join(",", recorded.Finishers())}, player in slot {recorded.PlayerSlot}, {replay.InputFrames} frames of input");
        if (outcome.Same)
        {
            output.WriteLine($"replay \"{path}\": the same race ({summary}; every finish to the frame)");
            return DesktopCommandLine.Ok;
        }

        error.WriteLine($"heatline: the replay \"{path}\" ran differently ({summary}):");
        foreach (var difference in outcome.Differences)
        {
            error.WriteLine($"  {difference}");
        }

        return DesktopCommandLine.Failure;
    }
}
