using System.Collections.Concurrent;
using System.Diagnostics.Tracing;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Heatline.Engine.Scenes;
using Heatline.Game.Simulation;

namespace Heatline.Desktop.CommandLine;

/// <summary>
/// Compiles the engine's and the game's methods that races need on as many threads as races
/// will run, while the levels load and before races start side by side with tiered compilation
/// off. Left to the races, every thread's first race needs the same methods in the same order,
/// and a method is compiled by one thread while the others wait for it. Which methods races need
/// is learnt: every run notes the methods of these assemblies the runtime compiles, and adds
/// those not yet listed to a list in the cache folder (a type and a method name a line, so that
/// it outlives a new build; a name no longer found is dropped).
/// </summary>
internal sealed class RaceCodeWarmUp : IDisposable
{
    /// <summary>The list's name in the cache folder.</summary>
    public const string FileName = "simulate-methods.txt";

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly Assembly[] s_assemblies = [typeof(World).Assembly, typeof(RaceSimulator).Assembly];

    private readonly string _path;
    private readonly string?[] _listed;
    // Listening costs 40-50 ms at first, which the levels' loading need not wait for.
    private readonly Task<CompiledMethods> _compiled = Task.Run(() => new CompiledMethods());
    private readonly Thread[] _workers;

    private RaceCodeWarmUp(string path, string?[] listed, Thread[] workers)
    {
        _path = path;
        _listed = listed;
        _workers = workers;
    }

    /// <summary>
    /// Starts compiling what the list in <paramref name="folder"/> names on <paramref name="threads"/>
    /// threads, and noting what else gets compiled for the list, which is written when this is
    /// disposed. Null without a folder.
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
        return new RaceCodeWarmUp(path, listed, Compile(lines, listed, threads));
    }

    /// <summary>Returns once every listed method is compiled and what else gets compiled is noted.</summary>
    public void Wait()
    {
        foreach (var worker in _workers)
        {
            worker.Join();
        }

        _compiled.Wait();
    }

    /// <summary>Stops noting, and adds what was compiled and not yet listed to the list.</summary>
    public void Dispose()
    {
        Wait();
        var compiled = _compiled.Result;
        compiled.Dispose();
        var known = new HashSet<string>(StringComparer.Ordinal);
        var added = false;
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
                added = true;
            }
        }

        if (added)
        {
            Write(text.ToString());
        }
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
    private static Thread[] Compile(string[] lines, string?[] listed, int threads)
    {
        var next = -1;
        var workers = new Thread[Math.Clamp(threads, 1, Environment.ProcessorCount)];
        for (var i = 0; i < workers.Length; i++)
        {
            workers[i] = new Thread(() =>
            {
                int index;
                while ((index = Interlocked.Increment(ref next)) < lines.Length)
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
