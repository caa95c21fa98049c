/*
 * Checks the pause menu of a race: how it opens and closes, how focus moves through it, and what
 * each of its choices does to time, sound and energy. Most tests start with InRace, which enters a
 * race with a set amount of energy, step some frames and then pause through Pauser or by a key.
 * The last ones compare Snapshot strings, which hold the race clock and the state of the racers,
 * to show that a pause neither moves the race nor changes its outcome. Two tests about the pause
 * button and one about colours set up their own game.
 */
using System.Numerics;
using Heatline.Engine.Audio;
using Heatline.Engine.Input;
using Heatline.Engine.UI;
using Heatline.Game.Economy;
using Heatline.Game.Race.Gestures;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Screens.Pause;
using Heatline.Game.Screens.Settings;
using Heatline.Game.Settings;
using Heatline.Testing;

namespace Heatline.Game.Tests.Menus;

public sealed class PauseTests
{
    /// <summary>
    /// Multiplied by 60 frames a second where it is used, so a pause lasts 600 frames.
    /// </summary>
    private const int PauseSeconds = 10;

    /// <summary>
    /// The energy is written to the preference store before the game is built, since the game reads
    /// its starting amount from there. The default of 10 pays for a restart; the restart test
    /// passes 1 to be refused.
    /// </summary>
    private static GameRig InRace(int seed = 1, int energy = 10)
    {
        var rig = new GameRig(seed, returning: true, before: store => store.SetInt("currentEnergy", energy));
        rig.EnterRace(1);
        return rig;
    }

    private static PauseManager Pauser(GameRig rig) => rig.World.Find("PauseCanvas")!.GetComponent<PauseManager>()!;

    [Fact]
    public void The_pause_button_does_nothing_once_the_results_are_up()
    {
        using var rig = new GameRig(returning: true);
        rig.Arrive(ScenceConect.StartMenu);
        Assert.True(rig.Flow.StartRaceNow(1));
        rig.RaceToResults();

        // The click goes to the button itself and not to PauseManager, so the test covers what a
        // player with a mouse can do at this point.
        rig.Click("PauseCanvas/" + Heatline.Game.Screens.Pause.PauseMenuLayout.PauseButtonName);

        Assert.False(rig.World.Find(Heatline.Game.Screens.Pause.PauseMenuLayout.MenuCanvasName + "/" + Heatline.Game.Screens.Pause.PauseMenuLayout.MenuName)!.ActiveSelf);
        Assert.False(rig.Hub.Pause);
        Assert.True(rig.ResultsOpen);
        // The click gave the mouse-only button the focus; the arrows take it back to the results.
        rig.Press(UiNavigation.Left);
        Assert.Equal("Next", rig.Focused);
    }

    [Fact]
    public void The_pause_button_leaves_the_race_clock_and_progress_strip_clear()
    {
        // Without autoplay nothing steers the racer; the test needs the race screen, not a race.
        using var rig = new GameRig(returning: true, autoplay: false);
        rig.Arrive(ScenceConect.StartMenu);
        Assert.True(rig.Flow.StartRaceNow(1));
        rig.Frames(2);
        // Brings the rectangles up to date before they are read, so the comparison doesn't rest on
        // an earlier layout.
        rig.World.GetSystem<EventSystem>()!.LayoutAll();

        var button = rig.World.Find("PauseCanvas/" + Heatline.Game.Screens.Pause.PauseMenuLayout.PauseButtonName)!.GetComponent<RectTransform>()!.Rect;
        var strip = rig.World.Find($"Canvas/{Heatline.Game.Hud.RaceHudLayout.ProgressName}Holder/{Heatline.Game.Hud.RaceHudLayout.ProgressName}")!.GetComponent<RectTransform>()!.Rect;
        Assert.False(button.Overlaps(strip), $"pause button {button} over the race strip {strip}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Colour_blind_safe_colours_paint_the_player_blue_and_the_rivals_orange(bool safe)
    {
        // The setting is stored before the game starts, as 1 or 0, so the racers are painted with
        // it from the beginning.
        var rig = new GameRig(returning: true, before: store => store.SetInt(SettingsKeys.ColourBlindSafe, safe ? 1 : 0));
        using (rig)
        {
            rig.EnterRace(1);
            // The third child of the spawn holder is the parent of the racers.
            var racers = rig.Hub.SpawnHolder!.GetChild(2);
            for (var i = 0; i < racers.ChildCount; i++)
            {
                var racer = racers.GetChild(i).GameObject;
                var body = racer.GetComponentInChildren<Engine.Rendering.MeshRenderer>(includeInactive: true)!;
                // The player is found by comparing with the hub's own reference, because rivals
                // may carry the same component type.
                var isPlayer = ReferenceEquals(racer.GetComponent<Heatline.Game.Race.Racers.PlayerMoment>(), rig.Hub.plalyermoment);
                // The setting changes the colours of both sides, so all four combinations are
                // spelled out: the player and the rivals must each move to their safe colour.
                var expected = (isPlayer, safe) switch
                {
                    (true, true) => Heatline.Game.Race.Hub.GameManager.SafePlayerColour,
                    (true, false) => Heatline.Game.Race.Hub.GameManager.PlayerColour,
                    (false, true) => Heatline.Game.Race.Hub.GameManager.SafeRivalColour,
                    _ => Heatline.Game.Race.Hub.GameManager.RivalColour,
                };
                // The colour belongs to one material slot of the body, the uniform, and the other
                // slots are not checked.
                Assert.Equal(expected, body.Materials[Heatline.Game.Race.Hub.GameManager.UniformSlot].Color);
            }
        }
    }

    [Theory]
    [InlineData(true, TouchSystem.none)]
    [InlineData(false, TouchSystem.Tap)]
    public void A_click_on_the_pause_menu_is_no_tap_for_the_racer(bool pausedWhileDown, TouchSystem after)
    {
        // Down on frame 1 while paused (the Resume button), up on frame 3 after the resume.
        var input = new ScriptedInputBackend()
            .Touch(1, TouchPhase.Began, 640f, 360f)
            .Touch(2, TouchPhase.Stationary, 640f, 360f)
            .Touch(3, TouchPhase.Ended, 640f, 360f);
        var rig = new Heatline.Testing.Race.GestureRig(input);
        var race = Heatline.Game.Race.Racers.RaceContext.Of(rig.World);
        // The flag holds through all three scripted frames and is cleared before the fourth, whose
        // gesture is the one checked. A touch made during the pause must leave none behind, while
        // the same touch without a pause comes out as Tap. The second case proves that the script
        // really is a tap.
        race.Paused = pausedWhileDown;
        rig.Run(3);
        race.Paused = false;
        Assert.Equal(after, rig.Run(1)[0]);
    }

    [Fact]
    public void Pause_then_resume_stops_time_and_shows_then_hides_the_coins_and_energy()
    {
        using var rig = InRace();
        rig.Frames(240);
        var pause = Pauser(rig);
        pause.Pause();
        // Three things must change together: the time scale, the hub's pause flag and the visible
        // menu. The coins are shown during a pause as well.
        Assert.Equal(0f, rig.World.Time.TimeScale);
        Assert.True(rig.Hub.Pause);
        Assert.True(pause.pauseMenu!.ActiveSelf);
        Assert.True(rig.Hub.UI!.coinUI!.ActiveSelf);

        // Resume has to undo all of it, and also hide the energy bar, or the menu's extras would
        // stay on screen during the race.
        pause.Resume();
        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.False(rig.Hub.Pause);
        Assert.False(pause.pauseMenu.ActiveSelf);
        Assert.False(rig.Hub.UI.coinUI.ActiveSelf);
        Assert.False(StaminaBar.Of(rig.World)!.staminaGraphic!.ActiveSelf);
    }

    /// <summary>
    /// Both cases open the menu with Escape; the flag decides whether the way back is sent as a key
    /// or as a gamepad button.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Esc_or_start_pauses_and_back_resumes(bool gamepad)
    {
        using var rig = InRace();
        rig.Frames(240);
        // The gamepad's Start reaches the game as Esc; B is the menu's back.
        rig.Key(Key.Escape);
        Assert.True(Pauser(rig).IsPaused);
        // Opening the menu must also put the focus on Resume, or a player without a mouse would
        // have nowhere to start.
        Assert.Equal("Resume", rig.Focused);
        rig.Navigate(UiNavigation.Cancel, gamepad);
        Assert.False(Pauser(rig).IsPaused);
        Assert.Equal(1f, rig.World.Time.TimeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pause_menu_walks_top_to_bottom(bool gamepad)
    {
        using var rig = InRace();
        rig.Frames(240);
        Pauser(rig).Pause();
        // Pause is called directly here, and a frame is stepped before the focus is read.
        rig.Frames(1);
        string[] order = ["Resume", "Restart", "Settings", "Home", "Quit"];
        Assert.Equal(order[0], rig.Focused);
        foreach (var next in order[1..])
        {
            rig.Navigate(UiNavigation.Down, gamepad);
            Assert.Equal(next, rig.Focused);
        }

        // The walk down ended on Quit, so going up visits Home, Settings, Restart and Resume.
        // Leaving out the last name avoids expecting Quit a second time.
        foreach (var previous in order[..^1].Reverse())
        {
            rig.Navigate(UiNavigation.Up, gamepad);
            Assert.Equal(previous, rig.Focused);
        }
    }

    [Fact]
    public void Settings_from_pause_close_back_to_the_pause_menu_without_resuming()
    {
        using var rig = InRace();
        rig.Frames(240);
        Pauser(rig).Pause();
        // Focus starts on Resume, so two steps down pass Restart and reach Settings, and Enter
        // opens it.
        rig.Key(Key.Down);
        rig.Key(Key.Down);
        rig.Key(Key.Enter);
        Assert.True(SettingsScreen.Of(rig.World)!.IsOpen);
        // The panel switcher puts the settings in the pause menu's place; the race stays stopped.
        Assert.False(Pauser(rig).pauseMenu!.ActiveSelf);
        Assert.Equal(0f, rig.World.Time.TimeScale);
        // One Escape may close one layer only. It must bring back the pause menu with the race
        // still stopped and the focus on the entry the player came from.
        rig.Key(Key.Escape);
        Assert.False(SettingsScreen.Of(rig.World)!.IsOpen);
        Assert.True(Pauser(rig).IsPaused);
        Assert.True(Pauser(rig).pauseMenu!.ActiveSelf);
        Assert.Equal(0f, rig.World.Time.TimeScale);
        Assert.Equal("Settings", rig.Focused);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Losing_the_focus_pauses_when_the_setting_says_so(bool setting, bool pauses)
    {
        using var rig = InRace();
        // Set while the race is already loaded, so the value must be read when the focus is lost
        // and not just once at the start.
        PlayerSettings.Of(rig.World).PauseOnFocusLoss = setting;
        rig.Frames(240);
        // No frame is stepped before the check: the pause has to happen within the notification.
        rig.World.NotifyFocus(false);
        Assert.Equal(pauses, Pauser(rig).IsPaused);
    }

    [Fact]
    public void Restart_without_energy_offers_energy_stays_paused_and_still_asks_for_an_interstitial()
    {
        using var rig = InRace(energy: 1);
        rig.Frames(240);
        // Confirms that entering the race and running it left the stored amount at 1, so the
        // refusal below is down to too little energy.
        Assert.Equal(1, StaminaBar.Of(rig.World)!.currentEnergy);
        var pause = Pauser(rig);
        pause.Pause();
        pause.Restart();
        // A refused restart must leave the race as it was, with time at zero and the hub paused,
        // while the popup offers energy on top.
        Assert.Equal(0f, rig.World.Time.TimeScale);
        Assert.True(rig.Hub.Pause);
        Assert.True(StaminaBar.Of(rig.World)!.watchADPopup!.ActiveSelf);
        // The request is counted even though the restart itself was refused.
        Assert.Equal(1, pause.interstitialRequests);
    }

    [Fact]
    public void Restart_with_energy_races_again_unpaused()
    {
        using var rig = InRace();
        rig.Frames(240);
        var pause = Pauser(rig);
        pause.Pause();
        pause.Restart();
        // A restart loads the race scene again, so the test waits for the scene flow to settle
        // before it looks at time and sound.
        rig.Arrive(ScenceConect.Game);
        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.False(rig.Hub.Pause);
        Assert.False(AudioSystem.Of(rig.World).GamePaused);
        // Read from the manager that was fetched before the restart, which is the one that
        // received the request.
        Assert.Equal(1, pause.interstitialRequests);
    }

    [Fact]
    public void Home_from_pause_goes_to_the_start_menu_with_time_and_sounds_running()
    {
        using var rig = InRace();
        rig.Frames(240);
        var pause = Pauser(rig);
        pause.Pause();
        // Despite its name, Gameplay is the Home choice: it leaves the race for the start menu.
        pause.Gameplay();
        rig.Arrive(ScenceConect.StartMenu);
        // Time scale and the sound pause outlast the race scene, so leaving from a paused race
        // must reset both, or the start menu would stand still and silent.
        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.False(AudioSystem.Of(rig.World).GamePaused);
    }

    [Fact]
    public void While_paused_time_racers_routines_camera_shake_and_sounds_stand_still()
    {
        using var rig = InRace();
        rig.Frames(400);
        // Starts a camera shake shortly before the pause, so that the camera has a movement for
        // the pause to hold.
        rig.Hub.CameraShake!.ShakeOnce(4f, 4f, 0.1f, 3f);
        rig.Frames(20);
        Pauser(rig).Pause();
        // One frame passes after the pause before the reference values are taken, so that they
        // describe the settled, paused state.
        rig.Frames(1);

        var racers = rig.Hub.SpawnHolder!.GetChild(2);
        var before = Snapshot(rig);
        var camera = rig.Hub.CameraShake.Transform;
        var cameraPose = (camera.Position, camera.Rotation);
        var footsteps = rig.Hub.plalyermoment!.GetComponent<AudioSource>();
        var soundTime = footsteps?.Time;
        // Frames keep being stepped during the pause, 600 of them, so anything that ignores the
        // time scale has plenty of time to move.
        rig.Frames(60 * PauseSeconds);

        // The snapshot covers the clock and the racers; the camera pose and the footstep sound are
        // compared separately because it doesn't include them.
        Assert.Equal(before, Snapshot(rig));
        Assert.Equal(cameraPose, (camera.Position, camera.Rotation));
        Assert.Equal(soundTime, footsteps?.Time);
        Assert.True(AudioSystem.Of(rig.World).GamePaused);
        // Makes sure there was a full field of racers to stand still.
        Assert.True(racers.ChildCount >= 5);
    }

    /// <summary>
    /// Each case has its own seed and pauses at a different point, after 300 or 900 frames of the
    /// race.
    /// </summary>
    [Theory]
    [InlineData(1, 300)]
    [InlineData(2, 900)]
    public void A_race_paused_for_ten_seconds_ends_as_one_never_paused(int seed, int pauseAtFrame)
    {
        // The unpaused run with the same seed is the reference. A pause that let even a single
        // step of race time or a random draw through could shift the final positions and times.
        var straight = RunToFinish(seed, pauseAtFrame: null);
        var paused = RunToFinish(seed, pauseAtFrame);
        Assert.Equal(straight, paused);
    }

    /// <summary>
    /// Runs a race until the player's racer finishes and returns the final Snapshot. A null
    /// pauseAtFrame never equals the frame counter, so that run goes straight through.
    /// </summary>
    private static string RunToFinish(int seed, int? pauseAtFrame)
    {
        using var rig = InRace(seed);
        // The limit is 60 * 60 * 6 = 21,600 frames, six minutes at 60 frames a second, so a racer
        // who never finishes can't hang the test.
        for (var frame = 0; frame < 60 * 60 * 6 && rig.Hub.plalyermoment is { Finished: false }; frame++)
        {
            if (frame == pauseAtFrame)
            {
                // The paused frames are stepped inside this branch and don't advance the frame
                // counter, so the pause doesn't use up the limit. Resume must follow before the
                // next step, or the race would stand still until the loop runs out.
                Pauser(rig).Pause();
                rig.Frames(60 * PauseSeconds);
                Pauser(rig).Resume();
            }

            rig.Host.StepFrame();
        }

        // The loop also ends at its limit, so this tells a finished race from one that ran out of
        // frames.
        Assert.True(rig.Hub.plalyermoment!.Finished, "the player's racer finished");
        return Snapshot(rig);
    }

    /// <summary>Where every racer is, how fast, in what place, and when it finished, with the game's clock.</summary>
    private static string Snapshot(GameRig rig)
    {
        var racers = rig.Hub.SpawnHolder!.GetChild(2);
        // The R format writes floats so that they read back as the same value, which makes
        // comparing strings an exact comparison. The invariant culture keeps the text the same on
        // every machine.
        var lines = new List<string> { FormattableString.Invariant($"time {rig.World.Time.Time:R}") };
        for (var i = 0; i < racers.ChildCount; i++)
        {
            var racer = racers.GetChild(i).GameObject.GetComponent<Heatline.Game.Race.Racers.PlayerMoment>();
            if (racer is null)
            {
                // Children without the racer component are passed over, but the number in front of
                // each line remains the child index.
                continue;
            }

            Vector3 p = racer.Transform.Position;
            // Place and finishing order are included beside position and speed, so two runs that
            // end in similar spots but with another ranking still differ.
            lines.Add(FormattableString.Invariant($"{i}: {p.X:R} {p.Y:R} {p.Z:R} speed {racer.speed:R} place {racer.thisno} finished {racer.FinishOrder} at {racer.FinishedAt:R}"));
        }

        return string.Join('\n', lines);
    }
}
