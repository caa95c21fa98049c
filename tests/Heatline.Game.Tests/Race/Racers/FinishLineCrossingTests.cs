/*
 * Drives racers over a tagged finish volume and checks what each crossing settles. A rival's
 * crossing stops it and gives it a finishing place; the player's crossing also pays coins, records
 * a medal, counts the daily challenges and, once the camera orbit is over, opens the results
 * panel. FinishRig builds the race in a world started by TestGame, so preferences and the save
 * file are real and can be read back. The tests step ResultsFrames before they look at the open
 * panel.
 */
using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Game.Economy;
using Heatline.Game.Progression;
using Heatline.Game.Race.Hub;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing;
using Heatline.Testing.Race;

namespace Heatline.Game.Tests.Race.Racers;

// The finish counts on the world's own daily-challenge tracker, as the game does.
public sealed class FinishLineCrossingTests
{
    /// <summary>
    /// The orbit's length in frames at 60 a second, rounded up, plus two spare frames for the panel
    /// to open; an orbit of 2.5 seconds would give 152.
    /// </summary>
    private static readonly int ResultsFrames = (int)MathF.Ceiling(Heatline.Game.Cameras.FinishOrbit.Seconds * 60f) + 2;

    /// <summary>A race rig in a world with a data folder, a tracker and the hub's medal record.</summary>
    private static (TriggerRig Rig, DailyChallengesTracker Tracker, GameObject Line) FinishRig(TestGame game, int level)
    {
        // The caller owns the game and must keep it undisposed while it uses the rig, since the
        // world and its data folder come from it.
        var world = game.Start();
        var rig = new TriggerRig(world, level: level);
        var tracker = world.CreateObject("Tracker").AddComponent(new DailyChallengesTracker());
        var line = rig.Volume(StringContains.Tag.FinishLine);
        return (rig, tracker, line);
    }

    /// <summary>
    /// Reads the stored preference and not the tracker, so a count that was never written out shows
    /// as 0.
    /// </summary>
    private static int Stat(World world, DailyChallengesTracker.DailyStat stat) =>
        world.Preferences.GetInt(DailyChallengesTracker.KeyOf(stat));

    [Fact]
    public void Every_racer_counts_and_stops_but_only_the_player_settles_the_race()
    {
        using var game = new TestGame();
        var (rig, tracker, line) = FinishRig(game, level: 6);
        var field = new List<PlayerMoment>();
        for (var i = 0; i < 3; i++)
        {
            // The player is the last of the three, so two rivals finish before it and it should
            // come third.
            field.Add(rig.Race.Racer(new Vector3(20f + 10f * i, 0f, 0f), i == 2 ? PlayerType.Player : PlayerType.AirtificialInteligence));
        }

        rig.Step();
        foreach (var racer in field)
        {
            // A running start makes the zero speed after the line a real change.
            racer.speed = 30f;
        }

        var player = field[2];
        // Run and cycle are marked as done and swim is not, which gives the 1, 0, 1 in the daily
        // counts below; the final 1 is the race itself.
        player.playerRun = true;
        player.playerCycle = true;
        player.thisno = 3;

        rig.Enter(field[0], line);
        rig.Enter(field[1], line);
        // Until the player finishes, the hub's rank counts the racers that have crossed, so two
        // rivals make it 2.
        Assert.Equal(2, rig.Hub.PlayerRANK);
        Assert.All(field.Take(2), r => Assert.Equal((0f, 0f), (r.speed, r.maxspeed)));

        // Stopped just past the line, a finished racer must not hold the next one short of it.
        Assert.All(field.Take(2), r => Assert.True(r.GetComponent<Heatline.Engine.Physics.CharacterMover>()!.IsTrigger));
        Assert.False(player.GetComponent<Heatline.Engine.Physics.CharacterMover>()!.IsTrigger);
        Assert.False(rig.Panel.ActiveSelf);
        // Rivals crossing must not use up the player's daily race count.
        Assert.Equal(0, Stat(rig.World, DailyChallengesTracker.DailyStat.Race));

        rig.Enter(player, line);
        Assert.Equal(3, rig.Hub.PlayerRANK);
        Assert.Equal([1, 2, 3], field.Select(r => r.FinishOrder));
        // The results wait for the camera's swing round the player's racer, then open.
        Assert.False(rig.Panel.ActiveSelf);
        rig.Step(ResultsFrames);
        Assert.True(rig.Panel.ActiveSelf);
        Assert.Equal(
            (1, 0, 1, 1),
            (Stat(rig.World, DailyChallengesTracker.DailyStat.Run), Stat(rig.World, DailyChallengesTracker.DailyStat.Swim),
             Stat(rig.World, DailyChallengesTracker.DailyStat.Cycle), Stat(rig.World, DailyChallengesTracker.DailyStat.Race)));

        var medal = Assert.Single(rig.Hub.playerData!.levels);
        Assert.Equal((6, 3, PlayerData.Medal.Bronze), (medal.level, medal.rank, medal.medalWon));
        // Loading afresh shows that the medal reached the disk and not just the hub's memory.
        var saved = SaveSystem.LoadPlayerData(rig.World);
        Assert.Equal(PlayerData.Medal.Bronze, Assert.Single(saved.levels).medalWon);
    }

    [Fact]
    public void The_results_open_with_the_coins_paid_and_the_medal_saved_and_rivals_behind_keep_their_order()
    {
        using var game = new TestGame();
        var (rig, tracker, line) = FinishRig(game, level: 6);
        var player = rig.Race.Racer(new Vector3(20f, 0f, 0f), PlayerType.Player);
        var rival = rig.Race.Racer(new Vector3(30f, 0f, 0f), PlayerType.AirtificialInteligence);
        rig.Step();
        player.thisno = 1;
        // The panel is still closed, so the watcher's OnEnabled runs at the moment the results
        // open and captures what a results screen would see then.
        var seen = rig.Panel.AddComponent(new ResultsWatch());

        rig.Enter(player, line);
        // The rival crosses while the camera is still swinging, before the opening panel resets
        // the hub's count.
        rig.Enter(rival, line);
        rig.Step(ResultsFrames);

        // The results read a settled race: this finish's coins, and its medal already on disk.
        Assert.Equal((1500, 1, true), (seen.Coins, seen.Medals, seen.Saved));
        Assert.Equal(1500, rig.World.Preferences.GetInt(StringContains.SaveFile.SaveCoin));

        // The results reset the hub's count; the rival that crossed after still came second.
        Assert.Equal((1, 2), (player.FinishOrder, rival.FinishOrder));
    }

    [Fact]
    public void The_finish_pays_and_records_the_crossing_order_whatever_the_live_place_said()
    {
        using var game = new TestGame();
        var (rig, tracker, line) = FinishRig(game, level: 6);
        var player = rig.Race.Racer(new Vector3(20f, 0f, 0f), PlayerType.Player);
        var rival = rig.Race.Racer(new Vector3(30f, 0f, 0f));
        rig.Step();
        // The live places say the rival leads, but the player alone crosses, so its place must be
        // corrected to 1 and paid as gold.
        player.thisno = 2;
        rival.thisno = 1;

        rig.Enter(player, line);

        Assert.Equal(1, player.thisno);
        Assert.Equal(GameManager.PlaceAwards[0] * 6, rig.Hub.coinsWon);
        Assert.Equal(PlayerData.Medal.Gold, Assert.Single(rig.Hub.playerData!.levels).medalWon);
    }

    [Fact]
    public void Racers_crossing_in_one_frame_get_a_place_each_the_same_on_every_run_and_the_player_keeps_its_own()
    {
        (int[] Orders, int Shown) Cross()
        {
            // Each call builds and disposes a whole game, so the second run starts from the same
            // state as the first and shares nothing with it.
            using var game = new TestGame();
            var (rig, tracker, line) = FinishRig(game, level: 6);
            var field = new[]
            {
                rig.Race.Racer(new Vector3(20f, 0f, 0f)),
                rig.Race.Racer(new Vector3(30f, 0f, 0f), PlayerType.Player),
                rig.Race.Racer(new Vector3(40f, 0f, 0f)),
            };
            rig.Step();

            // All three reach the line in the same frame.
            foreach (var racer in field)
            {
                // Moving all three into the volume by position leaves the crossings to the next
                // physics step, instead of handing them over one by one as Enter does.
                racer.Transform.Position = line.Transform.Position;
            }

            // One step for the crossings, then the wait for the results.
            rig.Step(1 + ResultsFrames);
            return (field.Select(r => r.FinishOrder).ToArray(), rig.Hub.PlayerRANK);
        }

        var first = Cross();
        // Which racer gets which place is left open; the places just have to be 1, 2 and 3 with no
        // repeat or gap.
        Assert.Equal([1, 2, 3], first.Orders.Order());
        // A rival handled after the player must not push the shown rank on: if the player came
        // second, it stays 2 and not 3.
        Assert.Equal(first.Orders[1], first.Shown);
        Assert.Equal(first.Orders, Cross().Orders);
    }

    /// <summary>Stands in for the results screen: notes what the race had settled when it opened, and resets the count as it does.</summary>
    private sealed class ResultsWatch : Component
    {
        public int Coins { get; private set; }

        public int Medals { get; private set; }

        public bool Saved { get; private set; }

        protected override void OnEnabled()
        {
            // The hub is looked up when the panel opens, so the values are those of that moment.
            var hub = HeatlineGame.Hub(World)!;
            Coins = hub.coinsWon;
            Medals = hub.playerData!.levels.Count;
            Saved = File.Exists(SaveSystem.PathIn(World));
            hub.PlayerRANK = 0;
        }
    }

    /// <summary>
    /// Level 0 still runs the finish through to the panel, but it has no medal entry, so the list
    /// stays empty and no save file is created.
    /// </summary>
    [Fact]
    public void A_level_zero_finish_counts_the_day_and_opens_the_results_but_records_and_saves_no_medal()
    {
        using var game = new TestGame();
        var (rig, tracker, line) = FinishRig(game, level: 0);
        var player = rig.Race.Racer(new Vector3(20f, 0f, 0f), PlayerType.Player);
        rig.Step();
        player.playerSwim = true;

        rig.Enter(player, line);
        rig.Step(ResultsFrames);

        Assert.True(rig.Panel.ActiveSelf);
        Assert.Equal(1, Stat(rig.World, DailyChallengesTracker.DailyStat.Swim));
        Assert.Equal(1, Stat(rig.World, DailyChallengesTracker.DailyStat.Race));
        Assert.Empty(rig.Hub.playerData!.levels);
        Assert.False(File.Exists(game.PathOf(SaveSystem.FileName)));
    }
}
