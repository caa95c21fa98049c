using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.Tweening;
using Heatline.Engine.UI;

namespace Heatline.Game.Services;

/// <summary>How a notice card comes and goes: in from off screen, a few seconds still, out again, in real time so that a paused race does not hold it up.</summary>
internal static class NoticeSlide
{
    public static void Run(World world, RectTransform card, float hiddenY, float shownY, float seconds, Action done)
    {
        var tweens = world.RequireSystem<TweenSystem>();
        tweens.Kill(card.GameObject);
        card.GameObject.SetActive(true);
        card.Transform.LocalPosition = new Vector3(card.Transform.LocalPosition.X, hiddenY, 0f);
        tweens.Sequence(card.GameObject)
            .Append(tweens.MoveY(card.Transform, shownY, 0.25f).SetEase(Ease.OutBack))
            .AppendInterval(seconds)
            .Append(tweens.MoveY(card.Transform, hiddenY, 0.25f))
            .SetUnscaledTime()
            .OnComplete(() =>
            {
                card.GameObject.SetActive(false);
                done();
            });
    }
}
