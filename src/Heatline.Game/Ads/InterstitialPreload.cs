using Heatline.Engine.Scenes;

namespace Heatline.Game.Ads;

/// <summary>Loads an interstitial as a race starts, so that one is ready for its finish; it goes with the race scene.</summary>
public sealed class InterstitialPreload : Component
{
    protected override void OnFirstFrame() => InGameAds.Of(World)?.RequestAndLoadInterstitial();
}
