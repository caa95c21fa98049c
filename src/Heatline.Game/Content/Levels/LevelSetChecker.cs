using System.Globalization;

namespace Heatline.Game.Content.Levels;

/// <summary>
/// Checks what no single file can: that file names and level numbers agree, that no level is
/// defined twice, and that each checkpoint counts its gold medals from the checkpoint before it.
/// </summary>
internal static class LevelSetChecker
{
    public const string FilePrefix = "level-";
    public const string FileExtension = ".json";

    /// <summary>Returns the files that pass, in level order; the others get errors.</summary>
    public static List<(string File, LevelFileData Data)> Check(List<(string File, LevelFileData Data)> files, List<LevelFileError> errors)
    {
        var byLevel = new SortedDictionary<int, (string File, LevelFileData Data)>();
        foreach (var (file, data) in files)
        {
            var level = data.level!.Value;
            if (NumberInName(file) is { } named && named != level)
            {
                errors.Add(new LevelFileError(file, "level", $"is {level} but the file is named for level {named}"));
                continue;
            }

            if (byLevel.TryGetValue(level, out var first))
            {
                errors.Add(new LevelFileError(file, "level", $"level {level} is already defined by {first.File}"));
                continue;
            }

            byLevel.Add(level, (file, data));
        }

        var passed = new List<(string File, LevelFileData Data)>(byLevel.Count);
        var previousCheckpoint = 0;
        foreach (var (level, entry) in byLevel)
        {
            if (entry.Data.isCheckpoint)
            {
                if (entry.Data.prevCheckpointLevel != previousCheckpoint)
                {
                    errors.Add(new LevelFileError(entry.File, "prevCheckpointLevel",
                        $"is {entry.Data.prevCheckpointLevel} but the checkpoint before level {level} is {(previousCheckpoint == 0 ? "none (0)" : previousCheckpoint.ToString(CultureInfo.InvariantCulture))}"));
                    continue;
                }

                previousCheckpoint = level;
            }

            passed.Add(entry);
        }

        return passed;
    }

    /// <summary>The level number in a name such as "level-07.json", or null when the name has another form.</summary>
    public static int? NumberInName(string file)
    {
        var name = Path.GetFileName(file);
        if (!name.StartsWith(FilePrefix, StringComparison.Ordinal) || !name.EndsWith(FileExtension, StringComparison.Ordinal))
        {
            return null;
        }

        var digits = name.AsSpan(FilePrefix.Length, name.Length - FilePrefix.Length - FileExtension.Length);
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : null;
    }
}
