/*
 * Checks how a race deals characters to its racers and the arithmetic those characters carry.
 * FieldOf builds a simulated race from a level and a seed and returns its characters in field
 * order, which lets two draws be compared as arrays. The pace range and stamina tests call
 * RacerCharacter directly and need no race.
 */
using Heatline.Game.Race.Racers;
using Heatline.Game.Race.Vocabulary;
using Heatline.Game.Simulation;

namespace Heatline.Game.Tests.Race.Racers;

public sealed class RacerCharacterTests
{
    /// <summary>
    /// Steps the race twice before reading the characters, then quits its world. PlayerSlot counts
    /// from 1, so the player in slot 3 is at index 2. The asserts in here hold for each field
    /// drawn: the player is Plain and four computer racers are not.
    /// </summary>
    private static RacerCharacter[] FieldOf(int level, int seed)
    {
        var simulator = RaceSimulator.Create(level, seed, out _)!;
        simulator.Step();
        simulator.Step();
        var characters = simulator.Field.Select(r => r.Character).ToArray();
        Assert.Equal(RacerCharacter.Plain, characters[simulator.PlayerSlot - 1]);
        Assert.Equal(4, simulator.Field.Count(r => r.Type == PlayerType.AirtificialInteligence && !ReferenceEquals(r.Character, RacerCharacter.Plain)));
        simulator.World.Quit();
        return characters;
    }

    [Fact]
    public void Every_rival_draws_a_character_of_its_own_from_the_race_and_the_same_seed_draws_the_same_field()
    {
        var field = FieldOf(12, seed: 4);

        Assert.Equal(field, FieldOf(12, seed: 4));
        Assert.NotEqual(field, FieldOf(12, seed: 5));
        var rivals = field.Where(c => !ReferenceEquals(c, RacerCharacter.Plain)).ToArray();
        Assert.Equal(rivals.Length, rivals.Select(c => c.Pace).Distinct().Count());
        Assert.All(rivals, c =>
        {
            Assert.InRange(c.Pace, RacerCharacter.PaceRange(12).Low, RacerCharacter.PaceRange(12).High);
            Assert.InRange(c.Stamina, -1f, 1f);
            Assert.InRange(c.Lane, -RacerCharacter.LaneReach, RacerCharacter.LaneReach);
        });
    }

    /// <summary>
    /// Levels 33 and 40 expect the same range, so by 33 it has stopped moving.
    /// </summary>
    [Theory]
    [InlineData(0, 0.8f, 0.95f)]
    [InlineData(1, RacerCharacter.PaceLow, RacerCharacter.PaceHigh)]
    [InlineData(13, 0.77f, 1.04f)]
    [InlineData(33, 0.84f, 1.03f)]
    [InlineData(40, 0.84f, 1.03f)]
    public void The_pace_range_follows_the_level(int level, float low, float high)
    {
        var (from, to) = RacerCharacter.PaceRange(level);
        Assert.Equal((low, high), (from, to));
    }

    /// <summary>
    /// Stamina 1 starts half a StaminaSwing below the pace and ends 0.7 of it above, so the bend is
    /// not symmetric; stamina -1 starts half a swing above.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(1f, 1f, 1f - RacerCharacter.StaminaSwing / 2f)]
    [InlineData(1f, -1f, 1f + RacerCharacter.StaminaSwing / 2f)]
    [InlineData(0.95f, 1f, 0.95f * (1f + RacerCharacter.StaminaSwing * 0.7f))]
    public void Stamina_bends_the_pace_from_the_start_to_the_finish(float pace, float stamina, float expected)
    {
        var character = new RacerCharacter(pace, 1f, stamina, 1f, 0f);

        // At the start for the first two cases, at the clamp past the end of a race for the last.
        var seconds = expected > pace && stamina > 0f ? RacerCharacter.RaceSeconds * 2f : 0f;
        Assert.Equal(expected, character.PaceAt(seconds), 4);
    }
}
