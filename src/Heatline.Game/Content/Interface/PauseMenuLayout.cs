using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Menus;
using Heatline.Game.Screens.Settings;

namespace Heatline.Game.Content.Interface;

/// <summary>
/// The race's pause menu on a canvas of its own over the race's: a small pause button in the top
/// left corner for the mouse, and the paused screen with Resume, Restart, Settings, Home and Quit.
/// </summary>
internal static class PauseMenuLayout
{
    public const string CanvasName = "PauseCanvas";
    public const string MenuName = "PauseMenu";
    public const string PauseButtonName = "PauseButton";
    public const int SortingOrder = 40;

    public static PauseManager Build(World world)
    {
        var canvas = UiWidgets.Canvas(world, CanvasName, SortingOrder);
        var manager = canvas.GameObject.AddComponent(new PauseManager());

        var pause = UiWidgets.Button(canvas.Transform, PauseButtonName, string.Empty, UiTheme.SecondaryButton);
        // In the top-left corner, with the race clock and progress strip beside it.
        pause.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(24f, 24f), new Vector2(56f, 56f));
        var glyph = UiWidgets.Icon(pause.Transform, "Icon", "pause", UiTheme.Ink, 28f);
        glyph.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(28f, 28f));
        pause.OnClick.AddListener(manager.PressPause);
        Panels.Clicks(pause);
        // Only the mouse presses it: the keyboard and the gamepad pause with Esc and Start.
        pause.Navigation = NavigationMode.None;

        var screen = Panels.Screen(canvas.Transform, MenuName);
        var panel = Panels.Centred(screen.Transform, "Panel", new Vector2(440f, 510f));
        Panels.Line(panel.Transform, "Title", "Paused", UiTheme.TitleSize, UiTheme.Ink, 52f, 380f);
        var resume = Button(panel, 0, "Resume", "Resume", UiTheme.GoButton, "play", manager.Resume);
        var restart = Button(panel, 1, "Restart", "Restart", UiTheme.SecondaryButton, "energy", manager.Restart);
        var settings = Button(panel, 2, "Settings", "Settings", UiTheme.SecondaryButton, "gear", () => SettingsScreen.Of(world)?.Open());
        var home = Button(panel, 3, "Home", "Home", UiTheme.SecondaryButton, "back", manager.Gameplay);
        var quit = Button(panel, 4, "Quit", "Quit", UiTheme.DangerButton, null, manager.QuitGame);
        FocusOrder.Column(resume, restart, settings, home, quit);
        Panels.Focus(screen, resume, manager.Resume);
        manager.pauseMenu = screen.GameObject;
        screen.GameObject.SetActive(false);
        return manager;
    }

    private static Button Button(RectTransform panel, int row, string name, string label, ButtonStyle style, string? icon, Action press)
    {
        var button = UiWidgets.Button(panel.Transform, name, label, style, icon);
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 128f + (row * (UiTheme.ButtonHeight + 14f))), new Vector2(340f, UiTheme.ButtonHeight));
        button.OnClick.AddListener(press);
        FocusMark.Add(button, 3f);
        Panels.Clicks(button);
        return button;
    }
}
