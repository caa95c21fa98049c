using Heatline.Game.Economy;
using Heatline.Game.Flow;
using Heatline.Game.Race.Racers;
using Heatline.Game.Screens.LevelSelect;
using Heatline.Game.Progression;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Previews;

/// <summary>
/// Puts a fresh run into one of the screens between races, by the game's own operations and,
/// for the results, by a whole race played headless first, so that a screenshot shows it as a
/// player would see it. A tool for looking at the screens; hidden from the help.
/// </summary>
public static class ScreenPreview
{
    public static readonly string[] Names = ["results-win", "results-fifth", "menu-after-race", "levels", "levels-last", "globe", "globe-near", "how-to-play", "try-moves", "loading", "energy", .. ServicePreview.Names, .. MenuPreview.Names];

    /// <summary>Arranges <paramref name="name"/>; false (and the reason written) when that fails.</summary>
    public static bool Prepare(PreviewRun session, string name, TextWriter error)
    {
        if (ServicePreview.Handles(name))
        {
            session.World.Preferences.SetInt(StringContains.Tototial.TutorialDone, 1);
            return ServicePreview.Prepare(session, name, error);
        }

        var world = session.World;
        var preferences = world.Preferences;
        preferences.SetInt(StringContains.Tototial.TutorialDone, 1);
        var flow = LoadingScreen.Of(world);
        if (PlayerData.Of(world) is not { } record || flow is null)
        {
            error.WriteLine("heatline: the root scene has no player's records or scene flow to preview");
            return false;
        }

        if (Array.IndexOf(MenuPreview.Names, name) >= 0)
        {
            return MenuPreview.Prepare(session, name, error);
        }

        switch (name)
        {
            case "results-win":
            case "results-fifth":
            case "menu-after-race":
                preferences.SetInt(StringContains.SaveFile.SaveLevel, 4);
                record.ReplaceWithFinishes(1, 2, 1);
                flow.StartRaceNow(4);
                if (session.Autoplay is { } bot)
                {
                    HeatlineGame.StartAutoplay(world, bot);
                }

                if (name == "results-fifth" && RaceContext.Of(world).Player is { } player)
                {
                    // A racer held to under half its speed finishes behind the whole field.
                    player.maxspeed *= 0.4f;
                    player.tempspeed *= 0.4f;
                }

                if (!session.Walk.ToResults())
                {
                    return PreviewRun.Failed(name, ScreenWalk.RaceFrameLimit, error);
                }

                if (name == "menu-after-race")
                {
                    flow.GotoMenuFromGame();
                    return session.Walk.Arrive(ScenceConect.StartMenu) || PreviewRun.Failed(name, ScreenWalk.SceneFrameLimit, error);
                }

                return true;
            case "how-to-play":
            case "try-moves":
                preferences.SetInt(StringContains.Tototial.TutorialDone, 1);
                if (!session.Walk.Arrive(ScenceConect.StartMenu))
                {
                    return PreviewRun.Failed(name, ScreenWalk.SceneFrameLimit, error);
                }

                preferences.SetInt(StringContains.Tototial.TutorialDone, 0);
                flow.LoadTutorialScene();
                if (!session.Until(() => world.Find("TutorialVideo") is not null && !world.Scenes.IsBusy, 600, name, error))
                {
                    return false;
                }

                // The video is filmed in the background; a preview waits for it rather than race it.
                world.Find("TutorialVideo")!.GetComponent<Game.Tutorial.Video.ReplayVideoPlayer>()!.Making?.Wait(TimeSpan.FromMinutes(1));

                if (name == "try-moves")
                {
                    // "Try the moves" pressed: the video stops at the first move with its card.
                    var cues = world.Find("Canvas/VideoTutorial/" + Content.Interface.GestureScreensLayout.RootName)!.GetComponent<Game.Tutorial.Video.GestureCues>()!;
                    session.Host.RunFrames(2);
                    cues.Begin();
                    return session.Until(() => cues.Holding, 600, name, error);
                }

                // Into the race: a second and a half of the running.
                session.Host.RunFrames(8 * 60);
                return true;
            case "loading":
                if (!session.Walk.ToLevelSelection())
                {
                    return PreviewRun.Failed(name, ScreenWalk.SceneFrameLimit, error);
                }

                flow.LoadingScence(1);
                session.Host.RunFrames(3);
                return true;
            default:
                var last = name == "levels-last";
                preferences.SetInt(StringContains.SaveFile.SaveLevel, last ? 34 : 5);
                record.ReplaceWithFinishes(last ? [1, 1, 2, 1, 3, 1, 2, 1, 1, 1, 2, 3, 1, 1, 1, 2, 1, 1, 3, 1, 1, 1, 2, 1, 1, 1, 1, 2, 1, 1, 3, 1, 1] : [1, 2, 1, 3]);
                if (!session.Walk.ToLevelSelection())
                {
                    return PreviewRun.Failed(name, ScreenWalk.SceneFrameLimit, error);
                }

                session.Host.RunFrames(3);
                if (name.StartsWith("globe", StringComparison.Ordinal) && world.Find("LevelSelection")?.GetComponent<Game.WorldMap.MapViews>() is { } views)
                {
                    views.Show(globe: true);
                    session.Host.RunFrames(2);
                    if (name == "globe-near" && views.camera is { } mover && world.Find("Country1") is { } country)
                    {
                        mover.lastPostion = mover.Transform.Position;
                        mover.Target = country;
                        session.Host.RunFrames(120);
                    }
                }

                if (name == "energy" && StaminaBar.Of(world) is { } stamina && world.Find("Level5")?.GetComponent<LevelInfo>() is { } frontier)
                {
                    for (var i = 0; i < 5; i++)
                    {
                        stamina.UseEnergy();
                    }

                    frontier.PlayLevel();
                    session.Host.RunFrames(2);
                }

                return true;
        }
    }
}
