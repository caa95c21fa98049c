using Heatline.Engine.Hosting;
using Heatline.Engine.Scenes;
using Heatline.Game.Flow;
using Heatline.Game.Hosting;
using Heatline.Game.Platform.House;
using Heatline.Game.Race.Gestures;

namespace Heatline.Game.Previews;

/// <summary>The run a preview arranges, and the bot's finger for the previews that play a race.</summary>
public sealed record PreviewRun(GameRun Game, AutoplayInput? Autoplay)
{
    public World World => Game.World;

    public GameHost Host => Game.Host;

    /// <summary>The game's walks between screens, a frame of the host at a time.</summary>
    public ScreenWalk Walk { get; } = new(Game.World, Game.Host.StepFrame);

    /// <summary>Steps until <paramref name="done"/> holds; false, with the preview named in the message, when it did not within <paramref name="limit"/> frames.</summary>
    public bool Until(Func<bool> done, int limit, string name, TextWriter error) =>
        Walk.Until(done, limit) >= 0 || Failed(name, limit, error);

    /// <summary>Tells that the preview <paramref name="name"/> did not come about in time; false.</summary>
    public static bool Failed(string name, int limit, TextWriter error)
    {
        error.WriteLine($"heatline: the \"{name}\" preview did not come about within {limit} frames");
        return false;
    }

    /// <summary>The run's house services; null when it has stand-ins.</summary>
    public HouseServices? Services => Game.House;
}
