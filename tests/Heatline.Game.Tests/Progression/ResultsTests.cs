using Heatline.Engine.UI;
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing;

namespace Heatline.Game.Tests.Progression;

public sealed class ResultsTests : IDisposable
{
    private readonly GameRig _rig = new(returning: true, autoplay: false);

    public ResultsTests() => _rig.Arrive(ScenceConect.StartMenu);

    public void Dispose() => _rig.Dispose();

    private int SaveLevel
    {
        get => _rig.World.Preferences.GetInt(StringContains.SaveFile.SaveLevel);
        set => _rig.World.Preferences.SetInt(StringContains.SaveFile.SaveLevel, value);
    }

    private string[] Standings()
    {
        var r = _rig.Results;
        return [r.firstPlaceText!.Value, r.secondPlaceText!.Value, r.thirdPlaceText!.Value, r.fourthPlaceText!.Value, r.fifthPlaceText!.Value];
    }

    public static TheoryData<int, string, UiColor, int, int> Headlines => new()
    {
        // finishing order, headline, its colour, the player's line (0: no standings), "SaveLevel" after
        { 1, "AWESOME", new UiColor(0f, 1f, 0f), 1, 5 },
        { 2, "GREAT", UiColor.FromBytes(255, 235, 4), 2, 5 },
        { 3, "GOOD", UiColor.FromBytes(255, 141, 4), 3, 5 },
        { 4, "NICE TRY", new UiColor(1f, 0f, 0f), 0, 4 },
        { 5, "BETTER LUCK", new UiColor(1f, 0f, 0f), 0, 4 },
    };

    [Theory]
    [MemberData(nameof(Headlines))]
    public void The_headline_standings_and_unlock_follow_the_finishing_order(int order, string headline, UiColor colour, int youAt, int saveLevel)
    {
        SaveLevel = 4;
        _rig.Record(1, 1, 1);

        _rig.Finish(4, order);

        var results = _rig.Results;
        Assert.Equal((headline, colour), (results.wintext!.Value, results.wintext.Color));
        Assert.Equal(youAt > 0, results.standingsHolder!.ActiveSelf);
        if (youAt > 0)
        {
            var lines = Standings();
            Assert.Equal("YOU", lines[youAt - 1]);
            Assert.Single(lines, l => l == "YOU");
            Assert.All(lines, l => Assert.NotEqual(string.Empty, l));
        }

        Assert.Equal(saveLevel, SaveLevel);
        Assert.Equal(youAt > 0 ? "medalFanfare" : "coinChime", results.resultsAudio!.Clip!.Name);
        Assert.True(results.coinsWonPanel!.ActiveSelf);
        Assert.Equal(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"+{_rig.Hub.coinsWon:N0} coins"), results.coinsWonText!.Value);
        Assert.Equal(0, _rig.Hub.PlayerRANK);
    }

    [Fact]
    public void A_training_course_says_so_and_shows_no_coins_standings_or_unlock()
    {
        SaveLevel = 3;

        _rig.Finish(0, 1);

        var results = _rig.Results;
        Assert.Equal(("YOUR TRAINING COMPLETED", new UiColor(0f, 1f, 0f)), (results.wintext!.Value, results.wintext.Color));
        Assert.False(results.coinsWonPanel!.ActiveSelf);
        Assert.False(results.standingsHolder!.ActiveSelf);
        Assert.Equal((3, 0), (SaveLevel, _rig.Hub.coinsWon));
    }

    [Theory]
    // Checkpoint 12 needs 4 golds over levels 7 to 12; this finish's medal counts.
    [InlineData(3, 1, 13)]
    [InlineData(3, 2, 12)]
    [InlineData(4, 3, 13)]
    [InlineData(2, 1, 12)]
    [InlineData(5, 4, 12)]
    public void A_checkpoint_opens_the_next_level_only_with_its_golds(int goldsBefore, int place, int saveLevel)
    {
        SaveLevel = 12;
        _rig.Record(Stretch(goldsBefore));

        _rig.Finish(12, place);

        Assert.Equal(saveLevel, SaveLevel);
    }

    [Theory]
    // The frontier checkpoint 12 held back (or not yet raced); a replay may bring its golds up.
    [InlineData(3, 2, 8, 1, 13)]
    [InlineData(2, 2, 8, 1, 12)]
    [InlineData(3, 2, 8, 2, 12)]
    [InlineData(4, 0, 9, 1, 12)]
    public void A_replay_opens_a_held_back_checkpoint_when_its_gold_count_is_reached(int goldsBefore, int frontierPlace, int replay, int place, int saveLevel)
    {
        SaveLevel = 12;
        var places = Stretch(goldsBefore);
        _rig.Record(frontierPlace > 0 ? [.. places, frontierPlace] : places);

        _rig.Finish(replay, place);

        Assert.Equal(saveLevel, SaveLevel);
    }

    [Fact]
    public void Closing_the_screen_clears_it_so_a_later_finish_shows_nothing_stale()
    {
        SaveLevel = 2;
        _rig.Finish(1, 1);
        Assert.Contains("YOU", Standings());

        _rig.Results.GameObject.SetActive(false);
        Assert.All(Standings(), l => Assert.Equal(string.Empty, l));
        Assert.Equal(string.Empty, _rig.Results.wintext!.Value);

        _rig.Finish(1, 5);
        Assert.All(Standings(), l => Assert.Equal(string.Empty, l));
        Assert.False(_rig.Results.standingsHolder!.ActiveSelf);
    }

    /// <summary>Levels 1 to 11 raced: gold on 1 to 6 and on the last <paramref name="golds"/> of 7 to 11, silver on the rest.</summary>
    private static int[] Stretch(int golds)
    {
        var places = new int[11];
        for (var i = 0; i < places.Length; i++)
        {
            places[i] = i < 6 || i >= 11 - golds ? 1 : 2;
        }

        return places;
    }
}
