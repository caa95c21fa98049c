using System.Numerics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Content.Interface;
using Heatline.Game.Menus;
using Heatline.Game.Progression;
using Heatline.Game.Screens.Settings;

namespace Heatline.Game.Content.Scenes;

/// <summary>
/// The start menu over the showcase course: the game's name; Play, the tutorial, the settings and
/// Quit down the left; the shops and the daily challenge down the right; the links, the mute
/// button and the volume slider along the bottom right; the privacy entry bottom left; and the
/// question before quitting that Esc asks.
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

    /// <summary>Units from one button of the left column to the next.</summary>
    private const float LeftColumnStep = 66f;

    public void Build(World world, Scene scene)
    {
        var canvas = UiWidgets.Canvas(world, CanvasName);
        var screen = UiWidgets.Element(canvas.Transform, "StartMenu").Stretch();
        var menu = screen.GameObject.AddComponent(new StartMenuScreen());

        var title = UiWidgets.Label(screen.Transform, "Title", "HEATLINE", UiTheme.TitleSize * 2f, UiTheme.Paper, TextAnchor.MiddleLeft);
        title.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(72f, -150f), new Vector2(620f, 120f));
        title.OutlineColor = UiTheme.Ink.WithAlpha(0.6f);
        title.OutlineWidth = 4f;
        var tagline = UiWidgets.Label(screen.Transform, "Tagline", "Swim, run and ride across the islands", UiTheme.HeadingSize, UiTheme.Paper, TextAnchor.MiddleLeft);
        tagline.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(78f, -74f), new Vector2(620f, 44f));
        tagline.OutlineColor = UiTheme.Ink.WithAlpha(0.55f);

        // The shop panel's slide is the design's "Stop" parameter on the menu's animator.
        var level = screen.GameObject.AddComponent(new Level { anim = screen.GameObject.AddComponent<Animator>() });

        var play = UiWidgets.Button(screen.Transform, PlayName, "Play", UiTheme.GoButton, "play");
        play.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(78f, 4f), new Vector2(300f, 72f));
        level.levelButton = play;
        // The focus bars sit inside the gaps of the left column: a bar that reached the next
        // button would be drawn under it and hidden.
        FocusMark.Add(play, 4f);
        Panels.Clicks(play);
        // The tutorial's row is shared with the video of how to play: the column has no room for a fifth row.
        var tutorial = HalfButton(screen, TutorialName, "Tutorial", 0f, level.TotorialLoad);
        var howToPlay = HalfButton(screen, HowToPlayName, "How to play", 154f, () => LoadingScreen.Of(world)?.LoadTutorialScene());
        var settings = LeftButton(screen, SettingsName, "Settings", "gear", 84f + LeftColumnStep, () => SettingsScreen.Of(world)?.Open());
        var quit = LeftButton(screen, QuitName, "Quit", "back", 84f + (2f * LeftColumnStep), menu.AskToQuit);

        var website = BottomButton(screen, WebsiteName, "Website", -240f, -112f, () => level.OpenURL(menu.WebsiteAddress.ToString()));
        var policy = BottomButton(screen, PrivacyPolicyName, "Privacy policy", -72f, -112f, () => level.OpenURL(menu.PrivacyAddress.ToString()));

        var mute = UiWidgets.Button(screen.Transform, MuteName, string.Empty, UiTheme.SecondaryButton);
        mute.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-348f, -40f), new Vector2(64f, UiTheme.ButtonHeight));
        level.soundon = MuteIcon(mute, "SoundOn", "sound");
        level.soundof = MuteIcon(mute, "SoundOff", "mute");
        mute.OnClick.AddListener(level.volumemute);
        FocusMark.Add(mute);
        Panels.Clicks(mute);

        var volume = UiWidgets.Slider(screen.Transform, VolumeName, 0f, 1f, 1f, UiTheme.Primary);
        volume.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-72f, -46f), new Vector2(260f, 44f));
        volume.OnValueChanged.AddListener(level.volume);
        level.slideaudio = volume;
        FocusMark.Add(volume, 2f);

        var shops = ShopMenus.Build(canvas.Transform);
        // Level with the left column, so that the links below stay clear of it at every interface size.
        shops.Transform.Find(ShopMenus.EntriesName)!.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-48f, 4f);
        var store = Entry(shops, "OpenStore");
        var uniforms = Entry(shops, "OpenUniforms");
        var challenge = Entry(shops, "OpenChallenge");
        uniforms.OnClick.AddListener(level.shop);
        // Rating and privacy join the links' row rather than hang alone under the left column.
        var (privacy, rate) = StartMenuPrivacy.Build(world, screen.Transform, rowLeft: -240f, rowY: -112f);

        // Up and down walk each column; left and right cross between them.
        FocusOrder.Column(play, tutorial, settings, quit);
        FocusOrder.Column(store, uniforms, challenge, website, mute);
        FocusOrder.Beside(website, policy);
        FocusOrder.Beside(rate, website);
        FocusOrder.Beside(privacy, rate);
        rate.SelectOnUp = challenge;
        rate.SelectOnDown = mute;
        privacy.SelectOnUp = challenge;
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

        // Small in the corner: which release this is, for a player's report or a screenshot of a fault.
        var version = UiWidgets.Label(screen.Transform, VersionName, "v" + BuildVersion.Number, UiTheme.CaptionSize, UiTheme.Paper.WithAlpha(0.7f), TextAnchor.LowerLeft);
        version.RectTransform!.Place(new Vector2(0f, 1f), new Vector2(86f, -14f), new Vector2(140f, 22f));

        menu.quitConfirm = BuildQuitConfirm(canvas.Transform, menu);
        menu.level = level;
        screen.GameObject.AddComponent(new ScreenFocus { firstSelected = play, back = menu.AskToQuit });
    }

    private static Button Entry(ShopMenus shops, string name) =>
        shops.Transform.Find(ShopMenus.EntriesName + "/" + name)!.GameObject.GetComponent<Button>()!;

    private static Button LeftButton(RectTransform screen, string name, string label, string icon, float y, Action press)
    {
        var button = UiWidgets.Button(screen.Transform, name, label, UiTheme.SecondaryButton, icon);
        button.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(78f, y), new Vector2(300f, UiTheme.ButtonHeight));
        button.OnClick.AddListener(press);
        FocusMark.Add(button, LeftColumnStep - UiTheme.ButtonHeight - FocusMark.Thickness - 2f);
        Panels.Clicks(button);
        return button;
    }

    private static Button HalfButton(RectTransform screen, string name, string label, float x, Action press)
    {
        var button = UiWidgets.Button(screen.Transform, name, label, UiTheme.SecondaryButton);
        button.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(78f + x, 84f), new Vector2(146f, UiTheme.ButtonHeight));
        button.OnClick.AddListener(press);
        FocusMark.Add(button, LeftColumnStep - UiTheme.ButtonHeight - FocusMark.Thickness - 2f);
        Panels.Clicks(button);
        return button;
    }

    private static Button BottomButton(RectTransform screen, string name, string label, float x, float y, Action press)
    {
        var button = UiWidgets.Button(screen.Transform, name, label, UiTheme.SecondaryButton);
        button.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(x, y), new Vector2(160f, 48f));
        button.OnClick.AddListener(press);
        FocusMark.Add(button, 4f);
        Panels.Clicks(button);
        return button;
    }

    private static Image MuteIcon(Button mute, string name, string icon)
    {
        var image = UiWidgets.Icon(mute.Transform, name, icon, UiTheme.Ink, 32f);
        image.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(32f, 32f));
        return image;
    }

    private static GameObject BuildQuitConfirm(Transform canvas, StartMenuScreen menu)
    {
        var screen = Panels.Screen(canvas, QuitConfirmName);
        var panel = Panels.Centred(screen.Transform, "Panel", new Vector2(520f, 260f));
        Panels.Line(panel.Transform, "Question", "Quit Heatline?", UiTheme.TitleSize, UiTheme.Ink, 64f, 460f);
        Panels.Line(panel.Transform, "Note", "Your progress is saved.", UiTheme.BodySize, UiTheme.InkSoft, 116f, 460f);
        var buttons = Panels.Buttons(panel.Transform, 460f,
            ("Stay", "Stay", UiTheme.SecondaryButton, null, menu.CancelQuit),
            ("QuitNow", "Quit", UiTheme.DangerButton, null, menu.QuitNow));
        foreach (var button in buttons)
        {
            FocusMark.Add(button);
            Panels.Clicks(button);
        }

        Panels.Focus(screen, buttons[0], menu.CancelQuit);
        screen.GameObject.SetActive(false);
        return screen.GameObject;
    }
}
