using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.Tweening;

namespace Heatline.Game.Menus;

/// <summary>Scales its panel in from a little smaller whenever it is shown, on real time so a paused game still animates.</summary>
public sealed class PanelEntrance : Component
{
    public const float StartScale = 0.9f;

    protected override void OnEnabled()
    {
        if (World.GetSystem<TweenSystem>() is not { } tweens)
        {
            return;
        }

        tweens.Kill(GameObject);
        Transform.LocalScale = new Vector3(StartScale, StartScale, 1f);
        tweens.Scale(Transform, Vector3.One, UiTheme.PanelInSeconds).SetEase(Ease.OutBack).SetUnscaledTime();
    }
}
