namespace Heatline.Game.Race.Vocabulary;

/// <summary>Build indices of the five scenes.</summary>
public enum ScenceConect
{
    GameManger = 0,
    StartMenu = 1,
    LevelSelction = 2,
    Game = 3,
    Totorial = 4,
}
