/*
 * Adds three privacy controls to the accessibility section: an analytics toggle, a reset button
 * and a house-ad dropdown. Their listeners act on the world's choices and preferences directly,
 * without going through SettingsScreen handlers. SettingsLayout.BuildAccessibility calls Build
 * once the message label exists, then links the returned controls into the focus order by index.
 */
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Ads;
using Heatline.Game.Menus;
using Heatline.Game.Services;

namespace Heatline.Game.Screens.Settings;

/// <summary>The settings' privacy rows: the analytics switch, "Reset privacy choices", and how the house ads answer (for trying the game's handling).</summary>
internal static class PrivacyRows
{
    public const string AnalyticsName = "Record play statistics";
    public const string ResetName = "ResetPrivacy";
    public const string FillName = "House ads";

    /// <summary>Adds the rows to the foot of <paramref name="section"/>; returns the controls in focus order.</summary>
    public static Selectable[] Build(World world, RectTransform section, Text message)
    {
        // The switch shows recording while the choice is held as an opt-out, so the value is
        // inverted here and again in the listener.
        var analytics = SettingsLayout.Toggle(section, AnalyticsName, Phrase.Of("settings.analytics"), !AnalyticsChoice.IsOptedOut(world));
        analytics.GameObject.Name = AnalyticsName;
        analytics.OnValueChanged.AddListener(on => AnalyticsChoice.SetOptedOut(world, !on));

        var reset = UiWidgets.Button(SettingsLayout.Row(section, "Ads and privacy", Phrase.Of("settings.privacy")), ResetName, Phrase.Of("settings.privacy.reset"), UiTheme.SecondaryButton, "shield")
            .Prefer(ResetWidth, UiTheme.RowHeight);
        reset.OnClick.AddListener(() =>
        {
            PrivacyChoices.Reset(world);
            message.Show(Phrase.Of("settings.privacy.reset_done"));
        });
        FocusMark.Add(reset, 2f);

        var fill = SettingsLayout.Dropdown(section, FillName, Phrase.Of("settings.house_ads"), HouseAdFillSetting.Labels);
        fill.GameObject.Name = FillName;
        // A stored name that Names lacks gives IndexOf -1, which Max turns into entry 0; the
        // preference keeps its value until the player picks.
        fill.SetValueWithoutNotify(Math.Max(0, Array.IndexOf(HouseAdFillSetting.Names, world.Preferences.GetString(HouseAdFillSetting.Key, HouseAdFillSetting.Names[0]))));
        fill.OnValueChanged.AddListener(choice =>
        {
            world.Preferences.SetString(HouseAdFillSetting.Key, HouseAdFillSetting.Names[Math.Clamp(choice, 0, HouseAdFillSetting.Names.Length - 1)]);
            world.Preferences.Save();
        });
        return [analytics, reset, fill];
    }

    private const float ResetWidth = 320f;
}
