namespace Heatline.Game.Platform.House;

/// <summary>
/// How a run's house services are set up: whether the consent dialog asks (a run nobody answers,
/// headless or autoplayed, must not wait on a form), whether ads are on, and how the house ads
/// answer loads (the setting's when not given), and what says whether the network can be reached
/// (always yes when not given).
/// </summary>
public sealed record HouseOptions(bool AskConsent, bool AdsEnabled = true, AdFill? Fill = null, INetworkStatus? Network = null);
