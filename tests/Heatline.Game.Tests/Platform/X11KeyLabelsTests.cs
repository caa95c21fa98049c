using Heatline.Engine.Input;
using Heatline.Game.Platform;

namespace Heatline.Game.Tests.Platform;

public sealed class X11KeyLabelsTests
{
    // X key codes are the Linux input codes of a key's position plus 8: Q, W, A and Z of a US board.
    [Theory]
    [InlineData(Key.Q, 24)]
    [InlineData(Key.W, 25)]
    [InlineData(Key.A, 38)]
    [InlineData(Key.Z, 52)]
    [InlineData(Key.M, 58)]
    [InlineData(Key.Digit1, 10)]
    [InlineData(Key.Digit0, 19)]
    [InlineData(Key.Space, 0)]
    [InlineData(Key.F5, 0)]
    public void A_key_is_asked_about_at_its_us_position(Key key, int code)
    {
        Assert.Equal(code, X11KeyLabels.KeycodeOf(key));
    }

    // What a layout puts there: a French board's "a" where a US one has "q", an "é" on the 2,
    // a Hungarian "ő" (a Unicode keysym), a dead circumflex (no label: the US name stays).
    [Theory]
    [InlineData(0x61u, "A")]
    [InlineData(0xE9u, "É")]
    [InlineData(0x26u, "&")]
    [InlineData(0x1000151u, "Ő")]
    [InlineData(0xFE52u, null)]
    [InlineData(0x20u, null)]
    [InlineData(0u, null)]
    public void A_symbol_becomes_the_label_a_key_cap_prints(uint symbol, string? label)
    {
        Assert.Equal(label, X11KeyLabels.LabelOfSymbol(symbol));
    }
}
