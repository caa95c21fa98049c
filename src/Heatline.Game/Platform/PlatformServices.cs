using Heatline.Engine.Scenes;

namespace Heatline.Game.Platform;

/// <summary>The outside services of one world: ads and the network, each with its desktop stand-in until a real one is given.</summary>
public sealed class PlatformServices : IWorldSystem
{
    /// <summary>The advertising service.</summary>
    public IAdService Ads { get; set; } = new UnavailableAdService();

    /// <summary>The network's reachability.</summary>
    public INetworkStatus Network { get; set; } = new AssumedNetwork();

    /// <summary>The services of <paramref name="world"/>, which the world factory gave it.</summary>
    /// <exception cref="MissingSystemException">When the world was not built by the factory.</exception>
    public static PlatformServices Of(World world) => world.RequireSystem<PlatformServices>();
}
