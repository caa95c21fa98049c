using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Menus;

namespace Heatline.Game.Screens.Pause;

/// <summary>
/// The race's pause menu: a small pause button in the top left corner for the mouse, on a canvas
/// of the race's interface (so results, popups and ads cover it), and the paused screen with
/// Resume, Restart, Settings, Home and Quit on a canvas of the screens' layer.
/// </summary>
internal static class PauseMenuLayout
{
    public const string CanvasName = "PauseCanvas";
    public const string MenuCanvasName = "PauseMenuCanvas";
    public const string MenuName = "PauseMenu";
    public const string PauseButtonName = "PauseButton";

    /// <summary>The pause button, over the rest of the race's interface.</summary>
    public const int SortingOrder = ScreenLayer.RaceHud + 40;

    /// <summary>The paused screen, over the results and top bar it may open beside, under settings.</summary>
    public const int MenuSortingOrder = ScreenLayer.Screens + 40;

    public static PauseManager Build(World world)
    {
        var canvas = UiWidgets.Canvas(world, CanvasName, SortingOrder);
        var manager = canvas.GameObject.AddComponent(new PauseManager());

        var pause = UiWidgets.Button(canvas.Transform, PauseButtonName, string.Empty, UiTheme.SecondaryButton);
        // In the top-left corner, with the race clock and progress strip beside it.
        pause.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(UiTheme.WidePadding, UiTheme.WidePadding), new Vector2(CornerButtonSize, CornerButtonSize));
        var glyph = UiWidgets.Icon(pause.Transform, "Icon", "pause", UiTheme.Ink, CornerIconSize);
        glyph.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CornerIconSize, CornerIconSize));
        pause.OnClick.AddListener(manager.PressPause);
        Panels.Clicks(pause);
        // Only the mouse presses it: the keyboard and the gamepad pause with Esc and Start.
        pause.Navigation = NavigationMode.None;

        var menuCanvas = UiWidgets.Canvas(world, MenuCanvasName, MenuSortingOrder);
        var screen = Panels.Screen(menuCanvas.Transform, MenuName);
        var column = Panels.Column(screen.Transform, "Panel", PanelWidth, stretch: false);
        column.Spacing = ButtonGap;
        column.Padding = UiLayout.Inset(UiTheme.WidePadding, UiTheme.WidePadding);
        var panel = column.RectTransform!;
        UiWidgets.Label(panel.Transform, "Title", Phrase.Of("pause.title"), UiTheme.TitleSize, UiTheme.Ink, TextAnchor.MiddleCenter);
        var resume = Button(panel, "Resume", Phrase.Of("pause.resume"), UiTheme.GoButton, "play", manager.Resume);
        var restart = Button(panel, "Restart", Phrase.Of("pause.restart"), UiTheme.SecondaryButton, "energy", manager.Restart);
        // The race's panel switcher swaps the pause menu for the settings; the pause itself (time
        // stopped, racers held) stays the pause menu's, so its own slowed pause has no button here.
        var panels = menuCanvas.GameObject.AddComponent(new CanvasManager { pausePanel = screen.GameObject });
        var options = menuCanvas.GameObject.AddComponent(new PauseOptions { panels = panels, pause = manager });
        var settings = Button(panel, "Settings", Phrase.Of("settings.title"), UiTheme.SecondaryButton, "gear", options.Open);
        options.button = settings;
        var home = Button(panel, "Home", Phrase.Of("pause.home"), UiTheme.SecondaryButton, "back", manager.Gameplay);
        var quit = Button(panel, "Quit", Phrase.Of("start.quit"), UiTheme.DangerButton, null, manager.QuitGame);
        FocusOrder.Column(resume, restart, settings, home, quit);
        Panels.Focus(screen, resume, manager.Resume);
        manager.pauseMenu = screen.GameObject;
        screen.GameObject.SetActive(false);
        return manager;
    }

    private const float PanelWidth = 440f;
    private const float ButtonWidth = 340f;
    private const float ButtonGap = 14f;
    private const float CornerButtonSize = 56f;
    private const float CornerIconSize = 28f;

    private static Button Button(RectTransform panel, string name, Phrase label, ButtonStyle style, string? icon, Action press)
    {
        var button = UiWidgets.Button(panel.Transform, name, label, style, icon).Prefer(ButtonWidth, UiTheme.ButtonHeight);
        button.OnClick.AddListener(press);
        FocusMark.Add(button, 3f);
        Panels.Clicks(button);
        return button;
    }
}
