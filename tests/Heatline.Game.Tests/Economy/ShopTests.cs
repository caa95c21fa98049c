/*
 * Checks how power-ups are used during a race: taking one from the saved counts into the player's
 * slot, how long it lasts, what it does against obstacles and how it shows on the racer. A test
 * builds a PowerUpRace, which writes the owned counts into the store before the game launches,
 * then uses a power-up through Shop.ShopItemUse or a number key and steps frames to let game time
 * pass. Results are read back from the player's booster slot, the preferences, the count texts and
 * the log. The race holds a running game, so it is disposed when the test ends.
 */
using System.Numerics;
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Input;
using Heatline.Engine.Physics;
using Heatline.Engine.Scenes;
using Heatline.Game.Content.Racers;
using Heatline.Game.Economy;
using Heatline.Game.Hud;
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;
using Heatline.Testing;

namespace Heatline.Game.Tests.Economy;

public sealed class ShopTests
{
    /// <summary>
    /// Length in seconds of one stepped frame. Seconds divides by it, so the spans in these tests
    /// hold only while the rig steps 60 frames to the second.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>A race of level 1 with the power-ups the player owns, its power-up buttons on the race screen.</summary>
    private sealed class PowerUpRace : IDisposable
    {
        public PowerUpRace(int boosters = 0, int shields = 0, int invisibles = 0, int seed = 5)
        {
            // A returning player (past the first launch, which goes into a tutorial race of its
            // own) who owns these, straight into the race; nobody plays it.
            Rig = new GameRig(seed, returning: true, autoplay: false, level: 1, before: store =>
            {
                store.SetInt(StringContains.SaveFile.Boster, boosters);
                store.SetInt(StringContains.SaveFile.Shild, shields);
                store.SetInt(StringContains.SaveFile.NoObsticale, invisibles);
            });
            // One frame runs before the lookups below, which rely on the race screen and the
            // player being there and would end in a null reference otherwise.
            Step(1);
            Shop = World.Find(RaceHudLayoutPaths.PowerUps)!.GetComponent<Shop>()!;
            Player = RaceContext.Of(World).Player!;
        }

        public GameRig Rig { get; }

        /// <summary>
        /// Looks for the key inside double quotes, so a key that is merely part of a longer one
        /// does not match.
        /// </summary>
        public bool Warned(string key) => Rig.Lines.At(LogLevel.Warning).Any(line => line.Contains('"' + key + '"', StringComparison.Ordinal));

        public World World => Rig.World;

        public Shop Shop { get; }

        public PlayerMoment Player { get; }

        public int Owned(string key) => World.Preferences.GetInt(key);

        public void Step(int frames) => Rig.Frames(frames);

        /// <summary>
        /// Rounds to whole frames: 5.1 seconds become 306 frames.
        /// </summary>
        public void Seconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

        public void Dispose() => Rig.Dispose();
    }

    private static class RaceHudLayoutPaths
    {
        public const string PowerUps = "Canvas/" + PowerUpButtons.RootName;
    }

    /// <summary>
    /// An allowed use is spent even when nothing is gained: with 0 owned, or with power 0 or 4, the
    /// uses still go from 3 to 2 while slot and counts stay as they were. With no uses left nothing
    /// changes at all. The plain case is power 3 with 5 owned and 1 use: the slot is filled, 4 stay
    /// owned and 0 uses are left.
    /// </summary>
    [Theory]
    // power, owned before, allowed uses: slot after, owned after, uses left, count text of that power
    [InlineData(1, 2, 3, powerUp.Speedbooster, 1, 2, "X 1")]
    [InlineData(2, 1, 3, powerUp.shield, 0, 2, "X 0")]
    [InlineData(3, 5, 1, powerUp.noobsticle, 4, 0, "X 4")]
    [InlineData(2, 0, 3, powerUp.none, 0, 2, "X 0")]
    [InlineData(1, 4, 0, powerUp.none, 4, 0, "X 4")]
    [InlineData(0, 4, 3, powerUp.none, 4, 2, "X 4")]
    [InlineData(4, 4, 3, powerUp.none, 4, 2, "X 4")]
    public void A_use_takes_one_owned_power_up_into_the_players_slot(int power, int owned, int uses, powerUp slot, int ownedAfter, int usesLeft, string text)
    {
        using var race = new PowerUpRace(boosters: owned, shields: owned, invisibles: owned);
        race.Shop.usableitem = uses;
        // Where a power has no key of its own, the booster count is checked instead, matching the
        // default arm of the text switch below.
        var key = PowerUpStock.KeyOf(power) ?? StringContains.SaveFile.Boster;

        race.Shop.ShopItemUse(power);

        Assert.Equal(slot, race.Player.booster);
        Assert.Equal(ownedAfter, race.Owned(key));
        Assert.Equal(usesLeft, race.Shop.usableitem);
        var shown = power switch { 2 => race.Shop.shildTexts, 3 => race.Shop.invisibletext, _ => race.Shop.bosttext };
        Assert.Equal(text, shown!.Value);
    }

    /// <summary>
    /// The booster row runs 3.5 s, stands paused for 30 s, then runs 3.4 s more. That is 6.9 of its
    /// 7 seconds, so it must still be active, and another 0.2 s takes it past the end.
    /// </summary>
    [Theory]
    [InlineData(Key.Digit1, powerUp.Speedbooster, 7)]
    [InlineData(Key.Digit2, powerUp.shield, 100)]
    [InlineData(Key.Digit3, powerUp.noobsticle, 10)]
    public void A_power_up_lasts_its_duration_in_game_time_and_stands_still_while_paused(Key key, powerUp power, int seconds)
    {
        using var race = new PowerUpRace(boosters: 1, shields: 1, invisibles: 1);
        race.Rig.Key(key);
        Assert.Equal(power, race.Player.booster);
        // The racer stands still, so that no obstacle of the course spends the shield.
        race.Player.Enabled = false;

        race.Seconds(seconds / 2f);
        // Thirty seconds paused: the clock of the game stands still, and so does the timer.
        race.World.Time.TimeScale = 0f;
        race.Seconds(30f);
        Assert.Equal(power, race.Player.booster);
        race.World.Time.TimeScale = 1f;

        race.Seconds(seconds / 2f - 0.1f);
        Assert.Equal(power, race.Player.booster);
        // About 0.1 s should be left. The range is wider so that a few frames of rounding or key
        // handling do not fail the test.
        Assert.InRange(race.Shop.TimeLeft(power).Left, 0.01f, 0.2f);
        race.Seconds(0.2f);
        Assert.Equal(powerUp.none, race.Player.booster);
        // An expired timer reads as a pair of zeros, not as a negative remainder.
        Assert.Equal((0f, 0), race.Shop.TimeLeft(power));
    }

    [Theory]
    [InlineData("paused")]
    [InlineData("finished")]
    public void Keys_do_nothing_while_paused_or_after_the_finish(string when)
    {
        using var race = new PowerUpRace(boosters: 1);
        if (when == "paused")
        {
            race.World.Time.TimeScale = 0f;
        }
        else
        {
            // Ends the race without running the course: a trigger box with the finish tag is put
            // on the player. It is 4 units high and centred 1 unit above the player's position, so
            // it reaches from 1 below to 3 above and encloses that point.
            var line = race.World.CreateObject("TestFinish");
            line.Tag = StringContains.Tag.FinishLine;
            line.Transform.Position = race.Player.Transform.Position + new Vector3(0f, 1f, 0f);
            line.AddComponent(new BoxCollider { Size = new Vector3(4f, 4f, 4f), IsTrigger = true });
            race.Step(2);
            Assert.True(race.Player.Finished);
        }

        race.Rig.Key(Key.Digit1);

        // Slot and stock are compared together, because a key press that leaves the slot empty
        // could still have used up the booster.
        Assert.Equal((powerUp.none, 1), (race.Player.booster, race.Owned(StringContains.SaveFile.Boster)));
    }

    /// <summary>
    /// Both timers keep running and the slot is shared. The shield's 100 s start first; at 95 s
    /// invisibility, good for 10 s, takes the slot. At 100.1 s the shield's timer has run out and
    /// emptied the slot, though invisibility had almost 5 s to go.
    /// </summary>
    [Fact]
    public void An_earlier_longer_timer_ends_a_later_power_up_early()
    {
        using var race = new PowerUpRace(shields: 1, invisibles: 1);
        race.Shop.ShopItemUse(2);
        race.Seconds(95f);
        race.Shop.ShopItemUse(3);
        race.Seconds(5.1f);

        Assert.Equal(powerUp.none, race.Player.booster);
    }

    /// <summary>
    /// A shield takes one hit and is used up, leaving 2 of the 3 to cost speed. Invisibility takes
    /// none and stays in the slot, and a booster gives no protection.
    /// </summary>
    [Theory]
    // slot used before the row of three obstacles: hits that cost speed, slot after the row
    [InlineData(0, 3, powerUp.none)]
    [InlineData(1, 3, powerUp.Speedbooster)]
    [InlineData(2, 2, powerUp.none)]
    [InlineData(3, 0, powerUp.noobsticle)]
    public void Shield_and_invisibility_against_a_row_of_obstacles_in_a_race(int power, int hits, powerUp after)
    {
        using var race = new PowerUpRace(boosters: 1, shields: 1, invisibles: 1);
        race.Seconds(3.5f);
        if (power != 0)
        {
            race.Shop.ShopItemUse(power);
        }

        // Three obstacles across the player's way, close enough to reach within the power-ups' time.
        var start = race.Player.Transform.Position;
        // The obstacles stand 6, 12 and 18 units ahead, so a racer that has covered 20 units has
        // passed the whole row.
        for (var i = 1; i <= 3; i++)
        {
            var obstacle = race.World.CreateObject($"TestObstacle{i}");
            obstacle.Tag = StringContains.Tag.Obstakle;
            obstacle.Transform.Position = start + new Vector3(0f, 1f, 6f * i);
            obstacle.AddComponent(new BoxCollider { Size = new Vector3(3f, 3f, 0.5f), IsTrigger = true });
        }

        // Hits are counted from here, so that anything struck earlier in the race does not change
        // the result.
        var before = race.Player.ObstacleHits;
        // The limit of 20 s on the game clock ends the loop for a racer that gets stuck; the
        // assertion on its position then reports it.
        while (race.Player.Transform.Position.Z < start.Z + 20f && race.World.Time.Time < 20.0)
        {
            race.Step(1);
        }

        Assert.True(race.Player.Transform.Position.Z >= start.Z + 20f, "the player's racer did not get past the row");
        Assert.Equal(hits, race.Player.ObstacleHits - before);
        Assert.Equal(after, race.Player.booster);
    }

    /// <summary>
    /// The rows are one below the valid range, one above it, and values near both ends of int,
    /// where careless arithmetic would overflow.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(PowerUpStock.MaxCount + 1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue + 1)]
    public void A_count_out_of_range_in_the_store_is_none_with_a_warning(int stored)
    {
        using var race = new PowerUpRace(boosters: stored, shields: stored, invisibles: stored);

        for (var power = 1; power <= 3; power++)
        {
            race.Shop.ShopItemUse(power);
        }

        Assert.Equal(powerUp.none, race.Player.booster);
        Assert.Equal("X 0", race.Shop.bosttext!.Value);
        // Neither reading the bad count nor the refused use writes to the store, so the value
        // stays as it was found.
        Assert.Equal(stored, race.Owned(StringContains.SaveFile.Boster));
        Assert.True(race.Warned(StringContains.SaveFile.Boster));
    }

    [Fact]
    public void A_count_stored_as_text_is_none_with_a_warning()
    {
        using var race = new PowerUpRace();
        // The constructor stored 0 under this key. Replacing it with text while the race is
        // running means that the warning has to come from a read made after this point.
        race.World.Preferences.SetString(StringContains.SaveFile.Shild, "lots");

        race.Shop.ShopItemUse(2);

        Assert.Equal(powerUp.none, race.Player.booster);
        Assert.True(race.Warned(StringContains.SaveFile.Shild));
    }

    /// <summary>
    /// The effect is the name of the object that should appear. It is null for invisibility, which
    /// adds no object and fades the racer's own material instead.
    /// </summary>
    [Theory]
    [InlineData(1, PowerUpLook.TrailName)]
    [InlineData(2, PowerUpLook.BubbleName)]
    [InlineData(3, null)]
    public void The_player_can_see_the_power_up_on_the_racer(int power, string? effect)
    {
        using var race = new PowerUpRace(boosters: 1, shields: 1, invisibles: 1);
        var look = race.World.Find("Canvas")!.GetComponent<PowerUpLook>()!;
        race.Step(1);
        // Nothing may show before the use, or the checks after it would prove nothing.
        Assert.False(look.Trail!.ActiveSelf || look.Bubble!.ActiveSelf || look.Invisible);
        var body = race.Player.GetComponentInChildren<Heatline.Engine.Rendering.MeshRenderer>()!;

        race.Shop.ShopItemUse(power);
        race.Step(1);

        Assert.Equal(effect == PowerUpLook.TrailName, look.Trail!.ActiveSelf);
        Assert.Equal(effect == PowerUpLook.BubbleName, look.Bubble!.ActiveSelf);
        Assert.Equal(power == 3, look.Invisible);
        Assert.Equal(power == 3, body.Materials[1].Transparent && body.Materials[1].Color.A < 0.5f);

        // The slot is emptied directly, without waiting for a timer, which shows that the look
        // follows the slot from one frame to the next.
        race.Player.booster = powerUp.none;
        race.Step(1);
        Assert.False(look.Trail!.ActiveSelf || look.Bubble!.ActiveSelf || body.Materials[1].Transparent);
    }
}
