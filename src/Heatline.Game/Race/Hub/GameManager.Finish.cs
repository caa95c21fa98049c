using Heatline.Game.Ads;
using Heatline.Game.Economy;
using Heatline.Game.Progression;
using Heatline.Game.Race.Racers;
using Heatline.Game.Services;

namespace Heatline.Game.Race.Hub;

// The player's finish, as the race tells it: the daily counters, the coins, the medal and the
// save, then (once the camera has swung round) the results and what is offered after a finish.
public sealed partial class GameManager
{
    /// <summary>The place the results show, kept by the race (<see cref="RaceContext.PlayerPlace"/>); the results reset it to 0.</summary>
    public int PlayerRANK
    {
        get => RaceContext.Of(World).PlayerPlace;
        set => RaceContext.Of(World).PlayerPlace = value;
    }

    private void SettleFinish(PlayerMoment racer, int place)
    {
        if (DailyChallengesTracker.Of(World) is { } tracker)
        {
            if (racer.playerRun)
            {
                tracker.UpdateStat(DailyChallengesTracker.DailyStat.Run);
            }

            if (racer.playerSwim)
            {
                tracker.UpdateStat(DailyChallengesTracker.DailyStat.Swim);
            }

            if (racer.playerCycle)
            {
                tracker.UpdateStat(DailyChallengesTracker.DailyStat.Cycle);
            }

            tracker.UpdateStat(DailyChallengesTracker.DailyStat.Race);
        }

        CoinDistribute(place);

        // The medal is recorded before the results open: their checkpoint test counts this
        // finish's gold, and a checkpoint won with the last gold it needed must open the next level.
        var level = AutoLevelMaking?.level ?? 0;
        if (level >= 1 && playerData is not null)
        {
            playerData.LevelCheck(level, place);
            SaveSystem.SavePlayerData(World, playerData);
        }

        // The results, and what is offered after a finish, wait until the race camera has swung
        // round the player's racer: nothing covers the finish while it is shown.
        World.DelayedCalls.Schedule(racer, FinishLineCrossing.ResultsCall, () =>
        {
            congratspanel?.SetActive(true);
            OfferAfterFinish(level);
        }, Cameras.FinishOrbit.Seconds);
    }

    /// <summary>After the player's finish, at most one of: the cross-promotion popup, else the review prompt, else an interstitial.</summary>
    internal AfterFinish OfferAfterFinish(int level)
    {
        if (OtherGamesPopup.Of(World) is { } promo && promo.CheckForPromoPopup(level))
        {
            return AfterFinish.Promotion;
        }

        if (InGameReview.Of(World) is { } review && review.CheckForReview(level))
        {
            return AfterFinish.Review;
        }

        InGameAds.Of(World)?.ShowInterstitial();
        return AfterFinish.Interstitial;
    }
}

/// <summary>What followed a finish of the player's.</summary>
internal enum AfterFinish
{
    Promotion,
    Review,
    Interstitial,
}
