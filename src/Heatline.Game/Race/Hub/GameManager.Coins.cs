using Heatline.Engine.UI;
using System.Globalization;
using Heatline.Game.Economy;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Race.Hub;

// The coin wallet: one balance, mirrored at every change into the "Coin" key and the coin text.
public sealed partial class GameManager : ICoinWallet
{
    /// <inheritdoc />
    public int Balance => coin;

    /// <summary>Coins a finish pays per level number, by finishing place 1 to 5.</summary>
    public static readonly int[] PlaceAwards = [250, 100, 50, 10, 5];

    public UiContains? UI;

    /// <summary>Pays the race award of finishing place <paramref name="rank"/>, times the level number, and keeps it in <see cref="coinsWon"/>.</summary>
    public void CoinDistribute(int rank)
    {
        // A place outside the table earns nothing; paying the previous race's award again would be a gift.
        var award = rank >= 1 && rank <= PlaceAwards.Length ? PlaceAwards[rank - 1] : 0;
        coinsWon = award * (AutoLevelMaking?.level ?? 0);
        UpdateCoins(coinsWon);
    }

    /// <summary>Adds <paramref name="change"/> (negative to spend) to the balance, kept from 0 to <see cref="int.MaxValue"/>.</summary>
    public void UpdateCoins(int change) => SetCoins(InRange((long)coin + change, change));

    /// <summary>
    /// Sets the balance and saves it at once: paid and saved in one step, so that a process killed
    /// a moment later cannot take coins the player has seen arrive (or give back ones spent).
    /// </summary>
    public void SetCoins(int value)
    {
        coin = value;
        World.Preferences.SetInt(StringContains.SaveFile.SaveCoin, coin);
        World.Preferences.Save();
        ShowCoins();
    }

    /// <summary>Reads the balance from the preference store.</summary>
    public void LoadCoins()
    {
        coin = InRange(World.Preferences.GetInt(StringContains.SaveFile.SaveCoin), change: null);
        ShowCoins();
    }

    // An award past the largest balance wrapped round to a negative one; a stored balance below 0
    // would let nothing be bought again. The warning says whether a change (or the store) brought it.
    private int InRange(long balance, int? change)
    {
        if (balance is >= 0 and <= int.MaxValue)
        {
            return (int)balance;
        }

        var kept = (int)Math.Clamp(balance, 0L, int.MaxValue);
        var when = change is { } by ? string.Create(CultureInfo.InvariantCulture, $"after a change of {by}") : "as stored";
        World.Log.Warning(string.Create(CultureInfo.InvariantCulture, $"The coin balance {when} would be {balance}, outside 0 to {int.MaxValue}; it is kept at {kept}"));
        return kept;
    }

    internal void ShowCoins()
    {
        if (UI?.CoinText is { } text)
        {
            // Grouped as the language writes numbers: "1,000", "1.000", "1000".
            text.Show(Phrase.Of("common.number").With("value", coin));
        }
    }
}
