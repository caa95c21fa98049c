using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Menus;

namespace Heatline.Game.Platform.House;

/// <summary>
/// The consent dialog and the privacy-options form of the house consent service, drawn by the
/// game over everything else. The dialog must be answered; the options form can also be left as it
/// was (Cancel, Esc or B) once an answer is in.
/// </summary>
internal sealed class ConsentDialogs(HouseConsentService service)
{
    public const string CanvasName = HouseCanvas.FormsName;
    public const string ConsentName = "ConsentDialog";
    public const string OptionsName = "PrivacyOptions";

    public static readonly Phrase ConsentBody = Phrase.Of("consent.body");

    private GameObject? _screen;
    private Toggle? _personalised;
    private Toggle? _measurement;

    /// <summary>The form on screen, for tests and previews.</summary>
    public GameObject? Screen => _screen;

    public void Show(World world, bool privacyOptions, ConsentAnswer current)
    {
        var canvas = HouseCanvas.Get(world, CanvasName, HouseCanvas.FormsOrder);
        if (privacyOptions)
        {
            Options(canvas, current);
        }
        else
        {
            Consent(canvas);
        }
    }

    /// <summary>The dialog's "Consent".</summary>
    public void Accept() => Close(new ConsentAnswer(true, true, true));

    /// <summary>The dialog's "Do not consent": house ads still show, chosen by nothing about the player.</summary>
    public void Decline() => Close(new ConsentAnswer(true, false, false));

    /// <summary>The options form's "Save choices".</summary>
    public void Save() => Close(new ConsentAnswer(true, _personalised?.IsOn ?? false, _measurement?.IsOn ?? false));

    /// <summary>The options form's "Cancel": the answer stays as it was.</summary>
    public void Cancel()
    {
        if (!service.Answer.Given)
        {
            // No answer yet: back to the dialog, which must be answered.
            var canvas = _screen!.Transform.Parent!;
            Remove();
            Consent(canvas);
            return;
        }

        Remove();
        service.Dismissed();
    }

    private void Close(ConsentAnswer answer)
    {
        Remove();
        service.Answered(answer);
    }

    private void Remove()
    {
        if (_screen is { IsDestroyed: false } screen)
        {
            screen.World.Destroy(screen);
        }

        _screen = null;
    }

    private void Consent(Transform canvas)
    {
        var screen = HouseCanvas.Screen(canvas, ConsentName, UiTheme.Scrim.WithAlpha(0.7f));
        _screen = screen.GameObject;
        var panel = Panel(screen.Transform);
        Icon(panel.Transform);
        UiWidgets.Label(panel.Transform, "Heading", Phrase.Of("consent.title"), UiTheme.TitleSize, UiTheme.Ink, TextAnchor.MiddleCenter);
        UiWidgets.Label(panel.Transform, "Body", ConsentBody, UiTheme.BodySize, UiTheme.InkSoft, TextAnchor.MiddleCenter).Prefer(width: PanelWidth - 2f * (UiTheme.WidePadding + UiTheme.Padding + UiTheme.Gap));
        var row = Row(panel.Transform, PanelWidth - 2f * (UiTheme.WidePadding + UiTheme.Padding + UiTheme.Gap / 2f));
        var options = UiWidgets.Button(row, "Options", Phrase.Of("consent.options"), UiTheme.SecondaryButton, "gear");
        options.OnClick.AddListener(() =>
        {
            var parent = _screen!.Transform.Parent!;
            Remove();
            Options(parent, service.Answer);
        });
        var decline = UiWidgets.Button(row, "Decline", Phrase.Of("consent.decline"), UiTheme.SecondaryButton);
        decline.OnClick.AddListener(Decline);
        var accept = UiWidgets.Button(row, "Accept", Phrase.Of("consent.accept"), UiTheme.GoButton);
        accept.OnClick.AddListener(Accept);

        Marks(options, decline, accept);

        // No back action: the question must be answered one way or the other.
        screen.GameObject.AddComponent(new ScreenFocus { firstSelected = accept });
    }

    private void Options(Transform canvas, ConsentAnswer current)
    {
        var screen = HouseCanvas.Screen(canvas, OptionsName, UiTheme.Scrim.WithAlpha(0.7f));
        _screen = screen.GameObject;
        var panel = Panel(screen.Transform);
        Icon(panel.Transform);
        UiWidgets.Label(panel.Transform, "Heading", Phrase.Of("consent.options.title"), UiTheme.TitleSize, UiTheme.Ink, TextAnchor.MiddleCenter);
        _personalised = Choice(panel.Transform, "Personalised", Phrase.Of("consent.personalised"), Phrase.Of("consent.personalised.detail"), current.Personalised);
        _measurement = Choice(panel.Transform, "Measurement", Phrase.Of("consent.measurement"), Phrase.Of("consent.measurement.detail"), current.Measurement);
        var row = Row(panel.Transform, OptionsRowWidth);
        var cancel = UiWidgets.Button(row, "Cancel", Phrase.Of(current.Given ? "common.cancel" : "common.back"), UiTheme.SecondaryButton, "back");
        cancel.OnClick.AddListener(Cancel);
        var save = UiWidgets.Button(row, "Save", Phrase.Of("consent.save"), UiTheme.PrimaryButton);
        save.OnClick.AddListener(Save);
        Marks(_personalised, _measurement, cancel, save);
        screen.GameObject.AddComponent(new ScreenFocus { firstSelected = _personalised, back = Cancel });
    }

    /// <summary>Focus bars, so a player on arrows or a d-pad sees which answer Enter or A gives.</summary>
    private static void Marks(params Selectable[] controls)
    {
        foreach (var control in controls)
        {
            FocusMark.Add(control, 4f);
        }
    }

    private const float PanelWidth = 780f;
    private const float OptionsRowWidth = 520f;
    private const float BadgeSize = 76f;
    private const float BadgeIconSize = 44f;
    private static readonly Vector2 ChoiceSize = new(660f, 76f);
    private static readonly Vector2 SwitchSize = new(64f, 36f);

    /// <summary>A centred panel that is a column as tall as what it holds.</summary>
    private static RectTransform Panel(Transform screen)
    {
        var panel = UiWidgets.Panel(screen, "Panel").RectTransform!;
        panel.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PanelWidth, 0f));
        panel.GameObject.AddComponent(new PanelEntrance());
        var column = UiLayout.Column(panel, UiTheme.Padding, stretch: false);
        column.Padding = UiLayout.Inset(UiTheme.WidePadding);
        column.FitToChildren = true;
        return panel;
    }

    private static void Icon(Transform panel)
    {
        var badge = UiLayout.Row(panel, "Badge");
        badge.ChildForceExpandHeight = false;
        badge.Prefer(BadgeSize, BadgeSize);
        badge.GameObject.AddComponent(new Image { Sprite = UiTheme.Circle, Color = UiTheme.Primary, RaycastTarget = false });
        UiWidgets.Icon(badge.Transform, "Icon", "shield", UiTheme.Paper, BadgeIconSize).Prefer(BadgeIconSize, BadgeIconSize);
    }

    /// <summary>The answers, sharing a row <paramref name="width"/> wide.</summary>
    private static Transform Row(Transform panel, float width)
    {
        var row = UiLayout.Row(panel, "Buttons", UiTheme.ButtonGap);
        row.ChildForceExpandWidth = true;
        row.Prefer(width, UiTheme.ButtonHeight);
        return row.Transform;
    }

    /// <summary>A choice: its label over a line on what it means, and its switch at the end of the row.</summary>
    private static Toggle Choice(Transform panel, string name, Phrase label, Phrase detail, bool on)
    {
        var line = UiLayout.Row(panel, name, UiTheme.Padding);
        line.Padding = UiLayout.Inset(UiTheme.Padding + 4f, UiTheme.Gap);
        line.ChildForceExpandHeight = false;
        line.Prefer(ChoiceSize.X, ChoiceSize.Y);
        line.GameObject.AddComponent(new Image { Sprite = UiTheme.ButtonFace, Type = ImageType.Sliced, Color = UiTheme.PaperShade, RaycastTarget = false });
        var words = UiLayout.Column(line.Transform, "Words", spacing: 0f);
        words.ChildAlignment = TextAnchor.MiddleLeft;
        words.Prefer(width: 0f, flexibleWidth: 1f);
        UiWidgets.Label(words.Transform, "Label", label, UiTheme.ButtonSize, UiTheme.Ink);
        UiWidgets.Label(words.Transform, "Detail", detail, UiTheme.CaptionSize, UiTheme.InkSoft);
        return UiWidgets.Toggle(line.Transform, "Switch", on).Prefer(SwitchSize.X, SwitchSize.Y);
    }
}
