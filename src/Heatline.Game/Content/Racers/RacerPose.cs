namespace Heatline.Game.Content.Racers;

/// <summary>The pose a racer's rig shows: what a player reads from the race camera at a glance.</summary>
public enum RacerPose
{
    Standing,
    Run,
    Tuck,
    Slide,
    Crawl,
    Pedalling,
}
