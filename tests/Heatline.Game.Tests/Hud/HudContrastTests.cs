using Heatline.Engine.UI;
using Heatline.Game.Menus;

namespace Heatline.Game.Tests.Hud;

/// <summary>Text on the race's dark plates reads at a contrast of at least 4.5:1.</summary>
public sealed class HudContrastTests
{
    public static TheoryData<string, UiColor> Texts => new()
    {
        { "player's place", UiTheme.PlayerText },
        { "rival's place", UiTheme.RivalText },
        { "player's place, safe colours", UiTheme.SafePlayerText },
        { "rival's place, safe colours", UiTheme.SafeRivalText },
        { "race time", UiTheme.Paper },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Text_on_the_dark_plate_has_a_contrast_of_at_least_four_and_a_half(string what, UiColor text)
    {
        // The plates are see-through Ink over the scene; a white sky behind is the worst case.
        var plate = Over(UiTheme.Ink, UiTheme.PlateAlpha, new UiColor(1f, 1f, 1f, 1f));

        var ratio = Contrast(text, plate);

        Assert.True(ratio >= 4.5, $"{what}: {ratio:0.00}:1");
    }

    [Fact]
    public void The_place_colours_of_a_rival_fail_on_the_plate_so_the_tints_are_needed()
    {
        // The owners' full-strength red falls short; the check above is not a formality.
        Assert.True(Contrast(UiTheme.RivalMark, UiTheme.Ink) < 4.5);
    }

    private static UiColor Over(UiColor top, float alpha, UiColor below) =>
        new(top.R * alpha + below.R * (1f - alpha), top.G * alpha + below.G * (1f - alpha), top.B * alpha + below.B * (1f - alpha), 1f);

    // The relative luminance and contrast ratio of the web's accessibility guidelines.
    private static double Contrast(UiColor a, UiColor b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(UiColor c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(float channel) => channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
