using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Menus;

namespace Heatline.Game.Screens.Start;

/// <summary>
/// The tab strip over the start menu's shops: Power-ups, Uniforms and Daily, in the top left
/// beside the coin counter and the energy display. A tab shows the page at its own position, so
/// the tabs run in the order of <see cref="ShopMenus"/>'s pages.
/// </summary>
internal static class ShopTabs
{
    public const string StripName = "Tabs";
    public static readonly string[] TabNames = ["PowerUpsTab", "UniformsTab", "DailyTab"];

    // Three tabs and their gaps leave the top bar its corner at the largest interface size (1024 units across).
    private static readonly Vector2 TabSize = new(180f, 52f);
    private const float TabGap = 10f;
    private const float TabIconSize = 28f;

    /// <summary>Builds the strip (hidden) as the last child of <paramref name="root"/>, over the pages, with the pages to swap in their order.</summary>
    public static TabGroup Build(Transform root, IReadOnlyList<GameObject> pages)
    {
        var strip = UiWidgets.Element(root, StripName);
        strip.Place(Vector2.Zero, new Vector2(24f, 18f), new Vector2(3f * TabSize.X + 2f * TabGap, TabSize.Y));
        strip.GameObject.AddComponent(new HorizontalLayoutGroup { Spacing = TabGap, ChildForceExpandHeight = true, ChildForceExpandWidth = true });
        // Its own group, so the strip can stand aside while something opens over the shop.
        strip.GameObject.AddComponent(new CanvasGroup());
        var group = strip.GameObject.AddComponent(new TabGroup
        {
            tabIdel = UiTheme.TabIdle,
            tabHover = UiTheme.TabHover,
            tabActive = UiTheme.TabActive,
        });
        group.objectToSwap.AddRange(pages);

        Phrase[] titles = [Phrase.Of("store.title"), Phrase.Of("uniforms.title"), Phrase.Of("challenge.entry")];
        string[] icons = ["speed", "star", "medal"];
        for (var i = 0; i < TabNames.Length; i++)
        {
            var tab = Tab(strip.Transform, TabNames[i], titles[i], icons[i], group);
            if (i < pages.Count)
            {
                LeadUpTo(pages[i], tab);
            }
        }

        strip.GameObject.SetActive(false);
        return group;
    }

    /// <summary>Up from a control of the page that keeps its arrows to its own row, where Up led nowhere, reaches the page's tab.</summary>
    private static void LeadUpTo(GameObject page, Selectable tab)
    {
        var controls = new List<Selectable>();
        page.GetComponentsInChildren(controls, includeInactive: true);
        foreach (var control in controls)
        {
            if (control.Navigation == NavigationMode.Explicit && control.SelectOnUp is null)
            {
                control.SelectOnUp = tab;
            }
        }
    }

    private static Selectable Tab(Transform strip, string name, Phrase title, string icon, TabGroup group)
    {
        var tab = UiWidgets.Element(strip, name, TabSize).Prefer(TabSize.X, TabSize.Y);
        var face = tab.GameObject.AddComponent(new Image { Sprite = UiTheme.TabIdle, Type = ImageType.Sliced });
        // The background is the tab's own image from the start, so a tab chosen before its first frame already shows as chosen.
        var button = tab.GameObject.AddComponent(new TabsButton { tabGroup = group, background = face });
        var focus = tab.GameObject.AddComponent(new TabFocus { tab = button, TargetGraphic = face, Colors = UiTheme.ButtonTints });
        FocusMark.Add(focus, 4f);

        var row = UiLayout.Row(tab, UiTheme.Gap);
        row.Padding = UiLayout.Inset(UiTheme.Padding, 0f);
        row.ChildForceExpandHeight = false;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        UiWidgets.Icon(tab.Transform, "Icon", icon, UiTheme.Ink, TabIconSize).Prefer(TabIconSize, TabIconSize);
        // The label takes what the icon leaves and shrinks into it when its words run long.
        UiWidgets.Label(tab.Transform, "Label", title, UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleCenter).Prefer(width: 0f, flexibleWidth: 1f).Wrap = false;
        return focus;
    }
}
