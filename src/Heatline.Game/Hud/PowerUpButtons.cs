using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Economy;
using Heatline.Game.Menus;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Hud;

/// <summary>
/// The race screen's power-up buttons down the right-hand edge: speed booster, shield and
/// invisibility, each a round button with its icon, its key, the owned count ("X 2") and, while it
/// runs, a timer ring with the seconds left.
/// </summary>
public static class PowerUpButtons
{
    public const string RootName = "PowerUps";
    public const float ButtonSize = 84f;

    /// <summary>The line under the buttons saying where power-ups come from.</summary>
    public const string HintName = "Hint";

    private const float HintHeight = 56f;

    private const float SlotWidth = ButtonSize + 96f;
    private const float SlotGap = 22f;

    private static readonly UiColor BoostColour = UiTheme.Accent;
    private static readonly UiColor ShieldColour = UiTheme.Primary;
    private static readonly UiColor InvisibleColour = UiColor.FromHex(0x8E5CF0);

    /// <summary>Builds the buttons and their <see cref="Shop"/> under <paramref name="canvas"/>.</summary>
    public static Shop Build(Transform canvas)
    {
        // A column down the right-hand edge, a little below the middle.
        var root = UiWidgets.Element(canvas, RootName, new Vector2(SlotWidth, 0f));
        root.Place(new Vector2(1f, 0.5f), new Vector2(-20f, 40f), root.SizeDelta);
        var column = UiLayout.Column(root, SlotGap);
        column.FitToChildren = true;
        var shop = root.GameObject.AddComponent(new Shop());
        shop.bosttext = Offer(root.Transform, shop, powerUp.Speedbooster, "speed", BoostColour);
        shop.shildTexts = Offer(root.Transform, shop, powerUp.shield, "shield", ShieldColour);
        shop.invisibletext = Offer(root.Transform, shop, powerUp.noobsticle, "eye", InvisibleColour);

        // Where more come from, under the buttons while the player is out of any of them.
        var slot = UiWidgets.Element(root.Transform, HintName).Prefer(height: HintHeight);
        var hint = UiWidgets.Label(slot.Transform, "Text", Phrase.Of("hud.power_up_where"), UiTheme.BodySize, UiTheme.Paper, TextAnchor.UpperRight);
        hint.RectTransform!.Stretch();
        hint.OutlineColor = UiTheme.Ink.WithAlpha(0.85f);
        hint.OutlineWidth = 3f;
        hint.RaycastTarget = false;
        slot.GameObject.AddComponent(new PowerUpHint { line = hint.GameObject });
        return shop;
    }

    private static Text Offer(Transform parent, Shop shop, powerUp power, string icon, UiColor colour)
    {
        var number = (int)power;
        var slot = UiWidgets.Element(parent, power.ToString()).Prefer(height: ButtonSize);

        // While it runs: a ring round the button that empties (behind it, so only its rim shows), and the seconds left beside it.
        var running = UiWidgets.Element(slot.Transform, "Running", new Vector2(ButtonSize + 14f, ButtonSize + 14f));
        running.Place(new Vector2(1f, 0.5f), new Vector2(7f, 0f), running.SizeDelta);
        var ring = UiWidgets.Ring(running.Transform, "Ring", 1f, UiTheme.Paper, ButtonSize + 14f);
        var back = ring.RectTransform!.Transform.Parent!.GameObject;
        back.GetComponent<RectTransform>()!.Stretch();
        back.GetComponent<Image>()!.Color = UiTheme.Ink.WithAlpha(0.45f);
        var seconds = UiWidgets.Label(running.Transform, "Seconds", string.Empty, UiTheme.HeadingSize, UiTheme.Paper, TextAnchor.MiddleRight);
        seconds.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(-ButtonSize - 18f, -14f), new Vector2(62f, 34f));
        seconds.OutlineColor = UiTheme.Ink.WithAlpha(0.85f);
        seconds.OutlineWidth = 3f;
        seconds.Wrap = false;
        running.GameObject.SetActive(false);

        var face = UiWidgets.Element(slot.Transform, "Button", new Vector2(ButtonSize, ButtonSize));
        face.Place(new Vector2(1f, 0.5f), Vector2.Zero, face.SizeDelta);
        face.GameObject.AddComponent(new Shadow { Color = new UiColor(0.05f, 0.12f, 0.3f, 0.3f), Distance = new Vector2(0f, 4f), Softness = 8f });
        var image = face.GameObject.AddComponent(new Image { Sprite = UiTheme.Circle, Color = colour });
        var button = face.GameObject.AddComponent(new Button { TargetGraphic = image, Colors = UiTheme.ButtonTints, PressedScale = 0.92f });
        button.OnClick.AddListener(() => shop.ShopItemUse(number));
        var glyph = UiWidgets.Icon(face.Transform, "Icon", icon, UiTheme.Paper, 44f);
        glyph.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44f, 44f));

        // The key that uses it, in a small badge on the button's rim.
        var badge = UiWidgets.Element(face.Transform, "Key", new Vector2(28f, 28f));
        badge.Place(new Vector2(0f, 0f), new Vector2(-4f, -4f), badge.SizeDelta);
        badge.GameObject.AddComponent(new Image { Sprite = UiTheme.Circle, Color = UiTheme.Ink, RaycastTarget = false });
        var key = UiWidgets.Label(badge.Transform, "Text", Controls.KeyNames.Alone(Engine.Input.Key.Digit1 + (number - 1)), UiTheme.BodySize, UiTheme.Paper, TextAnchor.MiddleCenter);
        key.RectTransform!.Stretch();
        key.Wrap = false;


        var count = UiWidgets.Label(slot.Transform, "Count", Phrase.Of("hud.power_up_count").With("count", 0), UiTheme.BodySize, UiTheme.Paper, TextAnchor.MiddleRight);
        count.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(0f, 18f), new Vector2(76f, 28f));
        count.OutlineColor = UiTheme.Ink.WithAlpha(0.85f);
        count.OutlineWidth = 3f;
        count.Wrap = false;

        slot.GameObject.AddComponent(new PowerUpTimer { shop = shop, power = power, ring = ring, secondsText = seconds, running = running.GameObject, face = image, faceColour = colour });
        return count;
    }
}
