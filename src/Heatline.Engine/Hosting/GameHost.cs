using Heatline.Engine.Scenes;

namespace Heatline.Engine.Hosting;

/// <summary>
/// Runs a world with a fixed time step: frame by frame, for a number of frames, or from real
/// elapsed time with an accumulator. The window and the headless runs use this same loop, so a
/// run depends only on its seed and its step.
/// </summary>
public sealed class GameHost
{
    /// <summary>The default step: sixty frames a second.</summary>
    public const float DefaultStep = 1f / 60f;

    private double _accumulated;

    /// <summary>Creates a host for <paramref name="world"/>.</summary>
    /// <param name="world">The world to run.</param>
    /// <param name="fixedStep">Real seconds per frame.</param>
    /// <param name="maxStepsPerAdvance">How many frames one <see cref="Advance"/> may run to catch up after a hitch.</param>
    public GameHost(World world, float fixedStep = DefaultStep, int maxStepsPerAdvance = 5)
    {
        if (!float.IsFinite(fixedStep) || fixedStep <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(fixedStep), fixedStep, "the step must be a positive number of seconds");
        }

        World = world;
        FixedStep = fixedStep;
        MaxStepsPerAdvance = Math.Max(1, maxStepsPerAdvance);
    }

    /// <summary>The world being run.</summary>
    public World World { get; }

    /// <summary>Real seconds per frame.</summary>
    public float FixedStep { get; }

    /// <summary>The cap on frames per <see cref="Advance"/>.</summary>
    public int MaxStepsPerAdvance { get; }

    /// <summary>How many frames have been run.</summary>
    public long FramesRun { get; private set; }

    /// <summary>Runs one frame.</summary>
    public void StepFrame()
    {
        World.Step(FixedStep);
        FramesRun++;
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames && !World.HasQuit; i++)
        {
            StepFrame();
        }
    }

    /// <summary>
    /// Runs as many fixed frames as <paramref name="realSeconds"/> of elapsed time cover, at most
    /// <see cref="MaxStepsPerAdvance"/>; time beyond the cap is dropped so that a long hitch
    /// cannot make the game spiral. Returns the number of frames run.
    /// </summary>
    public int Advance(double realSeconds)
    {
        if (!double.IsFinite(realSeconds) || realSeconds < 0)
        {
            realSeconds = 0;
        }

        _accumulated += realSeconds;
        var steps = 0;
        while (_accumulated >= FixedStep && steps < MaxStepsPerAdvance && !World.HasQuit)
        {
            StepFrame();
            _accumulated -= FixedStep;
            steps++;
        }

        if (steps == MaxStepsPerAdvance && _accumulated >= FixedStep)
        {
            _accumulated = 0;
        }

        return steps;
    }
}
