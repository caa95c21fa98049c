using Heatline.Engine.Scenes;

namespace Heatline.Game.Ads;

/// <summary>Hides the banner while its object is shown: on screens the banner would cover.</summary>
public sealed class BannerAdsManager : Component
{
    protected override void OnEnabled()
    {
        World.Log.Debug("banner hidden");
        InGameAds.Of(World)?.AddBannerHider();
    }

    protected override void OnDisabled()
    {
        World.Log.Debug("banner shown");
        InGameAds.Of(World)?.RemoveBannerHider();
    }
}
