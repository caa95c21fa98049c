using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

namespace Heatline.Game.Services;

/// <summary>
/// Tells the player, in the game, what the log says went wrong with their files (a save that
/// failed, a damaged file put aside, a backup loaded), and why it refused what they asked: each
/// notice one after another, on a small card that slides up from the bottom edge, stays a few
/// seconds and goes. It takes no clicks and stops nothing; it rests in the bottom left corner
/// unless that covers something of the screen in front, when it finds the lowest place nearer the
/// middle that covers nothing (a large interface leaves the start menu no free corner).
/// </summary>
public sealed class FailureNotice : Component
{
    public const float ShownSeconds = 6f;

    // Interface y runs downwards: the card rests 20 units above the bottom edge and hides below it.
    public const float HiddenY = 160f;
    public const float ShownY = -20f;

    /// <summary>How far in from the window's sides the card keeps, and the room it leaves around what it must not cover.</summary>
    public const float Margin = 24f;

    private const float Gap = 8f;

    // The places tried: this many across the window, and as many lifts as reach half its height.
    private const int Across = 17;
    private const int Lifts = 9;

    public RectTransform? card;
    public Text? bodyText;

    private readonly Queue<string> _waiting = new();
    private Action<string>? _listener;
    private bool _showing;

    /// <summary>The notice on screen (or last shown), for tests.</summary>
    public string? Current { get; private set; }

    /// <summary>How many notices wait for the one on screen to go.</summary>
    public int Waiting => _waiting.Count;

    /// <summary>The notices of <paramref name="world"/>'s root scene, or null before it is built.</summary>
    public static FailureNotice? Of(World world) => WorldSingletons.Of(world).Get<FailureNotice>();

    protected override void OnCreated()
    {
        WorldSingletons.Of(World).Claim(this);

        // A save may fail on a service thread; the card is shown on the main thread.
        var world = World;
        _listener = text => world.MainThread.Post(() => Arrive(text));
    }

    /// <summary>
    /// Tells the player why something they asked for did not happen. Unlike a failure of their
    /// files it is told every time it is refused, but not while the same words are up or waiting.
    /// </summary>
    public void Refused(in Phrase why)
    {
        var text = Languages.GameText.Of(World).Write(why);
        if ((_showing && Current == text) || _waiting.Contains(text))
        {
            return;
        }

        Arrive(text);
    }

    protected override void OnFirstFrame()
    {
        card?.GameObject.SetActive(false);

        // Notices told before the world was built (the settings are read first) come first.
        var told = World.Log.PlayerNotices;
        for (var i = 0; i < told.Count; i++)
        {
            _waiting.Enqueue(told[i]);
        }

        World.Log.PlayerNotified += _listener;
        ShowNext();
    }

    protected override void OnDestroyed()
    {
        if (_listener is not null)
        {
            World.Log.PlayerNotified -= _listener;
        }
    }

    private void Arrive(string text)
    {
        if (GameObject.IsDestroyed)
        {
            return;
        }

        _waiting.Enqueue(text);
        ShowNext();
    }

    private void ShowNext()
    {
        if (_showing || !_waiting.TryDequeue(out var text))
        {
            return;
        }

        Current = text;
        World.Log.Info($"Told the player: {text}");
        if (card is null)
        {
            ShowNext();
            return;
        }

        _showing = true;
        if (bodyText is not null)
        {
            bodyText.Value = text;
        }

        // In real time: a paused race or a frozen tutorial message must not hold the card up.
        NoticeSlide.Run(World, card, HiddenY, -PlaceClear(card), ShownSeconds, () =>
        {
            _showing = false;
            ShowNext();
        });
    }

    /// <summary>
    /// Moves the card sideways to the place that covers the least of what is on screen, the lowest
    /// first and from the left, and returns how far above the bottom edge it rests there.
    /// </summary>
    private float PlaceClear(RectTransform card)
    {
        if (World.GetSystem<EventSystem>() is not { } events
            || card.Transform.Parent?.GameObject.GetComponent<RectTransform>() is not { HasLayout: true, Canvas: { ScaleFactor: > 0f } canvas } parent)
        {
            return -ShownY;
        }

        var scale = canvas.ScaleFactor;
        // The layout's rectangles are in interface units; the walk below measures in pixels.
        var window = parent.Rect;
        var units = window.Size;
        var size = card.SizeDelta;
        var liftStep = MathF.Max(1f, (units.Y * 0.5f - size.Y + ShownY) / (Lifts - 1));
        Span<Rect> places = stackalloc Rect[Across * Lifts];
        for (var lift = 0; lift < Lifts; lift++)
        {
            for (var across = 0; across < Across; across++)
            {
                var x = Margin + (units.X - size.X - 2f * Margin) * across / (Across - 1);
                var y = units.Y + ShownY - lift * liftStep - size.Y;
                places[lift * Across + across] = new Rect(
                    (window.X + x - Gap) * scale,
                    (window.Y + y - Gap) * scale,
                    (size.X + 2f * Gap) * scale,
                    (size.Y + 2f * Gap) * scale);
            }
        }

        var best = ScreenCorners.LeastCovered(events, units * scale, places);
        card.AnchoredPosition = new Vector2(Margin + (units.X - size.X - 2f * Margin) * (best % Across) / (Across - 1), 0f);
        return -ShownY + best / Across * liftStep;
    }
}
