using Heatline.Engine.Scenes;

namespace Heatline.Engine.UI;

/// <summary>
/// The first live component of each kind that the layout and the pointer's raycast read on one
/// interface element, as <see cref="GameObject.GetComponent{T}"/> would find them, gathered in one
/// pass over its components. Both passes visit every element each frame, and the generic
/// look-ups, one per kind, were most of their cost.
/// </summary>
internal readonly struct ElementParts
{
    public ElementParts(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case { IsDestroyed: true }:
                    break;
                case RectTransform rect:
                    Rect ??= rect;
                    break;
                case LayoutGroup group:
                    Group ??= group;
                    break;
                case Text text:
                    Text ??= text;
                    break;
                case CanvasGroup canvasGroup:
                    CanvasGroup ??= canvasGroup;
                    break;
                case RectMask mask:
                    Mask ??= mask;
                    break;
            }
        }
    }

    public RectTransform? Rect { get; }

    public LayoutGroup? Group { get; }

    public Text? Text { get; }

    public CanvasGroup? CanvasGroup { get; }

    public RectMask? Mask { get; }
}
