using Heatline.Engine.Scenes;

namespace Heatline.Game.Ads;

/// <summary>Moves the banner to the bottom edge while its object (the race course) is shown, clear of the race's top strip.</summary>
public sealed class RaceBannerPlacement : Component
{
    protected override void OnEnabled() => InGameAds.Of(World)?.AddBannerLowerer();

    protected override void OnDisabled() => InGameAds.Of(World)?.RemoveBannerLowerer();
}
