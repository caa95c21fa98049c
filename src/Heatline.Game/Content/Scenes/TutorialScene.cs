using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Content.Interface;
using Heatline.Game.Economy;
using Heatline.Game.Menus;
using Heatline.Game.Tutorial.Video;

namespace Heatline.Game.Content.Scenes;

/// <summary>
/// The tutorial scene: a video of a whole first race played by the bot, drawn live behind a
/// screen with its caption, the play/pause button with the play symbol, and the skip button.
/// The title runs along the top; along the bottom, one row holds play/pause, the caption, "Try the
/// moves" (the video again with the gesture screens, see <see cref="GestureCues"/>) and skip.
/// </summary>
internal sealed class TutorialScene : ISceneBuilder
{
    public const string CanvasName = "Canvas";
    public const string VideoName = "TutorialVideo";
    public const string SkipName = "Skip";
    public const string ToggleName = "PlayPause";
    public const string PlaySymbolName = "PlaySymbol";
    public const string CaptionName = "Caption";
    public const string TryMovesName = "TryMoves";

    private const float HeaderHeight = 92f;
    private const float HeaderInset = 40f;
    private const float BarHeight = 76f;
    private const float BarInset = 14f;
    private const float ToggleWidth = 84f;
    private const float SkipWidth = 230f;
    private const float TryMovesWidth = 230f;

    /// <summary>When set (tests), the clip to show instead of filming a new race.</summary>
    public ReplayClip? Clip { get; init; }

    public string Name => "Tutorial";

    public void Build(World world, Scene scene)
    {
        var video = world.CreateObject(VideoName).AddComponent(new ReplayVideoPlayer { clip = Clip });
        var canvas = UiWidgets.Canvas(world, CanvasName);
        var screen = UiWidgets.Element(canvas.Transform, "VideoTutorial").Stretch();

        // Along the top, the title; its right end stays clear for the coins over it.
        var header = UiLayout.Row(screen.Transform, "Header", UiTheme.WidePadding);
        header.ChildAlignment = TextAnchor.MiddleLeft;
        header.ChildForceExpandHeight = false;
        header.Padding = UiLayout.Inset(HeaderInset, 0f);
        header.Padding.Right = (int)MathF.Ceiling(TopBarLayout.Reserved);
        var top = header.RectTransform!;
        top.AnchorMin = Vector2.Zero;
        top.AnchorMax = new Vector2(1f, 0f);
        top.Pivot = new Vector2(0.5f, 0f);
        top.SizeDelta = new Vector2(0f, HeaderHeight);
        header.GameObject.AddComponent(new Image { Color = UiTheme.Ink.WithAlpha(0.45f), RaycastTarget = false });
        var title = UiWidgets.Label(header.Transform, "Title", Phrase.Of("start.how_to_play"), UiTheme.TitleSize, UiTheme.Paper).Prefer(width: 0f, flexibleWidth: 1f);
        title.Wrap = false;

        // Along the bottom, one bar: play/pause, the caption taking what is left, and skip, so the
        // caption can never run under the skip button however long its words.
        var bar = UiLayout.Row(screen.Transform, "CaptionBar", UiTheme.Padding);
        bar.ChildAlignment = TextAnchor.MiddleLeft;
        bar.ChildForceExpandHeight = false;
        bar.Padding = UiLayout.Inset(BarInset, 0f);
        var strip = bar.RectTransform!;
        strip.AnchorMin = new Vector2(0f, 1f);
        strip.AnchorMax = Vector2.One;
        strip.Pivot = new Vector2(0.5f, 1f);
        strip.AnchoredPosition = new Vector2(0f, -UiTheme.WidePadding);
        strip.SizeDelta = new Vector2(-2f * UiTheme.WidePadding, BarHeight);
        bar.GameObject.AddComponent(new Image { Sprite = UiTheme.Pill, Type = ImageType.Sliced, Color = UiTheme.Ink.WithAlpha(0.78f), RaycastTarget = false });

        var toggle = UiWidgets.Button(bar.Transform, ToggleName, string.Empty, UiTheme.PrimaryButton, "pause").Prefer(ToggleWidth, UiTheme.ButtonHeight);
        Panels.Clicks(toggle);
        FocusMark.Add(toggle);
        var caption = UiWidgets.Label(bar.Transform, CaptionName, Phrase.Of(VideoTutorial.PreparingText), UiTheme.HeadingSize * 0.85f, UiTheme.Paper, TextAnchor.MiddleCenter)
            .Prefer(width: 0f, height: BarHeight - 12f, flexibleWidth: 1f);
        // "Try the moves" plays the video again, stopping at each move until the player makes it.
        var tryMoves = UiWidgets.Button(bar.Transform, TryMovesName, Phrase.Of("video.try_moves"), UiTheme.PrimaryButton, "play").Prefer(TryMovesWidth, UiTheme.ButtonHeight);
        Panels.Clicks(tryMoves);
        FocusMark.Add(tryMoves);
        var skip = UiWidgets.Button(bar.Transform, SkipName, VideoTutorial.SkipText, UiTheme.GoButton).Prefer(SkipWidth, UiTheme.ButtonHeight);
        Panels.Clicks(skip);
        FocusMark.Add(skip);

        var symbol = UiWidgets.Element(screen.Transform, PlaySymbolName);
        symbol.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f));
        symbol.GameObject.AddComponent(new Image { Sprite = UiTheme.Circle, Color = UiTheme.Ink.WithAlpha(0.55f), RaycastTarget = false });
        // The triangle sits a little right of the disc's middle, where the eye puts its centre.
        var middle = UiLayout.Row(symbol, 0f);
        middle.ChildForceExpandHeight = false;
        middle.Padding = new RectOffset(12, 0, 0, 0);
        UiWidgets.Icon(symbol.Transform, "Icon", "play", UiTheme.Paper, 84f).Prefer(84f, 84f);
        symbol.GameObject.SetActive(false);

        var tutorial = screen.GameObject.AddComponent(new VideoTutorial
        {
            videoPlayer = video,
            skipButton = skip,
            skipButtonText = skip.GameObject.Transform.Find("Label")!.GameObject.GetComponent<Text>(),
            playPauseGraphic = symbol.GameObject,
            captionText = caption,
        });
        var cues = GestureScreensLayout.Build(world, screen.Transform, video);
        tryMoves.OnClick.AddListener(cues.Begin);
        skip.OnClick.AddListener(tutorial.SkipTutorial);
        toggle.OnClick.AddListener(tutorial.ToggleVideo);
        FocusOrder.Beside(toggle, tryMoves);
        FocusOrder.Beside(tryMoves, skip);
        // Esc is the skip button's way out, so it waits for the button as well.
        screen.GameObject.AddComponent(new ScreenFocus { firstSelected = toggle, back = () => { if (skip.Interactable) { tutorial.SkipTutorial(); } } });
    }
}
