using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

namespace Heatline.Game.Menus;

/// <summary>
/// The columns, rows and grids screens are built from, spaced by the theme. A column gives each
/// child its preferred height and stacks them; a row lines them up. Nothing is placed at a fixed
/// offset, so a longer word or a larger interface scale moves its neighbours instead of running
/// into them.
/// </summary>
public static class UiLayout
{
    /// <summary>Margins of <paramref name="all"/> units on every side.</summary>
    public static RectOffset Inset(float all) => Inset(all, all);

    /// <summary>Margins of <paramref name="sides"/> units left and right and <paramref name="ends"/> top and bottom.</summary>
    public static RectOffset Inset(float sides, float ends) =>
        new((int)sides, (int)sides, (int)ends, (int)ends);

    /// <summary>
    /// A column under <paramref name="parent"/>: children as wide as the column (or their own
    /// preferred width with <paramref name="stretch"/> off, centred), each as tall as it asks.
    /// </summary>
    public static VerticalLayoutGroup Column(Transform parent, string name, float spacing = UiTheme.Gap, bool stretch = true) =>
        Column(UiWidgets.Element(parent, name), spacing, stretch);

    /// <summary>Makes <paramref name="rect"/> a column (see <see cref="Column(Transform, string, float, bool)"/>).</summary>
    public static VerticalLayoutGroup Column(RectTransform rect, float spacing = UiTheme.Gap, bool stretch = true) =>
        rect.GameObject.AddComponent(new VerticalLayoutGroup
        {
            Spacing = spacing,
            ChildAlignment = TextAnchor.UpperCenter,
            ChildForceExpandWidth = stretch,
            ChildForceExpandHeight = false,
        });

    /// <summary>
    /// A row under <paramref name="parent"/>: children as wide as they ask (those with a flexible
    /// width share what is left), centred, and as tall as the row.
    /// </summary>
    public static HorizontalLayoutGroup Row(Transform parent, string name, float spacing = UiTheme.Gap) =>
        Row(UiWidgets.Element(parent, name), spacing);

    /// <summary>Makes <paramref name="rect"/> a row (see <see cref="Row(Transform, string, float)"/>).</summary>
    public static HorizontalLayoutGroup Row(RectTransform rect, float spacing = UiTheme.Gap) =>
        rect.GameObject.AddComponent(new HorizontalLayoutGroup
        {
            Spacing = spacing,
            ChildAlignment = TextAnchor.MiddleCenter,
            ChildForceExpandWidth = false,
            ChildForceExpandHeight = true,
        });

    /// <summary>Asks the element's layout group for a width and a height (below 0: no wish), and for a share of spare width or height.</summary>
    public static T Prefer<T>(this T component, float width = -1f, float height = -1f, float flexibleWidth = -1f, float flexibleHeight = -1f)
        where T : Component
    {
        var element = component.GameObject.GetComponent<LayoutElement>() ?? component.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = width;
        element.PreferredHeight = height;
        element.FlexibleWidth = flexibleWidth;
        element.FlexibleHeight = flexibleHeight;
        return component;
    }

    /// <summary>An empty element that takes the spare width of its row (or height of its column), pushing its neighbours apart.</summary>
    public static RectTransform Spacer(Transform parent) =>
        UiWidgets.Element(parent, "Spacer").Prefer(width: 0f, height: 0f, flexibleWidth: 1f, flexibleHeight: 1f);

    /// <summary>Leaves the element out of its parent's layout group, for corner badges and overlays that the element places itself.</summary>
    public static T OutOfLayout<T>(this T component) where T : Component
    {
        var element = component.GameObject.GetComponent<LayoutElement>() ?? component.GameObject.AddComponent<LayoutElement>();
        element.IgnoreLayout = true;
        return component;
    }
}
