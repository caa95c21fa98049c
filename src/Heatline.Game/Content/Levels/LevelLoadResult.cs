using Heatline.Game.Race.Levels;

namespace Heatline.Game.Content.Levels;

/// <summary>The levels that passed every check, in level order, and the problems of the files that did not.</summary>
public sealed class LevelLoadResult(List<LoadedLevel> levels, List<LevelFileError> errors)
{
    /// <summary>The valid levels, ordered by level number.</summary>
    public IReadOnlyList<LoadedLevel> Levels { get; } = levels;

    /// <summary>Every problem found, file by file.</summary>
    public IReadOnlyList<LevelFileError> Errors { get; } = errors;

    /// <summary>The files that were left out, in name order.</summary>
    public IReadOnlyList<string> InvalidFiles { get; } = InvalidOf(errors);

    /// <summary>The definition of level <paramref name="number"/>, or <see langword="null"/>.</summary>
    public LevelCreationScriptable? Find(int number)
    {
        foreach (var loaded in Levels)
        {
            if (loaded.Definition.level == number)
            {
                return loaded.Definition;
            }
        }

        return null;
    }

    private static List<string> InvalidOf(List<LevelFileError> errors)
    {
        var files = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var error in errors)
        {
            files.Add(error.File);
        }

        return [.. files];
    }
}
