using Heatline.Game.Content;
using Heatline.Game.Flow;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Screens.Results;
using Heatline.Game.Simulation;
using Heatline.Testing;

namespace Heatline.Game.Tests.Progression;

/// <summary>
/// The results of whole races run to the results screen, the bot playing as a novice and as an average player:
/// the results open a while after the player's crossing, and rivals who cross in that while must
/// not move the place they show.
/// </summary>
public sealed class ResultsOfRealFinishesTests
{
    private static readonly string[] Headlines = ["AWESOME", "GREAT", "GOOD", "NICE TRY", "BETTER LUCK"];

    /// <summary>What the results screen showed, with the crossing order it should have shown.</summary>
    private sealed record Shown(
        int Level, int Seed, int Crossed, bool RivalCloseBehind, string Headline, string Place, string[] Standings,
        bool StandingsShown, bool HintShown, string? Sound, int SaveLevelBefore, int SaveLevelAfter);

    private static Shown RaceToResults(int level, int seed, PlayerSkill skill)
    {
        var simulator = RaceSimulator.Create(level, seed, skill, out var error)!;
        Assert.Null(error);
        var world = simulator.World;

        // The level raced is the frontier: a podium opens the next one.
        world.Preferences.SetInt(StringContains.SaveFile.SaveLevel, level);
        var results = LoadingScreen.Of(world)!.completed!;
        var player = simulator.Field[simulator.PlayerSlot - 1];
        var frames = 0;
        while (!results.GameObject.ActiveSelf)
        {
            Assert.True(++frames < 60 * 60 * 5, $"level {level} seed {seed}: the results never opened");
            simulator.Host.StepFrame();
        }

        // Whoever is over the line behind the player now crossed while the results waited.
        var closeBehind = false;
        foreach (var rival in simulator.Field)
        {
            closeBehind |= rival.FinishOrder > player.FinishOrder;
        }

        var shown = new Shown(
            level, seed, player.FinishOrder, closeBehind, results.wintext!.Value, results.placeText!.Value,
            [results.firstPlaceText!.Value, results.secondPlaceText!.Value, results.thirdPlaceText!.Value, results.fourthPlaceText!.Value, results.fifthPlaceText!.Value],
            results.standingsHolder!.ActiveSelf, results.hintPanel!.ActiveSelf, results.resultsAudio!.Clip?.Name,
            level, world.Preferences.GetInt(StringContains.SaveFile.SaveLevel));
        world.Quit();
        return shown;
    }

    [Fact]
    public void Headline_standings_fanfare_hint_and_unlock_follow_the_crossing_order_with_rivals_close_behind()
    {
        // Levels that are no checkpoint, so a podium always opens the next level.
        var world = GameWorlds.Create();
        var levels = new List<int>();
        foreach (var loaded in CourseLibrary.Of(world).Levels.Levels)
        {
            var definition = loaded.Definition;
            if (definition.level >= 1 && !definition.isCheckpoint)
            {
                levels.Add(definition.level);
            }
        }

        // The novice and the average player both, for finishes close to rivals at every place.
        const int Seeds = 3;
        var skills = new[] { PlayerSkill.Novice, PlayerSkill.Average };
        var shown = new Shown[levels.Count * Seeds * skills.Length];
        Parallel.For(0, shown.Length, i => shown[i] = RaceToResults(levels[i / Seeds % levels.Count], 1 + (i % Seeds), skills[i / (Seeds * levels.Count)]));

        // Only a rival crossing between the player's crossing and the results opening can move the
        // place shown; the races raced must hold enough of them for the test to mean anything.
        Assert.True(shown.Count(s => s.RivalCloseBehind) >= 5, $"only {shown.Count(s => s.RivalCloseBehind)} races had a rival cross while the results waited");
        foreach (var s in shown)
        {
            var place = s.Crossed;
            var what = $"level {s.Level} seed {s.Seed}, crossed {place}";
            Assert.InRange(place, 1, 5);
            Assert.Equal((what, Headlines[place - 1]), (what, s.Headline));
            Assert.Equal((what, $"You finished {place}{Suffix(place)}"), (what, s.Place));
            var podium = place <= 3;
            Assert.Equal((what, podium, !podium), (what, s.StandingsShown, s.HintShown));
            if (podium)
            {
                // One line only reads "YOU", and it is the line of the place crossed in.
                Assert.Equal((what, place - 1), (what, Array.IndexOf(s.Standings, Completedcontroller.PlayerName)));
                Assert.Single(s.Standings, l => l == Completedcontroller.PlayerName);
            }

            Assert.Equal((what, podium ? "medalFanfare" : "coinChime"), (what, s.Sound));
            Assert.Equal((what, s.SaveLevelBefore + (podium ? 1 : 0)), (what, s.SaveLevelAfter));
        }
    }

    private static string Suffix(int place) => place switch
    {
        1 => "st",
        2 => "nd",
        3 => "rd",
        _ => "th",
    };
}
