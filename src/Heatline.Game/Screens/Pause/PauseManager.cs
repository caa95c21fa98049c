using Heatline.Engine.Audio;
using Heatline.Engine.Input;
using Heatline.Engine.Scenes;
using Heatline.Game.Economy;
using Heatline.Game.Menus;
using Heatline.Game.Platform;
using Heatline.Game.Race.Racers;
using Heatline.Game.Settings;

namespace Heatline.Game.Screens.Pause;

/// <summary>
/// The race's pause menu: pause, resume, restart, back to the menu, quit. A pause stops game
/// time, the racers (through the hub's pause flag, which they read live) and the world's sounds;
/// the music ducks under the menu. Esc or the gamepad's Start pauses (and, as the menu's back,
/// resumes); losing the window's focus pauses too when the player wants that.
/// </summary>
public sealed class PauseManager : Component
{
    public GameObject? pauseMenu;
    public GameObject? coinsUI;
    public StaminaBar? staminaBar;

    /// <summary>Interstitials asked of the ad manager by restarts.</summary>
    public int interstitialRequests;

    // The frame a pause changed on: the Esc that resumed through the pause menu's back must not pause again.
    private long _changedOnFrame = -1;
    private RaceContext? _race;

    /// <summary>True while the pause menu is open.</summary>
    public bool IsPaused => Race.Paused;

    // The race's pause flag and its player's racer, found once.
    private RaceContext Race => _race ??= RaceContext.Of(World);

    protected override void OnFirstFrame()
    {
        coinsUI = UiContains.Of(World)?.coinUI;
        staminaBar = StaminaBar.Of(World);
        pauseMenu?.SetActive(false);
        staminaBar?.staminaGraphic?.SetActive(false);
        World.Time.TimeScale = 1f;
    }

    protected override void OnFrame()
    {
        var input = World.GetSystem<InputSystem>();
        if (input is null || !input.GetKeyDown(Key.Escape) || _changedOnFrame == World.Time.FrameCount)
        {
            return;
        }

        // Esc on the open pause menu is its screen's back (resume), which the screen stack runs.
        if (!IsPaused && CanPause())
        {
            Pause();
        }
    }

    protected override void OnFocusChanged(bool focused)
    {
        if (!focused && !IsPaused && CanPause() && World.GetService<PlayerSettings>() is { PauseOnFocusLoss: true })
        {
            Pause();
        }
    }

    protected override void OnDisabled()
    {
        // A race that goes away paused must not leave the world's sounds held in the menus.
        if (World.GetSystem<AudioSystem>() is { } audio)
        {
            audio.GamePaused = false;
        }
    }

    public void Pause()
    {
        Race.Paused = true;

        pauseMenu?.SetActive(true);
        World.Time.TimeScale = 0f;
        coinsUI?.SetActive(true);
        AudioSystem.Of(World).GamePaused = true;
        _changedOnFrame = World.Time.FrameCount;
    }

    /// <summary>
    /// The on-screen pause button: like Esc, it pauses only a race in progress with nothing in
    /// front of it, so that a click on it over the results or a popup opens no pause menu there.
    /// </summary>
    public void PressPause()
    {
        if (!IsPaused && CanPause())
        {
            Pause();
        }
    }

    public void Resume()
    {
        Race.Paused = false;

        // Back to the lesson the pause menu opened over, which still holds the race.
        World.Time.TimeScale = Tutorial.Tutorial.Of(World) is { Showing: true } ? 0f : 1f;
        pauseMenu?.SetActive(false);
        coinsUI?.SetActive(false);
        staminaBar?.staminaGraphic?.SetActive(false);
        AudioSystem.Of(World).GamePaused = false;
        _changedOnFrame = World.Time.FrameCount;
    }

    /// <summary>Back to the start menu.</summary>
    public void Gameplay()
    {
        ISceneFlow.Of(World)?.GotoMenuFromGame();
        World.Time.TimeScale = 1f;
        coinsUI?.SetActive(false);
        staminaBar?.staminaGraphic?.SetActive(false);
        Unpause();
    }

    /// <summary>
    /// Races the level again. Without enough energy the scene flow shows the energy popup and the
    /// race stays paused; the interstitial is asked for either way.
    /// </summary>
    public void Restart()
    {
        coinsUI?.SetActive(false);
        staminaBar?.staminaGraphic?.SetActive(false);
        ISceneFlow.Of(World)?.Retry();
        if (World.Time.TimeScale > 0f)
        {
            // The retry went ahead (it put time back to 1): the new race starts unpaused.
            Unpause();
        }

        interstitialRequests++;
        Ads.InGameAds.Of(World)?.ShowInterstitial();
    }

    /// <summary>Ends the application.</summary>
    public void QuitGame() => PlatformServices.Of(World).Application.Quit();

    private void Unpause()
    {
        Race.Paused = false;

        AudioSystem.Of(World).GamePaused = false;
    }

    /// <summary>A race is on, and nothing else (the results, a popup) is in front of it.</summary>
    private bool CanPause()
    {
        // A lesson of the first race holds the race still too, and the pause menu opens over it.
        var lesson = Tutorial.Tutorial.Of(World) is { Showing: true } shown ? shown : null;
        if (Race.Player is not { Finished: false } || (World.Time.TimeScale == 0f && lesson is null))
        {
            return false;
        }

        var top = ScreenStack.Of(World)?.Top;
        return top is null || (lesson is not null && ReferenceEquals(top.GameObject, lesson.tapToContinuePanel));
    }
}
