/*
 * Builds the level selection screen as a tree of UI objects and wires its components together; no
 * saved progress is read here. Build takes the highest level number in the course library and lays
 * out islands top to bottom, each with up to three level buttons, a lock overlay and stepping
 * stones to its successor. It fills the lists on LevelSelection, which later turns the save into
 * button states, locks and gold counts. The globe view is made next, then MapViews to switch
 * between the two, and the header last, because its buttons call into MapViews.
 */
using System.Numerics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Content;
using Heatline.Game.Content.Templates;
using Heatline.Game.Economy;
using Heatline.Game.Menus;
using Heatline.Game.Tutorial;
using Heatline.Game.WorldMap;

namespace Heatline.Game.Screens.LevelSelect;

/// <summary>
/// Level selection: a sea map that scrolls from the first island at the top to the last at the
/// bottom, islands of three levels each in their course palette, a gold counter on each, a lock
/// over islands not yet reached, and the back button.
/// </summary>
internal sealed class LevelSelectionScene : ISceneBuilder
{
    public const string CanvasName = "Canvas";
    public const string MapName = "Map";
    /// <summary>
    /// Drives the island count, the numbering of buttons and the split of the globe view, so all
    /// three stay in step when it changes.
    /// </summary>
    public const int LevelsPerIsland = 3;
    public const float HeaderHeight = 92f;
    /// <summary>
    /// Distance from the top of one island to the top of the next. With islands 300 high it leaves
    /// a gap of 80, which the stepping stones cross.
    /// </summary>
    public const float IslandPitch = 380f;
    public const float MapMargin = 60f;
    /// <summary>
    /// Width must hold the whole button row: three buttons of 124 and two gaps of 56 come to 484,
    /// inside 640.
    /// </summary>
    public static readonly Vector2 IslandSize = new(640f, 300f);
    public static readonly Vector2 ButtonSize = new(124f, 124f);

    /// <summary>The row of an island's level buttons.</summary>
    public const string LevelsName = "Levels";

    private const float LevelGap = 56f;
    private const float BackWidth = 150f;
    private const float GlobeWidth = 170f;
    private const float HintHeight = 64f;
    private const float GoldIconSize = 30f;
    private const float GoldTextWidth = 60f;
    private const float LockIconSize = 72f;

    // A level button's insides.
    private const float PlateSize = 70f;
    private const float LockSize = 54f;
    /// <summary>
    /// How far the button's content sits above its middle. The column's bottom padding is twice
    /// this, since centring halves it.
    /// </summary>
    private const float FaceLift = 6f;
    private const float MedalDiscSize = 46f;
    private const float MedalSize = 36f;

    /// <summary>
    /// Phrase keys by island index. The lookup wraps, so a twelfth island reuses the first name
    /// under its own number.
    /// </summary>
    private static readonly string[] IslandNames =
        ["island.sandy_cove", "island.palm_reach", "island.ember_rock", "island.frost_bay", "island.neon_harbour", "island.coral_key",
         "island.vine_hollow", "island.ash_peak", "island.ice_shelf", "island.glow_city", "island.last_lagoon"];

    private static readonly UiColor Sea = UiColor.FromHex(0x2BB5C9);

    public string Name => "LevelSelection";

    /// <summary>
    /// Order matters: the map and its lists come first, then the globe, then MapViews that refers
    /// to both, then the header that uses MapViews, and finally the focus and the hint that need
    /// the back button.
    /// </summary>
    public void Build(World world, Scene scene)
    {
        var count = LevelCount(world);
        var canvas = UiWidgets.Canvas(world, CanvasName);
        var screen = UiWidgets.Element(canvas.Transform, "LevelSelection").Stretch();
        screen.GameObject.AddComponent(new Image { Color = Sea, RaycastTarget = false });
        var waves = UiWidgets.Element(screen.Transform, "Waves").Stretch();
        // White wave lines over the sea's colour, a tile about a third of the screen wide; they tile
        // both ways, so drifting up and along never shows an edge.
        var wavesImage = waves.GameObject.AddComponent(new RawImage { Texture = new UiTexture("sea-lines"), UvRect = new Rect(0f, 0f, 3f, 3f * 720f / 1280f * 2f), Color = new UiColor(1f, 1f, 1f, 0.55f), RaycastTarget = false });
        waves.GameObject.AddComponent(new Scroller { _img = wavesImage, _x = 0.01f, _y = 0.004f });

        // LevelSelection works out all states from its levels and islands lists in OnCreated, so
        // the loop below has to fill them before that runs.
        var selection = screen.GameObject.AddComponent(new LevelSelection { scrollValue = 0f });
        var map = UiWidgets.Element(screen.Transform, MapName).Stretch(0f, HeaderHeight, 0f, 0f);
        map.GameObject.AddComponent(new Image { Color = UiColor.Clear });
        map.GameObject.AddComponent<RectMask>();
        // The scrolled content spans the map's width and hangs from its top edge, with y growing
        // downwards. Its SizeDelta.Y is therefore the full map height, which LevelSelection
        // divides by for scrollValue.
        var content = UiWidgets.Element(map.Transform, "Content");
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1f, 0f);
        content.Pivot = new Vector2(0.5f, 0f);
        // Division rounded up, so a partly filled last island still gets its place: 7 levels give
        // (7 + 2) / 3 = 3 islands, and 0 levels give none.
        var islandCount = (count + LevelsPerIsland - 1) / LevelsPerIsland;
        // A margin at each end plus one pitch per island: three islands make 120 + 1140 = 1260.
        content.SizeDelta = new Vector2(0f, 2f * MapMargin + islandCount * IslandPitch);
        var scroll = map.GameObject.AddComponent(new ScrollRect { Content = content, Viewport = map, Horizontal = false, MovementType = ScrollMovement.Clamped });
        selection.scrollWindow = scroll;
        selection.contentTransform = content;

        for (var i = 0; i < islandCount; i++)
        {
            var island = Island(content.Transform, i, Theme(i));
            selection.islands.Add(island);
            // The second condition cuts the last island short. With 7 levels, island index 2 gets
            // only level 7, because 6 < 7 holds and 7 < 7 does not.
            for (var j = 0; j < LevelsPerIsland && i * LevelsPerIsland + j < count; j++)
            {
                // Level numbers start at 1 and run on across islands. LevelSelection takes
                // levels[p] to be level p + 1, so buttons must be added in this order without
                // gaps.
                var level = LevelButton(island.Transform, i * LevelsPerIsland + j + 1);
                island.levels.Add(level);
                selection.levels.Add(level);
            }

            // The goal is the number of buttons the island really has, so a last island with one
            // level asks for one gold, not three.
            island.medalsRequired = island.levels.Count;
            // The last island has no successor to lead to, so no stones follow it.
            if (i + 1 < islandCount)
            {
                Path(content.Transform, i);
            }
        }

        var (globe, labels, mover) = GlobeView.Build(world, screen.Transform, count, LevelsPerIsland);
        var views = screen.GameObject.AddComponent(new MapViews
        {
            islandView = [map.GameObject, waves.GameObject],
            islandBackdrop = screen.GameObject.GetComponent<Image>(),
            globeView = globe,
            globeOverlay = labels,
            camera = mover,
            islandBack = selection.BackButton,
        });
        // Header also calls views.Show, so MapViews must already hold both views here.
        var back = Header(screen.Transform, views);
        // The back button is only the initial choice: on its first frame LevelSelection replaces
        // it with the frontier button, or the last open level, when that has a Selectable. Going
        // back by key or gamepad runs the same views.Back as the button.
        selection.focus = screen.GameObject.AddComponent(new ScreenFocus { firstSelected = back, back = views.Back });
        // Without any levels there is no button to point at, so null is passed and the hint is
        // built without an arrow.
        FirstVisitHint(screen.Transform, back.GameObject, selection.levels.Count > 0 ? selection.levels[0].GetComponent<RectTransform>() : null);
    }

    /// <summary>A hint for a first visit: how to look around the map, and an arrow on level 1.</summary>
    private static void FirstVisitHint(Transform screen, GameObject back, RectTransform? firstLevel)
    {
        var hint = UiLayout.Row(screen, "Swipeleftpanel");
        hint.Padding = UiLayout.Inset(UiTheme.WidePadding, UiTheme.Padding);
        hint.FitToChildren = true;
        hint.ChildForceExpandHeight = false;
        hint.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -UiTheme.WidePadding), new Vector2(0f, HintHeight));
        hint.GameObject.AddComponent(new Image { Sprite = UiTheme.Pill, Type = ImageType.Sliced, Color = UiTheme.Ink.WithAlpha(0.82f), RaycastTarget = false });
        UiWidgets.Label(hint.Transform, "Text", Phrase.Of("levels.swipe_hint"), UiTheme.BodySize, UiTheme.Paper, TextAnchor.MiddleCenter).Wrap = false;
        var panel = hint.RectTransform;
        // Hidden from the start, like the arrow below; both are handed to ArrowandBack along with
        // the back button.
        panel.GameObject.SetActive(false);

        GameObject? arrow = null;
        if (firstLevel is not null)
        {
            var pointer = UiWidgets.Element(firstLevel.Transform, "Arrow");
            pointer.Place(new Vector2(0.5f, 0f), new Vector2(0f, -64f), new Vector2(56f, 56f));
            pointer.GameObject.AddComponent(new Image { Sprite = UiTheme.Icon("play"), Color = UiTheme.Accent, PreserveAspect = true, RaycastTarget = false });
            pointer.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            pointer.GameObject.AddComponent(new TutorialDragUpDownMovement { duration = 0.5f, endValue = -14f });
            pointer.GameObject.SetActive(false);
            arrow = pointer.GameObject;
        }

        screen.GameObject.AddComponent(new ArrowandBack { arrow = arrow, BackButton = back, Swipeleftpanel = panel.GameObject });
    }

    /// <summary>
    /// Returns the highest level number, not the number of courses. Courses numbered 1, 2 and 5
    /// give 5, so 3 and 4 get buttons too and positions keep matching numbers. An empty library
    /// gives 0.
    /// </summary>
    private static int LevelCount(World world)
    {
        var highest = 0;
        foreach (var loaded in CourseLibrary.Of(world).Levels.Levels)
        {
            highest = Math.Max(highest, loaded.Definition.level);
        }

        return highest;
    }

    /// <summary>
    /// Themes repeat once the islands outnumber them. The list must not be empty, or the remainder
    /// divides by zero.
    /// </summary>
    private static CourseTheme Theme(int island) => CourseTheme.All[island % CourseTheme.All.Count];

    /// <summary>
    /// Builds the bar along the top edge, leaves the island view showing, and returns the back
    /// button for the focus and the first-visit hint.
    /// </summary>
    private static Button Header(Transform screen, MapViews views)
    {
        var header = UiLayout.Row(screen, "Header", UiTheme.WidePadding);
        header.ChildAlignment = TextAnchor.MiddleLeft;
        header.ChildForceExpandHeight = false;
        // The right end stays clear for the energy and the coins, which sit over the header.
        header.Padding = UiLayout.Inset(UiTheme.WidePadding, 0f);
        // Rounded up before the cast, which would otherwise drop the fraction and let the row
        // reach into the reserved space.
        header.Padding.Right = (int)MathF.Ceiling(TopBarLayout.Reserved);
        var rect = header.RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, HeaderHeight);
        header.GameObject.AddComponent(new Image { Color = UiTheme.Ink.WithAlpha(0.35f), RaycastTarget = false });

        // Back hides on a first visit; its place in the row stays, so the title does not move.
        var slot = UiWidgets.Element(header.Transform, "BackSlot").Prefer(BackWidth, UiTheme.ButtonHeight);
        var back = UiWidgets.Button(slot.Transform, "Back", Phrase.Of("common.back"), UiTheme.SecondaryButton, "back");
        back.GetComponent<RectTransform>()!.Stretch();
        back.OnClick.AddListener(views.Back);
        Panels.Clicks(back);

        // The arrows roam the map; Esc or B is the way back, so the focus never strands on the header.
        back.Navigation = NavigationMode.None;
        var title = UiWidgets.Label(header.Transform, "Title", Phrase.Of("levels.title"), UiTheme.TitleSize, UiTheme.Paper);
        title.OutlineColor = UiTheme.Ink.WithAlpha(0.5f);
        title.Wrap = false;
        // The title takes what the buttons leave and shrinks into it on a narrow window.
        title.Prefer(width: 0f, flexibleWidth: 1f);

        var globe = UiWidgets.Button(header.Transform, "GlobeSwitch", Phrase.Of("levels.globe"), UiTheme.PrimaryButton, "star").Prefer(GlobeWidth, UiTheme.ButtonHeight);
        globe.OnClick.AddListener(views.Switch);
        globe.Navigation = NavigationMode.None;
        Panels.Clicks(globe);
        // Looked up by child name, so it stays null if the button has no child called "Label". It
        // is set before Show so that the label is in place for that first call.
        views.switchLabel = globe.GameObject.Transform.Find("Label")?.GameObject.GetComponent<Text>();
        views.Show(globe: false);
        return back;
    }

    /// <summary>
    /// Makes one island without its level buttons: Build adds those to the row named LevelsName
    /// afterwards. The overlay and counter text are stored on the returned IslandInfo, which
    /// updates them later.
    /// </summary>
    private static IslandInfo Island(Transform content, int index, CourseTheme theme)
    {
        // Islands zigzag down the map, even indexes left of the centre line and odd ones right.
        // Path repeats these offsets, so the two must change together.
        var side = index % 2 == 0 ? -150f : 150f;
        // Index 2 starts at 60 + 2 * 380 = 820.
        var top = MapMargin + index * IslandPitch;

        var shallows = UiWidgets.Element(content, $"Shallows{index + 1}");
        // Larger than the island by 44 by 36 and raised by 18, half of the extra height, so an
        // equal rim shows above and below.
        shallows.Place(new Vector2(0.5f, 0f), new Vector2(side, top - 18f), IslandSize + new Vector2(44f, 36f));
        shallows.GameObject.AddComponent(new Image { Sprite = new Sprite("island-shallows", 150f), Type = ImageType.Sliced, Color = new UiColor(0.75f, 0.95f, 0.97f, 0.55f), RaycastTarget = false });

        var rect = UiWidgets.Element(content, $"Island{index + 1}");
        rect.Place(new Vector2(0.5f, 0f), new Vector2(side, top), IslandSize);
        rect.GameObject.AddComponent(UiTheme.PanelShadow());
        rect.GameObject.AddComponent(new Image { Sprite = new Sprite("island", 130f), Type = ImageType.Sliced, Color = Ui(theme.Verge), RaycastTarget = false });
        var island = rect.GameObject.AddComponent(new IslandInfo());

        // Inside, a column: the name at the top, the level buttons in the middle, the golds at the foot.
        var column = UiLayout.Column(rect, spacing: 0f, stretch: false);
        column.Padding = UiLayout.Inset(UiTheme.WidePadding, UiTheme.Padding);
        // Dark text on a bright island and light text on a dark one, so the name stays readable in
        // each palette.
        var ink = Brightness(theme.Verge) > 0.55f ? UiTheme.Ink : UiTheme.Paper;
        var name = UiWidgets.Label(rect.Transform, "Name", Phrase.Of("levels.island").With("number", index + 1).With("name", PhraseValue.Key(IslandNames[index % IslandNames.Length])), UiTheme.HeadingSize, ink, TextAnchor.MiddleCenter);
        name.Wrap = false;
        // This spacer and the one after the row share the spare height, which keeps the buttons
        // between the name and the counter.
        UiLayout.Spacer(rect.Transform);
        var levels = UiLayout.Row(rect.Transform, LevelsName, LevelGap);
        levels.Prefer(height: ButtonSize.Y);
        UiLayout.Spacer(rect.Transform);

        var counter = UiLayout.Row(rect.Transform, "Golds", UiTheme.Gap);
        counter.Padding = UiLayout.Inset(UiTheme.Padding, 0f);
        counter.Prefer(height: UiTheme.RowHeight - 4f);
        counter.GameObject.AddComponent(new Image { Sprite = UiTheme.Pill, Type = ImageType.Sliced, Color = new UiColor(1f, 1f, 1f, 0.9f), RaycastTarget = false });
        UiWidgets.Icon(counter.Transform, "Icon", "medal", UiTheme.MedalGold, GoldIconSize).Prefer(GoldIconSize, GoldIconSize);
        // The text is only a starting value; LevelSelection overwrites it through
        // UpdateMedalsRequired with the real golds and goal.
        var golds = UiWidgets.Label(counter.Transform, "Text", "0/3", UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleCenter).Prefer(width: GoldTextWidth);
        golds.Wrap = false;
        island.medalsStatusText = golds;

        // The lock is a sibling of the island with the same place and size, not a child, so the
        // island's column does not lay it out as another row.
        var locked = UiWidgets.Element(content, $"Lock{index + 1}");
        locked.Place(new Vector2(0.5f, 0f), new Vector2(side, top), IslandSize);
        // The overlay does not catch presses. Buttons beneath it stay inert because PlayLevel
        // returns at once for an inactive level.
        locked.GameObject.AddComponent(new Image { Sprite = new Sprite("island-lock", 130f), Type = ImageType.Sliced, Color = UiTheme.Locked.Shade(-0.35f).WithAlpha(0.78f), RaycastTarget = false });
        var lockColumn = UiLayout.Column(locked, UiTheme.Padding, stretch: false);
        lockColumn.ChildAlignment = TextAnchor.MiddleCenter;
        UiWidgets.Icon(locked.Transform, "Icon", "lock", UiTheme.Paper, LockIconSize).Prefer(LockIconSize, LockIconSize);
        UiWidgets.Label(locked.Transform, "Text", Phrase.Of("levels.locked"), UiTheme.BodySize, UiTheme.Paper, TextAnchor.MiddleCenter).Wrap = false;
        island.inactiveIsland = locked.GameObject;
        return island;
    }

    /// <summary>
    /// Builds one button and its LevelInfo with a face for each state. The island must already have
    /// its LevelsName row, since the lookup result is used without a null check.
    /// </summary>
    private static LevelInfo LevelButton(Transform island, int levelNo)
    {
        var rect = UiWidgets.Element(island.Find(LevelsName)!, $"Level{levelNo}").Prefer(ButtonSize.X, ButtonSize.Y);
        rect.GameObject.AddComponent(new Shadow { Color = new UiColor(0.05f, 0.12f, 0.3f, 0.25f), Distance = new Vector2(0f, 5f), Softness = 8f });
        var face = rect.GameObject.AddComponent(new Image { Sprite = Face(UiTheme.Primary), Type = ImageType.Sliced });
        var button = rect.GameObject.AddComponent(new Button { TargetGraphic = face, Colors = UiTheme.ButtonTints, PressedScale = 0.94f });

        // Inside, the number on its plate, or the lock, a little above the middle: the face's
        // lower edge is thicker, and the medal hangs there.
        var inside = UiLayout.Column(rect, 0f, stretch: false);
        inside.ChildAlignment = TextAnchor.MiddleCenter;
        // The bottom padding of 12 shortens the area the content is centred in, which lifts it by
        // 6.
        inside.Padding = new RectOffset(0, 0, 0, (int)(2f * FaceLift));
        var plate = UiWidgets.Element(rect.Transform, "Number").Prefer(PlateSize, PlateSize);
        plate.GameObject.AddComponent(new Image { Sprite = UiTheme.Circle, Color = UiTheme.Paper, RaycastTarget = false });
        // Left empty here; LevelInfo writes levelNo into it when created.
        var number = UiWidgets.Label(plate.Transform, "Text", string.Empty, UiTheme.HeadingSize * 1.2f, UiTheme.Ink, TextAnchor.MiddleCenter);
        number.RectTransform!.Stretch(4f, 4f, 4f, 4f);
        number.Wrap = false;

        var lockIcon = UiWidgets.Icon(rect.Transform, "Lock", "lock", UiTheme.Paper, LockSize).Prefer(LockSize, LockSize);
        // The number starts visible and the lock hidden because ChangeState swaps them only for an
        // inactive level and has no branch that swaps them back.
        lockIcon.GameObject.SetActive(false);
        // The medal hangs on a white disc over the button's lower edge, readable on every face:
        // hung on the edge, out of the button's column.
        var disc = UiWidgets.Element(rect.Transform, "MedalDisc").OutOfLayout();
        disc.Place(new Vector2(0.5f, 1f), new Vector2(0f, 22f), new Vector2(MedalDiscSize, MedalDiscSize));
        disc.GameObject.AddComponent(new Image { Sprite = UiTheme.Circle, Color = UiTheme.Paper, RaycastTarget = false });
        UiLayout.Row(disc, 0f).ChildForceExpandHeight = false;
        var medal = UiWidgets.Icon(disc.Transform, "Medal", "medal", UiTheme.MedalGold, MedalSize).Prefer(MedalSize, MedalSize);
        // ChangeState shows the disc, with the medal on it, once the level has a bronze, silver or
        // gold.
        disc.GameObject.SetActive(false);

        var pulse = rect.GameObject.AddComponent(new LevelPulse());
        // Off by default; LevelSelection enables it only on the button whose number equals the
        // saved level.
        pulse.Enabled = false;
        var info = rect.GameObject.AddComponent(new LevelInfo
        {
            levelNo = levelNo,
            levelText = number,
            levelNoImage = plate.GameObject,
            image = face,
            inactiveLevelGameobject = lockIcon.GameObject,
            inactiveLevel = Face(UiTheme.Locked),
            activeLevel = Face(UiTheme.Primary),
            bronzeLevel = Face(UiTheme.MedalBronze),
            silverLevel = Face(UiTheme.MedalSilver),
            goldLevel = Face(UiTheme.MedalGold),
            animator = pulse,
            medalIcon = medal,
            medalDisc = disc.GameObject,
        });
        button.OnClick.AddListener(info.PlayLevel);
        FocusMark.Add(button, -10f);
        Panels.Clicks(button);
        return info;
    }

    /// <summary>Stepping stones from one island down to the next.</summary>
    private static void Path(Transform content, int index)
    {
        // Starts at the foot of this island and ends at the top of the next, on the opposite side.
        // For index 0 that is from (-150, 360) to (150, 440).
        var from = new Vector2(index % 2 == 0 ? -150f : 150f, MapMargin + index * IslandPitch + IslandSize.Y);
        var to = new Vector2(-from.X, MapMargin + (index + 1) * IslandPitch);
        for (var k = 1; k <= 4; k++)
        {
            // Fifths of the way, leaving out 0 and 1 so that no stone lies on an island's edge.
            // For index 0 the four points are (-90, 376), (-30, 392), (30, 408) and (90, 424).
            var t = k / 5f;
            var stone = UiWidgets.Element(content, $"Stone{index + 1}.{k}");
            // Raised by 9, half the stone's height, so its middle and not its top sits on the
            // line.
            stone.Place(new Vector2(0.5f, 0f), Vector2.Lerp(from, to, t) - new Vector2(0f, 9f), new Vector2(18f, 18f));
            stone.GameObject.AddComponent(new Image { Sprite = UiTheme.Circle, Color = new UiColor(1f, 1f, 1f, 0.7f), RaycastTarget = false });
        }
    }

    /// <summary>
    /// The states share one button picture and differ only by tint.
    /// </summary>
    private static Sprite Face(UiColor colour) => new("button", 34f, tint: colour);

    /// <summary>
    /// Alpha is fixed at 1, so island colours are opaque.
    /// </summary>
    private static UiColor Ui(ColorRgba colour) => new(colour.R, colour.G, colour.B, 1f);

    /// <summary>
    /// Weighted sum with green counting most. The weights add up to 1, so channels from 0 to 1 give
    /// a result in the same range: (0.9, 0.8, 0.5) gives 0.27 + 0.472 + 0.055 = 0.797, above the
    /// 0.55 limit for dark text.
    /// </summary>
    private static float Brightness(ColorRgba colour) => 0.3f * colour.R + 0.59f * colour.G + 0.11f * colour.B;
}
