using Heatline.Engine.Hosting;
using Heatline.Engine.Scenes;
using Heatline.Game.Hosting;
using Heatline.Game.Platform.House;
using Heatline.Game.Race.Gestures;

namespace Heatline.Game.Previews;

/// <summary>The run a preview arranges, and the bot's finger for the previews that play a race.</summary>
public sealed record PreviewRun(GameRun Game, AutoplayInput? Autoplay)
{
    public World World => Game.World;

    public GameHost Host => Game.Host;

    /// <summary>The run's house services; null when it has stand-ins.</summary>
    public HouseServices? Services => Game.House;
}
