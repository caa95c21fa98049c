namespace Heatline.Game.WorldMap;

/// <summary>The part of its map a pin sits in.</summary>
#pragma warning disable CS8981 // the name the stored scenes and the design use
public enum region
{
    north = 0,
    south = 1,
    west = 2,
    east = 3,
}
#pragma warning restore CS8981
