namespace Heatline.Game.Platform;

/// <summary>Why the service could not load or show an ad.</summary>
public sealed record AdError(int Code, string Message);
