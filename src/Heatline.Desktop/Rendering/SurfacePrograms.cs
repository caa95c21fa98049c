using System.Numerics;
using Heatline.Engine.Rendering;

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

        var program = LitShader.ForSurface(features, fog);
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

    public void Dispose()
    {
        foreach (var program in _programs)
        {
            program?.Dispose();
        }

        Array.Clear(_programs);
    }
}
