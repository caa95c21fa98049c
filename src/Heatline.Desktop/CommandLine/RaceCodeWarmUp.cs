using System.Collections.Concurrent;
using System.Diagnostics.Tracing;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using Heatline.Engine.Scenes;
using Heatline.Game.Simulation;

namespace Heatline.Desktop.CommandLine;

/// <summary>
/// Compiles the engine's and the game's methods that races need on every race thread at once,
/// before races start side by side with tiered compilation off. Left to the races, every
/// thread's first race needs the same methods in the same order, and a method is compiled by one
/// thread while the others wait for it. Which methods a race needs is learnt from a run: a run
/// without a list notes every method of these assemblies the runtime compiles and keeps the list
/// in the cache folder, named by the assemblies' build ids, so that a changed build learns anew.
/// </summary>
internal sealed class RaceCodeWarmUp : IDisposable
{
    private const string Prefix = "simulate-methods-";
    private const string Extension = ".txt";
    private static readonly Assembly[] s_assemblies = [typeof(World).Assembly, typeof(RaceSimulator).Assembly];

    private readonly string _path;
    private readonly CompiledMethods _compiled = new();

    private RaceCodeWarmUp(string path) => _path = path;

    /// <summary>
    /// Compiles the methods the list in <paramref name="folder"/> names on <paramref name="threads"/>
    /// threads and returns null; without a list, returns a recorder that writes one when disposed.
    /// Null as well without a folder.
    /// </summary>
    public static RaceCodeWarmUp? Run(string? folder, int threads)
    {
        if (folder is null)
        {
            return null;
        }

        var path = Path.Combine(folder, Prefix + BuildKey() + Extension);
        if (Read(path) is { } methods)
        {
            Compile(methods, threads);
            return null;
        }

        return new RaceCodeWarmUp(path);
    }

    /// <summary>Stops noting and keeps the list (one method a line: assembly and token).</summary>
    public void Dispose()
    {
        _compiled.Dispose();
        var lines = new StringBuilder();
        foreach (var (type, name, token) in _compiled.Methods)
        {
            foreach (var assembly in s_assemblies)
            {
                if (Resolve(assembly, token) is { } method && method.Name == name && method.DeclaringType?.FullName == type)
                {
                    lines.Append(assembly.GetName().Name).Append(' ').Append(token.ToString("x8", CultureInfo.InvariantCulture)).Append('\n');
                    break;
                }
            }
        }

        var temporary = Path.ChangeExtension(_path, Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".tmp");
        try
        {
            File.WriteAllText(temporary, lines.ToString());
            File.Move(temporary, _path, overwrite: true);
            foreach (var older in Directory.GetFiles(Path.GetDirectoryName(_path)!, Prefix + "*" + Extension))
            {
                if (older != _path)
                {
                    // Another build's list: no run of this one can use it.
                    File.Delete(older);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing kept: the next run learns again.
            try
            {
                File.Delete(temporary);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // Left for the next list written to remove.
            }
        }
    }

    private static string BuildKey()
    {
        var ids = new StringBuilder();
        foreach (var assembly in s_assemblies)
        {
            ids.Append(assembly.ManifestModule.ModuleVersionId.ToString("N"));
        }

        return Convert.ToHexString(SHA256.HashData(Encoding.ASCII.GetBytes(ids.ToString())), 0, 8).ToLowerInvariant();
    }

    private static List<MethodBase>? Read(string path)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        var methods = new List<MethodBase>(lines.Length);
        foreach (var line in lines)
        {
            var parts = line.Split(' ');
            if (parts.Length == 2
                && Array.Find(s_assemblies, a => a.GetName().Name == parts[0]) is { } assembly
                && int.TryParse(parts[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var token)
                && Resolve(assembly, token) is { } method)
            {
                methods.Add(method);
            }
        }

        return methods;
    }

    private static MethodBase? Resolve(Assembly assembly, int token)
    {
        try
        {
            var method = assembly.ManifestModule.ResolveMethod(token);
            return method is null || method.ContainsGenericParameters || method.DeclaringType?.ContainsGenericParameters == true ? null : method;
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    private static void Compile(List<MethodBase> methods, int threads)
    {
        var next = -1;
        var workers = new Thread[Math.Clamp(threads, 1, Environment.ProcessorCount)];
        for (var i = 0; i < workers.Length; i++)
        {
            workers[i] = new Thread(() =>
            {
                int index;
                while ((index = Interlocked.Increment(ref next)) < methods.Count)
                {
                    try
                    {
                        RuntimeHelpers.PrepareMethod(methods[index].MethodHandle);
                    }
                    catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException or BadImageFormatException or MissingMemberException)
                    {
                        // Compiled when a race first calls it, as without the list.
                    }
                }
            })
            { IsBackground = true, Name = $"warm-up {i + 1}" };
            workers[i].Start();
        }

        foreach (var worker in workers)
        {
            worker.Join();
        }
    }

    /// <summary>The runtime's own notice of each method it compiles, kept for the engine's and the game's types.</summary>
    private sealed class CompiledMethods : EventListener
    {
        private const EventKeywords Jit = (EventKeywords)0x10;
        private readonly ConcurrentQueue<(string Type, string Name, int Token)> _methods = new();

        public IEnumerable<(string Type, string Name, int Token)> Methods => _methods;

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
                && payload[5] is string name && payload[2] is uint token)
            {
                _methods.Enqueue((type, name, unchecked((int)token)));
            }
        }
    }
}
