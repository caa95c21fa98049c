using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

namespace Heatline.Game.Menus;

/// <summary>
/// Builds the themed widgets the screens are made of. Each method makes an element under
/// <c>parent</c>, centred with a default size; callers place it with the returned rectangle or
/// leave it to a layout group.
/// </summary>
public static class UiWidgets
{
    /// <summary>
    /// A root canvas designed at 1280 x 720 that keeps its proportions on any screen and always
    /// has at least 1280 x 720 units, so that no panel runs off a wide or a tall window.
    /// </summary>
    public static Canvas Canvas(World world, string name, int sortingOrder = 0)
    {
        var gameObject = world.CreateObject(name);
        gameObject.AddComponent<RectTransform>();
        return gameObject.AddComponent(new Canvas
        {
            ScaleMode = CanvasScaleMode.Expand,
            ReferenceResolution = new Vector2(1280f, 720f),
            SortingOrder = sortingOrder,
        });
    }

    /// <summary>An empty element.</summary>
    public static RectTransform Element(Transform parent, string name, Vector2 size = default)
    {
        // The new object joins the world its parent belongs to, so the parent must already be
        // attached to a game object there.
        var gameObject = parent.GameObject.World.CreateObject(name, parent);
        var rect = gameObject.AddComponent<RectTransform>();
        // A zero size counts as not given and becomes 100 x 100. Parts that need a size delta of
        // zero, such as the slider's fill, therefore set it after this call.
        rect.SizeDelta = size == default ? new Vector2(100f, 100f) : size;
        return rect;
    }

    /// <summary>A rounded white panel with a soft shadow.</summary>
    public static Image Panel(Transform parent, string name, UiColor? color = null, bool shadow = true)
    {
        var rect = Element(parent, name);
        if (shadow)
        {
            rect.GameObject.AddComponent(UiTheme.PanelShadow());
        }

        // Sliced drawing keeps the rounded corners in shape at whatever size the panel is given; a
        // null colour falls back to Paper.
        return rect.GameObject.AddComponent(new Image { Sprite = UiTheme.Panel, Type = ImageType.Sliced, Color = color ?? UiTheme.Paper });
    }

    /// <summary>A text that shrinks to fit its rectangle rather than leave it.</summary>
    public static Text Label(Transform parent, string name, string value, float size, UiColor color, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        // The height follows the font size: 20 gives a box 28 units high. The text may shrink to
        // 60% of its size but not below 10, so 20 goes down to 12 while 16 stops at 10 instead of
        // 9.6. Labels take no pointer hits, which leaves presses to the button or row behind them.
        var rect = Element(parent, name, new Vector2(200f, size * 1.4f));
        return rect.GameObject.AddComponent(new Text
        {
            Value = value,
            FontSize = size,
            BestFit = true,
            MaxSize = size,
            MinSize = MathF.Max(10f, size * 0.6f),
            Color = color,
            Alignment = alignment,
            RaycastTarget = false,
        });
    }

    /// <summary>A text of the table that shrinks to fit its rectangle rather than leave it.</summary>
    public static Text Label(Transform parent, string name, Phrase value, float size, UiColor color, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var text = Label(parent, name, string.Empty, size, color, alignment);
        text.Show(value);
        return text;
    }

    /// <summary>A procedural icon in a square.</summary>
    public static Image Icon(Transform parent, string name, string icon, UiColor color, float size = UiTheme.IconSize)
    {
        var rect = Element(parent, name, new Vector2(size, size));
        return rect.GameObject.AddComponent(new Image { Sprite = UiTheme.Icon(icon), Color = color, PreserveAspect = true, RaycastTarget = false });
    }

    /// <summary>A rounded button with a label and, optionally, an icon before it.</summary>
    public static Button Button(Transform parent, string name, string label, ButtonStyle style, string? icon = null)
    {
        var rect = Element(parent, name, new Vector2(240f, UiTheme.ButtonHeight));
        rect.GameObject.AddComponent(new Shadow { Color = new UiColor(0.05f, 0.12f, 0.3f, 0.22f), Distance = new Vector2(0f, 4f), Softness = 6f });
        var face = rect.GameObject.AddComponent(new Image { Sprite = UiTheme.ButtonFace, Type = ImageType.Sliced, Color = style.Face });
        var button = rect.GameObject.AddComponent(new Button { TargetGraphic = face, Colors = style.Tints, PressedScale = 0.96f });
        var left = UiTheme.Padding;
        if (icon is not null)
        {
            // Coins are gold on every button, whatever colour its label takes.
            var glyph = Icon(rect.Transform, "Icon", icon, icon == "coin" ? UiTheme.Coin : style.Icon ?? style.Label, 28f);
            glyph.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(UiTheme.Padding, 0f), new Vector2(28f, 28f));
            glyph.RectTransform.Pivot = new Vector2(0f, 0.5f);
            left += 28f + UiTheme.Gap;
        }

        var text = Label(rect.Transform, "Label", label, UiTheme.ButtonSize, style.Label, icon is null ? TextAnchor.MiddleCenter : TextAnchor.MiddleLeft);
        text.RectTransform!.Stretch(left, 4f, UiTheme.Padding, 4f);
        text.Wrap = false;
        return button;
    }

    /// <summary>A rounded button whose label is a text of the table.</summary>
    public static Button Button(Transform parent, string name, Phrase label, ButtonStyle style, string? icon = null)
    {
        var button = Button(parent, name, string.Empty, style, icon);
        LabelOf(button)?.Show(label);
        return button;
    }

    /// <summary>The label of a button made by <see cref="Button(Transform, string, string, ButtonStyle, string?)"/>.</summary>
    public static Text? LabelOf(Button button) => button.Transform.Find("Label")?.GameObject.GetComponent<Text>();

    /// <summary>An icon beside a number in a pill, as the coin and energy counters show.</summary>
    public static Text Counter(Transform parent, string name, string icon, UiColor iconColor, string value)
    {
        var pill = Element(parent, name, new Vector2(170f, 48f));
        pill.GameObject.AddComponent(new Image { Sprite = UiTheme.Pill, Type = ImageType.Sliced, Color = new UiColor(1f, 1f, 1f, 0.92f) });
        pill.GameObject.AddComponent(new Shadow { Color = new UiColor(0.05f, 0.12f, 0.3f, 0.2f), Distance = new Vector2(0f, 3f), Softness = 6f });
        var glyph = Icon(pill.Transform, "Icon", icon, iconColor, 34f);
        glyph.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(34f, 34f));
        glyph.RectTransform.Pivot = new Vector2(0f, 0.5f);
        var text = Label(pill.Transform, "Value", value, UiTheme.HeadingSize, UiTheme.Ink, TextAnchor.MiddleRight);
        // The left inset of 50 clears the icon, which ends at 8 + 34 = 42, and leaves a gap of 8.
        // Right alignment keeps the last digit in place as the number grows.
        text.RectTransform!.Stretch(50f, 2f, 18f, 2f);
        text.Wrap = false;
        return text;
    }

    /// <summary>A rounded bar filled by an amount.</summary>
    public static Image Bar(Transform parent, string name, float amount, UiColor fill)
    {
        var track = Element(parent, name, new Vector2(260f, 20f));
        track.GameObject.AddComponent(new Image { Sprite = UiTheme.Pill, Type = ImageType.Sliced, Color = UiTheme.Track, RaycastTarget = false });
        // The inset of 3 leaves a rim of track around the fill, which is 254 x 14 at the default
        // size. The amount cuts the image off and does not resize this rectangle, so callers
        // change FillAmount on the returned image to move the bar.
        var bar = Element(track.Transform, "Fill").Stretch(3f, 3f, 3f, 3f);
        return bar.GameObject.AddComponent(new Image
        {
            Sprite = UiTheme.Pill,
            Type = ImageType.Filled,
            FillMethod = FillMethod.Horizontal,
            FillAmount = amount,
            Color = fill,
            RaycastTarget = false,
        });
    }

    /// <summary>A ring that fills clockwise from the top, for timers and cooldowns.</summary>
    public static Image Ring(Transform parent, string name, float amount, UiColor fill, float size = 64f)
    {
        var back = Element(parent, name, new Vector2(size, size));
        back.GameObject.AddComponent(new Image
        {
            Sprite = UiTheme.Circle,
            Type = ImageType.Filled,
            FillMethod = FillMethod.Radial360,
            Color = UiTheme.Track,
            RaycastTarget = false,
        });
        // The fill covers the track exactly, so the track shows only where the fill is cut away.
        // Neither image sets a starting point or a direction, so both rely on Image's defaults and
        // must stay alike.
        var ring = Element(back.Transform, "Fill").Stretch();
        return ring.GameObject.AddComponent(new Image
        {
            Sprite = UiTheme.Circle,
            Type = ImageType.Filled,
            FillMethod = FillMethod.Radial360,
            FillAmount = amount,
            Color = fill,
            RaycastTarget = false,
        });
    }

    /// <summary>A horizontal slider with a rounded track, a coloured fill and a round knob.</summary>
    public static Slider Slider(Transform parent, string name, float min, float max, float value, UiColor fill)
    {
        var root = Element(parent, name, new Vector2(280f, 40f));
        // An invisible face over the whole slider, so that a press anywhere on it (not only on the thin track) moves it.
        root.GameObject.AddComponent(new Image { Color = UiColor.Clear });
        // In the default 280 x 40 slider these insets leave a track of 256 x 14. The fill area
        // below repeats them so that the fill lies exactly over the track; change both together.
        var track = Element(root.Transform, "Background").Stretch(12f, 13f, 12f, 13f);
        track.GameObject.AddComponent(new Image { Sprite = UiTheme.Pill, Type = ImageType.Sliced, Color = UiTheme.Track, RaycastTarget = false });
        var fillArea = Element(root.Transform, "Fill Area").Stretch(12f, 13f, 12f, 13f);
        var fillRect = Element(fillArea.Transform, "Fill");
        // The fill starts with no width at the left edge and spans the full height of its area.
        // Clearing the size delta matters because Element's 100 x 100 would be added on top of the
        // anchored span.
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = new Vector2(0f, 1f);
        fillRect.SizeDelta = Vector2.Zero;
        fillRect.GameObject.AddComponent(new Image { Sprite = UiTheme.Pill, Type = ImageType.Sliced, Color = fill, RaycastTarget = false });
        var handleArea = Element(root.Transform, "Handle Slide Area").Stretch(12f, 0f, 12f, 0f);
        var handle = Element(handleArea.Transform, "Handle");
        handle.AnchorMin = new Vector2(0f, 0f);
        handle.AnchorMax = new Vector2(0f, 1f);
        // The handle is stretched vertically, so its height is the area's 40 less 8. That makes it
        // 32 x 32, and the knob stays round only while the slider keeps its height of 40.
        handle.SizeDelta = new Vector2(32f, -8f);
        handle.GameObject.AddComponent(new Shadow { Distance = new Vector2(0f, 2f), Softness = 4f, Color = new UiColor(0f, 0f, 0f, 0.25f) });
        var knob = handle.GameObject.AddComponent(new Image { Sprite = UiTheme.Circle, Color = UiTheme.Paper, RaycastTarget = false });
        var slider = root.GameObject.AddComponent(new Slider
        {
            FillRect = fillRect,
            HandleRect = handle,
            TargetGraphic = knob,
            Colors = UiTheme.ButtonTints,
        });
        // The range goes in before the value, so that the value is set against the caller's
        // limits. Setting it without notice keeps construction from looking like a change made by
        // the player.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A switch: a pill track with a knob that shows green when on.</summary>
    public static Toggle Toggle(Transform parent, string name, bool on)
    {
        var root = Element(parent, name, new Vector2(64f, 36f));
        var track = root.GameObject.AddComponent(new Image { Sprite = UiTheme.Pill, Type = ImageType.Sliced, Color = UiTheme.Track });
        var onFace = Element(root.Transform, "On").Stretch();
        var onImage = onFace.GameObject.AddComponent(new Image { Sprite = UiTheme.Pill, Type = ImageType.Sliced, Color = UiTheme.Go, RaycastTarget = false });
        var knob = Element(root.Transform, "Knob");
        knob.GameObject.AddComponent(new Image { Sprite = UiTheme.Circle, Color = UiTheme.Paper, RaycastTarget = false });
        // The knob is handed the whole switch as its track, not the green face, which is hidden
        // while the switch is off.
        knob.GameObject.AddComponent(new ToggleKnob { Track = root });
        var toggle = root.GameObject.AddComponent(new Toggle { Graphic = onImage, TargetGraphic = track, Colors = UiTheme.ButtonTints });
        toggle.SetIsOnWithoutNotify(on);
        // The green face is also set by hand, so it matches the starting state without relying on
        // the silent call above to refresh it.
        onImage.Enabled = on;
        return toggle;
    }

    /// <summary>A dropdown with a caption, an arrow and a rounded list.</summary>
    public static Dropdown Dropdown(Transform parent, string name, IEnumerable<string> options)
    {
        var root = Element(parent, name, new Vector2(280f, UiTheme.RowHeight));
        var face = root.GameObject.AddComponent(new Image { Sprite = UiTheme.ButtonFace, Type = ImageType.Sliced, Color = UiTheme.PaperShade });
        var caption = Label(root.Transform, "Label", string.Empty, UiTheme.BodySize, UiTheme.Ink);
        caption.RectTransform!.Stretch(UiTheme.Padding, 2f, 44f, 2f);
        caption.Wrap = false;
        var arrow = Icon(root.Transform, "Arrow", "play", UiTheme.InkSoft, 18f);
        arrow.RectTransform!.Place(new Vector2(1f, 0.5f), new Vector2(-UiTheme.Padding, 0f), new Vector2(18f, 18f));
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var dropdown = root.GameObject.AddComponent(new Dropdown
        {
            CaptionText = caption,
            TargetGraphic = face,
            Colors = UiTheme.ButtonTints,
            ListSprite = UiTheme.Panel,
            ListColor = UiTheme.Paper,
            ItemSprite = UiTheme.ButtonFace,
            // The row under the pointer a pale shade, the row the keys are on (at first the current value) pale blue.
            ItemColors = new ColorBlock(new UiColor(1f, 1f, 1f, 0f), UiTheme.PaperShade, UiTheme.Track, UiTheme.Chosen, UiColor.Clear, 0.05f),
            ItemTextColor = UiTheme.Ink,
            ItemFontSize = UiTheme.BodySize,
            ItemHeight = 44f,
        });
        dropdown.AddOptions(options);
        return dropdown;
    }

    /// <summary>A dropdown whose options are texts of the table.</summary>
    public static Dropdown Dropdown(Transform parent, string name, IEnumerable<Phrase> options)
    {
        var dropdown = Dropdown(parent, name, Array.Empty<string>());
        dropdown.AddOptions(options);
        return dropdown;
    }

    /// <summary>A vertical scroll view whose content grows with its rows; returns the content to fill.</summary>
    public static ScrollRect ScrollList(Transform parent, string name, out RectTransform content, float spacing = UiTheme.Gap)
    {
        var root = Element(parent, name);
        // The clear image gives the view a surface of its own to catch the pointer, so the gaps
        // between rows respond too.
        root.GameObject.AddComponent(new Image { Color = UiColor.Clear });
        root.GameObject.AddComponent<RectMask>();
        content = Element(root.Transform, "Content");
        // The content spans the view's width and is pinned, anchor and pivot alike, to the edge at
        // y = 0. As rows are added it grows away from that edge, and the zero size delta keeps it
        // exactly as wide as the view.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1f, 0f);
        content.Pivot = Vector2.Zero;
        content.SizeDelta = Vector2.Zero;
        // FitToChildren sizes the content to its rows, and rows are not stretched to fill spare
        // height.
        content.GameObject.AddComponent(new VerticalLayoutGroup { Spacing = spacing, ChildForceExpandHeight = false, FitToChildren = true });
        // The root serves as its own viewport, so the area that clips the rows is also the one
        // scrolling is measured against.
        return root.GameObject.AddComponent(new ScrollRect { Content = content, Viewport = root });
    }
}
