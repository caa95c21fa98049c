using System.Runtime.InteropServices;
using Heatline.Game.Languages;

namespace Heatline.Game.Platform;

/// <summary>
/// The language the player's system is set to. The build runs with invariant globalization, so
/// .NET's current culture says nothing: on Linux and macOS the locale variables are read in the
/// order gettext reads them, on Windows the user's locale name is asked for.
/// </summary>
public static class SystemLanguage
{
    /// <summary>The first language the system names that the game has a table for, else the first it names, else none.</summary>
    public static string? Read() => Choose(Candidates(Environment.GetEnvironmentVariable));

    /// <summary>The first of <paramref name="candidates"/> with a table, else the first, else none.</summary>
    public static string? Choose(IEnumerable<string> candidates)
    {
        string? first = null;
        foreach (var candidate in candidates)
        {
            first ??= candidate;
            if (Language.Find(candidate) is not null)
            {
                return candidate;
            }
        }

        return first;
    }

    /// <summary>What the system names, most wanted first: LANGUAGE's list, then LC_ALL, LC_MESSAGES and LANG (a "C" locale names none).</summary>
    public static IEnumerable<string> Candidates(Func<string, string?> variable)
    {
        if (OperatingSystem.IsWindows())
        {
            var name = WindowsLocaleName();
            if (name is not null)
            {
                yield return name;
            }

            yield break;
        }

        var locale = variable("LC_ALL") is { Length: > 0 } all ? all
            : variable("LC_MESSAGES") is { Length: > 0 } messages ? messages
            : variable("LANG") ?? string.Empty;
        if (IsPlain(locale))
        {
            yield break;
        }

        // LANGUAGE lists the wanted languages in order, but only where a real locale is set.
        foreach (var wanted in (variable("LANGUAGE") ?? string.Empty).Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            yield return wanted;
        }

        yield return locale;
    }

    private static bool IsPlain(string locale) =>
        locale.Length == 0 || locale is "C" or "POSIX" || locale.StartsWith("C.", StringComparison.Ordinal);

    private static string? WindowsLocaleName()
    {
        const int size = 85;
        var buffer = new char[size];
        try
        {
            var length = GetUserDefaultLocaleName(buffer, size);
            return length > 1 ? new string(buffer, 0, length - 1) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("kernel32.dll", CharSet = CharSet.Unicode)]
    private static extern int GetUserDefaultLocaleName([Out] char[] name, int size);
}
