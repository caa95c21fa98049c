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
    /// <summary>Frames a whole race may take before the preview gives up.</summary>
    public const int RaceFrameLimit = 60 * 60 * 6;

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
                Record(record, 1, 2, 1);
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

                if (!Run(session, () => flow.completed is { GameObject.ActiveSelf: true }, RaceFrameLimit, name, error))
                {
                    return false;
                }

                if (name == "menu-after-race")
                {
                    flow.GotoMenuFromGame();
                    return Run(session, () => !world.Scenes.IsBusy && flow.LoadingImage is { ActiveSelf: false }, 60, name, error);
                }

                return true;
            case "how-to-play":
            case "try-moves":
                preferences.SetInt(StringContains.Tototial.TutorialDone, 1);
                if (!Run(session, () => flow.LaunchHandled && !world.Scenes.IsBusy && flow.LoadingImage is { ActiveSelf: false }, 60, name, error))
                {
                    return false;
                }

                preferences.SetInt(StringContains.Tototial.TutorialDone, 0);
                flow.LoadTutorialScene();
                if (!Run(session, () => world.Find("TutorialVideo") is not null && !world.Scenes.IsBusy, 600, name, error))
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
                    return Run(session, () => cues.Holding, 600, name, error);
                }

                // Into the race: a second and a half of the running.
                session.Host.RunFrames(8 * 60);
                return true;
            case "loading":
                if (!Run(session, () => flow.LaunchHandled && !world.Scenes.IsBusy && flow.LoadingImage is { ActiveSelf: false }, 60, name, error))
                {
                    return false;
                }

                flow.Loaded();
                if (!Run(session, () => !world.Scenes.IsBusy && flow.LoadingImage is { ActiveSelf: false }, 60, name, error))
                {
                    return false;
                }

                flow.LoadingScence(1);
                session.Host.RunFrames(3);
                return true;
            default:
                var last = name == "levels-last";
                preferences.SetInt(StringContains.SaveFile.SaveLevel, last ? 34 : 5);
                Record(record, last ? [1, 1, 2, 1, 3, 1, 2, 1, 1, 1, 2, 3, 1, 1, 1, 2, 1, 1, 3, 1, 1, 1, 2, 1, 1, 1, 1, 2, 1, 1, 3, 1, 1] : [1, 2, 1, 3]);
                if (!Run(session, () => flow.LaunchHandled && !world.Scenes.IsBusy && flow.LoadingImage is { ActiveSelf: false }, 60, name, error))
                {
                    return false;
                }

                flow.Loaded();
                if (!Run(session, () => !world.Scenes.IsBusy && flow.LoadingImage is { ActiveSelf: false } && world.Find("LevelSelection") is not null, 60, name, error))
                {
                    return false;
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

    private static void Record(PlayerData record, params int[] places)
    {
        record.levels.Clear();
        for (var i = 0; i < places.Length; i++)
        {
            record.LevelCheck(i + 1, places[i]);
        }
    }

    private static bool Run(PreviewRun session, Func<bool> done, int limit, string name, TextWriter error)
    {
        for (var i = 0; i < limit; i++)
        {
            if (done())
            {
                return true;
            }

            session.Host.StepFrame();
        }

        error.WriteLine($"heatline: the \"{name}\" preview did not come about within {limit} frames");
        return false;
    }
}
