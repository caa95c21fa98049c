namespace Heatline.Game.Hosting;

/// <summary>A run could not start: a device or a setting it needs is missing, or it cannot go where it was asked.</summary>
public sealed class RunSetupException(string message) : Exception(message);
