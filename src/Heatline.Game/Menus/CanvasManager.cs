using Heatline.Engine.Scenes;
using Heatline.Game.Platform;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Menus;

/// <summary>
/// A panel switcher: shows one of a fixed set of panels at a time and sets the time scale to go
/// with it (paused, game over, options, score). Its scene loads replace every loaded scene.
/// </summary>
public sealed class CanvasManager : Component
{
    /// <summary>The time scale of <see cref="pauseGame"/>: a slowed game behind the panel, not a stopped one.</summary>
    public const float PausedTimeScale = 0.05f;

    /// <summary>Never assigned, as the panels' scenes expect.</summary>
    public static CanvasManager? instance;

    public GameObject? pausePanel;
    public GameObject? MainMenuPanel;
    public GameObject? optionPanel;
    public GameObject? scorePanel;
    public GameObject? MoibleInputPanel;
    public GameObject? gameOverPanel;
    public GameObject? exitConfirmPanel;

    protected override void OnFirstFrame()
    {
        DeActivateAllPanel();
        World.Time.TimeScale = 1f;
    }

    public void DeActivateAllPanel()
    {
        pausePanel?.SetActive(false);
        scorePanel?.SetActive(false);
        MoibleInputPanel?.SetActive(false);
        exitConfirmPanel?.SetActive(false);
        gameOverPanel?.SetActive(false);
        MainMenuPanel?.SetActive(false);
        optionPanel?.SetActive(false);
    }

    public void pauseGame()
    {
        DeActivateAllPanel();
        pausePanel?.SetActive(true);
        World.Time.TimeScale = PausedTimeScale;
    }

    public void gameOver()
    {
        DeActivateAllPanel();
        gameOverPanel?.SetActive(true);
        World.Time.TimeScale = 0f;
    }

    public void resumeGame()
    {
        DeActivateAllPanel();
        scorePanel?.SetActive(true);
        MoibleInputPanel?.SetActive(true);
        World.Time.TimeScale = 1f;
    }

    public void option()
    {
        DeActivateAllPanel();
        optionPanel?.SetActive(true);
    }

    /// <summary>Loads the scene this switcher is in again, in place of every loaded scene.</summary>
    public void Restart()
    {
        if (GameObject.Scene is { } scene)
        {
            World.Scenes.LoadAsync(scene.BuildIndex, LoadSceneMode.Single);
        }
    }

    public void loadMenu() => World.Scenes.LoadAsync((int)ScenceConect.GameManger, LoadSceneMode.Single);

    public void loadFirstScene() => World.Scenes.LoadAsync((int)ScenceConect.StartMenu, LoadSceneMode.Single);

    public void loadSecondScene() => World.Scenes.LoadAsync((int)ScenceConect.LevelSelction, LoadSceneMode.Single);

    public void APPQUIT() => PlatformServices.Of(World).Application.Quit();
}
