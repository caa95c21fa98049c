using System.Reflection;
using Heatline.Engine.Storage;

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

    /// <summary>Larger level files are not read; the shipped ones are a few kilobytes.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>The "*.json" files of <paramref name="folder"/> as (file name, text), in name order; files that cannot be read are left out.</summary>
    public static List<(string File, string Text)> Folder(string folder) => Folder(folder, []);

    /// <summary>
    /// The "*.json" files of <paramref name="folder"/> as (file name, text), in name order. A file
    /// that is no ordinary file (a pipe held the read for ever, a link to /dev/zero read until memory
    /// ran out), is too large or cannot be read is left out, with its problem in <paramref name="unreadable"/>.
    /// </summary>
    public static List<(string File, string Text)> Folder(string folder, List<LevelFileError> unreadable)
    {
        var files = new List<(string File, string Text)>();
        foreach (var path in Directory.EnumerateFiles(folder, "*" + LevelSetChecker.FileExtension))
        {
            var name = Path.GetFileName(path);
            try
            {
                var bytes = RegularFile.Read(path, MaxFileBytes);
                using var reader = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
                files.Add((name, reader.ReadToEnd()));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                unreadable.Add(new LevelFileError(name, string.Empty, $"cannot be read: {e.Message}"));
            }
        }

        files.Sort(static (a, b) => string.CompareOrdinal(a.File, b.File));
        unreadable.Sort(static (a, b) => string.CompareOrdinal(a.File, b.File));
        return files;
    }

    private static string ReadResource(Assembly assembly, string name)
    {
        using var stream = assembly.GetManifestResourceStream(name)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
