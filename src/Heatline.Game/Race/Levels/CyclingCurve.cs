namespace Heatline.Game.Race.Levels;

/// <summary>Which template array a cycling section draws from; the number is stored in level definitions.</summary>
public enum CyclingCurve
{
    Left = 0,
    Right = 1,
    Straight = 2,
}
