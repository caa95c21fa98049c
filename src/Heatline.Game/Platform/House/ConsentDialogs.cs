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
        var panel = Panel(screen.Transform, new Vector2(780f, 420f));
        Icon(panel.Transform);
        HouseCanvas.Line(panel.Transform, "Heading", Phrase.Of("consent.title"), UiTheme.TitleSize, UiTheme.Ink, 110f, 700f);
        HouseCanvas.Line(panel.Transform, "Body", ConsentBody, UiTheme.BodySize, UiTheme.InkSoft, 170f, 680f, 130f);
        var row = Row(panel.Transform, 720f);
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
        screen.GameObject.AddComponent(new ScreenFocus { firstSelected = accept, onTop = true });
    }

    private void Options(Transform canvas, ConsentAnswer current)
    {
        var screen = HouseCanvas.Screen(canvas, OptionsName, UiTheme.Scrim.WithAlpha(0.7f));
        _screen = screen.GameObject;
        var panel = Panel(screen.Transform, new Vector2(780f, 500f));
        Icon(panel.Transform);
        HouseCanvas.Line(panel.Transform, "Heading", Phrase.Of("consent.options.title"), UiTheme.TitleSize, UiTheme.Ink, 110f, 700f);
        _personalised = Choice(panel.Transform, "Personalised", Phrase.Of("consent.personalised"), Phrase.Of("consent.personalised.detail"), 180f, current.Personalised);
        _measurement = Choice(panel.Transform, "Measurement", Phrase.Of("consent.measurement"), Phrase.Of("consent.measurement.detail"), 270f, current.Measurement);
        var row = Row(panel.Transform, 520f);
        var cancel = UiWidgets.Button(row, "Cancel", Phrase.Of(current.Given ? "common.cancel" : "common.back"), UiTheme.SecondaryButton, "back");
        cancel.OnClick.AddListener(Cancel);
        var save = UiWidgets.Button(row, "Save", Phrase.Of("consent.save"), UiTheme.PrimaryButton);
        save.OnClick.AddListener(Save);
        Marks(_personalised, _measurement, cancel, save);
        screen.GameObject.AddComponent(new ScreenFocus { firstSelected = _personalised, back = Cancel, onTop = true });
    }

    /// <summary>Focus bars, so a player on arrows or a d-pad sees which answer Enter or A gives.</summary>
    private static void Marks(params Selectable[] controls)
    {
        foreach (var control in controls)
        {
            FocusMark.Add(control, 4f);
        }
    }

    private static RectTransform Panel(Transform screen, Vector2 size)
    {
        var panel = UiWidgets.Panel(screen, "Panel").RectTransform!;
        panel.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        panel.GameObject.AddComponent(new PanelEntrance());
        return panel;
    }

    private static void Icon(Transform panel)
    {
        var badge = UiWidgets.Element(panel, "Badge");
        badge.Place(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(76f, 76f));
        badge.GameObject.AddComponent(new Image { Sprite = UiTheme.Circle, Color = UiTheme.Primary, RaycastTarget = false });
        UiWidgets.Icon(badge.Transform, "Icon", "shield", UiTheme.Paper, 44f).RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44f, 44f));
    }

    private static Transform Row(Transform panel, float width)
    {
        var row = UiWidgets.Element(panel, "Buttons");
        row.Place(new Vector2(0.5f, 1f), new Vector2(0f, -UiTheme.WidePadding), new Vector2(width, UiTheme.ButtonHeight));
        row.GameObject.AddComponent(new HorizontalLayoutGroup { Spacing = 12f });
        return row.Transform;
    }

    private static Toggle Choice(Transform panel, string name, Phrase label, Phrase detail, float top, bool on)
    {
        var line = UiWidgets.Element(panel, name);
        line.Place(new Vector2(0.5f, 0f), new Vector2(0f, top), new Vector2(660f, 76f));
        line.GameObject.AddComponent(new Image { Sprite = UiTheme.ButtonFace, Type = ImageType.Sliced, Color = UiTheme.PaperShade, RaycastTarget = false });
        var title = UiWidgets.Label(line.Transform, "Label", label, UiTheme.ButtonSize, UiTheme.Ink);
        title.RectTransform!.Place(Vector2.Zero, new Vector2(20f, 8f), new Vector2(520f, 32f));
        var text = UiWidgets.Label(line.Transform, "Detail", detail, UiTheme.CaptionSize, UiTheme.InkSoft);
        text.RectTransform!.Place(Vector2.Zero, new Vector2(20f, 42f), new Vector2(520f, 26f));
        var toggle = UiWidgets.Toggle(line.Transform, "Switch", on);
        toggle.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(64f, 36f));
        return toggle;
    }
}
