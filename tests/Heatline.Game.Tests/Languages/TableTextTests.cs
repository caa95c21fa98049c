/*
 * Drives a game rig from screen to screen by clicks, keys and direct calls, and calls Look at each
 * state worth reading. Look lets the screen settle and hands the live canvases to Walk, which adds
 * offending texts to a list the whole test shares. The walking tests assert on that list only at
 * their end, so one run reports all the literals it met. A further test plants a literal to prove
 * that the walk can fail.
 */
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Screens.Pause;
using Heatline.Game.Screens.Settings;
using Heatline.Game.Screens.Start;
using Heatline.Game.Settings;
using Heatline.Game.Tutorial.Video;
using Heatline.Game.Tutorial;
using Heatline.Testing;
using TutorialComponent = Heatline.Game.Tutorial.Tutorial;

namespace Heatline.Game.Tests.Languages;

/// <summary>
/// Every text a player meets comes from the text table: a walk through every screen at every
/// state a play-through reaches fails on any text with a letter in it that was set as a literal
/// rather than shown as a phrase. Numbers, times and signs alone need no table.
/// </summary>
public sealed class TableTextTests
{
    [Fact]
    public void A_first_launch_through_the_first_race_shows_only_table_texts()
    {
        using var rig = new GameRig();
        var problems = new List<string>();
        rig.Arrive(ScenceConect.Game);
        Look(rig, "first race", problems);
        var tutorial = TutorialComponent.Of(rig.World)!;
        // The condition does the work as well as the waiting: while a lesson shows, a poll reads
        // it and then presses on, until the results open.
        rig.Until(
            () =>
            {
                if (tutorial.Showing)
                {
                    // Lessons go on by mouse and by keyboard in turn, so each device's words and key caps are seen.
                    Look(rig, $"lesson {tutorial.index + 1}", problems);
                    // Index 0, reported as lesson 1, goes on by a click; index 1, lesson 2, by
                    // Enter.
                    if (tutorial.index % 2 == 0)
                    {
                        rig.Click(TutorialNames.ContinuePanel);
                    }
                    else
                    {
                        rig.Key(Engine.Input.Key.Enter);
                    }
                }

                return rig.ResultsOpen;
            },
            GameRig.RaceFrameLimit,
            "the player's finish");
        Look(rig, "results of the first race", problems);

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems.Distinct()));
        // Walk accepts a text that shows a phrase whatever its words are, so the log is searched
        // separately for table warnings.
        Assert.DoesNotContain(rig.Lines.At(Engine.Diagnostics.LogLevel.Warning), line => line.Contains("No text \"", StringComparison.Ordinal));
    }

    [Fact]
    public void The_screens_between_races_and_a_race_show_only_table_texts()
    {
        using var rig = new GameRig(returning: true, autoplay: false);
        var problems = new List<string>();
        rig.Arrive(ScenceConect.StartMenu);
        Look(rig, "start menu", problems);

        var shops = rig.Shops();
        shops.OpenStore();
        Look(rig, "store", problems);
        shops.OpenUniforms();
        Look(rig, "uniforms", problems);
        shops.OpenChallenges();
        Look(rig, "challenges", problems);
        rig.Press(UiNavigation.Cancel);
        rig.Frames(2);

        var settings = SettingsScreen.Of(rig.World)!;
        settings.Open();
        // Sections come from the enum, so a newly added one is walked without a change here. Each
        // is read twice, because a reset may rewrite its rows.
        foreach (var section in Enum.GetValues<SettingsSection>())
        {
            settings.Show(section);
            Look(rig, $"settings, {section}", problems);
            settings.ResetSection();
            Look(rig, $"settings, {section} reset", problems);
        }

        settings.Show(SettingsSection.Controls);
        settings.BeginBinding(0);
        Look(rig, "settings, binding", problems);
        // Pressed while the binding is still waiting for a key, to bring up the refusal.
        rig.Key(Engine.Input.Key.Down);
        rig.Frames(2);
        Look(rig, "settings, binding refused", problems);
        settings.Close();
        rig.World.Find("Canvas/StartMenu/Main/Body/Left/Quit")!.GetComponent<Button>()!.OnClick.Invoke();
        Look(rig, "quit dialog", problems);
        rig.Key(Engine.Input.Key.Escape);
        rig.Frames(2);

        rig.World.Find("Canvas/StartMenu/Main/Body/Left/Play")!.GetComponent<Button>()!.OnClick.Invoke();
        // Must come before Arrive, which runs on until level selection is there and would pass the
        // loading screen by.
        Look(rig, "loading", problems);
        rig.Arrive(ScenceConect.LevelSelction);
        Look(rig, "level selection", problems);
        rig.World.Find("Canvas/LevelSelection/Header/GlobeSwitch")!.GetComponent<Button>()!.OnClick.Invoke();
        Look(rig, "globe", problems);
        rig.World.Find("Canvas/LevelSelection/Header/GlobeSwitch")!.GetComponent<Button>()!.OnClick.Invoke();
        rig.Frames(2);
        rig.Stamina.ShowPopUP();
        Look(rig, "energy popup", problems);
        // Both outcomes are shown in turn: true for the claimed reward, false for the missing
        // video, each dismissed by its own call.
        rig.Stamina.RewardPlayer(true);
        Look(rig, "reward claimed", problems);
        rig.Stamina.RewardPlayerClaim();
        rig.Stamina.RewardPlayer(false);
        Look(rig, "no video", problems);
        rig.Stamina.RewardPlayerFail();

        rig.Record(1, 1, 1);
        rig.Finish(4, 1);
        Look(rig, "results, a win", problems);
        // Switched off by hand, as no button is pressed to leave the results, so the next finish
        // starts from a hidden screen.
        rig.Results.GameObject.SetActive(false);
        rig.Finish(6, 5);
        Look(rig, "results, fifth", problems);
        rig.Results.GameObject.SetActive(false);

        HeatlineGame.StartRace(rig.World, 3);
        rig.Frames(30);
        Look(rig, "countdown", problems);
        // With the two frames each Look adds, the race is read 334 frames after StartRace, well
        // past the countdown's three seconds.
        rig.Frames(300);
        Look(rig, "race", problems);
        // Inactive children are searched too, so the manager is found even if its object is
        // switched off.
        rig.World.Find("PauseCanvas")!.GetComponentInChildren<PauseManager>(includeInactive: true)!.Pause();
        rig.Frames(2);
        Look(rig, "pause menu", problems);

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems.Distinct()));
        Assert.DoesNotContain(rig.Lines.At(Engine.Diagnostics.LogLevel.Warning), line => line.Contains("No text \"", StringComparison.Ordinal));
    }

    [Fact]
    public async Task How_to_play_shows_only_table_texts_while_its_video_is_made_and_played()
    {
        using var rig = new GameRig(returning: true, autoplay: false);
        var problems = new List<string>();
        rig.Arrive(ScenceConect.StartMenu);
        rig.Click(StartMenuScene.HowToPlayName);
        rig.Arrive(ScenceConect.Totorial);
        Look(rig, "how to play, preparing", problems);
        var video = rig.World.Find(Heatline.Game.Content.Scenes.TutorialScene.VideoName)!.GetComponent<ReplayVideoPlayer>()!;
        // The making is awaited outside the frame loop, and a stuck one fails after two minutes
        // instead of hanging the run. Frames must then be stepped before the player reports itself
        // prepared.
        Assert.NotNull(await video.Making!.WaitAsync(TimeSpan.FromMinutes(2)));
        rig.Until(() => video.isPrepared, 10, "the video being ready");
        rig.Frames(120);
        Look(rig, "how to play, playing", problems);

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems.Distinct()));
    }

    [Fact]
    public void The_walk_sees_a_literal_text()
    {
        using var rig = new GameRig(returning: true, autoplay: false);
        rig.Arrive(ScenceConect.StartMenu);
        var problems = new List<string>();
        var label = rig.World.Find("Canvas")!.GetComponentInChildren<Text>()!;
        // Relies on a direct write to Value leaving ShowsPhrase false, which is the mark Walk
        // looks for.
        label.Value = "Play now";

        Look(rig, "start menu", problems);

        Assert.Contains(problems, p => p.Contains("\"Play now\"", StringComparison.Ordinal));
    }

    private static void Look(GameRig rig, string screen, List<string> problems)
    {
        // Gives texts changed by the last action two frames to reach the screen; callers' frame
        // counts include them.
        rig.Frames(2);
        foreach (var canvas in rig.Events.Canvases)
        {
            if (canvas.IsActiveAndEnabled)
            {
                Walk(canvas.Transform, screen, problems);
            }
        }
    }

    private static void Walk(Transform transform, string screen, List<string> problems)
    {
        // An inactive object hides its whole subtree, so the descent ends here. Checking
        // ActiveSelf is enough, since the parents were checked on the way down.
        if (!transform.GameObject.ActiveSelf)
        {
            return;
        }

        // A disabled text is passed over, though its children are still walked. "12:30" has no
        // letter and passes; "x3" as a literal is reported.
        if (transform.GameObject.GetComponent<Text>() is { Enabled: true } text && !text.ShowsPhrase && HasLetter(text.Value))
        {
            var problem = $"{Path(transform)}: \"{text.Value}\"";
            // Compared without the screen's name, so a literal that stays up over several screens
            // is reported once, under the screen where it was first seen.
            if (!problems.Exists(p => p.EndsWith(problem, StringComparison.Ordinal)))
            {
                problems.Add($"{screen}: {problem}");
            }
        }

        foreach (var child in transform.Children)
        {
            Walk(child, screen, problems);
        }
    }

    private static bool HasLetter(string value)
    {
        foreach (var c in value)
        {
            // Counts letters of any script, not just Latin ones; an empty string has none.
            if (char.IsLetter(c))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Recurses up to the root, so names read from the root down, as in "Canvas/StartMenu/Main".
    /// </summary>
    private static string Path(Transform transform) =>
        transform.Parent is null ? transform.GameObject.Name : Path(transform.Parent) + "/" + transform.GameObject.Name;
}
