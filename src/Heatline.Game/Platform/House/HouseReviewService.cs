/*
 * Asks the player for a star rating inside the game and keeps the latest answer on disk. A
 * manager's request completes straight away on the service thread; its launch opens a
 * RatingDialog, covers the game through ServicePause and returns an operation that stays pending
 * until the player answers. Whichever button ends the dialogue, Finish removes the screen, Record
 * clears Open, lifts the cover and writes the file, and only then is the operation completed on
 * the service thread. Open doubles as the guard that allows one dialogue at a time.
 */
using System.Text.Json.Nodes;
using Heatline.Engine.Scenes;
using Heatline.Engine.Storage;
using Heatline.Engine.UI;
using Heatline.Game.Menus;

namespace Heatline.Game.Platform.House;

/// <summary>
/// The desktop's review service: the rating dialogue is the game's own, and the answer (stars, or
/// "not now") is kept in "review.json" in the data folder. Operations finish on the service thread.
/// </summary>
internal sealed class HouseReviewService(World world, ServiceThread thread, ServicePause? pause = null) : IReviewService
{
    /// <summary>
    /// ServicePause counts its covers per instance, so the ads and dialogues of a world should
    /// share one: time then resumes only when the last of them goes. The fallback made here counts
    /// this dialogue alone.
    /// </summary>
    private readonly ServicePause _pause = pause ?? new ServicePause(world);

    public const string FileName = "review.json";
    public const string CanvasName = HouseCanvas.FormsName;
    public const string DialogName = "RatingDialog";

    /// <summary>The dialogue on screen, for tests and previews.</summary>
    public RatingDialog? Open { get; private set; }

    public IReviewManager CreateManager() => new Manager(this);

    /// <summary>The last answer kept: the stars (0 for "not now"), or null when none was given yet.</summary>
    public int? LastAnswer()
    {
        if (PathOf() is not { } path)
        {
            return null;
        }

        using var document = JsonFile.ReadObject(path, out var problem);
        // Only a whole number from 0 to 5 is accepted: 4 is returned, while 4.5, 7 or "4" in
        // quotes fall through to the warning below and give null.
        if (document is not null && document.RootElement.TryGetProperty("stars", out var stars)
            && stars.ValueKind == System.Text.Json.JsonValueKind.Number && stars.TryGetInt32(out var value) && value is >= 0 and <= 5)
        {
            return value;
        }

        // With neither a document nor a problem there is nothing to complain about, so null is
        // returned without a warning.
        if (document is not null || problem is not null)
        {
            world.Log.Warning($"The stored rating \"{path}\" {problem ?? "holds no stars from 0 to 5"}; it counts as no answer");
        }

        return null;
    }

    internal void Record(int stars)
    {
        // Open is cleared and the cover lifted before the file is touched, so a failed write can't
        // leave the game paused or block the next launch.
        Open = null;
        _pause.Uncover();
        world.Log.Info(stars > 0 ? $"Review: rated {stars} of 5" : "Review: not now");
        if (PathOf() is not { } path)
        {
            return;
        }

        var json = new JsonObject { ["stars"] = stars, ["at"] = world.Clock.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture) };
        try
        {
            AtomicFile.Write(path, System.Text.Encoding.UTF8.GetBytes(json.ToJsonString()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed save is only logged; Finish still goes on to complete the operation with
            // NoError.
            world.Log.Error($"The rating could not be saved to \"{path}\": {e.Message}");
        }
    }

    private string? PathOf() => world.DataFolder is { } folder ? Path.Combine(folder, FileName) : null;

    private sealed class Manager(HouseReviewService service) : IReviewManager
    {
        public ReviewOperation<ReviewInfo> RequestReviewFlow()
        {
            var operation = new ReviewOperation<ReviewInfo>();
            // The service thread may complete the operation before the caller has received it.
            service.ThreadOf.Post(() => operation.Complete(new ReviewInfo(), ReviewErrorCode.NoError));
            return operation;
        }

        public ReviewOperation<ReviewInfo> LaunchReviewFlow(ReviewInfo info)
        {
            var operation = new ReviewOperation<ReviewInfo>();
            // A second launch leaves the open dialogue alone and fails with a null result, so
            // Cover isn't called twice for one screen.
            if (service.Open is not null)
            {
                service.ThreadOf.Post(() => operation.Complete(null, ReviewErrorCode.ErrorLaunchingFlow));
                return operation;
            }

            // The stars are ignored here: "not now" also completes with NoError, and the choice
            // itself is found through LastAnswer.
            var dialog = new RatingDialog(service, stars => service.ThreadOf.Post(() => operation.Complete(info, ReviewErrorCode.NoError)));
            service.Open = dialog;
            // Paired with the Uncover in Record; each launch that covers must end there for game
            // time to run again.
            service._pause.Cover();
            dialog.Build(service.WorldOf);
            return operation;
        }
    }

    /// <summary>
    /// Primary constructor parameters can't be reached through an instance, so these two properties
    /// hand them to the nested Manager.
    /// </summary>
    private ServiceThread ThreadOf => thread;

    private World WorldOf => world;
}

/// <summary>The rating dialogue: five stars to pick, then Rate; or Not now.</summary>
internal sealed class RatingDialog(HouseReviewService service, Action<int> done)
{
    /// <summary>
    /// Filled by Build and recoloured by Pick, which therefore needs Build to have run.
    /// </summary>
    private readonly Image[] _stars = new Image[5];
    private GameObject? _screen;

    private const float PanelWidth = 640f;
    private const float StarSize = 80f;
    private const float ButtonsWidth = 520f;

    /// <summary>The stars picked so far.</summary>
    public int Stars { get; private set; }

    public GameObject? Screen => _screen;

    public void Build(World world)
    {
        var canvas = HouseCanvas.Get(world, HouseReviewService.CanvasName, HouseCanvas.FormsOrder);
        var screen = HouseCanvas.Screen(canvas, HouseReviewService.DialogName, UiTheme.Scrim);
        _screen = screen.GameObject;
        // One fitted column: the heading, the words, the row of stars and the answers.
        var column = Panels.Column(screen.Transform, "Panel", PanelWidth, stretch: false);
        column.Padding.Top = (int)UiTheme.WidePadding;
        // Wide enough gaps that a star's focus bar stays clear of the answers below.
        column.Spacing = UiTheme.Padding;
        var panel = column.RectTransform!;
        UiWidgets.Label(panel.Transform, "Heading", Phrase.Of("review.title"), UiTheme.TitleSize, UiTheme.Ink, TextAnchor.MiddleCenter);
        UiWidgets.Label(panel.Transform, "Body", Phrase.Of("review.body"), UiTheme.BodySize, UiTheme.InkSoft, TextAnchor.MiddleCenter).Prefer(width: PanelWidth - 2f * (UiTheme.WidePadding + UiTheme.Padding));
        var row = UiLayout.Row(panel.Transform, "Stars", UiTheme.Gap).Transform;
        Selectable? first = null;
        for (var i = 0; i < _stars.Length; i++)
        {
            // A copy for each pass: the click handler would otherwise capture the loop's shared i,
            // which is 5 by the time anyone clicks.
            var count = i + 1;
            var cell = UiWidgets.Element(row, "Star" + count).Prefer(StarSize, StarSize);
            var face = cell.GameObject.AddComponent(new Image { Sprite = UiTheme.Icon("star"), Color = UiTheme.Track, PreserveAspect = true });
            var button = cell.GameObject.AddComponent(new Button { TargetGraphic = face, Colors = UiTheme.ButtonTints, PressedScale = 0.9f });
            button.OnClick.AddListener(() => Pick(count));
            _stars[i] = face;
            FocusMark.Add(button, 4f);
            first ??= button;
        }

        var buttons = UiLayout.Row(panel.Transform, "Buttons", UiTheme.ButtonGap);
        buttons.ChildForceExpandWidth = true;
        buttons.Prefer(ButtonsWidth, UiTheme.ButtonHeight);
        var later = UiWidgets.Button(buttons.Transform, "NotNow", Phrase.Of("common.not_now"), UiTheme.SecondaryButton, "back");
        later.OnClick.AddListener(NotNow);
        var rate = UiWidgets.Button(buttons.Transform, "Rate", Phrase.Of("start.rate"), UiTheme.CoinButton, "star");
        rate.OnClick.AddListener(Rate);
        FocusMark.Add(later, 4f);
        FocusMark.Add(rate, 4f);
        // Focus starts on the first star, and going back counts as "not now", so that way out also
        // reaches Record.
        screen.GameObject.AddComponent(new ScreenFocus { firstSelected = first, back = NotNow });
    }

    /// <summary>Lights the first <paramref name="stars"/> stars.</summary>
    public void Pick(int stars)
    {
        // Pick(3) lights indexes 0 to 2 and dims 3 and 4, so a lower second pick also puts stars
        // out.
        Stars = Math.Clamp(stars, 1, 5);
        for (var i = 0; i < _stars.Length; i++)
        {
            _stars[i].Color = i < Stars ? UiTheme.Coin : UiTheme.Track;
        }
    }

    /// <summary>Keeps the stars picked (Rate with none picked does nothing).</summary>
    public void Rate()
    {
        if (Stars > 0)
        {
            Finish(Stars);
        }
    }

    public void NotNow() => Finish(0);

    private void Finish(int stars)
    {
        // Skips a screen that is null or already destroyed; the answer is still recorded.
        if (_screen is { IsDestroyed: false } screen)
        {
            screen.World.Destroy(screen);
        }

        _screen = null;
        service.Record(stars);
        // Comes last so that whoever waits on the operation finds Open cleared and the save
        // already attempted.
        done(stars);
    }
}
