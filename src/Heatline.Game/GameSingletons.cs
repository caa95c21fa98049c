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
    public GameManager? Hub => Live(_hub);

    /// <summary>The world's tracker: the first one made that is still alive, or <see langword="null"/>.</summary>
    public DailyChallengesTracker? Tracker => Live(_tracker);

    /// <summary>The world's scene flow: the first one made that is still alive, or <see langword="null"/>.</summary>
    public LoadingScreen? Flow => Live(_flow);

    /// <summary>The world's review prompt: the first one made that is still alive, or <see langword="null"/>.</summary>
    public InGameReview? Review => Live(_review);

    /// <summary>The world's coin wallet (kept by the hub), or <see langword="null"/>.</summary>
    public ICoinWallet? Wallet => Hub;

    /// <summary>The world's energy meter: the first one made that is still alive, or <see langword="null"/>.</summary>
    public StaminaBar? Energy => Live(_energy);

    /// <summary>The world's ad manager: the first one made that is still alive, or <see langword="null"/>.</summary>
    public InGameAds? Ads => Live(_ads);

    /// <summary>
    /// Where the world's ad service stands: null before a start (or after a failed one), false
    /// while it starts, true once started. It outlives the ad manager, as the service does.
    /// </summary>
    public bool? AdServiceStarted { get; set; }

    /// <summary>The singletons of <paramref name="world"/>, which the world factory gave it.</summary>
    /// <exception cref="MissingSystemException">When the world was not built by the factory.</exception>
    public static GameSingletons Of(World world) => world.RequireService<GameSingletons>();

    /// <summary>Makes <paramref name="hub"/> the world's hub unless a live one is already in place; true when it is now.</summary>
    internal bool Claim(GameManager hub) => Claim(ref _hub, hub);

    /// <summary>Makes <paramref name="flow"/> the world's scene flow unless a live one is already in place; true when it is now.</summary>
    internal bool Claim(LoadingScreen flow) => Claim(ref _flow, flow);

    /// <summary>Makes <paramref name="review"/> the world's review prompt unless a live one is already in place; true when it is now.</summary>
    internal bool Claim(InGameReview review) => Claim(ref _review, review);

    /// <summary>Makes <paramref name="energy"/> the world's energy meter unless a live one is already in place; true when it is now.</summary>
    internal bool Claim(StaminaBar energy) => Claim(ref _energy, energy);

    /// <summary>Makes <paramref name="ads"/> the world's ad manager unless a live one is already in place; true when it is now.</summary>
    internal bool Claim(InGameAds ads) => Claim(ref _ads, ads);

    /// <summary>Makes <paramref name="tracker"/> the world's tracker unless a live one is already in place; true when it is now.</summary>
    internal bool Claim(DailyChallengesTracker tracker) => Claim(ref _tracker, tracker);

    // A slot holds the first one made that is still alive; a destroyed one gives way to the next.
    private static T? Live<T>(T? slot)
        where T : Component => slot is { IsDestroyed: false } ? slot : null;

    private static bool Claim<T>(ref T? slot, T candidate)
        where T : Component
    {
        if (Live(slot) is null)
        {
            slot = candidate;
        }

        return ReferenceEquals(slot, candidate);
    }
}
