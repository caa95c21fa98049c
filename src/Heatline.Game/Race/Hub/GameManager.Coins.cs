using System.Globalization;
using Heatline.Game.Economy;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Race.Hub;

// The coin wallet: one balance, mirrored at every change into the "Coin" key and the coin text.
public sealed partial class GameManager
{
    /// <summary>Coins a finish pays per level number, by finishing place 1 to 5.</summary>
    public static readonly int[] PlaceAwards = [250, 100, 50, 10, 5];

    public UiContains? UI;
    public StaminaBar? staminaBar;

    /// <summary>Pays the race award of finishing place <paramref name="rank"/>, times the level number, and keeps it in <see cref="coinsWon"/>.</summary>
    public void CoinDistribute(int rank)
    {
        // A place outside the table earns nothing; paying the previous race's award again would be a gift.
        var award = rank >= 1 && rank <= PlaceAwards.Length ? PlaceAwards[rank - 1] : 0;
        coinsWon = award * (AutoLevelMaking?.level ?? 0);
        UpdateCoins(coinsWon);
    }

    /// <summary>Adds <paramref name="change"/> (negative to spend) to the balance.</summary>
    public void UpdateCoins(int change) => SetCoins(coin + change);

    /// <summary>Sets the balance.</summary>
    public void SetCoins(int value)
    {
        coin = value;
        World.Preferences.SetInt(StringContains.SaveFile.SaveCoin, coin);
        ShowCoins();
    }

    /// <summary>Reads the balance from the preference store.</summary>
    public void LoadCoins()
    {
        coin = World.Preferences.GetInt(StringContains.SaveFile.SaveCoin);
        ShowCoins();
    }

    internal void ShowCoins()
    {
        if (UI?.CoinText is { } text)
        {
            text.Value = coin.ToString(CultureInfo.InvariantCulture);
        }
    }
}
