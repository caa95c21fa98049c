/*
 * Builds the hidden benchmark command and hands its parsed values to `RenderBenchWindow.Run`,
 * whose result becomes the exit code. The option parsers run while the command line is parsed, so
 * a bad scene or quality is recorded as a parse error and the benchmark window is not started. The
 * accepted scene and quality names come from `RenderBenchWindow` and `QualitySettings`, which
 * keeps the checks and the error messages in step with them.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Heatline.Desktop.Bench;
using Heatline.Engine.Rendering;

namespace Heatline.Desktop.CommandLine;

/// <summary>
/// "heatline bench-render": the window's frame rate for the benchmarks, which start it in a
/// process of their own. Hidden from the help, since players have no use for it.
/// </summary>
internal static class BenchRenderCommand
{
    public static Command Create(TextWriter output, TextWriter error)
    {
        var scenes = new Option<string[]>("--scenes")
        {
            Description = "Scenes to draw in turn: " + string.Join(", ", RenderBenchWindow.SceneNames),
            Required = true,
            AllowMultipleArgumentsPerToken = true,
            CustomParser = ParseScenes,
        };
        var quality = new Option<int>("--quality")
        {
            Description = "Quality level: low, medium, high or ultra",
            DefaultValueFactory = _ => QualitySettings.DefaultIndex,
            CustomParser = ParseQuality,
        };
        var seconds = new Option<int?>("--seconds")
        {
            Description = "Seconds each scene is timed, after two untimed ones",
            CustomParser = result => DesktopCommandLine.ParseCount(result, "--seconds"),
        };
        // `ParseCount` refuses 0, so the training course, which the root command's `--level`
        // takes, cannot be picked here.
        var level = new Option<int?>("--level")
        {
            Description = "Level of the race scene (default 30)",
            CustomParser = result => DesktopCommandLine.ParseCount(result, "--level"),
        };
        var screenshots = new Option<string?>("--screenshots") { Description = "Folder for a PNG of each scene" };
        var command = new Command("bench-render", "Measure the window's frame rate") { scenes, quality, seconds, level, screenshots };
        command.Hidden = true;
        // Seconds and level stay null when not typed, and 5 and 30 are filled in here; the help
        // text for `--level` repeats the 30 and must change with it.
        command.SetAction(parse => RenderBenchWindow.Run(
            new RenderBenchOptions
            {
                Scenes = parse.GetValue(scenes)!,
                Quality = parse.GetValue(quality),
                Seconds = parse.GetValue(seconds) ?? 5,
                Level = parse.GetValue(level) ?? 30,
                ScreenshotFolder = parse.GetValue(screenshots),
            },
            output,
            error));
        return command;
    }

    /// <summary>
    /// Names may be separated by spaces, commas or both: `a,b c` arrives as two tokens and yields
    /// three names, in the order typed and with repeats kept. The match is case-sensitive, and the
    /// first unknown name ends the parse with an error.
    /// </summary>
    private static string[] ParseScenes(ArgumentResult result)
    {
        var names = new List<string>();
        foreach (var token in result.Tokens)
        {
            foreach (var name in token.Value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (Array.IndexOf(RenderBenchWindow.SceneNames, name) < 0)
                {
                    result.AddError($"--scenes takes {string.Join(", ", RenderBenchWindow.SceneNames)}, not '{name}'");
                    return [];
                }

                names.Add(name);
            }
        }

        return [.. names];
    }

    /// <summary>
    /// Turns a quality name, in any letter case, into its position in the `QualitySettings` name
    /// list, since the options carry an index. The default returned after an error just fills the
    /// return value.
    /// </summary>
    private static int ParseQuality(ArgumentResult result)
    {
        var text = result.Tokens.Count == 0 ? string.Empty : result.Tokens[0].Value;
        var names = new QualitySettings().Names;
        for (var i = 0; i < names.Count; i++)
        {
            if (string.Equals(names[i], text, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }

        result.AddError(string.Create(CultureInfo.InvariantCulture, $"--quality takes {string.Join(", ", names).ToLowerInvariant()}, not '{text}'"));
        return QualitySettings.DefaultIndex;
    }
}
