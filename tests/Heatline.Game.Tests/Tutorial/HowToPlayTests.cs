using Heatline.Engine.Rendering;
using Heatline.Engine.UI;
using Heatline.Game.Content.Scenes;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Screens.Start;
using Heatline.Game.Tutorial.Video;
using Heatline.Testing;

namespace Heatline.Game.Tests.Tutorial;

public sealed class HowToPlayTests
{
    /// <summary>
    /// "How to play" in the start menu opens the tutorial scene, whose video is a race the game
    /// films itself and draws again live; a first-time viewer waits five seconds of video for the
    /// skip, which goes back to the start menu.
    /// </summary>
    [Fact]
    public async Task How_to_play_shows_the_video_and_its_skip_returns_to_the_start_menu()
    {
        using var rig = new GameRig(returning: true, autoplay: false);
        rig.Arrive(ScenceConect.StartMenu);
        // A player who left the first race before it counted: a first-time viewer.
        rig.World.Preferences.SetInt(StringContains.Tototial.TutorialDone, 0);
        rig.Click(StartMenuScene.HowToPlayName);
        rig.Arrive(ScenceConect.Totorial);

        var video = rig.World.Find(TutorialScene.VideoName)!.GetComponent<ReplayVideoPlayer>()!;
        Assert.NotNull(await video.Making!.WaitAsync(TimeSpan.FromMinutes(2)));
        rig.Until(() => video.isPrepared, 10, "the video being ready");
        Assert.True(video.isPlaying);
        Assert.InRange(video.length, 60, 80);
        Assert.Equal("VideoCamera", RenderWorld.Of(rig.World).ActiveCamera!.GameObject.Name);

        var skip = rig.World.Find(TutorialScene.SkipName)!.GetComponent<Button>()!;
        var eye = RenderWorld.Of(rig.World).ActiveCamera!.Transform.Position;
        rig.Frames(60);
        Assert.NotEqual(eye, RenderWorld.Of(rig.World).ActiveCamera!.Transform.Position);
        Assert.False(skip.Interactable);
        Assert.StartsWith("Skip in ", skip.GameObject.Transform.Find("Label")!.GameObject.GetComponent<Text>()!.Value);

        rig.Click(TutorialScene.ToggleName);
        Assert.False(video.isPlaying);
        rig.Frames(400);
        Assert.False(skip.Interactable);
        rig.Click(TutorialScene.ToggleName);
        rig.Until(() => skip.Interactable, 400, "the skip being allowed");
        Assert.InRange(video.time, 5.0, 5.2);
        // The player came in with the mouse, and is told the keys a desktop race is run with.
        var caption = rig.World.Find(TutorialScene.CaptionName)!.GetComponent<Text>()!;
        Assert.Equal("Running: hold Space to speed up, press Up arrow or W to jump the hurdles", caption.Value);
        Assert.Equal(1, rig.World.Preferences.GetInt(StringContains.Tototial.TutorialDone));

        // The race it filmed went under water: there the video takes the water's fog, as the race did.
        var clip = video.clip!;
        var under = Array.FindIndex(clip.Fogs, f => f != clip.Fogs[0]);
        Assert.True(under > 0, "the filmed race never went under water");
        rig.Until(() => video.time * ReplayClip.SamplesPerSecond >= under + 0.5, 60 * 80, "the video under water");
        var fog = RenderWorld.Of(rig.World).Settings;
        var shown = clip.Fogs[Math.Min((int)(video.time * ReplayClip.SamplesPerSecond), clip.Fogs.Length - 1)];
        Assert.Equal((shown.On, shown.Color, shown.Density), (fog.Fog, fog.FogColor, fog.FogDensity));

        rig.Click(TutorialScene.SkipName);
        rig.Arrive(ScenceConect.StartMenu);
        Assert.NotEqual(clip.Fogs[under].Color, RenderWorld.Of(rig.World).Settings.FogColor);
        Assert.Null(rig.World.Find("VideoStage"));
        Assert.NotEqual("VideoCamera", RenderWorld.Of(rig.World).ActiveCamera?.GameObject.Name);
    }
}
