using System.Reflection;

namespace Heatline.Game.Content.Levels;

/// <summary>Where level files come from: the ones shipped inside the game, or a folder an author is working in.</summary>
public static class LevelFileSource
{
    private const string ResourcePrefix = "Heatline.Levels.";

    /// <summary>The shipped level files as (file name, text), in name order.</summary>
    public static List<(string File, string Text)> Shipped()
    {
        var assembly = typeof(LevelFileSource).Assembly;
        var files = new List<(string File, string Text)>();
        foreach (var name in assembly.GetManifestResourceNames())
        {
            if (!name.StartsWith(ResourcePrefix, StringComparison.Ordinal))
            {
                continue;
            }

            files.Add((name[ResourcePrefix.Length..], ReadResource(assembly, name)));
        }

        files.Sort(static (a, b) => string.CompareOrdinal(a.File, b.File));
        return files;
    }

    /// <summary>The "*.json" files of <paramref name="folder"/> as (file name, text), in name order.</summary>
    public static List<(string File, string Text)> Folder(string folder)
    {
        var files = new List<(string File, string Text)>();
        foreach (var path in Directory.EnumerateFiles(folder, "*" + LevelSetChecker.FileExtension))
        {
            files.Add((Path.GetFileName(path), File.ReadAllText(path)));
        }

        files.Sort(static (a, b) => string.CompareOrdinal(a.File, b.File));
        return files;
    }

    private static string ReadResource(Assembly assembly, string name)
    {
        using var stream = assembly.GetManifestResourceStream(name)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
