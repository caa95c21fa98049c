namespace Heatline.Game.WorldMap;

/// <summary>The map a pin belongs to.</summary>
#pragma warning disable CS8981 // lower-case on purpose: the stored scenes name the type so
public enum map
{
    worldmap = 0,
    india = 1,
}
#pragma warning restore CS8981
