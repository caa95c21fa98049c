using System.Numerics;
using Heatline.Engine.UI;

namespace Heatline.Game.Menus;

/// <summary>
/// The one look every screen takes its colours, sizes, spacing, sprites and button styles from.
/// The colours keep their meaning everywhere: coins gold, energy cyan, medals gold, silver and
/// bronze, locked grey, danger red, go green.
/// </summary>
public static class UiTheme
{
    // Colours with a meaning.
    public static readonly UiColor Coin = UiColor.FromHex(0xF7B728);
    public static readonly UiColor Energy = UiColor.FromHex(0x27D3F2);
    public static readonly UiColor MedalGold = UiColor.FromHex(0xF4C430);
    public static readonly UiColor MedalSilver = UiColor.FromHex(0xC4CDD6);
    public static readonly UiColor MedalBronze = UiColor.FromHex(0xD08A4E);
    public static readonly UiColor Locked = UiColor.FromHex(0x9AA3AE);
    public static readonly UiColor Danger = UiColor.FromHex(0xEF4B4B);
    public static readonly UiColor Go = UiColor.FromHex(0x34C46B);

    // The rest of the palette: holiday sky and sea, white panels, dark blue ink.
    public static readonly UiColor Primary = UiColor.FromHex(0x2F80ED);
    public static readonly UiColor Accent = UiColor.FromHex(0xFF8A3D);
    public static readonly UiColor Ink = UiColor.FromHex(0x1D2B4F);
    public static readonly UiColor InkSoft = UiColor.FromHex(0x5B6B8C);
    public static readonly UiColor Paper = UiColor.FromHex(0xFFFFFF);
    public static readonly UiColor PaperShade = UiColor.FromHex(0xEEF3FA);
    public static readonly UiColor Track = UiColor.FromHex(0xD9E2EF);
    /// <summary>The pale blue of a chosen row in a list.</summary>
    public static readonly UiColor Chosen = UiColor.FromHex(0xC9E6FB);
    public static readonly UiColor SkyTop = UiColor.FromHex(0x3A8DDE);
    public static readonly UiColor SkyBottom = UiColor.FromHex(0x8FD3F4);
    // Whose racer a label belongs to: the player's colour, and the rivals'.
    public static readonly UiColor PlayerMark = Go;
    public static readonly UiColor RivalMark = Danger;

    // The same marks for colour-blind players: blue and orange, which stay apart where green and red do not.
    public static readonly UiColor SafePlayerMark = UiColor.FromHex(0x1F73FF);
    public static readonly UiColor SafeRivalMark = UiColor.FromHex(0xFF8C00);

    // Text in the owners' colours on the dark plates of the place labels, each at 4.5:1 or more on a plate of Ink at PlateAlpha.
    public static readonly UiColor PlayerText = UiColor.FromHex(0x6BE38F);
    public static readonly UiColor RivalText = UiColor.FromHex(0xFFA3A3);
    public static readonly UiColor SafePlayerText = UiColor.FromHex(0x9CC4FF);
    public static readonly UiColor SafeRivalText = UiColor.FromHex(0xFFA640);

    /// <summary>Opacity of the dark plates under race text: enough for 4.5:1 even over a white sky.</summary>
    public const float PlateAlpha = 0.88f;
    public static readonly UiColor Scrim = new(0.06f, 0.1f, 0.2f, 0.45f);

    // Font sizes, in canvas units at the 1280 x 720 reference.
    public const float TitleSize = 44f;
    public const float HeadingSize = 28f;
    public const float ButtonSize = 24f;
    public const float BodySize = 20f;
    public const float CaptionSize = 16f;

    // The race's own sizes: the countdown fills the middle, place labels stay small over the heads.
    public const float CountdownSize = 160f;
    public const float PlaceLabelSize = 24f;

    /// <summary>The smallest text on screen in pixels, at any window size.</summary>
    public const float SmallestTextPixels = 12f;

    // Spacing and shapes.
    public const float Gap = 8f;
    public const float Padding = 16f;
    public const float WidePadding = 24f;
    public const float ButtonHeight = 56f;
    public const float ButtonGap = 12f;
    public const float RowHeight = 48f;
    public const float IconSize = 32f;
    public const float PanelRadius = 22f;
    public const float ButtonRadius = 16f;

    /// <summary>The time panels take to slide or scale in.</summary>
    public const float PanelInSeconds = 0.22f;

    // Sprites: rounded panels and procedural icons, drawn by the painter.
    public static readonly Sprite Panel = new("panel", PanelRadius);
    public static readonly Sprite ButtonFace = new("button", ButtonRadius);
    public static readonly Sprite Pill = new("pill", 999f);
    public static readonly Sprite Circle = new("circle", 999f);
    public static readonly Sprite TabIdle = new("tab-idle", 14f, tint: UiColor.FromHex(0xE4ECF7));
    public static readonly Sprite TabHover = new("tab-hover", 14f, tint: UiColor.FromHex(0xC9E6FB));
    public static readonly Sprite TabActive = new("tab-active", 14f, tint: UiColor.FromHex(0xF7C948));

    /// <summary>Button tints: a touch lighter under the pointer, darker when pressed, faded when disabled.</summary>
    public static readonly ColorBlock ButtonTints = new(
        UiColor.White,
        new UiColor(1.08f, 1.08f, 1.08f),
        new UiColor(0.82f, 0.82f, 0.85f),
        new UiColor(1.08f, 1.08f, 1.08f),
        new UiColor(0.85f, 0.85f, 0.85f, 0.75f),
        FadeDuration: 0.08f);

    public static readonly ButtonStyle GoButton = new(Go, Paper, ButtonTints);
    public static readonly ButtonStyle PrimaryButton = new(Primary, Paper, ButtonTints);
    public static readonly ButtonStyle SecondaryButton = new(PaperShade, Ink, ButtonTints);
    public static readonly ButtonStyle DangerButton = new(Danger, Paper, ButtonTints);
    public static readonly ButtonStyle CoinButton = new(Coin, Ink, ButtonTints, Paper);
    public static readonly ButtonStyle LockedButton = new(Locked, Paper, ButtonTints);

    /// <summary>The icons the painter draws.</summary>
    public static readonly string[] IconNames =
        ["coin", "energy", "shield", "speed", "eye", "lock", "medal", "star", "gear", "play", "pause", "back", "sound", "mute"];

    private static readonly Dictionary<string, Sprite> Icons = BuildIcons();

    /// <summary>The sprite of a procedural icon, by its name in <see cref="IconNames"/> (unknown names draw as a plain square).</summary>
    public static Sprite Icon(string name) => Icons.TryGetValue(name, out var sprite) ? sprite : new Sprite("icon/" + name);

    private static Dictionary<string, Sprite> BuildIcons()
    {
        var icons = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var name in IconNames)
        {
            icons[name] = new Sprite("icon/" + name);
        }

        return icons;
    }

    /// <summary>The colour that goes with a medal: 3 gold, 2 silver, 1 bronze, otherwise locked grey.</summary>
    public static UiColor MedalColor(int medal) => medal switch
    {
        3 => MedalGold,
        2 => MedalSilver,
        1 => MedalBronze,
        _ => Locked,
    };

    /// <summary>The shadow under panels.</summary>
    public static Shadow PanelShadow() => new() { Color = new UiColor(0.05f, 0.12f, 0.3f, 0.28f), Distance = new Vector2(0f, 6f), Softness = 14f };
}
