using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

namespace Heatline.Game.Services;

/// <summary>
/// Tells the player, in the game, what the log says went wrong with their files (a save that
/// failed, a damaged file put aside, a backup loaded): each notice once, one after another, on a
/// small card in the bottom left corner that slides in, stays a few seconds and goes. It takes no
/// clicks, stops nothing and keeps clear of the racer, the counters and the race's controls.
/// </summary>
public sealed class FailureNotice : Component
{
    public const float ShownSeconds = 6f;

    // Interface y runs downwards: the card rests 20 units above the bottom edge and hides below it.
    public const float HiddenY = 160f;
    public const float ShownY = -20f;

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

    protected override void OnCreated() => WorldSingletons.Of(World).Claim(this);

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
        foreach (var text in World.Log.PlayerNotices)
        {
            _waiting.Enqueue(text);
        }

        // A save may fail on a service thread; the card is shown on the main thread.
        var world = World;
        _listener = text => world.MainThread.Post(() => Arrive(text));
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
        NoticeSlide.Run(World, card, HiddenY, ShownY, ShownSeconds, () =>
        {
            _showing = false;
            ShowNext();
        });
    }
}
