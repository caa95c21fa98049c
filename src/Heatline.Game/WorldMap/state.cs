namespace Heatline.Game.WorldMap;

/// <summary>What a level pin shows: the level is done, still locked, or the one to play next.</summary>
#pragma warning disable CS8981 // lower-case on purpose: the stored scenes name the type so
public enum state
{
    active = 0,
    deactive = 1,
    current = 2,
}
#pragma warning restore CS8981
