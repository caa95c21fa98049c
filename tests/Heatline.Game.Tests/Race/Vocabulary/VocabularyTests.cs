/*
 * Pins the numbers and strings that identify saved data, tags, animations and scene objects, so
 * that a rename or reorder fails here. Enumerations are compared by value and name, constants by
 * their literal text, and the keys built by FormattedKeys by their finished form. Spellings that
 * look like typing errors are part of the stored contract and must stay as they are.
 */
using Heatline.Game.Race.Levels;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Tests.Race.Vocabulary;

public sealed class VocabularyTests
{
    [Fact]
    public void Stored_numbers_of_the_enumerations_are_fixed()
    {
        // GetValues returns the members ordered by value, so adding, removing or renumbering one
        // fails. The names on the next line come in the same order, which ties Swiming to 0,
        // Running to 1 and cycling to 2.
        Assert.Equal([0, 1, 2], Enum.GetValues<PlayerState>().Select(v => (int)v));
        Assert.Equal(["Swiming", "Running", "cycling"], Enum.GetNames<PlayerState>());
        Assert.Equal((0, 1), ((int)PlayerType.Player, (int)PlayerType.AirtificialInteligence));
        Assert.Equal((0, 1, 2), ((int)CyclingCurve.Left, (int)CyclingCurve.Right, (int)CyclingCurve.Straight));
        Assert.Equal([0, 1, 2, 3], Enum.GetValues<powerUp>().Select(v => (int)v));
        Assert.Equal(9, (int)StringContains.ShopUniforms.UniformSet.WarmCoolArrows);
    }

    /// <summary>
    /// The constant's name and its text are independent, as with FinishLine, which holds
    /// "Finished". Only the text is fixed, so a constant may be renamed but its value may not be
    /// corrected.
    /// </summary>
    [Theory]
    [InlineData(StringContains.Tag.ChangeToSwimer, "ChnageToSwimer")]
    [InlineData(StringContains.Tag.Obstakle, "Obstakle")]
    [InlineData(StringContains.Tag.FinishLine, "Finished")]
    [InlineData(StringContains.Tototial.FirstTotorial, "FirstTotrial")]
    [InlineData(StringContains.Tototial.FinalTotorial, "TotorialEND")]
    [InlineData(StringContains.SaveFile.Shild, "shildbooster")]
    [InlineData(StringContains.SaveFile.SaveCoin, "Coin")]
    [InlineData(StringContains.SaveFile.RateRemaing, "RatePopup")]
    [InlineData(StringContains.Animation.GameStart, "startGame")]
    [InlineData(StringContains.Animation.RightCyclingBool, "right")]
    [InlineData(StringContains.FindObject.LevelButton, "Canvas/Frame/page Area/HomePage/Level Button")]
    [InlineData(StringContains.FileName.SpawnHolder, "")]
    [InlineData(VocabularyLiterals.PinLocationObjectName, "PIn Location")]
    public void Stored_strings_keep_their_shipped_spelling(string constant, string stored) => Assert.Equal(stored, constant);

    [Fact]
    public void Every_uniform_constant_is_its_enumerator_name_and_basic_is_also_the_default_choice()
    {
        // IsLiteral keeps the const fields only, and ChosenUniform is left out because it names no
        // uniform. The comparison is ordered, so the constants must be declared in the order of
        // the enumerator values.
        var constants = typeof(StringContains.ShopUniforms).GetFields().Where(f => f.IsLiteral && f.Name != nameof(StringContains.ShopUniforms.ChosenUniform));
        Assert.Equal(Enum.GetNames<StringContains.ShopUniforms.UniformSet>(), constants.Select(f => (string)f.GetRawConstantValue()!));
        Assert.Equal(StringContains.ShopUniforms.Basic, nameof(StringContains.ShopUniforms.UniformSet.Basic));
    }

    /// <summary>
    /// Race has the value 3 although it is the second member, so a key built from a number or a
    /// position would not match the expected "Stat_Race".
    /// </summary>
    private enum Stat
    {
        Swim = 0,
        Race = 3,
    }

    /// <summary>
    /// The level is written without padding, and zero and negative levels are formatted like the
    /// rest, not rejected.
    /// </summary>
    [Theory]
    [InlineData(12, "REVIEW_12")]
    [InlineData(0, "REVIEW_0")]
    [InlineData(-3, "REVIEW_-3")]
    public void Review_keys_carry_the_level_in_plain_decimal(int level, string key) => Assert.Equal(key, FormattedKeys.Review(level));

    [Fact]
    public void Counters_are_keyed_by_enumerator_names_and_promotion_keys_by_prefix_and_level()
    {
        Assert.Equal("Stat_Swim", FormattedKeys.Stat(Stat.Swim));
        Assert.Equal("Stat_Race", FormattedKeys.Stat(Stat.Race));
        Assert.Equal("PROMO_POPUP_7", FormattedKeys.PrefixedLevel(VocabularyLiterals.PromoPopupPrefix, 7));
    }
}
