/*
 * Adds three labelled controls to a settings section, each acting on the world's stored choices as
 * soon as it is used. Build places them at top, top + step and top + 2 * step, sets each starting
 * value before attaching the listener, and returns the controls for the caller's focus order. The
 * reset button also reports through a text the caller owns.
 */
using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Ads;
using Heatline.Game.Menus;
using Heatline.Game.Services;

namespace Heatline.Game.Content.Interface;

/// <summary>The settings' privacy rows: the analytics switch, "Reset privacy choices", and how the house ads answer (for trying the game's handling).</summary>
internal static class PrivacyRows
{
    public const string AnalyticsName = "Record play statistics";
    public const string ResetName = "ResetPrivacy";
    public const string FillName = "House ads";

    /// <summary>Adds the rows from <paramref name="top"/> down, <paramref name="step"/> apart; returns the controls in focus order.</summary>
    public static Selectable[] Build(World world, Transform section, float labelX, float controlX, float top, float step, Text message)
    {
        Label(section, "Label" + AnalyticsName, "Record play statistics (kept on this computer)", labelX, top);
        // The switch shows the opposite of what is stored: on means not opted out. The listener
        // below negates the value again when it writes it.
        var analytics = UiWidgets.Toggle(section, AnalyticsName, !AnalyticsChoice.IsOptedOut(world));
        analytics.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(controlX, top + 6f), new Vector2(64f, 36f));
        analytics.OnValueChanged.AddListener(on => AnalyticsChoice.SetOptedOut(world, !on));
        FocusMark.Add(analytics, 3f);

        Label(section, "LabelPrivacy", "Ads and privacy", labelX, top + step);
        var reset = UiWidgets.Button(section, ResetName, "Reset privacy choices", UiTheme.SecondaryButton, "shield");
        reset.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(controlX, top + step), new Vector2(320f, UiTheme.RowHeight));
        reset.OnClick.AddListener(() =>
        {
            PrivacyChoices.Reset(world);
            message.Value = "Your privacy choices were reset; you will be asked again";
        });
        FocusMark.Add(reset, 2f);

        Label(section, "Label" + FillName, "House ads (for testing)", labelX, top + (2f * step));
        var fill = UiWidgets.Dropdown(section, FillName, HouseAdFillSetting.Labels);
        fill.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(controlX, top + (2f * step)), new Vector2(420f, UiTheme.RowHeight));
        // The preference holds a name, not an index, so it is looked up in Names. A missing key
        // falls back to the first name, and an unknown name gives -1, which Max turns into 0, so
        // both show the first entry. Labels and Names must keep the same order.
        fill.SetValueWithoutNotify(Math.Max(0, Array.IndexOf(HouseAdFillSetting.Names, world.Preferences.GetString(HouseAdFillSetting.Key, HouseAdFillSetting.Names[0]))));
        fill.OnValueChanged.AddListener(choice =>
        {
            // The clamp keeps the index inside Names: with three names, a choice of 3 would store
            // the one at index 2.
            world.Preferences.SetString(HouseAdFillSetting.Key, HouseAdFillSetting.Names[Math.Clamp(choice, 0, HouseAdFillSetting.Names.Length - 1)]);
            world.Preferences.Save();
        });
        FocusMark.Add(fill, 1f);
        return [analytics, reset, fill];
    }

    private static void Label(Transform section, string name, string text, float x, float top)
    {
        var label = UiWidgets.Label(section, name, text, UiTheme.BodySize, UiTheme.Ink);
        label.RectTransform!.Place(Vector2.Zero, new Vector2(x, top), new Vector2(360f, UiTheme.RowHeight));
        // Without wrapping, a text wider than the 360 units runs on in one line instead of
        // breaking into the row below.
        label.Wrap = false;
    }
}
