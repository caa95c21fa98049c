using System.Reflection;

namespace Heatline.Game.Platform;

/// <summary>
/// The game's version, as the build stamps it from the one <c>Version</c> property in
/// Directory.Build.props: shown on the start menu, by <c>--version</c>, in the log's first line,
/// in crash reports and in the packages.
/// </summary>
public static class BuildVersion
{
    private static readonly string s_informational =
        typeof(BuildVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The release number a player sees, such as "0.1.0".</summary>
    public static string Number { get; } = s_informational.Split('+')[0];

    /// <summary>The short commit the build was made from, or null when it was built outside a git checkout.</summary>
    public static string? Commit { get; } = ShortCommit(s_informational);

    /// <summary>The number with the commit, such as "0.1.0 (3f2a9c1)", for reports that engineers read.</summary>
    public static string Described { get; } = Commit is null ? Number : $"{Number} ({Commit})";

    private static string? ShortCommit(string informational)
    {
        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        if (plus < 0 || plus == informational.Length - 1)
        {
            return null;
        }

        var commit = informational[(plus + 1)..];
        return commit.Length > 7 ? commit[..7] : commit;
    }
}
