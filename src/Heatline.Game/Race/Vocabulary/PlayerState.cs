namespace Heatline.Game.Race.Vocabulary;

/// <summary>A racer's discipline; the numbers are stored in level definitions and section anchors.</summary>
public enum PlayerState
{
    Swiming = 0,
    Running = 1,
    cycling = 2,
}
