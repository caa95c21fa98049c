namespace Heatline.Game.Platform;

/// <summary>The service's answer to a start-up: its adapters by name.</summary>
public sealed class AdInitializationStatus(IReadOnlyDictionary<string, AdapterState> adapters)
{
    /// <summary>Every adapter with its state.</summary>
    public IReadOnlyDictionary<string, AdapterState> Adapters { get; } = adapters;
}
