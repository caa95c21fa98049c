using Heatline.Engine.Scenes;
using Heatline.Game.Ads;
using Heatline.Game.Economy;
using Heatline.Game.Progression;
using Heatline.Game.Race.Hub;
using Heatline.Game.Services;

namespace Heatline.Game;

/// <summary>
/// The objects a world has exactly one of: the hub, the daily-challenge tracker, the scene flow and the review prompt. The game's
/// older code reaches them through static fields (<see cref="GameManager.instance"/>,
/// <see cref="DailyChallengesTracker.Instance"/>); a static is shared by every world in the
/// process, so each world keeps its own here and the game's code asks its own world
/// (<see cref="HeatlineGame.Hub"/>, <see cref="Of"/>). Nothing a world does then reaches another
/// world, also while worlds race side by side on threads.
/// </summary>
/// <remarks>
/// The static fields stay, as a convenience for code that knows its thread runs one world (the
/// window's, one <c>simulate</c> race): they are per thread, and hold the one of the world that
/// last made one on that thread. The game itself never reads them.
/// </remarks>
public sealed class GameSingletons
{
    private GameManager? _hub;
    private DailyChallengesTracker? _tracker;
    private LoadingScreen? _flow;
    private InGameReview? _review;
    private StaminaBar? _energy;
    private InGameAds? _ads;

    /// <summary>The world's hub: the first one made that is still alive, or <see langword="null"/>.</summary>
    public GameManager? Hub => _hub is { IsDestroyed: false } ? _hub : null;

    /// <summary>The world's tracker: the first one made that is still alive, or <see langword="null"/>.</summary>
    public DailyChallengesTracker? Tracker => _tracker is { IsDestroyed: false } ? _tracker : null;

    /// <summary>The world's scene flow: the first one made that is still alive, or <see langword="null"/>.</summary>
    public LoadingScreen? Flow => _flow is { IsDestroyed: false } ? _flow : null;

    /// <summary>The world's review prompt: the first one made that is still alive, or <see langword="null"/>.</summary>
    public InGameReview? Review => _review is { IsDestroyed: false } ? _review : null;

    /// <summary>The world's coin wallet (kept by the hub), or <see langword="null"/>.</summary>
    public ICoinWallet? Wallet => Hub;

    /// <summary>The world's energy meter: the first one made that is still alive, or <see langword="null"/>.</summary>
    public StaminaBar? Energy => _energy is { IsDestroyed: false } ? _energy : null;

    /// <summary>The world's ad manager: the first one made that is still alive, or <see langword="null"/>.</summary>
    public InGameAds? Ads => _ads is { IsDestroyed: false } ? _ads : null;

    /// <summary>
    /// Where the world's ad service stands: null before a start (or after a failed one), false
    /// while it starts, true once started. It outlives the ad manager, as the service does.
    /// </summary>
    public bool? AdServiceStarted { get; set; }

    /// <summary>The singletons of <paramref name="world"/>, which the world factory gave it.</summary>
    /// <exception cref="MissingSystemException">When the world was not built by the factory.</exception>
    public static GameSingletons Of(World world) => world.RequireService<GameSingletons>();

    /// <summary>Makes <paramref name="hub"/> the world's hub unless a live one is already in place; true when it is now.</summary>
    internal bool Claim(GameManager hub)
    {
        if (Hub is null)
        {
            _hub = hub;
        }

        return ReferenceEquals(_hub, hub);
    }

    /// <summary>Makes <paramref name="flow"/> the world's scene flow unless a live one is already in place; true when it is now.</summary>
    internal bool Claim(LoadingScreen flow)
    {
        if (Flow is null)
        {
            _flow = flow;
        }

        return ReferenceEquals(_flow, flow);
    }

    /// <summary>Makes <paramref name="review"/> the world's review prompt unless a live one is already in place; true when it is now.</summary>
    internal bool Claim(InGameReview review)
    {
        if (Review is null)
        {
            _review = review;
        }

        return ReferenceEquals(_review, review);
    }

    /// <summary>Makes <paramref name="energy"/> the world's energy meter unless a live one is already in place; true when it is now.</summary>
    internal bool Claim(StaminaBar energy)
    {
        if (Energy is null)
        {
            _energy = energy;
        }

        return ReferenceEquals(_energy, energy);
    }

    /// <summary>Makes <paramref name="ads"/> the world's ad manager unless a live one is already in place; true when it is now.</summary>
    internal bool Claim(InGameAds ads)
    {
        if (Ads is null)
        {
            _ads = ads;
        }

        return ReferenceEquals(_ads, ads);
    }

    /// <summary>Makes <paramref name="tracker"/> the world's tracker unless a live one is already in place; true when it is now.</summary>
    internal bool Claim(DailyChallengesTracker tracker)
    {
        if (Tracker is null)
        {
            _tracker = tracker;
        }

        return ReferenceEquals(_tracker, tracker);
    }
}
