/*
 * Turns the command line into the list of suites to run and the output flags. Parse makes one pass
 * over the arguments, joining all filter values into one string, and then checks each name against
 * the areas of the given suites. Bad usage returns null with a message in error; on success error
 * is null.
 */
namespace Heatline.Bench.Harness;

/// <summary>The bench's command line: <c>[--json] [--filter area,area...]</c>.</summary>
internal sealed class BenchArguments
{
    public const string Usage =
        "usage: Heatline.Bench [--json] [--filter <suite>[,<suite>...]]\n" +
        "  --json      one JSON line per figure on standard output, nothing else\n" +
        "  --filter    run only the named suites";

    public bool Json { get; private init; }

    public bool Help { get; private init; }

    /// <summary>The suites to run, in the bench's own order.</summary>
    public IReadOnlyList<IBenchSuite> Suites { get; private init; } = [];

    /// <summary>Reads <paramref name="args"/>; null (and what is wrong) on bad usage.</summary>
    public static BenchArguments? Parse(string[] args, IReadOnlyList<IBenchSuite> all, out string? error)
    {
        error = null;
        var json = false;
        var help = false;
        string? filter = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--json":
                    json = true;
                    break;
                // Only sets a flag and reading goes on, so an unknown argument after it is still
                // an error.
                case "--help" or "-h":
                    help = true;
                    break;
                // A value starting with "--" is not taken, so "--filter --json" falls to the next
                // case and reports bad usage instead of looking for a suite called "--json".
                case "--filter" when i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal):
                    // Repeated filters add up: "--filter frame --filter Course,physics" gives
                    // "frame,Course,physics", which selects three suites.
                    filter = filter is null ? args[++i] : filter + "," + args[++i];
                    break;
                case "--filter":
                    error = "--filter takes a comma-separated list of suites: " + Names(all);
                    return null;
                default:
                    error = $"unknown argument '{args[i]}'";
                    return null;
            }
        }

        // A copy, so that RemoveAll below leaves the caller's list alone and the suites keep its
        // order, whatever order the filter names them in.
        var suites = new List<IBenchSuite>(all);
        if (filter is not null)
        {
            var wanted = new HashSet<string>(StringComparer.Ordinal);
            foreach (var part in filter.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            {
                // Areas are compared exactly, so a suite whose Area had capitals could not be
                // selected.
                var name = part.ToLowerInvariant();
                if (!all.Any(s => s.Area == name))
                {
                    error = $"unknown suite '{part}'; the suites are: {Names(all)}";
                    return null;
                }

                wanted.Add(name);
            }

            // Reached by a value such as ",", whose empty parts are all dropped.
            if (wanted.Count == 0)
            {
                error = "--filter names no suite; the suites are: " + Names(all);
                return null;
            }

            suites.RemoveAll(s => !wanted.Contains(s.Area));
        }

        return new BenchArguments { Json = json, Help = help, Suites = suites };
    }

    public static string Names(IReadOnlyList<IBenchSuite> all) => string.Join(", ", all.Select(s => s.Area).Distinct());
}
