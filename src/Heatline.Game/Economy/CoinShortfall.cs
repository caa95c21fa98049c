using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

namespace Heatline.Game.Economy;

/// <summary>What a shop says when a price is more than the player's coins: how many more they need.</summary>
public static class CoinShortfall
{
    /// <summary>Tells the player, on the notice card, that a price is <paramref name="missing"/> coins more than they have.</summary>
    public static void Tell(World world, int missing) =>
        Services.FailureNotice.Of(world)?.Refused(Phrase.Of("store.short").With("coins", missing));
}
