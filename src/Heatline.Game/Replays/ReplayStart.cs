namespace Heatline.Game.Replays;

/// <summary>How the recorded race was started, so that a replay builds it the same way.</summary>
public enum ReplayStart
{
    /// <summary>Straight into the race in a new world, before its first frame (a race from the command line, a simulation).</summary>
    Direct = 0,

    /// <summary>From the screens between races: the course built by the scene flow in the middle of a frame.</summary>
    SceneFlow = 1,
}
