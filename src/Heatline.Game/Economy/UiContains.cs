using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Economy;

/// <summary>
/// The in-game interface that stays with the root scene: the coin counter that screens show and
/// hide, the start countdown text, and the purchase of one power-up at these prices.
/// </summary>
public sealed class UiContains : Component
{
    /// <summary>The group that shows the balance.</summary>
    public GameObject? coinUI;

    public Text? CoinText;
    public Text? StartText;

    /// <summary>Price of one speed booster, despite the name.</summary>
    public int speedbostersaved = 150;

    /// <summary>Price of one shield.</summary>
    public int shildbostersaved = 200;

    /// <summary>Price of one invisibility.</summary>
    public int noobsticalsaved = 250;

    /// <summary>The root interface's panels of <paramref name="world"/>: the first made that is still alive, or null.</summary>
    public static UiContains? Of(World world) => WorldSingletons.Of(world).Get<UiContains>();

    protected override void OnCreated() => WorldSingletons.Of(World).Claim(this);

    protected override void OnFirstFrame()
    {
        if (CoinText is not null && ICoinWallet.Of(World) is { } wallet)
        {
            CoinText.Show(Phrase.Of("common.number").With("value", wallet.Balance));
        }
    }

    /// <summary>Buys one power-up: 1 speed booster, 2 shield, 3 invisibility; refused without enough coins.</summary>
    public void ShopItemParchase(int i)
    {
        var (key, price) = i switch
        {
            (int)powerUp.Speedbooster => (StringContains.SaveFile.Boster, speedbostersaved),
            (int)powerUp.shield => (StringContains.SaveFile.Shild, shildbostersaved),
            (int)powerUp.noobsticle => (StringContains.SaveFile.NoObsticale, noobsticalsaved),
            _ => (null, 0),
        };
        var wallet = ICoinWallet.Of(World);
        if (key is null || wallet is null || wallet.Balance < price)
        {
            return;
        }

        // The power-up bought and the coins paid for it reach the disk together: the wallet saves both.
        PowerUpStock.AddOne(World, key, save: false);
        wallet.UpdateCoins(-price);
    }
}
