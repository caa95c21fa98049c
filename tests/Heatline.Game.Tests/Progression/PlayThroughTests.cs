using System.Text.Json;
using Heatline.Engine.UI;
using Heatline.Game.Economy;
using Heatline.Game.Progression;
using Heatline.Game.Race.Hub;
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing;

namespace Heatline.Game.Tests.Progression;

public sealed class PlayThroughTests
{
    /// <summary>
    /// A new player's first minutes on a fresh data folder, driven only by the navigation keys and
    /// the autoplay bot's finger: the first launch's level 1, its results, on to level 2, back to
    /// the menu, into level selection and a third race; then what the game left on disk.
    /// </summary>
    [Fact]
    public void Launch_race_results_next_level_menu_level_selection_and_a_third_race()
    {
        using var game = new TestGame();
        var awards = 0;
        int[] places;
        using (var rig = new GameRig(game: game))
        {
            // A first launch goes straight into level 1, with no menu, and spends no energy.
            rig.Arrive(ScenceConect.Game);
            Assert.Equal(1, rig.Hub.AutoLevelMaking!.level);
            Assert.Equal(0, rig.World.Preferences.GetInt(StringContains.Tototial.TutorialDone));
            rig.RaceToResults();
            var first = Finish(rig, ref awards);
            Assert.Equal("Next", rig.Focused);

            // Next (the focused button) costs two units and builds level 2.
            rig.Press(UiNavigation.Submit);
            rig.Arrive(ScenceConect.Game);
            Assert.Equal((2, 8), (rig.Hub.AutoLevelMaking!.level, rig.Stamina.currentEnergy));
            Assert.False(rig.ResultsOpen);
            rig.RaceToResults();
            var second = Finish(rig, ref awards);

            // Left twice from Next reaches Menu; the race camera goes home before the race scene goes.
            rig.Press(UiNavigation.Left);
            rig.Press(UiNavigation.Left);
            Assert.Equal("Menu", rig.Focused);
            rig.Press(UiNavigation.Submit);
            rig.Arrive(ScenceConect.StartMenu);
            Assert.Equal(StringContains.FindObject.CameraParentGameobject, rig.Flow.CameraObject!.Transform.Parent!.GameObject.Name);
            Assert.True(rig.Hub.UI!.coinUI!.ActiveSelf);
            Assert.Equal(awards.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Hub.UI.CoinText!.Value);

            // Play, then the frontier level (level 3 after two podiums) has the focus.
            Assert.Equal("Play", rig.Focused);
            rig.Press(UiNavigation.Submit);
            rig.Arrive(ScenceConect.LevelSelction);
            rig.Frames(2);
            var frontier = rig.World.Preferences.GetInt(StringContains.SaveFile.SaveLevel);
            Assert.Equal($"Level{frontier}", rig.Focused);
            rig.Press(UiNavigation.Submit);
            rig.Arrive(ScenceConect.Game);
            Assert.Equal((frontier, 6), (rig.Hub.AutoLevelMaking!.level, rig.Stamina.currentEnergy));
            rig.RaceToResults();
            var third = Finish(rig, ref awards);
            places = [first, second, third];
            Assert.Equal(1, rig.World.Preferences.GetInt(StringContains.Tototial.LevelSelectionTutorialDone));
        }

        // Quitting saved everything; the files and keys are those the game names, with these values
        // (the medal record and the settings keep their previous good copies beside them).
        Assert.Equal(
            new[] { PreferenceFile, PreferenceFile + ".bak", SaveSystem.FileName, SaveSystem.FileName + ".bak", DailyChallengesTracker.fileName }.Order(StringComparer.Ordinal),
            Directory.GetFiles(game.Folder).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal));
        using var stored = JsonDocument.Parse(File.ReadAllText(game.PathOf(PreferenceFile)));
        var ints = stored.RootElement.GetProperty("int");
        Assert.Equal(awards, ints.GetProperty(StringContains.SaveFile.SaveCoin).GetInt32());
        Assert.Equal(1 + places.Count(p => p <= 3), ints.GetProperty(StringContains.SaveFile.SaveLevel).GetInt32());
        Assert.Equal(1, ints.GetProperty(StringContains.Tototial.TutorialDone).GetInt32());
        Assert.Equal(1, ints.GetProperty(StringContains.Tototial.LevelSelectionTutorialDone).GetInt32());
        Assert.Equal(6, ints.GetProperty(StaminaBar.CurrentEnergyKey).GetInt32());
        Assert.Equal(3, ints.GetProperty(DailyChallengesTracker.KeyOf(DailyChallengesTracker.DailyStat.Race)).GetInt32());
        Assert.Equal(1, ints.GetProperty(StringContains.ShopUniforms.Basic).GetInt32());
        var strings = stored.RootElement.GetProperty("string");
        Assert.True(EnergyTimeText.TryParse(strings.GetProperty(StaminaBar.NextEnergyTimeKey).GetString()!, out var next));
        Assert.Equal(game.Clock.Now.AddMinutes(5), next, TimeSpan.FromSeconds(1));
        Assert.True(stored.RootElement.GetProperty("float").TryGetProperty(PersonalBest.KeyOf(1), out _));

        var world = game.Start();
        var record = SaveSystem.LoadPlayerData(world);
        Assert.Equal([(1, places[0]), (2, places[1]), (places.Count(p => p <= 3) >= 2 ? 3 : 2, places[2])], record.levels.Select(l => (l.level, l.rank)).Take(3));
    }

    private const string PreferenceFile = Heatline.Engine.Storage.PreferenceStore.FileName;

    private static int Finish(GameRig rig, ref int awards)
    {
        var place = rig.Hub.plalyermoment!.thisno;
        awards += rig.Hub.coinsWon;
        Assert.Equal(GameManager.PlaceAwards[place - 1] * rig.Hub.AutoLevelMaking!.level, rig.Hub.coinsWon);
        Assert.Equal(0, rig.Hub.PlayerRANK);
        Assert.NotEqual(string.Empty, rig.Results.wintext!.Value);
        Assert.StartsWith("Time ", rig.Results.raceTimeText!.Value, StringComparison.Ordinal);
        return place;
    }
}
