namespace Heatline.Game.WorldMap;

/// <summary>The part of its map a pin sits in.</summary>
#pragma warning disable CS8981 // lower-case on purpose: the stored scenes name the type so
public enum region
{
    north = 0,
    south = 1,
    west = 2,
    east = 3,
}
#pragma warning restore CS8981
