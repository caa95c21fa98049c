/*
 * Checks level files and prints the valid ones as a table, one line per level. Create wires the
 * command to Run, which gathers the file texts, hands them to LevelLoader and formats each loaded
 * level through Row. Problems come from two places, files that could not be read and files the
 * loader rejected, and both lists are merged for the closing error line. The table and its total
 * go to output and problems to error, so the valid levels are still listed when others fail.
 */
using System.CommandLine;
using System.Globalization;
using Heatline.Game.Content;
using Heatline.Game.Content.Levels;
using Heatline.Game.Race.Levels;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Desktop.CommandLine;

/// <summary>
/// "heatline levels": every level as a table (number, sections by discipline, obstacle rows,
/// checkpoint), checked exactly as the game checks them at start-up. Exits with 1 and names
/// every invalid file with its problems when any file is left out.
/// </summary>
internal static class LevelsCommand
{
    public static Command Create(TextWriter output, TextWriter error)
    {
        var folder = new Option<string?>("--dir")
        {
            Description = "Check the level files of this folder instead of the ones shipped with the game",
            HelpName = "folder",
        };
        var command = new Command("levels", "List every level and check the level files") { folder };
        // Without --dir the value is null, which makes Run take the shipped levels; Run's result
        // becomes the command's exit code.
        command.SetAction(parse => Run(parse.GetValue(folder), output, error));
        return command;
    }

    public static int Run(string? folder, TextWriter output, TextWriter error)
    {
        List<(string File, string Text)> files;
        var unreadable = new List<LevelFileError>();
        try
        {
            if (folder is not null && File.Exists(folder))
            {
                error.WriteLine($"heatline: the level folder \"{folder}\" is a file, not a folder; pass the folder that holds the level files");
                return DesktopCommandLine.Failure;
            }

            files = folder is null ? LevelFileSource.Shipped() : LevelFileSource.Folder(folder, unreadable);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // DirectoryNotFoundException is an IOException, so the filter above lets it through
            // and it gets plainer wording here.
            var why = e is DirectoryNotFoundException ? "there is no such folder" : e.Message;
            error.WriteLine($"heatline: the level folder \"{folder}\" cannot be read: {why}");
            return DesktopCommandLine.Failure;
        }

        // A folder whose files were all unreadable goes on, so that each of them is named below.
        if (files.Count == 0 && unreadable.Count == 0)
        {
            error.WriteLine($"heatline: the level folder \"{folder}\" holds no level files (*.json)");
            return DesktopCommandLine.Failure;
        }

        var result = new LevelLoader(CourseLibrary.SharedContent).Load(files);
        // The column widths here must match those in Row, or the headings drift from their
        // numbers.
        output.WriteLine($"{"level",5}  {"sections",8}  {"run",3} {"swim",4} {"cycle",5}  {"rows",4}  {"slots",5}  checkpoint");
        foreach (var loaded in result.Levels)
        {
            output.WriteLine(Row(loaded.Definition));
        }

        output.WriteLine($"{result.Levels.Count} levels from {files.Count + unreadable.Count} files");
        if (result.InvalidFiles.Count == 0 && unreadable.Count == 0)
        {
            return DesktopCommandLine.Ok;
        }

        foreach (var problem in unreadable)
        {
            error.WriteLine($"heatline: {problem}");
        }

        foreach (var problem in result.Errors)
        {
            error.WriteLine($"heatline: {problem}");
        }

        // Copied before adding and sorting, so the loader's result stays as it was. Ordinal order
        // keeps the line the same under every culture.
        var invalid = new List<string>(result.InvalidFiles);
        foreach (var problem in unreadable)
        {
            invalid.Add(problem.File);
        }

        invalid.Sort(StringComparer.Ordinal);
        error.WriteLine($"heatline: {invalid.Count} invalid level files: {string.Join(", ", invalid)}");
        return DesktopCommandLine.Failure;
    }

    private static string Row(LevelCreationScriptable level)
    {
        // run, swim and ride are both totals and indexes: the sections Running, Swiming, Running
        // read Runnig[0], SwimingLevel[0] and Runnig[1].
        int run = 0, swim = 0, ride = 0, rows = 0, slots = 0;
        foreach (var state in level.LevelState)
        {
            switch (state)
            {
                case PlayerState.Running:
                    // A section with no entry in its list still counts as a section but adds no
                    // rows.
                    rows += run < level.Runnig.Count ? level.Runnig[run].RunningObstacleCount : 0;
                    run++;
                    break;
                case PlayerState.Swiming:
                    rows += swim < level.SwimingLevel.Count ? level.SwimingLevel[swim].swimingObstacleCount : 0;
                    swim++;
                    break;
                case PlayerState.cycling:
                    if (ride < level.CyclingLevel.Count)
                    {
                        // Cycling adds its enabled slots to a column of their own, not to the
                        // rows.
                        for (var id = 0; id < CyclingLevel.SlotCount; id++)
                        {
                            slots += level.CyclingLevel[ride].SlotEnabled(id) ? 1 : 0;
                        }
                    }

                    ride++;
                    break;
            }
        }

        // With prevCheckpointLevel 5 and level 10 the range reads 6-10, as the previous
        // checkpoint's own level is left out.
        var checkpoint = level.isCheckpoint
            ? string.Create(CultureInfo.InvariantCulture, $"{level.goldRequired} gold over {level.prevCheckpointLevel + 1}-{level.level}")
            : "-";
        return string.Create(CultureInfo.InvariantCulture,
            $"{level.level,5}  {level.LevelState.Length,8}  {run,3} {swim,4} {ride,5}  {rows,4}  {slots,5}  {checkpoint}");
    }
}
