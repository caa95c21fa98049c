namespace Heatline.Game.WorldMap;

/// <summary>The map a pin belongs to.</summary>
#pragma warning disable CS8981 // the name the stored scenes and the design use
public enum map
{
    worldmap = 0,
    india = 1,
}
#pragma warning restore CS8981
