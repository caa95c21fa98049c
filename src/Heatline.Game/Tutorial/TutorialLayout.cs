using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.Tweening;
using Heatline.Engine.UI;
using Heatline.Game.Menus;
using TutorialComponent = Heatline.Game.Tutorial.Tutorial;
using TutorialLessonSet = System.Collections.Generic.IReadOnlyList<Heatline.Game.Tutorial.TutorialLesson>;

namespace Heatline.Game.Tutorial;

/// <summary>
/// The first race's tutorial as the course places it: the holder with its <see cref="TutorialComponent"/>,
/// and over the race a canvas of its own with one card per lesson (a title, the words for the
/// player's device and a moving hint) and a full-screen tap-to-continue panel, all hidden.
/// </summary>
public static class TutorialLayout
{
    /// <summary>Over the race's interface and the top bar (the root interface, at 10 over the screens' layer), under the popups and the loading overlay.</summary>
    public const int CanvasOrder = ScreenLayer.Screens + 15;

    // Narrow enough to keep clear of the power-ups down the right at the largest interface size (1024 units across).
    public static readonly Vector2 CardSize = new(700f, 176f);

    private static readonly Vector2 WellSize = new(156f, 140f);

    /// <summary>Builds the tutorial on <paramref name="holder"/> with <paramref name="lessons"/>.</summary>
    public static TutorialComponent Build(World world, GameObject holder, TutorialLessonSet lessons)
    {
        var canvas = UiWidgets.Canvas(world, TutorialNames.Canvas, CanvasOrder);
        var tutorial = holder.AddComponent(new TutorialComponent { overlay = canvas.GameObject });
        tutorial.tapToContinuePanel = ContinuePanel(canvas.Transform, tutorial);
        for (var i = 0; i < lessons.Count; i++)
        {
            var card = Card(canvas.Transform, i, lessons[i]);
            card.SetActive(false);
            tutorial.messages.Add(card);
        }

        return tutorial;
    }

    private static GameObject ContinuePanel(Transform canvas, TutorialComponent tutorial)
    {
        var panel = UiWidgets.Element(canvas, TutorialNames.ContinuePanel).Stretch();
        var scrim = panel.GameObject.AddComponent(new Image { Color = UiTheme.Scrim.WithAlpha(0.25f) });
        var button = panel.GameObject.AddComponent(new Button { TargetGraphic = scrim, Colors = ColorBlock.Default, Navigation = NavigationMode.None });

        var pill = UiWidgets.Element(panel.Transform, TutorialNames.ContinueButton);
        pill.Place(new Vector2(0.5f, 1f), new Vector2(0f, -56f), new Vector2(460f, 56f));
        pill.GameObject.AddComponent(new Image { Sprite = UiTheme.Pill, Type = ImageType.Sliced, Color = UiTheme.Ink.WithAlpha(0.8f), RaycastTarget = false });
        var words = UiWidgets.Label(pill.Transform, "Label", string.Empty, UiTheme.ButtonSize, UiTheme.Paper, TextAnchor.MiddleCenter);
        words.RectTransform!.Stretch(16f, 4f, 16f, 4f);
        words.Wrap = false;
        pill.GameObject.AddComponent(new TutorialPrompt { bodyKey = "tutorial.continue", control = TutorialControl.Continue, body = words });
        Pulse(pill.Transform, 1.05f, 0.7f);

        panel.GameObject.AddComponent(new ScreenFocus { firstSelected = button });
        button.OnClick.AddListener(tutorial.ContinueTutorial);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private static GameObject Card(Transform canvas, int index, TutorialLesson lesson) => Card(canvas, $"Message{index + 1}", lesson);

    /// <summary>A lesson's card named <paramref name="name"/> under <paramref name="canvas"/>, near the top: the hint in its well and the words for the player's device.</summary>
    internal static GameObject Card(Transform canvas, string name, TutorialLesson lesson)
    {
        var card = UiWidgets.Element(canvas, name);
        card.Place(new Vector2(0.5f, 0f), new Vector2(0f, 96f), CardSize);
        card.GameObject.AddComponent(UiTheme.PanelShadow());
        card.GameObject.AddComponent(new Image { Sprite = UiTheme.Panel, Type = ImageType.Sliced, Color = UiTheme.Paper.WithAlpha(0.96f), RaycastTarget = false });

        // A row: the hint on a tinted well at the left, where the finger or the key cap moves; the words beside it.
        var row = UiLayout.Row(card, UiTheme.Padding + 4f);
        row.Padding = UiLayout.Inset(UiTheme.Padding + 4f, UiTheme.Padding + 4f);
        row.ChildAlignment = TextAnchor.MiddleLeft;
        row.ChildForceExpandHeight = false;
        var well = UiWidgets.Element(card.Transform, "HintWell").Prefer(WellSize.X, WellSize.Y);
        var words = UiLayout.Column(card.Transform, "Words", UiTheme.Gap / 2f);
        words.Prefer(0f, CardSize.Y - 2f * (UiTheme.Padding + 4f), flexibleWidth: 1f);
        var title = UiWidgets.Label(words.Transform, "Title", Phrase.Of(lesson.Title), UiTheme.HeadingSize, UiTheme.Primary);
        title.Wrap = false;
        var body = UiWidgets.Label(words.Transform, "Body", string.Empty, UiTheme.HeadingSize * 0.9f, UiTheme.Ink).Prefer(flexibleHeight: 1f);
        body.Wrap = true;
        body.Alignment = TextAnchor.UpperLeft;

        well.GameObject.AddComponent(new Image { Sprite = UiTheme.Panel, Type = ImageType.Sliced, Color = UiTheme.SkyBottom.WithAlpha(0.45f), RaycastTarget = false });
        var hint = UiWidgets.Element(well.Transform, "Hint");
        hint.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84f, 84f));

        var finger = UiWidgets.Element(hint.Transform, "Finger");
        finger.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56f, 56f));
        finger.GameObject.AddComponent(new Shadow { Color = new UiColor(0.05f, 0.12f, 0.3f, 0.3f), Distance = new Vector2(0f, 4f), Softness = 8f });
        finger.GameObject.AddComponent(new Image { Sprite = UiTheme.Circle, Color = UiTheme.Paper, RaycastTarget = false });
        var tip = UiWidgets.Element(finger.Transform, "Tip");
        tip.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(26f, 26f));
        tip.GameObject.AddComponent(new Image { Sprite = UiTheme.Circle, Color = UiTheme.Accent, RaycastTarget = false });

        var keyCap = UiWidgets.Element(hint.Transform, "KeyCap");
        keyCap.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 64f));
        keyCap.GameObject.AddComponent(new Shadow { Color = new UiColor(0.05f, 0.12f, 0.3f, 0.35f), Distance = new Vector2(0f, 5f), Softness = 4f });
        keyCap.GameObject.AddComponent(new Image { Sprite = UiTheme.ButtonFace, Type = ImageType.Sliced, Color = UiTheme.Ink, RaycastTarget = false });
        var cap = UiWidgets.Label(keyCap.Transform, "Label", string.Empty, UiTheme.ButtonSize, UiTheme.Paper, TextAnchor.MiddleCenter);
        cap.RectTransform!.Stretch(6f, 4f, 6f, 4f);
        cap.Wrap = false;

        switch (lesson.Motion)
        {
            case HintMotion.DragUpDown:
                hint.GameObject.AddComponent(new TutorialDragUpDownMovement { duration = 0.6f, endValue = -18f });
                break;
            case HintMotion.Hand:
                hint.GameObject.AddComponent(new TutorialHandMovement { duration = 0.8f, endValue = -24f });
                break;
            default:
                hint.GameObject.AddComponent(new TutorialHoldMovement { duration = 0.9f, endValue = 25f });
                // The turn reads as a press in depth, which a flat interface cannot show; a ring
                // that swells under the finger shows the hold.
                var ring = UiWidgets.Element(well.Transform, "HoldRing");
                ring.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(92f, 92f));
                ring.GameObject.AddComponent(new Image { Sprite = UiTheme.Circle, Color = UiTheme.Accent.WithAlpha(0.3f), RaycastTarget = false });
                ring.Transform.SetSiblingIndex(0);
                Pulse(ring.Transform, 1.3f, 0.9f);
                break;
        }

        card.GameObject.AddComponent(new TutorialPrompt
        {
            bodyKey = lesson.Body,
            control = lesson.Control,
            body = body,
            cap = cap,
            finger = finger.GameObject,
            keyCap = keyCap.GameObject,
        });
        return card.GameObject;
    }

    private static void Pulse(Transform target, float scale, float seconds) =>
        target.GameObject.World.RequireSystem<TweenSystem>().Scale(target, new Vector3(scale, scale, 1f), seconds)
            .SetLoops(-1, LoopType.Yoyo).SetUnscaledTime().SetEase(Ease.InOutSine);
}
