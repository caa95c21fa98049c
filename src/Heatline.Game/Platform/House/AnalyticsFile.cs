using System.Text;
using System.Text.Json;

namespace Heatline.Game.Platform.House;

/// <summary>
/// The analytics event file: one JSON object per line, appended. Each line goes to the disk in a
/// single write and is flushed before the next; a line torn by a crash mid-write is ended with a
/// line break before the next append (so it never spoils the line after it) and skipped when read.
/// At 1 MiB the file moves aside to ".1" (the one before that to ".2") and a new one starts.
/// </summary>
internal static class AnalyticsFile
{
    public const string FileName = "analytics.jsonl";
    public const long RotateAt = 1024 * 1024;
    public const int KeptOld = 2;

    /// <summary>Appends <paramref name="json"/> (one object, no line break) as a line.</summary>
    public static void Append(string path, string json, long rotateAt = RotateAt)
    {
        var line = Encoding.UTF8.GetBytes(json + "\n");
        var info = new FileInfo(path);
        if (info.Exists && info.Length > 0 && info.Length + line.Length > rotateAt)
        {
            Rotate(path);
        }

        using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        var before = stream.Length;
        try
        {
            if (before > 0 && !EndsWithLineBreak(path, before))
            {
                stream.WriteByte((byte)'\n');
            }

            stream.Write(line);
            stream.Flush(flushToDisk: true);
        }
        catch (IOException)
        {
            // A write refused half-way (a full disk) takes back what it put down, so the file is as it was.
            try
            {
                stream.SetLength(before);
            }
            catch (IOException)
            {
            }

            throw;
        }
    }

    /// <summary>The file's events, oldest first; lines that do not read as a JSON object are skipped.</summary>
    public static List<JsonElement> Read(string path)
    {
        var events = new List<JsonElement>();
        if (!File.Exists(path))
        {
            return events;
        }

        foreach (var line in File.ReadLines(path))
        {
            if (line.Length == 0)
            {
                continue;
            }

            try
            {
                using var document = JsonDocument.Parse(line);
                if (document.RootElement.ValueKind == JsonValueKind.Object)
                {
                    events.Add(document.RootElement.Clone());
                }
            }
            catch (JsonException)
            {
                // A line a crash cut short.
            }
        }

        return events;
    }

    /// <summary>The name of the <paramref name="age"/>th older file (1 the newest of them).</summary>
    public static string OldPath(string path, int age) => Path.ChangeExtension(path, null) + "." + age + Path.GetExtension(path);

    private static void Rotate(string path)
    {
        var oldest = OldPath(path, KeptOld);
        if (File.Exists(oldest))
        {
            File.Delete(oldest);
        }

        for (var age = KeptOld - 1; age >= 1; age--)
        {
            var older = OldPath(path, age);
            if (File.Exists(older))
            {
                File.Move(older, OldPath(path, age + 1));
            }
        }

        File.Move(path, OldPath(path, 1));
    }

    private static bool EndsWithLineBreak(string path, long length)
    {
        using var read = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        read.Seek(length - 1, SeekOrigin.Begin);
        return read.ReadByte() == '\n';
    }
}
