using System.Numerics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Menus;
using Heatline.Game.Platform;
using Heatline.Game.Screens.Settings;

namespace Heatline.Game.Screens.Start;

/// <summary>
/// The start menu over the showcase course: the game's name; Play, the tutorial, the settings and
/// Quit down the left, the version under them; the shops, the daily challenge and practice on the
/// training course down the right; along the foot at the right, the links (with the privacy entry),
/// the mute button and the volume slider; and the question before quitting that Esc asks.
/// </summary>
internal sealed class StartMenuScene : ISceneBuilder
{
    public const string CanvasName = "Canvas";
    public const string PlayName = "Play";
    public const string TutorialName = "Tutorial";
    public const string HowToPlayName = "HowToPlay";
    public const string SettingsName = "Settings";
    public const string QuitName = "Quit";
    public const string WebsiteName = "Website";
    public const string PrivacyPolicyName = "PrivacyPolicy";
    public const string MuteName = "Mute";
    public const string VolumeName = "Volume";
    public const string QuitConfirmName = "QuitConfirm";
    public const string VersionName = "Version";

    public string Name => "StartMenu";

    /// <summary>The gap between the buttons of the left column; their focus bars sit inside it.</summary>
    private const float ColumnGap = 10f;

    private const float ColumnWidth = 300f;
    private const float PlayHeight = 72f;
    private const float LinkWidth = 140f;
    private const float PolicyWidth = 160f;
    private const float LinkHeight = 48f;
    private const float MuteWidth = 64f;
    private const float VolumeWidth = 160f;
    private const float VolumeHeight = 44f;

    public void Build(World world, Scene scene)
    {
        var canvas = UiWidgets.Canvas(world, CanvasName);
        var screen = UiWidgets.Element(canvas.Transform, "StartMenu").Stretch();
        var menu = screen.GameObject.AddComponent(new StartMenuScreen());
        // Two layers over the whole screen, each a column inside the same margins: the name and
        // the two columns of buttons in the middle, kept above the foot; and along the foot one
        // row of the links and the sound. One column would not fit: the foot's row, the body and
        // the name take about all of the 576 units of height the largest interface size leaves.
        var main = Layer(screen, "Main", TextAnchor.MiddleLeft);
        main.GameObject.GetComponent<VerticalLayoutGroup>()!.Padding.Bottom += (int)(UiTheme.ButtonHeight + UiTheme.Gap);
        var heading = UiLayout.Column(main, "Heading", spacing: 0f);
        heading.ChildAlignment = TextAnchor.UpperLeft;
        var title = UiWidgets.Label(heading.Transform, "Title", Phrase.Of("start.title"), UiTheme.TitleSize * 2f, UiTheme.Paper, TextAnchor.MiddleLeft);
        title.OutlineColor = UiTheme.Ink.WithAlpha(0.6f);
        title.OutlineWidth = 4f;
        // The tagline sits over the stands' many-coloured crowd: on a dark pill of its own it reads on any of it.
        var plate = UiLayout.Row(heading.Transform, "TaglinePlate", 0f);
        plate.Padding = UiLayout.Inset(UiTheme.Padding, 0f);
        plate.FitToChildren = true;
        plate.ChildForceExpandHeight = false;
        plate.ChildAlignment = TextAnchor.MiddleLeft;
        // It keeps its left edge under the title's as it fits its text.
        plate.RectTransform!.Pivot = new System.Numerics.Vector2(0f, 0.5f);
        plate.GameObject.AddComponent(new Image { Sprite = UiTheme.Pill, Type = ImageType.Sliced, Color = UiTheme.Ink.WithAlpha(0.62f), RaycastTarget = false });
        var tagline = UiWidgets.Label(plate.Transform, "Tagline", Phrase.Of("start.tagline"), UiTheme.HeadingSize, UiTheme.Paper, TextAnchor.MiddleLeft);
        tagline.Wrap = false;

        // The shop panel slides while the menu's animator holds its "Stop" parameter, which Level sets.
        var level = screen.GameObject.AddComponent(new Level { anim = screen.GameObject.AddComponent<Animator>() });

        var body = UiLayout.Row(main, "Body");
        body.ChildAlignment = TextAnchor.UpperLeft;
        body.ChildForceExpandHeight = false;
        var left = UiLayout.Column(body.Transform, "Left", ColumnGap, stretch: false);
        left.ChildAlignment = TextAnchor.UpperLeft;
        var play = UiWidgets.Button(left.Transform, PlayName, Phrase.Of("start.play"), UiTheme.GoButton, "play").Prefer(ColumnWidth, PlayHeight);
        level.levelButton = play;
        Mark(play);
        // The tutorial's row is shared with the video of how to play: the column has no room for a fifth row.
        var ways = UiLayout.Row(left.Transform, "Ways");
        ways.Prefer(ColumnWidth, UiTheme.ButtonHeight);
        var halfWidth = (ColumnWidth - UiTheme.Gap) / 2f;
        var tutorial = LeftButton(ways.Transform, TutorialName, Phrase.Of("start.tutorial"), null, halfWidth, level.TotorialLoad);
        var howToPlay = LeftButton(ways.Transform, HowToPlayName, Phrase.Of("start.how_to_play"), null, halfWidth, () => ISceneFlow.Of(world)?.LoadTutorialScene());
        var settings = LeftButton(left.Transform, SettingsName, Phrase.Of("settings.title"), "gear", ColumnWidth, () => SettingsScreen.Of(world)?.Open());
        var quit = LeftButton(left.Transform, QuitName, Phrase.Of("start.quit"), "back", ColumnWidth, menu.AskToQuit);
        // Small under the buttons: which release this is, for a player's report or a screenshot of a fault.
        UiWidgets.Label(left.Transform, VersionName, Phrase.Of("start.version").With("version", BuildVersion.Number), UiTheme.CaptionSize, UiTheme.Paper.WithAlpha(0.7f), TextAnchor.LowerLeft)
            .Prefer(ColumnWidth).Wrap = false;
        UiLayout.Spacer(body.Transform);
        var shops = ShopMenus.Build(canvas.Transform, body.Transform);
        var store = shops.Entry("OpenStore");
        var uniforms = shops.Entry("OpenUniforms");
        var challenge = shops.Entry("OpenChallenge");
        var practice = shops.Entry(ShopMenus.PracticeName);
        uniforms.OnClick.AddListener(level.shop);
        // The uniform shop slides in from the right on the animator's flag, and out again on Back.
        var uniformPanel = shops.uniforms!.Transform.Find("Panel")!.GameObject.GetComponent<RectTransform>()!;
        shops.uniforms.AddComponent(new ShopSlide
        {
            anim = level.anim,
            panel = uniformPanel,
            closed = shops.CloseAll,
            shownX = uniformPanel.AnchoredPosition.X,
            travel = uniformPanel.SizeDelta.X + 2f * 36f + 40f,
        });
        level.anim!.SetBool(Level.ShopParameter, true);
        shops.uniformsBack = level.shopback;

        // The foot reaches as near the left edge as the right: with the privacy entry, at the
        // largest interface size, the links and the sound take nearly the whole width.
        var footer = UiLayout.Row(Layer(screen, "Foot", TextAnchor.LowerLeft, left: 48), "Footer");
        footer.ChildAlignment = TextAnchor.LowerLeft;
        footer.ChildForceExpandHeight = false;
        footer.ChildForceExpandWidth = true;
        // The links and the sound at the right end, leaving the bottom left corner to the notices.
        var links = UiLayout.Row(footer.Transform, "Links", UiTheme.Padding);
        links.ChildForceExpandHeight = false;
        links.Prefer(height: UiTheme.ButtonHeight, flexibleWidth: 1f);
        UiLayout.Spacer(links.Transform);
        var linkRow = UiLayout.Row(links.Transform, "LinkRow");
        linkRow.Prefer(height: LinkHeight);
        // Rating and privacy join the links' row rather than hang alone under the left column.
        var (privacy, rate) = StartMenuPrivacy.Build(world, screen.Transform, linkRow.Transform);
        var website = LinkButton(linkRow.Transform, WebsiteName, Phrase.Of("start.website"), () => level.OpenURL(menu.WebsiteAddress.ToString()));
        var policy = LinkButton(linkRow.Transform, PrivacyPolicyName, Phrase.Of("start.privacy_policy"), () => level.OpenURL(menu.PrivacyAddress.ToString()), width: PolicyWidth);

        var sound = UiLayout.Row(links.Transform, "Sound", UiTheme.Padding);
        sound.ChildForceExpandHeight = false;
        var mute = UiWidgets.Button(sound.Transform, MuteName, string.Empty, UiTheme.SecondaryButton).Prefer(MuteWidth, UiTheme.ButtonHeight);
        level.soundon = MuteIcon(mute, "SoundOn", "sound");
        level.soundof = MuteIcon(mute, "SoundOff", "mute");
        mute.OnClick.AddListener(level.volumemute);
        FocusMark.Add(mute);
        Panels.Clicks(mute);

        var volume = UiWidgets.Slider(sound.Transform, VolumeName, 0f, 1f, 1f, UiTheme.Primary).Prefer(VolumeWidth, VolumeHeight);
        volume.OnValueChanged.AddListener(level.volume);
        level.slideaudio = volume;
        FocusMark.Add(volume, 2f);

        // Up and down walk each column; left and right cross between them.
        FocusOrder.Column(play, tutorial, settings, quit);
        FocusOrder.Column(store, uniforms, challenge, practice, website, mute);
        FocusOrder.Beside(website, policy);
        FocusOrder.Beside(rate, website);
        FocusOrder.Beside(privacy, rate);
        rate.SelectOnUp = practice;
        rate.SelectOnDown = mute;
        privacy.SelectOnUp = practice;
        privacy.SelectOnDown = mute;
        FocusOrder.Beside(mute, volume);
        FocusOrder.Below(policy, volume);
        FocusOrder.Beside(play, store);
        FocusOrder.Beside(tutorial, howToPlay);
        FocusOrder.Beside(howToPlay, uniforms);
        howToPlay.SelectOnUp = play;
        howToPlay.SelectOnDown = settings;
        FocusOrder.Beside(settings, challenge);
        FocusOrder.Beside(quit, mute);

        menu.quitConfirm = BuildQuitConfirm(canvas.Transform, menu);
        menu.level = level;
        screen.GameObject.AddComponent(new ScreenFocus { firstSelected = play, back = menu.AskToQuit });
    }

    private static Transform Layer(RectTransform screen, string name, TextAnchor alignment, int left = 78)
    {
        var layer = UiLayout.Column(UiWidgets.Element(screen.Transform, name).Stretch(), UiTheme.Padding);
        layer.Padding = new RectOffset(left, 48, (int)UiTheme.WidePadding, (int)UiTheme.WidePadding);
        layer.ChildAlignment = alignment;
        return layer.Transform;
    }

    /// <summary>The focus bars of the left column sit inside its gaps: a bar that reached the next button would be drawn under it and hidden.</summary>
    private static void Mark(Button button)
    {
        FocusMark.Add(button, ColumnGap - FocusMark.Thickness - 2f);
        Panels.Clicks(button);
    }

    private static Button LeftButton(Transform column, string name, Phrase label, string? icon, float width, Action press)
    {
        var button = UiWidgets.Button(column, name, label, UiTheme.SecondaryButton, icon).Prefer(width, UiTheme.ButtonHeight);
        button.OnClick.AddListener(press);
        Mark(button);
        return button;
    }

    /// <summary>A button of the links' row.</summary>
    internal static Button LinkButton(Transform row, string name, Phrase label, Action? press, string? icon = null, float width = LinkWidth)
    {
        var button = UiWidgets.Button(row, name, label, UiTheme.SecondaryButton, icon).Prefer(width, LinkHeight);
        if (press is not null)
        {
            button.OnClick.AddListener(press);
        }

        FocusMark.Add(button, 4f);
        Panels.Clicks(button);
        return button;
    }

    private static Image MuteIcon(Button mute, string name, string icon)
    {
        var image = UiWidgets.Icon(mute.Transform, name, icon, UiTheme.Ink, UiTheme.IconSize);
        image.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(UiTheme.IconSize, UiTheme.IconSize));
        return image;
    }

    private static GameObject BuildQuitConfirm(Transform canvas, StartMenuScreen menu)
    {
        const float width = 520f;
        var screen = Panels.Screen(canvas, QuitConfirmName);
        var panel = Panels.Column(screen.Transform, "Panel", width).RectTransform!;
        panel.GetComponent<VerticalLayoutGroup>()!.Padding.Top = (int)UiTheme.WidePadding;
        UiWidgets.Label(panel.Transform, "Question", Phrase.Of("start.quit.question"), UiTheme.TitleSize, UiTheme.Ink, TextAnchor.MiddleCenter);
        UiWidgets.Label(panel.Transform, "Note", Phrase.Of("start.quit.note"), UiTheme.BodySize, UiTheme.InkSoft, TextAnchor.MiddleCenter);
        UiLayout.Spacer(panel.Transform).Prefer(height: UiTheme.Gap);
        var buttons = Panels.ButtonRow(panel.Transform,
            ("Stay", Phrase.Of("start.quit.stay"), UiTheme.SecondaryButton, null, menu.CancelQuit),
            ("QuitNow", Phrase.Of("start.quit"), UiTheme.DangerButton, null, menu.QuitNow));
        Panels.Focus(screen, buttons[0], menu.CancelQuit);
        screen.GameObject.SetActive(false);
        return screen.GameObject;
    }
}
