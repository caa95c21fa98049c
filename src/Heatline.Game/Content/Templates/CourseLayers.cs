namespace Heatline.Game.Content.Templates;

/// <summary>Physics layers of the course's colliders, for the racers' ground checks and sensors.</summary>
public static class CourseLayers
{
    /// <summary>Track, road, decks and pool floors: what a racer stands on.</summary>
    public const int Ground = 6;

    /// <summary>Trigger volumes: section entries, water, tutorial triggers, the finish.</summary>
    public const int Volumes = 2;

    /// <summary>Unseen walls along road and track edges: solid, but nothing to stand on.</summary>
    public const int Walls = 7;
}
