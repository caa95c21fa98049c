using Heatline.Engine.Scenes;
using Heatline.Engine.Tweening;

namespace Heatline.Game.Tutorial;

/// <summary>A hint that slides to <see cref="endValue"/> and back for ever, on real time, so it moves while the race stands still.</summary>
public sealed class TutorialDragUpDownMovement : Component
{
    public float duration = 1f;
    public float endValue = 10f;
    public float startPos;

    protected override void OnCreated()
    {
        startPos = Transform.LocalPosition.Y;
        World.RequireSystem<TweenSystem>().MoveY(Transform, endValue, duration).SetLoops(-1, LoopType.Yoyo).SetUnscaledTime();
    }

    protected override void OnDestroyed() => World.GetSystem<TweenSystem>()?.Kill(GameObject);
}
