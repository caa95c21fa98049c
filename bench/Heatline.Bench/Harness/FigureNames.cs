namespace Heatline.Bench.Harness;

/// <summary>
/// The naming scheme every figure follows, so that a figure can be found by name and compared
/// between runs: "&lt;area&gt;.&lt;scenario&gt;.&lt;metric&gt;" in lower snake case, with a
/// metric and a unit from short fixed lists. A name outside the scheme is a bug in the suite.
/// </summary>
internal static class FigureNames
{
    public static readonly string[] Metrics = ["time", "alloc", "count", "fps", "p99", "ratio", "peak"];

    /// <summary>One figure keeps the name it was asked for by: whole races per second of <c>simulate</c>.</summary>
    public static readonly string[] NamedMetrics = ["races_per_s"];

    public static readonly string[] Units = ["us/frame", "bytes/frame", "bytes", "ms", "count", "x", "MiB"];

    /// <summary>Throws when <paramref name="area"/>.<paramref name="scenario"/>.<paramref name="metric"/> in <paramref name="unit"/> breaks the scheme.</summary>
    public static string Check(string area, string scenario, string metric, string unit)
    {
        var name = $"{area}.{scenario}.{metric}";
        if (!IsSnake(area) || !IsSnake(scenario)
            || (Array.IndexOf(Metrics, metric) < 0 && Array.IndexOf(NamedMetrics, metric) < 0)
            || Array.IndexOf(Units, unit) < 0)
        {
            throw new InvalidOperationException(
                $"figure '{name}' in '{unit}' breaks the naming scheme: <area>.<scenario>.<metric> in lower snake case, " +
                $"metric one of {string.Join(", ", Metrics)}, unit one of {string.Join(", ", Units)}");
        }

        return name;
    }

    /// <summary>Lower snake case: lower-case letters and digits in words joined by single underscores.</summary>
    public static bool IsSnake(string text)
    {
        if (text.Length == 0 || !char.IsAsciiLetterLower(text[0]) || text[^1] == '_')
        {
            return false;
        }

        for (var i = 1; i < text.Length; i++)
        {
            var c = text[i];
            var ok = char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c) || (c == '_' && text[i - 1] != '_');
            if (!ok)
            {
                return false;
            }
        }

        return true;
    }
}
