using Heatline.Game.Ads;
using Heatline.Game.Services;

namespace Heatline.Game.Race.Hub;

// The services the hub hands out: the ad manager and the cross-promotion popup.
public sealed partial class GameManager
{
    public InGameAds? inGameAds;
    public OtherGamesPopup? otherGamesPopup;
}
