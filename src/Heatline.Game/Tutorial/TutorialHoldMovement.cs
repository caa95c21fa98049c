using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.Tweening;

namespace Heatline.Game.Tutorial;

/// <summary>A hint that turns to (<see cref="endValue"/>, <see cref="endValue"/>, 0) degrees and starts again, for ever, on real time: a finger pressing down.</summary>
public sealed class TutorialHoldMovement : Component
{
    public float duration = 1f;
    public float endValue = 10f;

    protected override void OnCreated() =>
        World.RequireSystem<TweenSystem>().Rotate(Transform, new Vector3(endValue, endValue, 0f), duration).SetLoops(-1, LoopType.Restart).SetUnscaledTime();

    protected override void OnDestroyed() => World.GetSystem<TweenSystem>()?.Kill(GameObject);
}
