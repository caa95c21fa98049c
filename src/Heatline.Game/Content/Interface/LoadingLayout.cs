using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Flow;
using Heatline.Game.Menus;

namespace Heatline.Game.Content.Interface;

/// <summary>The loading overlay: the sky, the game's name and a progress bar, over everything while a scene changes.</summary>
internal static class LoadingLayout
{
    public const string OverlayName = "LoadingImage";

    private static readonly Vector2 BarSize = new(520f, 26f);

    public static void Build(Transform root, LoadingScreen flow)
    {
        var overlay = UiWidgets.Element(root, OverlayName).Stretch();
        overlay.GameObject.AddComponent(new RawImage { Texture = new UiTexture("sky") });
        var sea = UiWidgets.Element(overlay.Transform, "Sea");
        sea.AnchorMin = new Vector2(0f, 1f);
        sea.AnchorMax = new Vector2(1f, 1f);
        sea.Pivot = new Vector2(0.5f, 1f);
        sea.SizeDelta = new Vector2(0f, 200f);
        // Half a texel in from the top and the bottom: the texture repeats, and its clear top row
        // would otherwise blend with its deep bottom row into a line along the band's top.
        var waves = sea.GameObject.AddComponent(new RawImage { Texture = new UiTexture("waves"), UvRect = new Rect(0f, 0.5f / 128f, 3f, 1f - 1f / 128f), RaycastTarget = false });
        sea.GameObject.AddComponent(new Scroller { _img = waves, _x = 0.05f });

        // The name, the caption and the bar, one column in the middle; the sea along the foot stays out of it.
        sea.OutOfLayout();
        var column = UiLayout.Column(overlay, UiTheme.Padding, stretch: false);
        column.ChildAlignment = TextAnchor.MiddleCenter;
        var title = UiWidgets.Label(overlay.Transform, "Title", Phrase.Of("start.title"), UiTheme.TitleSize * 1.8f, UiTheme.Paper, TextAnchor.MiddleCenter);
        title.OutlineColor = UiTheme.Ink.WithAlpha(0.6f);
        title.OutlineWidth = 4f;
        var caption = UiWidgets.Label(overlay.Transform, "Caption", Phrase.Of("loading.caption"), UiTheme.HeadingSize, UiTheme.Paper, TextAnchor.MiddleCenter);
        caption.OutlineColor = UiTheme.Ink.WithAlpha(0.5f);

        var fill = UiWidgets.Bar(overlay.Transform, "Progress", 0f, UiTheme.Go);
        fill.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.Prefer(BarSize.X, BarSize.Y);
        flow.LoadingImage = overlay.GameObject;
        flow.fillerBar = fill;
        overlay.GameObject.SetActive(false);
    }
}
