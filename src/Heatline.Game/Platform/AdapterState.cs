namespace Heatline.Game.Platform;

/// <summary>The state of one adapter of the service after start-up.</summary>
public enum AdapterState
{
    NotReady = 0,
    Ready = 1,
}
