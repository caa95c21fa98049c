using System.Runtime.InteropServices;
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Storage;
using Raylib_cs;

namespace Heatline.Desktop.Rendering;

/// <summary>
/// The OpenGL renderer the window got, by the name its driver gives (GL_RENDERER), and whether
/// that is a real graphics card or a software rasteriser, on which every extra sample costs a
/// processor's time.
/// </summary>
internal static unsafe class GraphicsRenderer
{
    private const uint GlRenderer = 0x1F01;
    private const uint GlSamples = 0x80A9;

    // Names software rasterisers give themselves: Mesa's (llvmpipe, softpipe, swrast), SwiftShader,
    // and the stand-ins Windows and macOS fall back to without a driver.
    private static readonly string[] s_softwareNames = ["llvmpipe", "softpipe", "swrast", "software", "swiftshader", "gdi generic", "basic render"];

    /// <summary>The renderer of the window's OpenGL context, or null before raylib's window is open or when it cannot be asked.</summary>
    public static string? Name()
    {
        // Without raylib's window there is no current context, and asking one is undefined.
        if (!Raylib.IsWindowReady() || Export("glGetString") is not { } export)
        {
            return null;
        }

        var text = ((delegate* unmanaged<uint, byte*>)export)(GlRenderer);
        return text is null ? null : Marshal.PtrToStringUTF8((nint)text);
    }

    /// <summary>Samples per pixel of the framebuffer bound now (0 or 1 without multisampling; 0 when it cannot be asked).</summary>
    public static int Samples()
    {
        if (!Raylib.IsWindowReady() || Export("glGetIntegerv") is not { } export)
        {
            return 0;
        }

        var samples = 0;
        ((delegate* unmanaged<uint, int*, void>)export)(GlSamples, &samples);
        return samples > 1 ? samples : 0;
    }

    private static nint? Export(string name)
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var export) ? export : null;
    }

    /// <summary>True for a real graphics card, false for a software renderer, null for no name.</summary>
    public static bool? IsHardware(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return null;
        }

        foreach (var software in s_softwareNames)
        {
            if (name.Contains(software, StringComparison.OrdinalIgnoreCase))
            {
                return false;
            }
        }

        return true;
    }
}

/// <summary>
/// What kind of renderer the last window ran on, kept in the preferences: the window's
/// multisampling has to be chosen before the window (and so the renderer) exists.
/// </summary>
internal static class RendererMemory
{
    public const string Key = "GraphicsRenderer";

    /// <summary>True for a real graphics card last time, false for a software renderer, null before any window.</summary>
    public static bool? Recall(PreferenceStore preferences) => preferences.GetInt(Key, -1) switch
    {
        0 => false,
        1 => true,
        _ => null,
    };

    /// <summary>Keeps the kind of <paramref name="name"/> for the next start, and logs the renderer when it changed.</summary>
    public static void Remember(PreferenceStore preferences, string? name, Log log)
    {
        var hardware = GraphicsRenderer.IsHardware(name);
        if (hardware is null || hardware == Recall(preferences))
        {
            return;
        }

        log.Info($"Renderer: {name} ({(hardware.Value ? "a graphics card" : "a software renderer")})");
        preferences.SetInt(Key, hardware.Value ? 1 : 0);
        preferences.Save();
    }
}
