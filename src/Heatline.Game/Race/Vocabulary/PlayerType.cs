namespace Heatline.Game.Race.Vocabulary;

/// <summary>Tells the player's racer from the computer racers.</summary>
public enum PlayerType
{
    Player = 0,
    AirtificialInteligence = 1,
}
