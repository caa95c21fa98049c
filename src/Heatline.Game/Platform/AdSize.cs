namespace Heatline.Game.Platform;

/// <summary>The size of a banner in screen units.</summary>
public readonly record struct AdSize(int Width, int Height);
