/*
 * Runs the level selection screen inside a whole game and checks what its buttons and islands
 * show, what a press costs and how the keys move the focus. Each test calls Open once; it starts a
 * GameRig, walks it to the screen and returns the LevelSelection component found there. The rig
 * stays in a field, so a test can go on driving it and Dispose can end it. xUnit makes a new
 * instance for each case, so no rig is shared between cases.
 */
using Heatline.Engine.UI;
using Heatline.Game.Race.Vocabulary;
using static Heatline.Game.Screens.LevelSelect.LevelInfo.LevelState;
using Heatline.Game.Screens.LevelSelect;
using Heatline.Testing;

namespace Heatline.Game.Tests.Progression;

public sealed class LevelSelectionTests : IDisposable
{
    /// <summary>
    /// Null until Open runs. A second Open in the same test would replace the rig without disposing
    /// of the first one.
    /// </summary>
    private GameRig? _rig;

    public void Dispose() => _rig?.Dispose();

    /// <summary>Level selection for a player whose "SaveLevel" is <paramref name="saveLevel"/> and who finished levels 1, 2, ... at <paramref name="places"/>.</summary>
    private LevelSelection Open(int saveLevel, params int[] places)
    {
        _rig = new GameRig(returning: true, autoplay: false, before: p =>
        {
            p.SetInt(StringContains.SaveFile.SaveLevel, saveLevel);
        });
        // The finishes are recorded before the screen is entered, so its buttons come up with the
        // medals already there to read.
        _rig.Arrive(ScenceConect.StartMenu);
        _rig.Record(places);
        _rig.EnterLevelSelection();
        _rig.Frames(2);
        return _rig.World.Find("LevelSelection")!.GetComponent<LevelSelection>()!;
    }

    /// <summary>
    /// SaveLevel, the recorded places, then the states expected of the first buttons. With
    /// SaveLevel 4 and places 1, 4, 2, level 2 has a finish without a medal and reads Inactive
    /// although it lies below the frontier, while level 4, the frontier, is Active. A frontier with
    /// a medal shows the medal instead.
    /// </summary>
    public static TheoryData<int, int[], LevelInfo.LevelState[]> States => new()
    {
        { 1, [], [Active, Inactive, Inactive, Inactive] },
        { 4, [1, 4, 2], [Gold, Inactive, Silver, Active, Inactive] },
        { 4, [1, 1, 1, 5], [Gold, Gold, Gold, Active, Inactive] },
        { 4, [1, 1, 1, 3], [Gold, Gold, Gold, Bronze, Inactive] },
        { 3, [3, 2, 1], [Bronze, Silver, Gold, Inactive] },
        // A record that lost entries: a level below the frontier without one stays playable.
        { 3, [1], [Gold, Active, Active, Inactive] },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Buttons_are_locked_open_or_show_their_medal(int saveLevel, int[] places, LevelInfo.LevelState[] expected)
    {
        var selection = Open(saveLevel, places);

        Assert.Equal(expected, selection.levels.Take(expected.Length).Select(l => l.state));
        var frontier = selection.levels[saveLevel - 1];
        // The frontier is the one animated button, even when it shows a medal instead of Active.
        Assert.True(frontier.animator!.Enabled);
        Assert.Single(selection.levels, l => l.animator!.Enabled);
        Assert.All(selection.levels.Where(l => l.state == Inactive), l => Assert.True(l.inactiveLevelGameobject!.ActiveSelf));
    }

    /// <summary>
    /// Save level 4 is the first to open a second island. At 34 the count stays at 11, as there is
    /// no twelfth island to open. Places 1, 2, 1, 1 give the first island "2/3": golds on levels 1
    /// and 3, while the gold on level 4 counts elsewhere.
    /// </summary>
    [Theory]
    [InlineData(1, new int[0], 1, "0/3")]
    [InlineData(4, new[] { 1, 1, 1 }, 2, "3/3")]
    [InlineData(5, new[] { 1, 2, 1, 1 }, 2, "2/3")]
    [InlineData(34, new int[0], 11, "0/3")]
    public void Islands_open_with_their_first_open_level_and_count_their_golds(int saveLevel, int[] places, int open, string firstCounter)
    {
        var selection = Open(saveLevel, places);

        Assert.Equal(Enumerable.Range(0, 11).Select(i => i < open), selection.islands.Select(i => !i.inactiveIsland!.ActiveSelf));
        Assert.Equal(firstCounter, selection.islands[0].medalsStatusText!.Value);
        Assert.All(selection.islands.Skip(1), i => Assert.EndsWith("/3", i.medalsStatusText!.Value, StringComparison.Ordinal));

        // The view opens on the last open island.
        Assert.Same(selection.islands[open - 1], selection.LastOpenIsland);
        var view = selection.scrollWindow!.Viewport!.Rect;
        var island = selection.LastOpenIsland!.GetComponent<RectTransform>()!.Rect;
        Assert.InRange(island.Y + island.Height * 0.5f, view.Y, view.Y + view.Height);
    }

    /// <summary>
    /// The lock comes before the energy: level 3 with 1 unit neither races nor offers energy, while
    /// the open level 1 with the same unit brings the offer.
    /// </summary>
    [Theory]
    // Level 1 finished, level 2 the frontier, level 3 locked.
    [InlineData(1, 1, false, true)]
    [InlineData(2, 1, true, false)]
    [InlineData(10, 2, true, false)]
    [InlineData(10, 3, false, false)]
    [InlineData(1, 3, false, false)]
    public void Pressing_a_level_races_it_for_two_units_or_offers_energy(int energy, int pressed, bool races, bool offersEnergy)
    {
        var selection = Open(2, 1);
        var rig = _rig!;
        rig.Stamina.currentEnergy = energy;

        selection.levels[pressed - 1].PlayLevel();
        // A fixed number of frames rather than Arrive, because in three of the five cases no race
        // ever comes to the front.
        rig.Frames(10);

        Assert.Equal(races ? [ScenceConect.Game] : [ScenceConect.LevelSelction], rig.Front());
        Assert.Equal(offersEnergy, rig.Stamina.watchADPopup!.ActiveSelf);
        Assert.Equal(races ? energy - 2 : energy, rig.Stamina.currentEnergy);
        if (races)
        {
            Assert.Equal(pressed, rig.Hub.AutoLevelMaking!.level);
        }
    }

    [Fact]
    public void The_arrow_keys_move_over_the_map_and_the_view_follows_the_focus()
    {
        var selection = Open(34);
        var rig = _rig!;
        Assert.Equal("Level33", rig.Focused);
        var end = selection.scrollWindow!.VerticalNormalizedPosition;

        // The bound of 40 passes makes broken navigation fail at the assert below instead of
        // looping forever.
        for (var i = 0; i < 40 && rig.Focused != "Level1"; i++)
        {
            rig.Press(UiNavigation.Up);
            rig.Press(UiNavigation.Left);
        }

        Assert.Equal("Level1", rig.Focused);
        Assert.True(selection.scrollWindow.VerticalNormalizedPosition > end + 0.5f);
    }
}
