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
    /// <summary>
    /// The parts of <paramref name="gameObject"/>. An element whose first component is its
    /// rectangle (as every element the interface builds) keeps them there until its components change.
    /// </summary>
    public static ElementParts Of(GameObject gameObject)
    {
        var components = gameObject.ComponentList;
        if (components.Count == 0 || components[0] is not RectTransform first)
        {
            return new ElementParts(gameObject);
        }

        var version = gameObject.ComponentsVersion;
        if (first.PartsVersion != version)
        {
            first.Parts = new ElementParts(gameObject);
            first.PartsVersion = version;
        }

        return first.Parts;
    }

    public ElementParts(GameObject gameObject)
    {
        var components = gameObject.ComponentList;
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
                    RowOrColumn ??= group as HorizontalOrVerticalLayoutGroup;
                    break;
                case LayoutElement element:
                    Element ??= element;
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

    /// <summary>The first row or column group, which may follow a group of another kind.</summary>
    public HorizontalOrVerticalLayoutGroup? RowOrColumn { get; }

    public LayoutElement? Element { get; }

    public Text? Text { get; }

    public CanvasGroup? CanvasGroup { get; }

    public RectMask? Mask { get; }
}
