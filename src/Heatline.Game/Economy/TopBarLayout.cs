using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Menus;

namespace Heatline.Game.Economy;

/// <summary>
/// The energy display and the coin counter in the top right corner, shown by the screens between
/// races: one row in that corner, so a screen knows how much of its top edge they take
/// (<see cref="Reserved"/>) and keeps its own header clear of them.
/// </summary>
internal static class TopBarLayout
{
    public const string BarName = "TopBar";
    public const string CoinsName = "Coins";
    public const string EnergyName = "Energy";

    /// <summary>Where the row sits from the window's top and right edges.</summary>
    public const float Margin = 18f;

    public const float PillHeight = 52f;
    public const float EnergyWidth = 214f;
    public const float CoinsWidth = 170f;

    /// <summary>
    /// The width along the top edge, from the right, that the row takes with its margin and the
    /// gap a neighbour keeps from it. The free-coins button hangs under the coins, inside it.
    /// </summary>
    public const float Reserved = Margin + CoinsWidth + UiTheme.Gap + EnergyWidth + UiTheme.Gap;

    /// <summary>
    /// Lays out <paramref name="screen"/> so that its panel is centred in what the window leaves
    /// under the energy and the coins along the top, for the screens that show them beside
    /// their panel. The panel keeps its own size; on the largest interface size it must fit
    /// in 576 units of height less the top bar's.
    /// </summary>
    /// <param name="screen">The full-screen back of the panel; its only laid-out child is the panel.</param>
    /// <param name="wide">A panel wide enough to reach under the coins' corner: it keeps below the free-coins offer hanging there too.</param>
    public static RectTransform Below(RectTransform screen, bool wide = false)
    {
        var area = UiLayout.Column(screen, 0f, stretch: false);
        area.ChildAlignment = TextAnchor.MiddleCenter;
        area.ChildControlWidth = false;
        area.ChildControlHeight = false;
        var top = wide ? ReservedHeightWithOffer : ReservedHeight;
        area.Padding = new RectOffset((int)UiTheme.Gap, (int)UiTheme.Gap, (int)MathF.Ceiling(top), (int)UiTheme.Gap);
        return screen;
    }

    /// <summary>How far down from the top edge the pills reach, with the gap a neighbour keeps.</summary>
    public const float ReservedHeight = Margin + PillHeight + UiTheme.Gap;

    /// <summary>
    /// How far down the free-coins offer hanging under the coins reaches, with the gap: a panel
    /// wide enough to reach under the coins' corner keeps below it.
    /// </summary>
    public const float ReservedHeightWithOffer = Margin + PillHeight + OfferDrop + OfferHeight + UiTheme.Gap;

    /// <summary>The free-coins offer's gap under the coins and its height.</summary>
    public const float OfferDrop = 4f;
    public const float OfferHeight = 48f;

    public static void Build(Transform root, UiContains ui, StaminaBar stamina)
    {
        // Right-aligned: when one pill hides (the pause menu hides the energy), the other keeps its corner.
        var bar = UiLayout.Row(root, BarName, UiTheme.Gap);
        bar.ChildAlignment = TextAnchor.UpperRight;
        bar.ChildForceExpandHeight = false;
        bar.RectTransform!.Place(new Vector2(1f, 0f), new Vector2(-Margin, Margin), new Vector2(Reserved, PillHeight));
        bar.RectTransform.Pivot = new Vector2(1f, 0f);

        var energy = UiWidgets.Element(bar.Transform, EnergyName).Prefer(EnergyWidth, PillHeight);
        energy.GameObject.AddComponent(new Image { Sprite = UiTheme.Pill, Type = ImageType.Sliced, Color = new UiColor(1f, 1f, 1f, 0.92f), RaycastTarget = false });
        energy.GameObject.AddComponent(new Shadow { Color = new UiColor(0.05f, 0.12f, 0.3f, 0.2f), Distance = new Vector2(0f, 3f), Softness = 6f });
        var pill = UiLayout.Row(energy, UiTheme.Gap * 0.5f);
        pill.ChildAlignment = TextAnchor.MiddleLeft;
        pill.ChildForceExpandHeight = false;
        pill.Padding = new RectOffset(8, 16, 5, 7);
        UiWidgets.Icon(energy.Transform, "Icon", "energy", UiTheme.Energy, 34f).Prefer(34f, 34f);

        // Count and time to the next unit over the bar.
        var body = UiLayout.Column(energy.Transform, "Body", 2f);
        body.Prefer(width: 0f, flexibleWidth: 1f);
        var line = UiLayout.Row(body.Transform, "Line", 0f);
        line.ChildForceExpandHeight = false;
        line.Prefer(height: 26f);
        var count = UiWidgets.Label(line.Transform, "Count", "10/10", UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleLeft).Prefer(width: 0f, height: 26f, flexibleWidth: 1f);
        count.Wrap = false;
        var timer = UiWidgets.Label(line.Transform, "Timer", Phrase.Of("energy.full"), UiTheme.CaptionSize, UiTheme.InkSoft, TextAnchor.MiddleRight).Prefer(width: 0f, height: 26f, flexibleWidth: 1f);
        timer.Wrap = false;

        // A bar that only shows: it is no control, so the focus never lands on it.
        var track = UiWidgets.Element(body.Transform, "Bar").Prefer(height: 12f);
        track.GameObject.AddComponent(new Image { Sprite = UiTheme.Pill, Type = ImageType.Sliced, Color = UiTheme.Track, RaycastTarget = false });
        var fillArea = UiWidgets.Element(track.Transform, "Fill Area").Stretch(2f, 2f, 2f, 2f);
        var fillRect = UiWidgets.Element(fillArea.Transform, "Fill");
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = new Vector2(0f, 1f);
        fillRect.SizeDelta = Vector2.Zero;
        var fill = fillRect.GameObject.AddComponent(new Image { Sprite = UiTheme.Pill, Type = ImageType.Sliced, Color = UiTheme.Energy, RaycastTarget = false });
        var meter = track.GameObject.AddComponent(new Slider
        {
            FillRect = fillRect,
            Navigation = NavigationMode.None,
            Colors = new ColorBlock(UiColor.White, UiColor.White, UiColor.White, UiColor.White, UiColor.White, 0f),
        });
        meter.Interactable = false;

        var coins = UiWidgets.Counter(bar.Transform, CoinsName, "coin", UiTheme.Coin, "0");
        var coinsPill = coins.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.Prefer(CoinsWidth, PillHeight);
        ui.coinUI = coinsPill.GameObject;
        ui.CoinText = coins;
        coinsPill.GameObject.SetActive(false);

        stamina.energyText = count;
        stamina.timerText = timer;
        stamina.energyBar = meter;
        stamina.energyFill = fill;
        stamina.energyGradient = new UiGradient((0f, UiTheme.Danger), (0.35f, UiTheme.Accent), (1f, UiTheme.Energy));
        stamina.staminaGraphic = energy.GameObject;
        energy.GameObject.SetActive(false);
    }
}
