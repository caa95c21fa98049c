using System.Collections;
using Heatline.Engine.Scenes;
using Heatline.Engine.Timing;
using Heatline.Engine.UI;
using Heatline.Game.Economy;
using Heatline.Game.Menus;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Screens.Store;

/// <summary>
/// The power-up store of the start menu: three offers (speed booster, shield, invisibility), each
/// described with how many the player owns, bought with coins or earned with a rewarded video.
/// Every grant adds one to the owned count and shows a reward message for two seconds.
/// </summary>
public sealed class StartMenu : Component
{
    /// <summary>Seconds the reward message stays up.</summary>
    public const float RewardSeconds = 2f;

    // The cards' descriptions, each with the uses left as {count}.
    public const string BoostFormat = "store.boost.description";
    public const string ShieldFormat = "store.shield.description";
    public const string InvisibleFormat = "store.invisible.description";

    public int boostCost = 100;
    public int shieldCost = 100;
    public int invisibleCost = 100;
    public Text? shieldText;
    public Text? boostText;
    public Text? invisibleText;
    public Text? rewardText;
    public GameObject? rewardPanel;

    protected override void OnCreated() => UpdatePowerups();

    protected override void OnFirstFrame()
    {
        Economy.StaminaBar.Of(World)?.ToggleGraphic(true);

        // So that a rewarded video is ready by the time the player asks for one here.
        Ads.InGameAds.Of(World)?.RequestAndLoadRewarded();
    }

    /// <summary>Writes the three descriptions from the owned counts.</summary>
    public void UpdatePowerups()
    {
        Describe(boostText, BoostFormat, StringContains.SaveFile.Boster);
        Describe(shieldText, ShieldFormat, StringContains.SaveFile.Shild);
        Describe(invisibleText, InvisibleFormat, StringContains.SaveFile.NoObsticale);
    }

    /// <summary>Buys one power-up (1 speed booster, 2 shield, 3 invisibility) with coins at this store's prices.</summary>
    public void Reward(int vlaue)
    {
        var price = vlaue switch
        {
            (int)powerUp.Speedbooster => boostCost,
            (int)powerUp.shield => shieldCost,
            (int)powerUp.noobsticle => invisibleCost,
            _ => -1,
        };
        if (price < 0 || Economy.ICoinWallet.Of(World) is not { } wallet)
        {
            return;
        }

        if (wallet.Balance - price < 0)
        {
            Economy.CoinShortfall.Tell(World, price - wallet.Balance);
            return;
        }

        // Granted (and saved) before it is paid for: a process killed in between leaves the player
        // a power-up ahead, never coins short.
        Grant(vlaue, true);
        PurchaseItem(price);
    }

    /// <summary>Takes <paramref name="cost"/> coins from the wallet.</summary>
    public void PurchaseItem(int cost) => Economy.ICoinWallet.Of(World)?.UpdateCoins(-cost);

    public void SpeedBooster(bool completed) => Grant((int)powerUp.Speedbooster, completed);

    public void Shield(bool completed) => Grant((int)powerUp.shield, completed);

    public void Invisible(bool completed) => Grant((int)powerUp.noobsticle, completed);

    /// <summary>Buys one power-up at the prices of the in-game interface holder.</summary>
    public void ShopParchaseItem(int item) => UiContains.Of(World)?.ShopItemParchase(item);

    /// <summary>Plays a rewarded video; one power-up of that kind is granted once its reward is earned.</summary>
    public void WatchADforPOwerup(int powerUp)
    {
        Action<bool>? grant = powerUp switch
        {
            (int)Race.Vocabulary.powerUp.Speedbooster => SpeedBooster,
            (int)Race.Vocabulary.powerUp.shield => Shield,
            (int)Race.Vocabulary.powerUp.noobsticle => Invisible,
            _ => null,
        };
        if (grant is not null)
        {
            Ads.InGameAds.Of(World)?.ShowRewardedVideo(grant);
        }
    }

    /// <summary>Shows the reward panel for <see cref="RewardSeconds"/> of game time.</summary>
    public IEnumerator CloseRewardPanel()
    {
        rewardPanel?.SetActive(true);
        yield return new WaitForSeconds(RewardSeconds);
        rewardPanel?.SetActive(false);
    }

    /// <summary>Starts level <paramref name="vlaue"/> as a training race, without spending energy.</summary>
    public void LevelPracticeMode(int vlaue) => ISceneFlow.Of(World)?.LoadingScence(vlaue);

    /// <summary>Asks for a review of the game.</summary>
    public void OpenReview()
    {
        World.Log.Debug("yea");
        Services.InGameReview.Of(World)?.RateApp();
    }

    private void Grant(int power, bool completed)
    {
        var (key, format, message, line, text) = power switch
        {
            (int)powerUp.Speedbooster => (StringContains.SaveFile.Boster, BoostFormat, "store.boost.won", "SpeedBooster Bought", boostText),
            (int)powerUp.shield => (StringContains.SaveFile.Shild, ShieldFormat, "store.shield.won", "Shield Bought", shieldText),
            _ => (StringContains.SaveFile.NoObsticale, InvisibleFormat, "store.invisible.won", "Invisible Bought", invisibleText),
        };
        World.Log.Info(line);
        if (!completed)
        {
            Services.FailureNotice.Of(World)?.Refused(Phrase.Of("store.no_reward"));
            return;
        }

        rewardText?.Show(Phrase.Of(message));

        var count = PowerUpStock.AddOne(World, key);
        text?.Show(Phrase.Of(format).With("count", count));

        StartRoutine(CloseRewardPanel());
    }

    private void Describe(Text? text, string format, string key)
    {
        text?.Show(Phrase.Of(format).With("count", PowerUpStock.Count(World, key)));
    }
}
