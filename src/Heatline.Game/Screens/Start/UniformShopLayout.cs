using System.Numerics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Content.Uniforms;
using Heatline.Game.Economy;
using Heatline.Game.Menus;
using UniformSet = Heatline.Game.Race.Vocabulary.StringContains.ShopUniforms.UniformSet;

namespace Heatline.Game.Screens.Start;

/// <summary>
/// The uniform shop: a card per uniform (swatch, title, buy or equip button, worn mark) on a panel
/// to the right, and the turning racer on its stand to the left, which tries on the uniform of a
/// card the player presses, named over it.
/// </summary>
internal static class UniformShopLayout
{
    public const string ScreenName = "UniformShop";

    /// <summary>The price of each uniform, by its number; the basic kit is free.</summary>
    public static readonly int[] Costs = [0, 300, 500, 600, 800, 900, 1000, 1200, 1500, 2000];

    // Sized so that the panel fits under the top bar and the free-coins offer in the 576 units
    // of height the largest interface size leaves of a 16:9 window: five rows of two cards and Back.
    private static readonly Vector2 CardSize = new(340f, 56f);
    private static readonly Vector2 CardGap = new(14f, 8f);
    private const float BackWidth = 240f;
    private const float SwatchSize = 36f;
    private static readonly Vector2 ActionSize = new(150f, 44f);
    private const float StarSize = 24f;
    private const float PanelMargin = 36f;
    private static readonly float PanelWidth = 2f * CardSize.X + 3f * CardGap.X;

    /// <summary>The panel's centre sits this far below the window's middle: it is centred in what the top bar leaves.</summary>
    private const float PanelDrop = (TopBarLayout.ReservedHeightWithOffer - UiTheme.Gap) / 2f;

    public static (GameObject Screen, Uniform[] Offers, UniformPreview Preview) Build(Transform parent, Action close)
    {
        var world = parent.GameObject.World;
        // No dimming: the racer on its stand shows through on the left; the screen still takes the pointer.
        var screen = Panels.Screen(parent, ScreenName, dim: false);
        screen.GameObject.AddComponent(new UniformShop());

        var panel = UiWidgets.Panel(screen.Transform, "Panel").RectTransform!;
        // Below the coin counter and its video offer in the top right; as tall as its column. It
        // slides in and out along its row (ShopSlide), so it keeps its own place rather than a
        // layout group's. The tab strip over the shops names the page.
        panel.Place(new Vector2(1f, 0.5f), new Vector2(-PanelMargin, PanelDrop), new Vector2(PanelWidth, 0f));
        panel.GameObject.AddComponent(new PanelEntrance());
        var column = UiLayout.Column(panel, UiTheme.Padding, stretch: false);
        column.Padding = new RectOffset((int)CardGap.X, (int)CardGap.X, (int)UiTheme.Padding, (int)UiTheme.WidePadding);
        column.FitToChildren = true;

        var grid = UiWidgets.Element(panel.Transform, "Offers");
        grid.GameObject.AddComponent(new GridLayoutGroup { CellSize = CardSize, Spacing = CardGap, Constraint = GridConstraint.FixedColumnCount, ConstraintCount = 2 });

        var (stand, body) = UniformPreview.BuildStand(world);
        var preview = screen.GameObject.AddComponent(new UniformPreview { stand = stand, body = body, screen = screen, panelWidth = PanelWidth + PanelMargin });

        // The racer's side: what it tries on, over it, in the room the panel leaves on the left.
        var side = UiWidgets.Element(screen.Transform, "Stand");
        side.AnchorMin = Vector2.Zero;
        side.AnchorMax = Vector2.One;
        side.Pivot = Vector2.Zero;
        side.AnchoredPosition = new Vector2(UiTheme.WidePadding, TopBarLayout.ReservedHeight + UiTheme.Padding);
        side.SizeDelta = new Vector2(-(UiTheme.WidePadding + PanelWidth + PanelMargin + UiTheme.Padding), -(TopBarLayout.ReservedHeight + UiTheme.Padding));
        var stack = UiLayout.Column(side, 0f);
        stack.ChildAlignment = TextAnchor.UpperCenter;
        var caption = UiWidgets.Label(side.Transform, "Trying", string.Empty, UiTheme.HeadingSize, UiTheme.Paper, TextAnchor.MiddleCenter).Prefer(height: 44f);
        caption.OutlineColor = UiTheme.Ink.WithAlpha(0.7f);
        caption.OutlineWidth = 4f;
        caption.Wrap = false;
        screen.GameObject.AddComponent(new UniformCaption { preview = preview, caption = caption });

        var uniforms = Enum.GetValues<UniformSet>();
        var offers = new Uniform[uniforms.Length];
        Button? first = null;
        for (var i = 0; i < uniforms.Length; i++)
        {
            offers[i] = Offer(grid.Transform, uniforms[i], preview, out var button);
            first ??= button;
        }

        Panels.ButtonRow(panel.Transform, BackWidth, ("Back", Phrase.Of("common.back"), UiTheme.SecondaryButton, "back", close));
        Panels.Focus(screen, first!, close);
        screen.GameObject.SetActive(false);
        return (screen.GameObject, offers, preview);
    }

    private static Uniform Offer(Transform grid, UniformSet uniform, UniformPreview preview, out Button action)
    {
        var card = UiWidgets.Element(grid, uniform.ToString(), CardSize);
        var face = card.GameObject.AddComponent(new Image { Sprite = UiTheme.Panel, Type = ImageType.Sliced, Color = UiTheme.PaperShade });
        // Pressing the card itself tries the uniform on the racer, bought or not.
        var tryOn = card.GameObject.AddComponent(new Button { TargetGraphic = face, Colors = UiTheme.ButtonTints, PressedScale = 0.98f });
        tryOn.OnClick.AddListener(() => preview.Show(uniform));

        // A row: the swatch, the title taking what is left, and one slot for buying, wearing or the worn mark.
        var row = UiLayout.Row(card, UiTheme.Gap);
        row.Padding = UiLayout.Inset(UiTheme.Gap + 4f, 0f);
        row.ChildForceExpandHeight = false;
        var swatch = UiWidgets.Element(card.Transform, "Swatch").Prefer(SwatchSize, SwatchSize);
        swatch.GameObject.AddComponent(new Image { Sprite = UiTheme.Circle, Color = ToUi(UniformLooks.Swatch(uniform)), RaycastTarget = false });

        var title = UiWidgets.Label(card.Transform, "Title", string.Empty, UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleLeft).Prefer(0f, CardSize.Y - 10f, flexibleWidth: 1f);
        title.Wrap = true;

        var slot = UiWidgets.Element(card.Transform, "Slot").Prefer(ActionSize.X, ActionSize.Y);
        action = UiWidgets.Button(slot.Transform, "Action", string.Empty, UiTheme.CoinButton);
        action.GetComponent<RectTransform>()!.Stretch();
        var caption = action.GameObject.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        caption.FontSize = UiTheme.CaptionSize + 2f;
        caption.MaxSize = UiTheme.CaptionSize + 2f;
        // "Comprar por 2000" is the longest price: it may shrink a little more than a button's label.
        caption.MinSize = UiTheme.CaptionSize * 0.7f;
        FocusMark.Add(action);

        var worn = UiLayout.Row(slot.Transform, "Equipped", UiTheme.Gap);
        worn.RectTransform!.Stretch();
        worn.Padding = UiLayout.Inset(UiTheme.Padding, 0f);
        worn.ChildForceExpandHeight = false;
        worn.GameObject.AddComponent(new Image { Sprite = UiTheme.Pill, Type = ImageType.Sliced, Color = UiTheme.Go, RaycastTarget = false });
        UiWidgets.Icon(worn.Transform, "Icon", "star", UiTheme.Paper, StarSize).Prefer(StarSize, StarSize);
        UiWidgets.Label(worn.Transform, "Text", Phrase.Of("uniforms.worn"), UiTheme.BodySize, UiTheme.Paper, TextAnchor.MiddleCenter).Wrap = false;
        worn.GameObject.SetActive(false);

        var offer = card.GameObject.AddComponent(new Uniform
        {
            cost = Costs[(int)uniform],
            uniformName = uniform,
            uniformMaterial = UniformLooks.For(uniform),
            actionButton = action.GameObject,
            infoText = caption,
            uniformTitle = title,
            equippedIndicator = worn.GameObject,
        });
        action.GameObject.AddComponent(new PriceLook { face = action.GetComponent<Image>(), label = caption, price = offer.cost, owned = () => offer.bought });
        action.OnClick.AddListener(offer.Action);
        action.OnClick.AddListener(() => preview.Show(uniform));
        return offer;
    }

    private static UiColor ToUi(ColorRgba colour) => new(colour.R, colour.G, colour.B, colour.A);
}
