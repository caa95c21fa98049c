/*
 * Checks sound and display settings through a running game: muting, stored volume, quality level,
 * frame rate target and music. Most tests start a GameRig, act on the menu or a component, then
 * compare the preferences with what the audio listener or render world really uses. Restarts are
 * played by giving several rigs one TestGame in turn. The last test needs no rig and examines the
 * samples of the music loops directly.
 */
using Heatline.Engine.Audio;
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Rendering;
using Heatline.Game.Content.Sounds;
using Heatline.Game.Menus;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Screens.Pause;
using Heatline.Game.Screens.Settings;
using Heatline.Game.Screens.Start;
using Heatline.Testing;

namespace Heatline.Game.Tests.Menus;

public sealed class SoundSettingTests
{
    /// <summary>
    /// The component is looked up in the rig that is passed in, so a test with several rigs reads
    /// the menu of the one now running.
    /// </summary>
    private static Level Menu(GameRig rig) => rig.World.Find("Canvas/StartMenu")!.GetComponent<Level>()!;

    [Fact]
    public void A_first_start_writes_sound_on_plays_and_shows_the_sound_on_icon()
    {
        using var rig = new GameRig(returning: true);
        rig.Arrive(ScenceConect.StartMenu);
        // The stored number runs against its key's name: 1 means that sound plays, and 0, written
        // by the mute test below, means muted.
        Assert.Equal(1, rig.Preferences.GetInt(SoundSetting.MUTED));
        Assert.False(AudioSystem.Of(rig.World).Listener.Pause);
        Assert.True(Menu(rig).soundon!.GameObject.ActiveSelf);
        Assert.False(Menu(rig).soundof!.GameObject.ActiveSelf);
        // No stored volume yet: full volume, and the slider says so.
        Assert.Equal(1f, AudioSystem.Of(rig.World).Listener.Volume);
        Assert.Equal(1f, Menu(rig).slideaudio!.Value);
    }

    [Fact]
    public void Mute_shows_the_old_icon_then_a_restart_starts_muted_with_the_off_icon_and_unmute_undoes_it()
    {
        // The three rigs share this game, so what one stores the next one reads. Each is disposed
        // before its successor starts, as in a real restart.
        using var game = new TestGame();
        using (var rig = new GameRig(returning: true, game: game))
        {
            rig.Arrive(ScenceConect.StartMenu);
            Menu(rig).volumemute();
            Assert.True(AudioSystem.Of(rig.World).Listener.Pause);
            // Muting pauses the listener at once but leaves the sound-on icon showing; the off
            // icon appears only at the next start, which the second block checks.
            Assert.True(Menu(rig).soundon!.GameObject.ActiveSelf);
            Assert.Equal(0, rig.Preferences.GetInt(SoundSetting.MUTED));
        }

        using (var rig = new GameRig(returning: true, game: game))
        {
            rig.Arrive(ScenceConect.StartMenu);
            Assert.True(AudioSystem.Of(rig.World).Listener.Pause);
            Assert.True(Menu(rig).soundof!.GameObject.ActiveSelf);
            Assert.False(Menu(rig).soundon!.GameObject.ActiveSelf);
            // The same call is a toggle: made while muted, it turns the sound back on, and the
            // third start shows that this was stored.
            Menu(rig).volumemute();
        }

        using (var again = new GameRig(returning: true, game: game))
        {
            again.Arrive(ScenceConect.StartMenu);
            Assert.False(AudioSystem.Of(again.World).Listener.Pause);
        }
    }

    /// <summary>
    /// The slider value is multiplied by ten and rounded, with halves going to the even neighbour:
    /// 0.25 gives 2.5 and stores 2, 0.75 gives 7.5 and stores 8, 0.05 gives 0.5 and stores 0.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2f)]
    [InlineData(0.75f, 8f)]
    [InlineData(1f, 10f)]
    [InlineData(0.05f, 0f)]
    [InlineData(0.15f, 2f)]
    [InlineData(0f, 0f)]
    public void The_slider_stores_whole_tenths_halves_to_even_and_sets_the_master_volume(float slider, float stored)
    {
        using var rig = new GameRig(returning: true);
        rig.Arrive(ScenceConect.StartMenu);
        Menu(rig).volume(slider);
        Assert.Equal(stored, SoundSetting.Of(rig.World)!.volumeValue);
        Assert.Equal(stored, rig.Preferences.GetFloat(SoundSetting.SOUND_VOLUME));
        // The listener gets the rounded value, not the slider's own: 0.25 stores 2 and plays at
        // 0.2.
        Assert.Equal(stored / 10f, AudioSystem.Of(rig.World).Listener.Volume, 4);
    }

    /// <summary>
    /// The cases are text under a key that holds a number, a value above the range and one below
    /// it. The parameter is an object so that one test can seed both kinds through the store before
    /// the menu is reached.
    /// </summary>
    [Theory]
    [InlineData("loud")]
    [InlineData(25f)]
    [InlineData(-1f)]
    public void A_bad_stored_volume_plays_at_full_volume_with_a_warning(object stored)
    {
        using var rig = new GameRig(returning: true, before: store =>
        {
            if (stored is string text)
            {
                store.SetString(SoundSetting.SOUND_VOLUME, text);
            }
            else
            {
                store.SetFloat(SoundSetting.SOUND_VOLUME, (float)stored);
            }
        });
        rig.Arrive(ScenceConect.StartMenu);
        Assert.Equal(SoundSetting.FullVolume, SoundSetting.Of(rig.World)!.volumeValue);
        // The warning has to name the preference key, so that the log tells which setting was bad.
        Assert.Contains(rig.Lines.At(LogLevel.Warning), line => line.Contains(SoundSetting.SOUND_VOLUME, StringComparison.Ordinal));
    }

    [Fact]
    public void The_quality_dropdown_opens_on_the_current_level_and_its_third_entry_is_level_two()
    {
        using var rig = new GameRig(returning: true);
        rig.Arrive(ScenceConect.StartMenu);
        var quality = RenderWorld.Of(rig.World).Quality;
        // Level 1 is set before the screen opens, so a dropdown that merely started at its first
        // entry, 0, would fail below.
        quality.SetQualityLevel(1);
        SettingsScreen.Of(rig.World)!.Open();
        rig.Frames(2);
        var dropdown = SettingsScreen.Of(rig.World)!.quality!;
        Assert.Equal(["Low", "Medium", "High", "Ultra"], dropdown.Options);
        Assert.Equal(1, dropdown.Value);
        dropdown.Value = 2;
        // Entry and level share one index, so choosing entry 2, "High", gives level 2 with no
        // table between them. The costly part of the change is still pending at this point.
        Assert.Equal(2, quality.CurrentIndex);
        Assert.True(quality.ExpensiveChangesPending);
    }

    [Fact]
    public void The_frame_rate_target_is_sixty_or_the_players_cap_and_orientation_is_only_logged()
    {
        using var rig = new GameRig(returning: true);
        rig.Frames(2);
        Assert.Equal(GameSettings.TargetFrameRate, ((Heatline.Game.Platform.HeadlessDisplay)Heatline.Game.Platform.PlatformServices.Of(rig.World).Display).FrameRateTarget);
        // Single fails on no match and on several, so the orientation must be logged exactly once.
        Assert.Single(rig.Lines.At(LogLevel.Info), line => line.Contains("orientation", StringComparison.Ordinal));
    }

    [Fact]
    public void The_music_crossfades_to_each_scenes_loop_and_ducks_under_the_pause_menu()
    {
        using var rig = new GameRig(returning: true);
        var music = rig.World.Find("Music")!.GetComponent<MusicPlayer>()!;
        // This has to be set before the menu is reached: in a world without a device the player
        // otherwise makes no music and Playing stays null.
        music.playWithoutDevice = true;
        rig.Arrive(ScenceConect.StartMenu);
        Assert.Equal(MusicLoops.MenuName, music.Playing!.Name);
        rig.EnterLevelSelection();
        Assert.Equal(MusicLoops.IslandsName, music.Playing!.Name);

        // Half-way through the fade both loops sound; at its end only the new one.
        var sound = SoundSetting.Of(rig.World)!;
        rig.Flow.LoadingScence(1);
        rig.Arrive(ScenceConect.Game);
        Assert.Equal(MusicLoops.RaceName, music.Playing!.Name);
        // At sixty frames a second, thirty frames per second of fade is half of it, where both
        // decks must sound. The sixty per second that follow bring the total to one and a half
        // fades, safely past the end.
        rig.Frames((int)(MusicPlayer.CrossfadeSeconds * 30f));
        Assert.True(sound.backgroundAudio!.IsPlaying && music.otherDeck!.IsPlaying);
        rig.Frames((int)(MusicPlayer.CrossfadeSeconds * 60f));
        // Either deck may be the one left playing, so the check only demands that they no longer
        // sound together.
        Assert.False(sound.backgroundAudio.IsPlaying && music.otherDeck.IsPlaying);
        Assert.Equal(AudioGroup.Music, sound.backgroundAudio.Group);
        Assert.Equal(AudioGroup.Music, music.otherDeck.Group);

        rig.World.Find("PauseCanvas")!.GetComponent<PauseManager>()!.Pause();
        rig.Frames(60);
        // Sixty frames are allowed for the level to glide down to the ducked value, and as many
        // again for it to return to 1 after Resume.
        Assert.Equal(MusicPlayer.DuckedLevel, music.Duck, 3);
        rig.World.Find("PauseCanvas")!.GetComponent<PauseManager>()!.Resume();
        rig.Frames(60);
        Assert.Equal(1f, music.Duck, 3);
    }

    [Fact]
    public void No_music_is_made_for_a_world_without_a_device()
    {
        using var rig = new GameRig(returning: true);
        rig.Arrive(ScenceConect.StartMenu);
        Assert.Empty(SoundSetting.Of(rig.World)!.backGroundSound);
        Assert.Null(rig.World.Find("Music")!.GetComponent<MusicPlayer>()!.Playing);
    }

    [Fact]
    public void The_music_loops_come_round_without_a_click()
    {
        foreach (var clip in new[] { MusicLoops.Menu(), MusicLoops.Islands(), MusicLoops.Race() })
        {
            var samples = clip.Samples;
            // A loop jumps from its last sample to its first, so that step is what the ear would
            // hear as a click.
            var jump = MathF.Abs(samples[^1] - samples[0]);
            var typical = 0f;
            for (var i = 1; i < samples.Length; i++)
            {
                // Despite its name this keeps the largest step between neighbouring samples, not
                // an average. With a largest inner step of 0.1, a seam of 0.08 passes and one of
                // 0.12 fails.
                typical = MathF.Max(typical, MathF.Abs(samples[i] - samples[i - 1]));
            }

            Assert.True(jump <= typical, $"{clip.Name} jumps {jump} at its seam, more than anywhere inside ({typical})");
            Assert.InRange(clip.Length, 4.0, 12.0);
        }
    }
}
