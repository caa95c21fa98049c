/*
 * Tests the screen around the tutorial video: its skip button, its countdown and its play symbol.
 * Build wires a VideoTutorial to a FakeVideo whose time the tests set by hand, and stores whether
 * the viewer has finished the tutorial before. A world step then lets the screen read the video
 * time and update the button, the caption and the preference.
 */
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Platform;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Tutorial.Video;
using Heatline.Testing;

namespace Heatline.Game.Tests.Tutorial;

public sealed class VideoTutorialTests
{
    /// <summary>
    /// The skip button against video time: a first-time viewer counts down from 5 over the whole
    /// seconds of video, may skip in the frame the video reaches 5 (caption still 0) and reads
    /// "SKIP" from the next frame; a returning viewer may skip from the first frame.
    /// </summary>
    [Theory]
    [InlineData(0, 0.0, "Skip in 5 sec", false, 0)]
    [InlineData(0, 0.99, "Skip in 5 sec", false, 0)]
    [InlineData(0, 1.0, "Skip in 4 sec", false, 0)]
    [InlineData(0, 3.5, "Skip in 2 sec", false, 0)]
    [InlineData(0, 4.999, "Skip in 1 sec", false, 0)]
    [InlineData(0, 5.0, "Skip in 0 sec", true, 1)]
    [InlineData(1, 0.0, "SKIP", true, 1)]
    [InlineData(1, 3.0, "SKIP", true, 1)]
    public void Skip_counts_down_for_a_first_time_viewer_only(int tutorialDone, double videoTime, string caption, bool usable, int doneAfter)
    {
        var (world, video, screen) = Build(tutorialDone);
        // The countdown is 5 less the whole seconds played: 3.5 gives 5 - 3 = 2, and 4.999 still
        // gives 1.
        video.time = videoTime;
        world.Step(1f / 60f);
        Assert.Equal((caption, usable, doneAfter), (screen.skipButtonText!.Value, screen.skipButton!.Interactable, world.Preferences.GetInt(StringContains.Tototial.TutorialDone)));

        // The video time stays put for this second step, so a change from "Skip in 0 sec" to
        // "SKIP" comes from the frame alone.
        world.Step(1f / 60f);
        Assert.Equal(usable ? "SKIP" : caption, screen.skipButtonText.Value);
    }

    [Fact]
    public void A_paused_video_holds_the_countdown_whatever_the_wall_clock_does()
    {
        var (world, video, screen) = Build(0);
        video.time = 2.5;
        // Six hundred steps are ten seconds of frames, twice the wait, yet at 2.5 the caption must
        // stay at 5 - 2 = 3.
        for (var i = 0; i < 600; i++)
        {
            world.Step(1f / 60f);
        }

        Assert.Equal(("Skip in 3 sec", false), (screen.skipButtonText!.Value, screen.skipButton!.Interactable));
    }

    /// <summary>
    /// The fake video is 30 seconds long: 29.95 lies within the last tenth, 29.85 is 0.15 short of
    /// the end.
    /// </summary>
    [Theory]
    [InlineData(29.95, true)]
    [InlineData(30.0, true)]
    [InlineData(29.85, false)]
    public void The_play_symbol_shows_in_the_last_tenth_of_a_second(double videoTime, bool shown)
    {
        var (world, video, screen) = Build(1);
        video.time = videoTime;
        world.Step(1f / 60f);
        Assert.Equal(shown, screen.playPauseGraphic!.ActiveSelf);
    }

    [Fact]
    public void The_toggle_pauses_with_the_symbol_and_plays_without_it()
    {
        var (world, video, screen) = Build(1);
        video.isPlaying = true;
        // The toggle acts at once, with no step between call and check.
        screen.ToggleVideo();
        Assert.Equal((false, true), (video.isPlaying, screen.playPauseGraphic!.ActiveSelf));
        screen.ToggleVideo();
        Assert.Equal((true, false), (video.isPlaying, screen.playPauseGraphic.ActiveSelf));
    }

    private static (World World, FakeVideo Video, VideoTutorial Screen) Build(int tutorialDone)
    {
        var world = GameWorlds.Create();
        // The preference is stored before the screen is added, and no step is taken here, so a
        // test can still set the video time for the first frame.
        world.Preferences.SetInt(StringContains.Tototial.TutorialDone, tutorialDone);
        var video = new FakeVideo();
        var root = world.CreateObject("Screen");
        var skip = root.AddComponent(new Button());
        var text = world.CreateObject("Label", root.Transform).AddComponent(new Text());
        var symbol = world.CreateObject("Symbol", root.Transform);
        symbol.SetActive(false);
        var screen = root.AddComponent(new VideoTutorial { videoPlayer = video, skipButton = skip, skipButtonText = text, playPauseGraphic = symbol });
        return (world, video, screen);
    }

    /// <summary>
    /// Playing does not advance the time; Play and Pause only change the flag.
    /// </summary>
    private sealed class FakeVideo : IVideoPlayer
    {
        public bool isPrepared => true;

        public bool isPlaying { get; set; }

        public double time { get; set; }

        public double length => 30;

        public void Play() => isPlaying = true;

        public void Pause() => isPlaying = false;
    }
}
