using Heatline.Engine.Scenes;
using TutorialComponent = Heatline.Game.Tutorial.Tutorial;

namespace Heatline.Game.Tutorial;

/// <summary>
/// The autoplay bot's answer to the first race's messages: it reads each one for a moment of real
/// time and taps on, so that a bot race with the tutorial finishes as a player's would.
/// </summary>
public sealed class TutorialAutoplay : Component
{
    /// <summary>Real seconds a message stays up before the bot goes on.</summary>
    public float readSeconds = 0.75f;

    private TutorialComponent? _tutorial;
    private double _shownAt = -1;

    // The bot joins a race whose course is built, so the tutorial is there now or not at all.
    protected override void OnFirstFrame() => _tutorial = TutorialComponent.Of(World);

    protected override void OnFrame()
    {
        if (_tutorial is null || _tutorial.IsDestroyed)
        {
            return;
        }

        if (!_tutorial.Showing || !_tutorial.OnTop())
        {
            _shownAt = -1;
            return;
        }

        var now = World.Time.UnscaledTime;
        if (_shownAt < 0)
        {
            _shownAt = now;
        }
        else if (now - _shownAt >= readSeconds)
        {
            _tutorial.ContinueTutorial();
            _shownAt = -1;
        }
    }
}
