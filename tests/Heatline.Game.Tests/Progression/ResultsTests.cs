using Heatline.Engine.UI;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing;

namespace Heatline.Game.Tests.Progression;

public sealed class ResultsTests : IDisposable
{
    private readonly GameRig _rig = new(returning: true, autoplay: false);

    public ResultsTests() => _rig.Arrive(ScenceConect.StartMenu);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Goes straight to the stored preference, so a read after Finish sees what the game saved.
    /// </summary>
    private int SaveLevel
    {
        get => _rig.World.Preferences.GetInt(StringContains.SaveFile.SaveLevel);
        set => _rig.World.Preferences.SetInt(StringContains.SaveFile.SaveLevel, value);
    }

    /// <summary>
    /// Lines are in finishing order, so place p is at index p - 1.
    /// </summary>
    private string[] Standings()
    {
        var r = _rig.Results;
        return [r.firstPlaceText!.Value, r.secondPlaceText!.Value, r.thirdPlaceText!.Value, r.fourthPlaceText!.Value, r.fifthPlaceText!.Value];
    }

    /// <summary>Races <paramref name="level"/> to its results with the bot named <paramref name="skill"/> and checks it crossed in <paramref name="order"/>.</summary>
    private void FinishIn(int level, int order, string skill, int slips)
    {
        _rig.EnterRace(level);
        var crossed = _rig.FinishRace(PlayerSkill.Named(skill)!, slips);

        // The bot and its slips stand for a player who crosses there; if the races change, pick another.
        Assert.True(order == crossed, $"level {level}, the {skill} bot with slips {slips} crossed {crossed}, not {order}");
    }

    public static TheoryData<int, int, string, int, string, UiColor, int> Headlines => new()
    {
        // finishing order, the level and the bot (skill, slips) that cross there, headline, its colour, the player's line (0: no standings)
        { 1, 4, "expert", 0, "AWESOME", new UiColor(0f, 1f, 0f), 1 },
        { 2, 4, "average", 2, "GREAT", UiColor.FromBytes(255, 235, 4), 2 },
        { 3, 4, "novice", 0, "GOOD", UiColor.FromBytes(255, 141, 4), 3 },
        { 4, 4, "novice", 2, "NICE TRY", new UiColor(1f, 0f, 0f), 0 },
        { 5, 5, "novice", 0, "BETTER LUCK", new UiColor(1f, 0f, 0f), 0 },
    };

    [Theory]
    [MemberData(nameof(Headlines))]
    public void The_headline_standings_and_unlock_follow_the_finishing_order(int order, int level, string skill, int slips, string headline, UiColor colour, int youAt)
    {
        // The level raced is the frontier, the ones before it won.
        SaveLevel = level;
        _rig.Record([.. Enumerable.Repeat(1, level - 1)]);

        FinishIn(level, order, skill, slips);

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

        // A podium opens the next level.
        Assert.Equal(level + (youAt > 0 ? 1 : 0), SaveLevel);
        Assert.Equal(youAt > 0 ? "medalFanfare" : "coinChime", results.resultsAudio!.Clip!.Name);
        Assert.True(results.coinsWonPanel!.ActiveSelf);
        Assert.True(_rig.Hub.coinsWon > 0);
        Assert.Equal(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"+{_rig.Hub.coinsWon:N0} coins"), results.coinsWonText!.Value);
    }

    [Fact]
    public void A_training_course_says_so_and_shows_no_coins_standings_or_unlock()
    {
        SaveLevel = 3;
        _rig.Click("Canvas/StartMenu/Main/Body/ShopButtons/Practice");
        _rig.Arrive(ScenceConect.Game);

        _rig.FinishRace(PlayerSkill.Expert);

        var results = _rig.Results;
        Assert.Equal(("YOUR TRAINING COMPLETED", new UiColor(0f, 1f, 0f)), (results.wintext!.Value, results.wintext.Color));
        Assert.False(results.coinsWonPanel!.ActiveSelf);
        Assert.False(results.standingsHolder!.ActiveSelf);
        Assert.Equal((3, 0), (SaveLevel, _rig.Hub.coinsWon));
    }

    [Theory]
    // Checkpoint 12 needs 4 golds over levels 7 to 12; this finish's medal counts. The bot's skill
    // and slips are a player who crosses in that place.
    [InlineData(3, 1, "expert", 0, 13)]
    [InlineData(3, 2, "average", 1, 12)]
    [InlineData(4, 3, "novice", 0, 13)]
    [InlineData(2, 1, "expert", 0, 12)]
    [InlineData(5, 4, "novice", 1, 12)]
    public void A_checkpoint_opens_the_next_level_only_with_its_golds(int goldsBefore, int place, string skill, int slips, int saveLevel)
    {
        SaveLevel = 12;
        _rig.Record(Stretch(goldsBefore));

        FinishIn(12, place, skill, slips);

        Assert.Equal(saveLevel, SaveLevel);
    }

    [Theory]
    // The frontier checkpoint 12 held back (or not yet raced); a replay of level 9, silver until
    // now, may bring its golds up.
    [InlineData(3, 2, 1, "expert", 0, 13)]
    [InlineData(2, 2, 1, "expert", 0, 12)]
    [InlineData(3, 2, 2, "average", 0, 12)]
    [InlineData(4, 0, 1, "expert", 0, 12)]
    public void A_replay_opens_a_held_back_checkpoint_when_its_gold_count_is_reached(int goldsBefore, int frontierPlace, int place, string skill, int slips, int saveLevel)
    {
        SaveLevel = 12;
        var places = SilverOnNine(goldsBefore);
        _rig.Record(frontierPlace > 0 ? [.. places, frontierPlace] : places);

        FinishIn(9, place, skill, slips);

        Assert.Equal(saveLevel, SaveLevel);
    }

    [Fact]
    public void Leaving_the_screen_clears_it_so_a_later_finish_shows_nothing_stale()
    {
        SaveLevel = 5;
        FinishIn(5, 1, "expert", 0);
        Assert.Contains("YOU", Standings());

        // Retry closes the results; the race again, played badly this time.
        _rig.Flow.Retry();
        _rig.Arrive(ScenceConect.Game);
        Assert.All(Standings(), l => Assert.Equal(string.Empty, l));
        Assert.Equal(string.Empty, _rig.Results.wintext!.Value);

        Assert.InRange(_rig.FinishRace(PlayerSkill.Novice), 4, 5);
        Assert.All(Standings(), l => Assert.Equal(string.Empty, l));
        Assert.False(_rig.Results.standingsHolder!.ActiveSelf);
    }

    /// <summary>Levels 1 to 11 raced: gold on 1 to 6 and on the last <paramref name="golds"/> of 7 to 11, silver on the rest.</summary>
    private static int[] Stretch(int golds)
    {
        var places = new int[11];
        for (var i = 0; i < places.Length; i++)
        {
            // Index i is level i + 1. With 3 golds, indexes 8 to 10 give levels 9 to 11. Only 0 to
            // 5 make a difference, since levels 1 to 6 are gold already.
            places[i] = i < 6 || i >= 11 - golds ? 1 : 2;
        }

        return places;
    }

    /// <summary>Levels 1 to 11 raced: gold on 1 to 6 and on the first <paramref name="golds"/> of 7, 8, 10 and 11; silver on 9 and the rest.</summary>
    private static int[] SilverOnNine(int golds)
    {
        var places = new int[11];
        int[] others = [7, 8, 10, 11];
        for (var i = 0; i < places.Length; i++)
        {
            var level = i + 1;
            places[i] = level <= 6 || Array.IndexOf(others, level) is >= 0 and var at && at < golds ? 1 : 2;
        }

        return places;
    }
}
