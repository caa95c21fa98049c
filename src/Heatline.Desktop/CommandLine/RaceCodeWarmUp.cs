using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Diagnostics.Tracing;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Heatline.Engine.Scenes;
using Heatline.Game.Race.Racers;
using Heatline.Game.Simulation;

namespace Heatline.Desktop.CommandLine;

/// <summary>
/// Compiles the engine's and the game's methods that races need on a few threads, while the
/// levels load and before races start side by side with tiered compilation off. Left to the
/// races, every thread's first race needs the same methods in the same order, and a method is
/// compiled by one thread while the others wait for it. Which methods races need is learnt: a run
/// without a list, or with one older than the build, notes the methods of these assemblies the
/// runtime compiles and writes the list in the cache folder anew (a type and a method name a
/// line, so that it outlives a new build; a name no longer found is dropped).
/// </summary>
internal sealed class RaceCodeWarmUp : IDisposable
{
    /// <summary>The list's name in the cache folder.</summary>
    public const string FileName = "simulate-methods.txt";

    /// <summary>
    /// The compiling threads at most. The runtime's compiler takes locks of its own, so more
    /// threads spin more than they compile: the list of 1,300 methods and the levels were ready
    /// 0.60 s after the command started on 1 thread, 0.37 s on 2, 0.22 s on 4, 0.21 s on 8 and
    /// 0.27 s on 15, for 0.7, 0.76, 0.82, 1.0 and 1.2 s of processor time.
    /// </summary>
    private const int MostThreads = 4;

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly Assembly[] s_assemblies = [typeof(World).Assembly, typeof(RaceSimulator).Assembly];

    private static RaceCodeWarmUp? s_early;

    private readonly string _path;
    private readonly string?[] _listed;
    private readonly Thread[] _workers;
    private readonly CancellationTokenSource _stop;
    private Thread? _rehearsal;
    private bool _ready;

    // Null when the list is younger than the build. Listening costs 40-50 ms to start, which the
    // levels' loading need not wait for, and 0.1-0.2 s of processor time a run.
    private readonly Task<CompiledMethods>? _compiled;

    private RaceCodeWarmUp(string path, string?[] listed, Thread[] workers, CancellationTokenSource stop, bool listen)
    {
        _path = path;
        _listed = listed;
        _workers = workers;
        _stop = stop;
        _compiled = listen ? Task.Run(() => new CompiledMethods()) : null;
    }

    /// <summary>
    /// Starts compiling what the list in <paramref name="folder"/> names on <paramref name="threads"/>
    /// threads (a few at most) and, when the list is missing or older than the engine's or the
    /// game's build, noting what else gets compiled for the list written when this is disposed.
    /// Null without a folder.
    /// </summary>
    public static RaceCodeWarmUp? Start(string? folder, int threads)
    {
        if (folder is null)
        {
            return null;
        }

        var path = Path.Combine(folder, FileName);
        var lines = Read(path);
        var listed = new string?[lines.Length];
        var stop = new CancellationTokenSource();
        return new RaceCodeWarmUp(path, listed, Compile(lines, listed, threads, stop.Token), stop, lines.Length == 0 || OlderThanBuild(path));
    }

    /// <summary>
    /// Builds one race of <paramref name="level"/> on a thread of its own while the list compiles,
    /// and throws it away. What the first race on every thread does once per process (the
    /// content all worlds share, built once and frozen; type set-up; generic code, which the list
    /// cannot name) is then done before the races start instead of by one of fifteen first races
    /// while the others wait: the slowest race of the first wave took 0.085-0.10 s instead of
    /// 0.15-0.17 s. A race that cannot be built fails when it is raced, as before.
    /// </summary>
    public void Rehearse(int level, int seed, PlayerSkill skill)
    {
        _rehearsal = new Thread(() =>
        {
            try
            {
                RaceSimulator.Create(level, seed, skill, out _);
            }
            catch (Exception)
            {
                // Raced for real, the same race reports its failure in its turn.
            }
        })
        { IsBackground = true, Name = "rehearsal" };
        _rehearsal.Start();
    }

    /// <summary>
    /// Starts the warm-up as the process starts, before the command line is read (30-40 ms with
    /// tiered compilation off), in a process started to race many jobs.
    /// </summary>
    public static void StartEarly(string? folder) => s_early = Start(folder, MostThreads);

    /// <summary>The warm-up <see cref="StartEarly"/> started, once; null when none was.</summary>
    public static RaceCodeWarmUp? TakeEarly() => Interlocked.Exchange(ref s_early, null);

    /// <summary>Returns once every listed method is compiled, the rehearsal is built and what else gets compiled is noted.</summary>
    public void Wait()
    {
        foreach (var worker in _workers)
        {
            worker.Join();
        }

        _rehearsal?.Join();
        _compiled?.Wait();
        _ready = true;
    }

    /// <summary>Stops noting, and writes the list anew: the lines that still name a method and what was compiled besides.</summary>
    public void Dispose()
    {
        // Disposed without the races having started (the command stopped before them, at a level
        // that does not exist): the compiling stops, and the list, only partly read, is kept as it is.
        var raced = _ready;
        _stop.Cancel();
        Wait();
        _stop.Dispose();
        _compiled?.Result.Dispose();
        if (!raced || _compiled is null)
        {
            return;
        }

        var compiled = _compiled.Result;
        var known = new HashSet<string>(StringComparer.Ordinal);
        var text = new StringBuilder();
        foreach (var line in _listed)
        {
            // Lines that name nothing here any more are dropped.
            if (line is not null && known.Add(line))
            {
                text.Append(line).Append('\n');
            }
        }

        foreach (var line in compiled.Lines)
        {
            if (known.Add(line) && Find(line) is { Count: > 0 })
            {
                text.Append(line).Append('\n');
            }
        }

        // Written even unchanged, so that it is younger than the build from now on.
        Write(text.ToString());
    }

    private static bool OlderThanBuild(string path)
    {
        var written = File.GetLastWriteTimeUtc(path);
        foreach (var assembly in s_assemblies)
        {
            // No file to compare (a single-file build): always listen.
            if (assembly.Location.Length == 0 || File.GetLastWriteTimeUtc(assembly.Location) >= written)
            {
                return true;
            }
        }

        return false;
    }

    private static string[] Read(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllLines(path) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    private void Write(string text)
    {
        var temporary = Path.ChangeExtension(_path, Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".tmp");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            File.WriteAllText(temporary, text);
            File.Move(temporary, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing kept: the next run notes again.
            try
            {
                File.Delete(temporary);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // Left behind; it is never read.
            }
        }
    }

    /// <summary>The methods (every overload) that a line of the list names; none for a line that names nothing here, or a generic one.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "A type the trimmer removed is not found, and races compile what they call as they would without the list.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "A member the trimmer removed is not found either; nothing but the warm-up looks for it.")]
    private static List<MethodBase>? Find(string line)
    {
        var tab = line.IndexOf('\t', StringComparison.Ordinal);
        if (tab <= 0)
        {
            return null;
        }

        var typeName = line[..tab];
        var name = line[(tab + 1)..];
        foreach (var assembly in s_assemblies)
        {
            if (assembly.GetType(typeName, throwOnError: false) is not { IsGenericType: false } type)
            {
                continue;
            }

            var found = new List<MethodBase>();
            foreach (var member in type.GetMember(name, MemberTypes.Method | MemberTypes.Constructor, Declared))
            {
                if (member is MethodBase { IsAbstract: false, ContainsGenericParameters: false } method && !(method.IsStatic && method.IsConstructor))
                {
                    found.Add(method);
                }
            }

            return found;
        }

        return null;
    }

    /// <summary>Threads that find and compile what each line names; the lines that name something are kept in <paramref name="listed"/>.</summary>
    private static Thread[] Compile(string[] lines, string?[] listed, int threads, CancellationToken stop)
    {
        var next = -1;
        var workers = new Thread[Math.Clamp(threads, 1, Math.Min(MostThreads, Environment.ProcessorCount))];
        for (var i = 0; i < workers.Length; i++)
        {
            workers[i] = new Thread(() =>
            {
                int index;
                while (!stop.IsCancellationRequested && (index = Interlocked.Increment(ref next)) < lines.Length)
                {
                    if (Find(lines[index]) is not { Count: > 0 } methods)
                    {
                        continue;
                    }

                    listed[index] = lines[index];
                    foreach (var method in methods)
                    {
                        Compile(method);
                    }
                }
            })
            { IsBackground = true, Name = $"warm-up {i + 1}" };
            workers[i].Start();
        }

        return workers;
    }

    private static void Compile(MethodBase method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException or BadImageFormatException or MissingMemberException)
        {
            // Compiled when a race first calls it, as without the list.
        }
    }

    /// <summary>The runtime's own notice of each method it compiles, kept as list lines for the engine's and the game's types.</summary>
    private sealed class CompiledMethods : EventListener
    {
        private const EventKeywords Jit = (EventKeywords)0x10;
        private readonly ConcurrentQueue<string> _lines = new();

        public IEnumerable<string> Lines => _lines;

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
            {
                EnableEvents(source, EventLevel.Verbose, Jit);
            }
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName == "MethodJittingStarted_V1" && e.Payload is { Count: > 5 } payload
                && payload[4] is string type && type.StartsWith("Heatline.", StringComparison.Ordinal)
                && payload[5] is string name)
            {
                _lines.Enqueue(type + "\t" + name);
            }
        }
    }
}
