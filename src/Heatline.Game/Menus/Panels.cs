using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

namespace Heatline.Game.Menus;

/// <summary>The pieces the game's screens share: dimmed full-screen backs, centred panels, texts placed from the top, button rows.</summary>
internal static class Panels
{
    /// <summary>A full-screen object that dims what is behind and takes the pointer, so nothing behind a popup is pressed.</summary>
    public static RectTransform Screen(Transform parent, string name, bool dim = true)
    {
        var screen = UiWidgets.Element(parent, name).Stretch();
        screen.GameObject.AddComponent(new Image { Color = dim ? UiTheme.Scrim : UiColor.Clear });
        return screen;
    }

    /// <summary>A white panel centred on its parent that scales in when shown.</summary>
    public static RectTransform Centred(Transform parent, string name, Vector2 size)
    {
        var panel = UiWidgets.Panel(parent, name).RectTransform!;
        panel.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        panel.GameObject.AddComponent(new PanelEntrance());
        return panel;
    }

    /// <summary>
    /// A white panel centred on its parent, <paramref name="width"/> wide and as tall as the
    /// column it holds: its children stack from the top inside the theme's padding.
    /// </summary>
    public static VerticalLayoutGroup Column(Transform parent, string name, float width, bool stretch = true)
    {
        var panel = Centred(parent, name, new Vector2(width, 0f));
        var column = UiLayout.Column(panel, UiTheme.Gap, stretch);
        column.Padding = new RectOffset((int)UiTheme.WidePadding, (int)UiTheme.WidePadding, (int)UiTheme.Padding, (int)UiTheme.WidePadding);
        column.FitToChildren = true;
        return column;
    }

    /// <summary>
    /// A popup: a dimmed screen under <paramref name="parent"/> and on it a fitted column of an
    /// icon, a heading and a body. The caller adds the buttons (<see cref="ButtonRow(Transform, float, ValueTuple{string, Phrase, ButtonStyle, string, Action}[])"/>)
    /// to the returned panel.
    /// </summary>
    public static (RectTransform Screen, RectTransform Panel) Message(
        Transform parent, string name, float width, string icon, UiColor colour, float iconSize, Phrase heading, float headingSize, Phrase body)
    {
        var screen = Screen(parent, name);
        var column = Column(screen.Transform, "Panel", width, stretch: false);
        column.Padding.Top = (int)UiTheme.WidePadding;
        var panel = column.RectTransform!;
        var text = width - 2f * UiTheme.WidePadding;
        UiWidgets.Icon(panel.Transform, "Icon", icon, colour, iconSize).Prefer(iconSize, iconSize);
        UiWidgets.Label(panel.Transform, "Heading", heading, headingSize, UiTheme.Ink, TextAnchor.MiddleCenter).Prefer(width: text);
        UiWidgets.Label(panel.Transform, "Body", body, UiTheme.BodySize, UiTheme.InkSoft, TextAnchor.MiddleCenter).Prefer(width: text - 2f * UiTheme.Padding);
        UiLayout.Spacer(panel.Transform).Prefer(height: UiTheme.Gap);
        return (screen, panel);
    }

    /// <summary>A popup's answer (hidden): an icon, a heading, a body and one button whose action is also the way back.</summary>
    public static GameObject Answer(Transform parent, string name, string icon, UiColor colour, Phrase heading, Phrase body, (string Name, Phrase Label) answer, Action press)
    {
        var (screen, panel) = Message(parent, name, AnswerWidth, icon, colour, AnswerIconSize, heading, UiTheme.HeadingSize, body);
        var button = ButtonRow(panel.Transform, AnswerWidth / 2f - UiTheme.WidePadding, (answer.Name, answer.Label, UiTheme.PrimaryButton, null, press));
        Focus(screen, button[0], press);
        screen.GameObject.SetActive(false);
        return screen.GameObject;
    }

    private const float AnswerWidth = 520f;
    private const float AnswerIconSize = 64f;

    /// <summary>A label across the panel, <paramref name="top"/> units from its top.</summary>
    public static Text Line(Transform panel, string name, string value, float size, UiColor colour, float top, float width, float height = 0f)
    {
        var text = UiWidgets.Label(panel, name, value, size, colour, TextAnchor.MiddleCenter);
        text.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, top), new Vector2(width, height > 0f ? height : size * 1.5f));
        return text;
    }

    /// <summary>A text of the table across the panel, <paramref name="top"/> units from its top.</summary>
    public static Text Line(Transform panel, string name, Phrase value, float size, UiColor colour, float top, float width, float height = 0f)
    {
        var text = Line(panel, name, string.Empty, size, colour, top, width, height);
        text.Show(value);
        return text;
    }

    /// <summary>An icon centred across the panel, <paramref name="top"/> units from its top.</summary>
    public static Image Icon(Transform panel, string name, string icon, UiColor colour, float top, float size)
    {
        var image = UiWidgets.Icon(panel, name, icon, colour, size);
        image.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, top), new Vector2(size, size));
        return image;
    }

    /// <summary>Buttons side by side along the bottom of the panel, each wired to its action.</summary>
    public static Button[] Buttons(Transform panel, float width, params (string Name, Phrase Label, ButtonStyle Style, string? Icon, Action Press)[] buttons)
    {
        var made = ButtonRow(panel, buttons);
        made[0].Transform.Parent!.GameObject.GetComponent<RectTransform>()!
            .Place(new Vector2(0.5f, 1f), new Vector2(0f, -UiTheme.WidePadding), new Vector2(width, UiTheme.ButtonHeight));
        return made;
    }

    /// <summary>Buttons sharing a row <paramref name="width"/> wide in the parent's layout (see <see cref="ButtonRow(Transform, ValueTuple{string, Phrase, ButtonStyle, string, Action}[])"/>).</summary>
    public static Button[] ButtonRow(Transform parent, float width, params (string Name, Phrase Label, ButtonStyle Style, string? Icon, Action Press)[] buttons)
    {
        var made = ButtonRow(parent, buttons);
        made[0].Transform.Parent!.GameObject.GetComponent<RectTransform>()!.Prefer(width, UiTheme.ButtonHeight);
        return made;
    }

    /// <summary>
    /// Buttons sharing a row of the parent's layout equally, one button high, each wired to its
    /// action; the arrows keep to the row.
    /// </summary>
    public static Button[] ButtonRow(Transform parent, params (string Name, Phrase Label, ButtonStyle Style, string? Icon, Action Press)[] buttons)
    {
        var row = UiWidgets.Element(parent, "Buttons");
        row.GameObject.AddComponent(new HorizontalLayoutGroup { Spacing = UiTheme.ButtonGap });
        row.Prefer(height: UiTheme.ButtonHeight);
        var made = new Button[buttons.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, label, style, icon, press) = buttons[i];
            made[i] = UiWidgets.Button(row.Transform, name, label, style, icon);
            made[i].OnClick.AddListener(press);
            Clicks(made[i]);
            FocusMark.Add(made[i]);
        }

        // The arrows stay in the row: no control of a screen below (the race's own buttons, say) is reached from it.
        for (var i = 0; i < made.Length; i++)
        {
            made[i].Navigation = NavigationMode.Explicit;
            made[i].SelectOnLeft = i > 0 ? made[i - 1] : null;
            made[i].SelectOnRight = i + 1 < made.Length ? made[i + 1] : null;
        }

        return made;
    }

    /// <summary>Gives <paramref name="button"/> the interface's click.</summary>
    public static void Clicks(Button button)
    {
        var world = button.GameObject.World;
        button.OnClick.AddListener(() => UiSounds.Of(world)?.Click());
    }

    /// <summary>Makes <paramref name="screen"/> a screen of the stack with its focus and its back action.</summary>
    public static ScreenFocus Focus(RectTransform screen, Selectable first, Action? back)
    {
        return screen.GameObject.AddComponent(new ScreenFocus { firstSelected = first, back = back });
    }
}
