using Heatline.Game.Content.Interface;
using Heatline.Game.Content.Scenes;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Screens.Start;
using Heatline.Game.Tutorial.Video;
using Heatline.Game.Tutorial;
using Heatline.Testing;

namespace Heatline.Game.Tests.Tutorial;

/// <summary>"Try the moves" in How to play: the video stops at each move until the player makes its gesture.</summary>
public sealed class GestureScreensTests
{
    [Fact]
    public async Task Each_gesture_screen_holds_the_video_until_the_player_makes_its_move()
    {
        using var rig = new GameRig(returning: true, autoplay: false);
        rig.Arrive(ScenceConect.StartMenu);
        rig.Click(StartMenuScene.HowToPlayName);
        rig.Arrive(ScenceConect.Totorial);
        var video = rig.World.Find(TutorialScene.VideoName)!.GetComponent<ReplayVideoPlayer>()!;
        rig.Until(() => video.Making is not null || video.isPrepared, 60, "the video being made");
        if (video.Making is { } making)
        {
            await making.WaitAsync(TimeSpan.FromMinutes(2));
        }

        rig.Until(() => video.isPrepared, 10, "the video being ready");
        var manager = rig.World.Find(TutorialScene.CanvasName + "/VideoTutorial/" + GestureScreensLayout.RootName)!.GetComponent<TotrialManager>()!;
        var cues = manager.GetComponent<GestureCues>()!;

        // Watching alone, the video runs through without a stop.
        rig.Frames(600);
        Assert.False(cues.Running);
        Assert.False(manager.runingHoldScreen!.ActiveSelf);

        rig.Click(TutorialScene.TryMovesName);
        Assert.True(cues.Running);
        Assert.InRange(video.time, 0, 0.2);

        // Hold to run: a tap sets the race going, the card stays until the racer has moved off.
        Wait(rig, manager.runingHoldScreen);
        var held = video.time;
        rig.Frames(60);
        Assert.Equal(held, video.time);
        Assert.Equal(0f, rig.World.Time.TimeScale);
        Tap(rig);
        Assert.Equal(1f, rig.World.Time.TimeScale);
        rig.Until(() => !manager.runingHoldScreen.ActiveSelf, 300, "the racer moving off");
        Assert.True(video.time > held);

        // Jump and dive: the swipe the card asks for, and nothing else, lets the video go on.
        Wait(rig, manager.TapImagesceen!);
        rig.Bot.Swipe(-220f);
        rig.Frames(5);
        Assert.True(manager.TapImagesceen!.ActiveSelf, "a swipe down does not answer the jump");
        rig.Bot.Swipe(220f);
        rig.Until(() => !manager.TapImagesceen!.ActiveSelf, 30, "the jump");
        Wait(rig, manager.swipeDownImage!);
        rig.Bot.Swipe(-220f);
        rig.Until(() => !manager.swipeDownImage!.ActiveSelf, 30, "the dive");

        // The bike: a tap to get on, then the tilt card rides along until the player steers.
        Wait(rig, manager.cyclingimage!);
        Tap(rig);
        Assert.False(manager.cyclingimage!.ActiveSelf);
        Assert.True(manager.TiletScreen!.ActiveSelf);
        var riding = video.time;
        rig.Frames(30);
        Assert.True(video.time > riding, "the video runs under the tilt card");
        rig.Bot.Tilt = 0.3f;
        rig.Frames(2);
        rig.Bot.Tilt = 0f;
        Assert.False(manager.TiletScreen.ActiveSelf);
        Assert.False(cues.Running);
        Assert.Equal(1f, rig.World.Time.TimeScale);

        rig.Click(TutorialScene.SkipName);
        rig.Arrive(ScenceConect.StartMenu);
    }

    private static void Wait(GameRig rig, Heatline.Engine.Scenes.GameObject screen) => rig.Until(() => screen.ActiveSelf, 60 * 80, screen.Name);

    private static void Tap(GameRig rig)
    {
        rig.Bot.Holding = true;
        rig.Frames(2);
        rig.Bot.Holding = false;
        rig.Frames(2);
    }
}
