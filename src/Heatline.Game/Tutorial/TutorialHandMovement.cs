using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.Tweening;

namespace Heatline.Game.Tutorial;

/// <summary>A hint that slides to <see cref="endValue"/> and starts again from where it began, for ever, on real time.</summary>
public sealed class TutorialHandMovement : Component
{
    public float duration = 1f;
    public float endValue = 10f;
    public Vector3 startPos;

    protected override void OnCreated()
    {
        startPos = Transform.LocalPosition;
        World.RequireSystem<TweenSystem>().MoveY(Transform, endValue, duration).SetLoops(-1, LoopType.Restart).SetUnscaledTime();
    }

    protected override void OnDestroyed() => World.GetSystem<TweenSystem>()?.Kill(GameObject);
}
