using Heatline.Engine.Scenes;
using Heatline.Engine.Tweening;

namespace Heatline.Engine.Tests.Tweening;

/// <summary>A world with a tween system, stepped in quarter seconds so that times add up exactly.</summary>
internal sealed class TweenFixture
{
    public const float Step = 0.25f;

    public TweenFixture()
    {
        World = new World();
        Tweens = World.AddSystem(new TweenSystem(World.Time) { DefaultEase = Ease.Linear });
        Target = World.CreateObject("Target").Transform;
    }

    public World World { get; }

    public TweenSystem Tweens { get; }

    public Transform Target { get; }

    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += Step)
        {
            World.Step(Step);
        }
    }
}
