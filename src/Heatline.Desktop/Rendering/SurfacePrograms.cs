using System.Numerics;
using Heatline.Engine.Rendering;
using Raylib_cs;

namespace Heatline.Desktop.Rendering;

/// <summary>
/// The lit surface program in each variant the frames ask for: one per set of
/// <see cref="SurfaceFeatures"/> and fog, compiled the first time a surface needs it and kept.
/// Each program gets the frame's light, fog and eye the first time it is used in a frame.
/// </summary>
internal sealed class SurfacePrograms : IDisposable
{
    private const int FogModes = 4;

    private readonly LitShader?[] _programs = new LitShader?[((int)SurfaceFeatures.All + 1) * FogModes];
    private readonly int[] _frameSet = new int[((int)SurfaceFeatures.All + 1) * FogModes];
    private readonly bool[] _failed = new bool[((int)SurfaceFeatures.All + 1) * FogModes];
    private readonly TextWriter _error;
    private int _frame;
    private RenderSettings? _settings;
    private Light? _sun;
    private Vector3 _eye;
    private float _time;
    private float _horizon;

    /// <summary>Compiles the plain variant at once: if even that fails, <see cref="Usable"/> is false and nothing lit can be drawn.</summary>
    public SurfacePrograms(TextWriter error)
    {
        _error = error;
        Usable = Compile(SurfaceFeatures.None, 0, warn: false) is not null;
    }

    /// <summary>False when the plain program did not compile on this renderer.</summary>
    public bool Usable { get; }

    /// <summary>Programs compiled so far.</summary>
    public int Count { get; private set; }

    /// <summary>The light, fog and eye of the frame to come, handed to each program as it is first used.</summary>
    public void BeginFrame(RenderSettings settings, Light? sun, Vector3 eye, float time, float horizon)
    {
        _frame++;
        _settings = settings;
        _sun = sun;
        _eye = eye;
        _time = time;
        _horizon = horizon;
    }

    /// <summary>
    /// The program for <paramref name="features"/> under fog <paramref name="fog"/>, set up for this
    /// frame; null (after one warning) when it does not compile on this renderer.
    /// </summary>
    public LitShader? For(SurfaceFeatures features, int fog)
    {
        var key = Key(features, fog);
        var program = _programs[key] ?? Compile(features, fog, warn: true);
        if (program is null)
        {
            return null;
        }

        if (_frameSet[key] != _frame && _settings is not null)
        {
            _frameSet[key] = _frame;
            program.SetFrame(_settings, _sun, _eye, _time, _horizon);
        }

        return program;
    }

    private static int Key(SurfaceFeatures features, int fog) => ((int)features * FogModes) + Math.Clamp(fog, 0, FogModes - 1);

    private LitShader? Compile(SurfaceFeatures features, int fog, bool warn)
    {
        var key = Key(features, fog);
        if (_failed[key])
        {
            return null;
        }

        var program = new LitShader(Raylib.LoadShaderFromMemory(
            Source(LitShader.InstancedVertex, features, fog), Source(LitShader.LitFragment, features, fog)));
        if (!program.IsValid)
        {
            _failed[key] = true;
            if (warn)
            {
                _error.WriteLine($"heatline: warning: the surface shader for {features} did not compile; those surfaces are not drawn");
            }

            return null;
        }

        _programs[key] = program;
        Count++;
        return program;
    }

    /// <summary>
    /// <paramref name="source"/> with one define per feature in <paramref name="features"/> and
    /// FOG_MODE set to <paramref name="fogMode"/>.
    /// </summary>
    private static string Source(string source, SurfaceFeatures features, int fogMode) => LitShader.WithDefines(
        source,
        [
            (features.HasFlag(SurfaceFeatures.Textured), "TEXTURED"),
            (features.HasFlag(SurfaceFeatures.Water), "WATER"),
            (features.HasFlag(SurfaceFeatures.Caustics), "CAUSTICS"),
            (features.HasFlag(SurfaceFeatures.Bob), "BOB"),
            (features.HasFlag(SurfaceFeatures.Unlit), "UNLIT"),
        ],
        fogMode);

    public void Dispose()
    {
        foreach (var program in _programs)
        {
            program?.Dispose();
        }

        Array.Clear(_programs);
    }
}

/// <summary>What a surface's program has to do beyond a plain lit colour; each set is a program of its own.</summary>
[Flags]
internal enum SurfaceFeatures
{
    None = 0,

    /// <summary>Samples the material's texture (tiled, scrolling); without it the colour is the albedo.</summary>
    Textured = 1,

    /// <summary>Swells in the vertices, ripples, a mirrored sky and the sun's glint on the pixels.</summary>
    Water = 2,

    /// <summary>Moving light on a pool floor.</summary>
    Caustics = 4,

    /// <summary>Each copy hops in a rhythm of its own (a cheering crowd).</summary>
    Bob = 8,

    /// <summary>The colour as it is, not lit by sun and ambient.</summary>
    Unlit = 16,

    All = Textured | Water | Caustics | Bob | Unlit,
}

internal static class SurfaceFeaturesOf
{
    /// <summary>The features <paramref name="material"/> uses; caustics only where the quality level allows them.</summary>
    public static SurfaceFeatures Material(Heatline.Engine.Rendering.Material material, bool allowCaustics)
    {
        var features = SurfaceFeatures.None;
        if (material.Texture is not null)
        {
            features |= SurfaceFeatures.Textured;
        }

        if (material.WaveHeight > 0f)
        {
            features |= SurfaceFeatures.Water;
        }

        if (allowCaustics && material.Caustics > 0f)
        {
            features |= SurfaceFeatures.Caustics;
        }

        if (material.Bob > 0f)
        {
            features |= SurfaceFeatures.Bob;
        }

        if (material.Unlit)
        {
            features |= SurfaceFeatures.Unlit;
        }

        return features;
    }

    /// <summary>The fog the lit programs are compiled for: 0 for none, else the <see cref="FogMode"/>'s number.</summary>
    public static int Fog(RenderSettings settings) => settings.Fog ? (int)settings.FogMode : 0;
}
