/*
 * Assembles a sample canvas from UiWidgets parts filled with fixed demo text and numbers. Build
 * lays the backdrop first, then the top bar, three equal panels side by side and a strip of icons,
 * each made by its own helper. The helpers hand the coin label, the Play button and the tab group
 * to one UiGalleryDirector on the canvas, and Build adds the three panels to it. The counter that
 * the top bar returns goes on to the tabs panel, whose TabGroup shows and hides it, so the bar has
 * to be built before that panel.
 */
using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

namespace Heatline.Game.Menus;

/// <summary>
/// A screen that shows every widget, icon and colour of the theme at once, for screenshots and
/// for checking that text stays inside its panels at every window size.
/// </summary>
public static class UiGallery
{
    /// <summary>
    /// Offsets here run rightwards and down from the top-left corner. The panels span 96 to 96 +
    /// 512 = 608 vertically. Three widths of 400 with two gaps of 16, starting at 24, end at 1256,
    /// which is also where the icon strip ends (24 + 1232). The strip's width is a literal, so a
    /// change to PanelWidth has to be carried over to it by hand.
    /// </summary>
    private const float Top = 96f;
    private const float PanelWidth = 400f;
    private const float PanelHeight = 512f;

    /// <summary>Builds the gallery canvas in the active scene and returns it.</summary>
    public static Canvas Build(World world)
    {
        var canvas = UiWidgets.Canvas(world, "Gallery");
        var root = canvas.Transform;
        var director = canvas.GameObject.AddComponent(new UiGalleryDirector());

        // Later siblings are drawn over earlier ones, so the backdrop must be added before
        // anything else or it would cover the widgets.
        Background(root);
        var coins = TopBar(root, director);
        director.Panels.Add(ButtonsPanel(root, director));
        director.Panels.Add(SettingsPanel(root));
        director.Panels.Add(TabsPanel(root, director, coins));
        IconStrip(root);
        return canvas;
    }

    private static void Background(Transform root)
    {
        var sky = UiWidgets.Element(root, "Sky").Stretch();
        // Neither backdrop image is a raycast target, so the pointer is not caught by a picture
        // that fills the space behind the controls.
        var skyImage = sky.GameObject.AddComponent(new RawImage { Texture = new UiTexture("sky"), RaycastTarget = false });
        sky.GameObject.AddComponent(new Scroller { _img = skyImage, _x = 0.004f });

        var sea = UiWidgets.Element(root, "Sea");
        // Y grows downwards, so anchors at 1 pin the sea to the bottom edge. With the anchors
        // spread from 0 to 1 across, a SizeDelta of 0 means the full canvas width, and the pivot
        // at 1 makes the 190 units rise from that edge.
        sea.AnchorMin = new Vector2(0f, 1f);
        sea.AnchorMax = new Vector2(1f, 1f);
        sea.Pivot = new Vector2(0.5f, 1f);
        sea.SizeDelta = new Vector2(0f, 190f);
        // A UV width of 3 spreads three widths of the wave texture across the sea instead of
        // stretching one.
        var seaImage = sea.GameObject.AddComponent(new RawImage { Texture = new UiTexture("waves"), UvRect = new Rect(0f, 0f, 3f, 1f), RaycastTarget = false });
        sea.GameObject.AddComponent(new Scroller { _img = seaImage, _x = 0.05f });
    }

    private static GameObject TopBar(Transform root, UiGalleryDirector director)
    {
        var title = UiWidgets.Label(root, "Title", "Heatline interface", UiTheme.TitleSize, UiTheme.Paper);
        title.RectTransform!.Place(Vector2.Zero, new Vector2(28f, 22f), new Vector2(520f, 56f));
        title.OutlineColor = UiTheme.Ink.WithAlpha(0.55f);
        title.OutlineWidth = 2f;

        // Counter hands back the text label, while the element to position is the label's parent.
        // The director therefore keeps the label, and the parent is what this method returns, so
        // that hiding it takes the whole counter away and not just its number.
        var coins = UiWidgets.Counter(root, "Coins", "coin", UiTheme.Coin, "0");
        coins.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(-24f, 26f), new Vector2(180f, 48f));
        director.CoinText = coins;

        var energy = UiWidgets.Counter(root, "Energy", "energy", UiTheme.Energy, "8/10");
        // The coin counter takes up 24 to 204 units from the right edge, so an offset of 220
        // leaves a gap of 16 between the two.
        energy.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(-220f, 26f), new Vector2(150f, 48f));
        return coins.Transform.Parent!.GameObject;
    }

    /// <summary>
    /// Creates the shared shell of a panel. The column counts from 0 and sets the left edge: 0
    /// gives 24, 1 gives 24 + 416 = 440 and 2 gives 856. The heading ends at 18 + 36 = 54, and
    /// callers start their own content at 68 to stay clear of it.
    /// </summary>
    private static RectTransform PanelFrame(Transform root, string name, string heading, int column)
    {
        var panel = UiWidgets.Panel(root, name).RectTransform!;
        panel.Place(Vector2.Zero, new Vector2(24f + column * (PanelWidth + 16f), Top), new Vector2(PanelWidth, PanelHeight));
        panel.GameObject.AddComponent(new CanvasGroup());
        var label = UiWidgets.Label(panel.Transform, "Heading", heading, UiTheme.HeadingSize, UiTheme.Ink);
        label.RectTransform!.Place(Vector2.Zero, new Vector2(UiTheme.WidePadding, 18f), new Vector2(PanelWidth - 2f * UiTheme.WidePadding, 36f));
        return panel;
    }

    private static RectTransform ButtonsPanel(Transform root, UiGalleryDirector director)
    {
        var panel = PanelFrame(root, "Buttons", "Buttons", 0);
        var column = UiWidgets.Element(panel.Transform, "Column").Stretch(UiTheme.WidePadding, 68f, UiTheme.WidePadding, UiTheme.WidePadding);
        // Without forced expansion the rows keep the preferred height that each one's
        // LayoutElement asks for, instead of being stretched to fill the panel. Every child added
        // to this column therefore needs such an element, which is what Row supplies.
        column.GameObject.AddComponent(new VerticalLayoutGroup { Spacing = 12f, ChildForceExpandHeight = false });
        director.PlayButton = Row(UiWidgets.Button(column.Transform, "Play", "Play", UiTheme.GoButton, "play"));
        Row(UiWidgets.Button(column.Transform, "Shop", "Uniform shop", UiTheme.PrimaryButton, "star"));
        Row(UiWidgets.Button(column.Transform, "Settings", "Settings", UiTheme.SecondaryButton, "gear"));
        Row(UiWidgets.Button(column.Transform, "Ad", "Watch for 100", UiTheme.CoinButton, "coin"));
        Row(UiWidgets.Button(column.Transform, "Quit", "Quit", UiTheme.DangerButton, "back"));
        var locked = Row(UiWidgets.Button(column.Transform, "Locked", "Level 12 locked", UiTheme.LockedButton, "lock"));
        locked.Interactable = false;
        return panel;
    }

    /// <summary>
    /// Returns the same button it was given, so a caller can wrap the creation call and still keep
    /// the result, as the Play and Locked buttons do.
    /// </summary>
    private static Button Row(Button button)
    {
        button.GameObject.AddComponent(new LayoutElement { PreferredHeight = UiTheme.ButtonHeight });
        return button;
    }

    private static RectTransform SettingsPanel(Transform root)
    {
        var panel = PanelFrame(root, "Settings", "Settings", 1);
        var column = UiWidgets.Element(panel.Transform, "Rows").Stretch(UiTheme.WidePadding, 68f, UiTheme.WidePadding, UiTheme.WidePadding);
        column.GameObject.AddComponent(new VerticalLayoutGroup { Spacing = 14f, ChildForceExpandHeight = false });

        var volumeRow = SettingRow(column.Transform, "Volume");
        // The start value 7 is repeated as the text of the label below, because the listener
        // writes that text only when the slider changes. The two literals have to be changed
        // together.
        var slider = UiWidgets.Slider(volumeRow, "Slider", 0f, 10f, 7f, UiTheme.Primary);
        slider.WholeNumbers = true;
        slider.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(116f, 0f), new Vector2(176f, 40f));
        var value = UiWidgets.Label(volumeRow, "Value", "7", UiTheme.BodySize, UiTheme.InkSoft, TextAnchor.MiddleRight);
        value.RectTransform!.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(40f, 32f));
        // WholeNumbers keeps the slider on integers, so the cast drops no fraction. The invariant
        // culture keeps the text the same whatever the machine's language settings are.
        slider.OnValueChanged.AddListener(v => value.Value = ((int)v).ToString(System.Globalization.CultureInfo.InvariantCulture));

        var muteRow = SettingRow(column.Transform, "Mute");
        UiWidgets.Toggle(muteRow, "Switch", on: true).GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(116f, 0f), new Vector2(64f, 36f));

        var qualityRow = SettingRow(column.Transform, "Quality");
        var dropdown = UiWidgets.Dropdown(qualityRow, "Dropdown", ["Low", "Medium", "High", "Ultra"]);
        // Options count from 0, so 2 selects "High". Nothing is notified, as this is only the
        // starting state.
        dropdown.SetValueWithoutNotify(2);
        dropdown.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(116f, 0f), new Vector2(236f, 44f));

        var energyRow = SettingRow(column.Transform, "Energy");
        var bar = UiWidgets.Bar(energyRow, "Bar", 0.8f, UiTheme.Energy);
        // As with the counters, Bar returns an inner part, so its parent is the element that gets
        // placed. The fill of 0.8 and the text "8/10" beside it are independent literals that must
        // agree.
        bar.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(116f, 0f), new Vector2(176f, 20f));
        var energyText = UiWidgets.Label(energyRow, "Value", "8/10", UiTheme.BodySize, UiTheme.InkSoft, TextAnchor.MiddleRight);
        energyText.RectTransform!.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(52f, 32f));

        var danger = SettingRow(column.Transform, "Oxygen");
        var oxygen = UiWidgets.Bar(danger, "Bar", 0.25f, UiTheme.Danger);
        oxygen.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(116f, 0f), new Vector2(236f, 20f));

        var timers = UiWidgets.Element(column.Transform, "Timers");
        // Rings of 72 centred in a row of 92 leave 10 units above and below. Across the row, the
        // first ring covers 0 to 72, the second 92 to 164, and the caption starts at 182.
        timers.GameObject.AddComponent(new LayoutElement { PreferredHeight = 92f });
        var shieldRing = UiWidgets.Ring(timers.Transform, "Shield", 0.65f, UiTheme.Go, 72f);
        shieldRing.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(72f, 72f));
        // The icon is attached to the ring's parent after the ring itself, so it is drawn on top
        // of it, in the same frame.
        UiWidgets.Icon(shieldRing.Transform.Parent!, "Icon", "shield", UiTheme.Go, 34f);
        var boostRing = UiWidgets.Ring(timers.Transform, "Boost", 0.3f, UiTheme.Accent, 72f);
        boostRing.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(92f, 0f), new Vector2(72f, 72f));
        UiWidgets.Icon(boostRing.Transform.Parent!, "Icon", "speed", UiTheme.Accent, 34f);
        var caption = UiWidgets.Label(timers.Transform, "Caption", "Power-ups run down on their rings", UiTheme.CaptionSize, UiTheme.InkSoft);
        caption.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(182f, 0f), new Vector2(170f, 64f));
        return panel;
    }

    /// <summary>
    /// The name serves both as the object's name and as the visible label. The label covers 0 to
    /// 104, so controls placed by the callers at 116 keep a gap of 12. The row's Transform is
    /// returned for them to fill.
    /// </summary>
    private static Transform SettingRow(Transform column, string name)
    {
        var row = UiWidgets.Element(column, name);
        row.GameObject.AddComponent(new LayoutElement { PreferredHeight = UiTheme.RowHeight });
        var label = UiWidgets.Label(row.Transform, "Name", name, UiTheme.BodySize, UiTheme.Ink);
        label.RectTransform!.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(104f, 32f));
        return row.Transform;
    }

    private static RectTransform TabsPanel(Transform root, UiGalleryDirector director, GameObject coins)
    {
        var panel = PanelFrame(root, "Store", "Store", 2);
        var strip = UiWidgets.Element(panel.Transform, "Tabs");
        strip.Place(Vector2.Zero, new Vector2(UiTheme.WidePadding, 68f), new Vector2(PanelWidth - 2f * UiTheme.WidePadding, 44f));
        strip.GameObject.AddComponent(new HorizontalLayoutGroup { Spacing = 8f });
        // TabGroup picks the page by the clicked tab's sibling index, so the strip may hold only
        // tabs, in the same order as the pages added to objectToSwap below. It hides coinsStatus
        // on index 2, the "Daily" tab, and shows rewardPanel only on index 0.
        var group = strip.GameObject.AddComponent(new TabGroup
        {
            tabIdel = UiTheme.TabIdle,
            tabHover = UiTheme.TabHover,
            tabActive = UiTheme.TabActive,
            coinsStatus = coins,
        });
        director.Tabs = group;
        foreach (var title in new[] { "Power-ups", "Uniforms", "Daily" })
        {
            var tab = UiWidgets.Element(strip.Transform, title);
            // The image goes on before the TabsButton, which would otherwise add a plain one
            // without the sliced idle sprite.
            tab.GameObject.AddComponent(new Image { Sprite = UiTheme.TabIdle, Type = ImageType.Sliced });
            tab.GameObject.AddComponent(new TabsButton { tabGroup = group });
            var label = UiWidgets.Label(tab.Transform, "Label", title, UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleCenter);
            label.RectTransform!.Stretch(6f, 2f, 6f, 2f);
            label.Wrap = false;
        }

        // The tabs end at 68 + 44 = 112, so the pages start 12 below them. The bottom inset of 76
        // leaves room for the reward panel's 52 and the padding under it, which makes a page 512 -
        // 124 - 76 = 312 high.
        var pages = UiWidgets.Element(panel.Transform, "Pages").Stretch(UiTheme.WidePadding, 124f, UiTheme.WidePadding, 76f);
        // No page is hidden here; that happens when a tab is selected and OnTabSelected runs.
        group.objectToSwap.Add(PowerUpsPage(pages.Transform));
        group.objectToSwap.Add(UniformsPage(pages.Transform));
        group.objectToSwap.Add(DailyPage(pages.Transform));

        var reward = UiWidgets.Panel(panel.Transform, "Reward", UiTheme.Go.Shade(0.82f), shadow: false).RectTransform!;
        reward.AnchorMin = new Vector2(0f, 1f);
        reward.AnchorMax = new Vector2(1f, 1f);
        reward.Pivot = new Vector2(0.5f, 1f);
        // The anchors span the panel's width, so the negative X takes WidePadding off each side.
        // The negative Y position then lifts the panel off the bottom edge.
        reward.SizeDelta = new Vector2(-2f * UiTheme.WidePadding, 52f);
        reward.AnchoredPosition = new Vector2(0f, -UiTheme.Padding);
        UiWidgets.Icon(reward.Transform, "Icon", "coin", UiTheme.Coin, 30f).RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(30f, 30f));
        var rewardText = UiWidgets.Label(reward.Transform, "Text", "Free reward ready: 100 coins", UiTheme.BodySize, UiTheme.Ink);
        rewardText.RectTransform!.Stretch(54f, 4f, 14f, 4f);
        group.rewardPanel = reward.GameObject;
        return panel;
    }

    private static GameObject PowerUpsPage(Transform pages)
    {
        var page = UiWidgets.Element(pages, "PowerUps").Stretch();
        // Six cards in three fixed columns make two rows. The price line of a card ends at 78 + 22
        // = 100, so a card shorter than that would let its text run out.
        var grid = page.GameObject.AddComponent(new FlexibleGridLayout
        {
            fitType = FlexibleGridLayout.FitType.FixedColumns,
            columns = 3,
            spacing = new Vector2(8f, 8f),
            fitX = true,
            fitY = true,
        });
        _ = grid;
        (string Icon, string Name, UiColor Color, string Price)[] items =
        [
            ("speed", "Booster", UiTheme.Accent, "100"),
            ("shield", "Shield", UiTheme.Go, "150"),
            ("eye", "Ghost", UiTheme.Primary, "200"),
            ("energy", "Energy", UiTheme.Energy, "50"),
            ("star", "Star", UiTheme.Coin, "300"),
            ("medal", "Medal", UiTheme.MedalBronze, "500"),
        ];
        foreach (var (icon, name, color, price) in items)
        {
            var card = UiWidgets.Panel(page.Transform, name, UiTheme.PaperShade, shadow: false).RectTransform!;
            UiWidgets.Icon(card.Transform, "Icon", icon, color, 40f).RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(40f, 40f));
            var title = UiWidgets.Label(card.Transform, "Name", name, UiTheme.CaptionSize, UiTheme.Ink, TextAnchor.MiddleCenter);
            title.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(100f, 22f));
            var cost = UiWidgets.Label(card.Transform, "Price", price, UiTheme.CaptionSize, UiTheme.Coin.Shade(-0.3f), TextAnchor.MiddleCenter);
            cost.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 78f), new Vector2(100f, 22f));
        }

        return page.GameObject;
    }

    private static GameObject UniformsPage(Transform pages)
    {
        // Rows belong under the content element from the out parameter, while the scroll element
        // itself is what gets stretched and returned as the page. Eight rows of 52 need at least
        // 416 units, more than the page's 312, so the list really has to scroll.
        var scroll = UiWidgets.ScrollList(pages, "Uniforms", out var content);
        scroll.GetComponent<RectTransform>()!.Stretch();
        string[] names = ["Sprint Classic", "Lagoon Blue", "Volcano Red", "Ice Runner", "City Neon", "Jungle Green", "Sunset Stripe", "Gold Champion"];
        for (var i = 0; i < names.Length; i++)
        {
            var row = UiWidgets.Panel(content.Transform, "Row" + i, UiTheme.PaperShade, shadow: false).RectTransform!;
            row.GameObject.AddComponent(new LayoutElement { PreferredHeight = 52f });
            // The first three uniforms show as owned; the rest are locked and priced by index,
            // from 3 * 250 = 750 up to 7 * 250 = 1750.
            var locked = i >= 3;
            UiWidgets.Icon(row.Transform, "Icon", locked ? "lock" : "star", locked ? UiTheme.Locked : UiTheme.Coin, 26f)
                .RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(26f, 26f));
            var label = UiWidgets.Label(row.Transform, "Name", names[i], UiTheme.BodySize, locked ? UiTheme.InkSoft : UiTheme.Ink);
            // The right inset of 90 keeps a long name clear of the price, which takes 14 + 72 = 86
            // units from that side.
            label.RectTransform!.Stretch(50f, 4f, 90f, 4f);
            var price = UiWidgets.Label(row.Transform, "Price", locked ? (i * 250).ToString(System.Globalization.CultureInfo.InvariantCulture) : "Owned",
                UiTheme.CaptionSize, locked ? UiTheme.Coin.Shade(-0.3f) : UiTheme.Go.Shade(-0.2f), TextAnchor.MiddleRight);
            price.RectTransform!.Place(new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(72f, 24f));
        }

        return scroll.GameObject;
    }

    /// <summary>
    /// Everything is stacked by fixed offsets with no vertical layout group: the task ends at 68,
    /// the medals cover 80 to 144, the bar 160 to 182, and the button starts at 200. Making one of
    /// them taller means moving those below it.
    /// </summary>
    private static GameObject DailyPage(Transform pages)
    {
        var page = UiWidgets.Element(pages, "Daily").Stretch();
        var task = UiWidgets.Label(page.Transform, "Task", "Win 3 swimming races today to earn 250 coins.", UiTheme.BodySize, UiTheme.Ink, TextAnchor.UpperLeft);
        task.RectTransform!.Place(Vector2.Zero, new Vector2(0f, 8f), new Vector2(352f, 60f));
        var medals = UiWidgets.Element(page.Transform, "Medals");
        medals.Place(Vector2.Zero, new Vector2(0f, 80f), new Vector2(352f, 64f));
        // Child sizing is off so the icons keep their 56 units. Four of them with three gaps of 12
        // take 260 of the 352 available, and the group centres them.
        medals.GameObject.AddComponent(new HorizontalLayoutGroup { Spacing = 12f, ChildControlWidth = false, ChildControlHeight = false, ChildAlignment = TextAnchor.MiddleCenter });
        for (var medal = 3; medal >= 0; medal--)
        {
            UiWidgets.Icon(medals.Transform, "Medal" + medal, "medal", UiTheme.MedalColor(medal), 56f);
        }

        // Two thirds stands for two of the three races that the task text asks for.
        var progress = UiWidgets.Bar(page.Transform, "Progress", 2f / 3f, UiTheme.Go);
        progress.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(0f, 160f), new Vector2(352f, 22f));
        var claim = UiWidgets.Button(page.Transform, "Claim", "Claim 250", UiTheme.CoinButton, "coin");
        claim.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(220f, UiTheme.ButtonHeight));
        return page.GameObject;
    }

    private static void IconStrip(Transform root)
    {
        var strip = UiWidgets.Panel(root, "Icons", new UiColor(1f, 1f, 1f, 0.9f)).RectTransform!;
        strip.Place(Vector2.Zero, new Vector2(24f, Top + PanelHeight + 14f), new Vector2(1232f, 86f));
        var row = UiWidgets.Element(strip.Transform, "Row").Stretch(16f, 6f, 16f, 6f);
        row.GameObject.AddComponent(new HorizontalLayoutGroup { Spacing = 4f });
        (string Name, UiColor Color)[] icons =
        [
            ("coin", UiTheme.Coin), ("energy", UiTheme.Energy), ("shield", UiTheme.Go), ("speed", UiTheme.Accent),
            ("eye", UiTheme.Primary), ("lock", UiTheme.Locked), ("medal", UiTheme.MedalGold), ("star", UiTheme.Coin),
            ("gear", UiTheme.InkSoft), ("play", UiTheme.Go), ("pause", UiTheme.Ink), ("back", UiTheme.Danger),
        ];
        // Each name is at once the icon's key, the cell's object name and its caption. An even
        // share of the row is (1232 - 32 - 11 * 4) / 12, about 96 units, just enough for the
        // 90-unit captions, so a further icon would make neighbouring captions overlap.
        foreach (var (name, color) in icons)
        {
            var cell = UiWidgets.Element(row.Transform, name);
            UiWidgets.Icon(cell.Transform, "Icon", name, color, 40f).RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(40f, 40f));
            var label = UiWidgets.Label(cell.Transform, "Name", name, UiTheme.CaptionSize, UiTheme.InkSoft, TextAnchor.MiddleCenter);
            label.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -2f), new Vector2(90f, 22f));
        }
    }
}
