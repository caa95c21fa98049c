using Heatline.Engine.Scenes;

namespace Heatline.Game.Economy;

/// <summary>The player's coins: one balance, kept from 0 up and saved at every change.</summary>
public interface ICoinWallet
{
    /// <summary>The coins the player has.</summary>
    int Balance { get; }

    /// <summary>Adds <paramref name="change"/> (negative to spend) and saves the balance at once.</summary>
    void UpdateCoins(int change);

    /// <summary>The wallet of <paramref name="world"/>, or null before the root scene made it.</summary>
    static ICoinWallet? Of(World world) => WorldSingletons.Of(world).Get<ICoinWallet>();
}
