/*
 * Builds two pills side by side along the top edge, one for coins and one for energy with its
 * count, timer and bar. The widgets go to UiContains and StaminaBar, which own the values from
 * then on; the texts set here only fill the labels until then. Both pills start inactive, and the
 * object stored beside the labels is the one to switch on.
 */
using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Economy;
using Heatline.Game.Menus;

namespace Heatline.Game.Content.Interface;

/// <summary>The coin counter and the energy display in the top right corner, shown by the screens between races.</summary>
internal static class TopBarLayout
{
    public const string CoinsName = "Coins";
    public const string EnergyName = "Energy";

    public static void Build(Transform root, UiContains ui, StaminaBar stamina)
    {
        // Counter returns the number's label, while the pill is its parent. The pill is what gets
        // placed and hidden, and the label is what gets new text.
        var coins = UiWidgets.Counter(root, CoinsName, "coin", UiTheme.Coin, "0");
        var coinsPill = coins.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        coinsPill.Place(new Vector2(1f, 0f), new Vector2(-24f, 18f), new Vector2(190f, 52f));
        ui.coinUI = coinsPill.GameObject;
        ui.CoinText = coins;
        coinsPill.GameObject.SetActive(false);

        var energy = UiWidgets.Element(root, EnergyName);
        // The coin pill covers 24 to 214 units from the right edge, so starting at 230 leaves a
        // gap of 16. Widening the coin pill means moving this one.
        energy.Place(new Vector2(1f, 0f), new Vector2(-230f, 18f), new Vector2(250f, 52f));
        energy.GameObject.AddComponent(new Image { Sprite = UiTheme.Pill, Type = ImageType.Sliced, Color = new UiColor(1f, 1f, 1f, 0.92f), RaycastTarget = false });
        energy.GameObject.AddComponent(new Shadow { Color = new UiColor(0.05f, 0.12f, 0.3f, 0.2f), Distance = new Vector2(0f, 3f), Softness = 6f });
        var bolt = UiWidgets.Icon(energy.Transform, "Icon", "energy", UiTheme.Energy, 34f).RectTransform!;
        bolt.Place(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(34f, 34f));

        var count = UiWidgets.Label(energy.Transform, "Count", "10/10", UiTheme.BodySize, UiTheme.Ink);
        count.RectTransform!.Place(new Vector2(0f, 0f), new Vector2(48f, 4f), new Vector2(90f, 26f));
        count.Wrap = false;
        var timer = UiWidgets.Label(energy.Transform, "Timer", Phrase.Of("energy.full"), UiTheme.CaptionSize, UiTheme.InkSoft, TextAnchor.MiddleRight);
        timer.RectTransform!.Place(new Vector2(1f, 0f), new Vector2(-18f, 4f), new Vector2(96f, 26f));
        timer.Wrap = false;

        // A bar that only shows: it is no control, so the focus never lands on it.
        var track = UiWidgets.Element(energy.Transform, "Bar");
        // Starts at 48, in line with the count, and ends at 48 + 184 = 232, which is 18 short of
        // the pill's right side like the timer above it.
        track.Place(new Vector2(0f, 1f), new Vector2(48f, -8f), new Vector2(184f, 12f));
        track.GameObject.AddComponent(new Image { Sprite = UiTheme.Pill, Type = ImageType.Sliced, Color = UiTheme.Track, RaycastTarget = false });
        var fillArea = UiWidgets.Element(track.Transform, "Fill Area").Stretch(2f, 2f, 2f, 2f);
        var fillRect = UiWidgets.Element(fillArea.Transform, "Fill");
        fillRect.AnchorMin = Vector2.Zero;
        // Both anchors have x = 0 and the size is zero, so the fill has no width until the slider
        // moves it.
        fillRect.AnchorMax = new Vector2(0f, 1f);
        fillRect.SizeDelta = Vector2.Zero;
        var fill = fillRect.GameObject.AddComponent(new Image { Sprite = UiTheme.Pill, Type = ImageType.Sliced, Color = UiTheme.Energy, RaycastTarget = false });
        var bar = track.GameObject.AddComponent(new Slider
        {
            FillRect = fillRect,
            Navigation = NavigationMode.None,
            Colors = new ColorBlock(UiColor.White, UiColor.White, UiColor.White, UiColor.White, UiColor.White, 0f),
        });
        // Players cannot drag it. The state colours above are all white, so being disabled does
        // not tint the bar.
        bar.Interactable = false;

        stamina.energyText = count;
        stamina.timerText = timer;
        stamina.energyBar = bar;
        stamina.energyFill = fill;
        // The stops run from empty at 0 to full at 1, with the middle colour at 0.35, so the
        // warning shades are kept to the lower part of the bar.
        stamina.energyGradient = new UiGradient((0f, UiTheme.Danger), (0.35f, UiTheme.Accent), (1f, UiTheme.Energy));
        stamina.staminaGraphic = energy.GameObject;
        energy.GameObject.SetActive(false);
    }
}
