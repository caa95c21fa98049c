using Heatline.Game.Progression;

namespace Heatline.Game.Tests.Progression;

public class PlayerDataTests
{
    private static PlayerData WithFinishes(params (int Level, int Position)[] finishes)
    {
        var record = new PlayerData();
        foreach (var (level, position) in finishes)
        {
            record.LevelCheck(level, position);
        }

        return record;
    }

    [Theory]
    [InlineData(1, PlayerData.Medal.Gold)]
    [InlineData(2, PlayerData.Medal.Silver)]
    [InlineData(3, PlayerData.Medal.Bronze)]
    [InlineData(4, PlayerData.Medal.Nothing)]
    [InlineData(5, PlayerData.Medal.Nothing)]
    [InlineData(0, PlayerData.Medal.Nothing)]
    public void Positions_map_to_medals(int position, PlayerData.Medal medal)
    {
        Assert.Equal(medal, PlayerData.LevelInfo.FindMedal(position));
    }

    [Fact]
    public void A_first_finish_creates_an_entry_in_level_order()
    {
        var record = WithFinishes((5, 4), (3, 2));

        Assert.Equal([3, 5], record.levels.Select(e => e.level));
        var entry = record.levels[0];
        Assert.Equal("Level: 3", entry.levelName);
        Assert.Equal(2, entry.rank);
        Assert.Equal(PlayerData.Medal.Silver, entry.medalWon);
        Assert.Equal(2, entry.medalValue);
    }

    [Theory]
    [InlineData(4, 2, PlayerData.Medal.Silver)] // worse: nothing changes
    [InlineData(2, 2, PlayerData.Medal.Silver)] // a tie changes nothing either
    [InlineData(1, 1, PlayerData.Medal.Gold)]   // better: rank and medal improve
    public void A_later_finish_only_ever_improves_the_entry(int position, int rank, PlayerData.Medal medal)
    {
        var record = WithFinishes((3, 2));
        var list = record.levels;

        record.LevelCheck(3, position);

        var entry = Assert.Single(record.levels);
        Assert.Same(list, record.levels);
        Assert.Equal((rank, medal, (int)medal), (entry.rank, entry.medalWon, entry.medalValue));
    }

    [Fact]
    public void Gold_after_silver_then_silver_again_keeps_gold()
    {
        var entry = Assert.Single(WithFinishes((3, 2), (3, 1), (3, 2)).levels);
        Assert.Equal((1, PlayerData.Medal.Gold), (entry.rank, entry.medalWon));
    }

    [Theory]
    [InlineData(10, 5, 3)] // levels 6 to 10: golds at 6, 8 and 10
    [InlineData(5, 5, 0)]  // empty stretch
    [InlineData(4, 5, 0)]  // reversed stretch
    [InlineData(14, 10, 1)] // past the end of the 12-level list: only the golds that exist (level 12)
    [InlineData(30, 20, 0)] // wholly past the end
    [InlineData(2, -3, 1)]  // positions before the list are not there either
    public void Checkpoint_golds_count_the_guarded_stretch(int level, int prevLevel, int golds)
    {
        // Levels 1 to 12: gold on the even levels, bronze on the odd ones.
        var record = WithFinishes([.. Enumerable.Range(1, 12).Select(l => (l, l % 2 == 0 ? 1 : 3))]);
        Assert.Equal(golds, record.MedalsTillCheckpoint(level, prevLevel));
    }
}
