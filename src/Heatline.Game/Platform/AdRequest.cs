namespace Heatline.Game.Platform;

/// <summary>A request for one ad; the game's requests carry nothing.</summary>
public sealed class AdRequest;
