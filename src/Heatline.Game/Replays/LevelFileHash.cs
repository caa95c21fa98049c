using System.Globalization;
using System.Text;
using Heatline.Engine.Storage;
using Heatline.Game.Content.Levels;

namespace Heatline.Game.Replays;

/// <summary>
/// A short hash of each shipped level file, so that a replay recorded on a level that has changed
/// since is recognised as another race. The shipped files never change while the game runs, so
/// the table is made once.
/// </summary>
public static class LevelFileHash
{
    private static readonly Lazy<Dictionary<string, string>> s_hashes = new(Compute);

    /// <summary>The hash of level <paramref name="level"/>'s shipped file, or null when no file has that number.</summary>
    public static string? Of(int level) =>
        s_hashes.Value.GetValueOrDefault(string.Format(CultureInfo.InvariantCulture, "level-{0:00}.json", level));

    /// <summary>The hash of a level file's text: the first 8 bytes of its SHA-256, in hexadecimal.</summary>
    public static string OfText(string text) => Convert.ToHexStringLower(Sha256.HashData(Encoding.UTF8.GetBytes(text)).AsSpan(0, 8));

    private static Dictionary<string, string> Compute()
    {
        var hashes = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (file, text) in LevelFileSource.Shipped())
        {
            hashes[file] = OfText(text);
        }

        return hashes;
    }
}
