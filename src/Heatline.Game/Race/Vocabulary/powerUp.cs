namespace Heatline.Game.Race.Vocabulary;

/// <summary>The power-up active on a racer. <see cref="noobsticle"/> is invisibility: obstacles are passed through.</summary>
public enum powerUp
{
    none = 0,
    Speedbooster = 1,
    shield = 2,
    noobsticle = 3,
}
