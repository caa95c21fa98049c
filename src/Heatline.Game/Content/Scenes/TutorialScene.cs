using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Content.Interface;
using Heatline.Game.Menus;
using Heatline.Game.Platform;
using Heatline.Game.Tutorial;

namespace Heatline.Game.Content.Scenes;

/// <summary>
/// The tutorial scene: a video of a whole first race played by the bot, drawn live behind a
/// screen with its caption, the play/pause button with the play symbol, and the skip button.
/// </summary>
internal sealed class TutorialScene : ISceneBuilder
{
    public const string CanvasName = "Canvas";
    public const string VideoName = "TutorialVideo";
    public const string SkipName = "Skip";
    public const string ToggleName = "PlayPause";
    public const string PlaySymbolName = "PlaySymbol";
    public const string CaptionName = "Caption";

    /// <summary>When set (tests), the clip to show instead of filming a new race.</summary>
    public ReplayClip? Clip { get; init; }

    public string Name => "Tutorial";

    public void Build(World world, Scene scene)
    {
        var video = world.CreateObject(VideoName).AddComponent(new ReplayVideoPlayer { clip = Clip });
        var canvas = UiWidgets.Canvas(world, CanvasName);
        var screen = UiWidgets.Element(canvas.Transform, "VideoTutorial").Stretch();

        var header = UiWidgets.Element(screen.Transform, "Header");
        header.AnchorMin = Vector2.Zero;
        header.AnchorMax = new Vector2(1f, 0f);
        header.Pivot = new Vector2(0.5f, 0f);
        header.SizeDelta = new Vector2(0f, 92f);
        header.GameObject.AddComponent(new Image { Color = UiTheme.Ink.WithAlpha(0.45f), RaycastTarget = false });
        var title = UiWidgets.Label(header.Transform, "Title", Phrase.Of("start.how_to_play"), UiTheme.TitleSize, UiTheme.Paper);
        title.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(420f, 60f));
        title.Wrap = false;

        // Down by the caption, clear of the coins and energy along the top.
        var skip = UiWidgets.Button(screen.Transform, SkipName, VideoTutorial.SkipText, UiTheme.GoButton);
        skip.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-24f, -42f), new Vector2(230f, UiTheme.ButtonHeight));
        Panels.Clicks(skip);
        FocusMark.Add(skip);

        var bar = UiWidgets.Element(screen.Transform, "CaptionBar");
        bar.Place(new Vector2(0f, 1f), new Vector2(24f, -32f), new Vector2(960f, 76f));
        bar.GameObject.AddComponent(new Image { Sprite = UiTheme.Pill, Type = ImageType.Sliced, Color = UiTheme.Ink.WithAlpha(0.78f), RaycastTarget = false });
        var caption = UiWidgets.Label(bar.Transform, CaptionName, Phrase.Of(VideoTutorial.PreparingText), UiTheme.HeadingSize * 0.85f, UiTheme.Paper, TextAnchor.MiddleCenter);
        caption.RectTransform!.Stretch(112f, 6f, 32f, 6f);

        var toggle = UiWidgets.Button(bar.Transform, ToggleName, string.Empty, UiTheme.PrimaryButton, "pause");
        toggle.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(84f, UiTheme.ButtonHeight));
        Panels.Clicks(toggle);
        FocusMark.Add(toggle);

        var symbol = UiWidgets.Element(screen.Transform, PlaySymbolName);
        symbol.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f));
        symbol.GameObject.AddComponent(new Image { Sprite = UiTheme.Circle, Color = UiTheme.Ink.WithAlpha(0.55f), RaycastTarget = false });
        UiWidgets.Icon(symbol.Transform, "Icon", "play", UiTheme.Paper, 84f).RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(6f, 0f), new Vector2(84f, 84f));
        symbol.GameObject.SetActive(false);

        var tutorial = screen.GameObject.AddComponent(new VideoTutorial
        {
            videoPlayer = video,
            skipButton = skip,
            skipButtonText = skip.GameObject.Transform.Find("Label")!.GameObject.GetComponent<Text>(),
            playPauseGraphic = symbol.GameObject,
            captionText = caption,
        });
        skip.OnClick.AddListener(tutorial.SkipTutorial);
        toggle.OnClick.AddListener(tutorial.ToggleVideo);
        FocusOrder.Beside(toggle, skip);
        // Esc is the skip button's way out, so it waits for the button as well.
        screen.GameObject.AddComponent(new ScreenFocus { firstSelected = toggle, back = () => { if (skip.Interactable) { tutorial.SkipTutorial(); } } });
    }
}
