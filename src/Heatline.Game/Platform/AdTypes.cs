namespace Heatline.Game.Platform;

/// <summary>Where a banner sits on the screen.</summary>
public enum AdPosition
{
    Top = 0,
    Bottom = 1,
}

/// <summary>The size of a banner in screen units.</summary>
public readonly record struct AdSize(int Width, int Height);

/// <summary>A request for one ad; the game's requests carry nothing.</summary>
public sealed class AdRequest;

/// <summary>Settings for every request; the game leaves each at its default.</summary>
public sealed record AdRequestConfiguration
{
    /// <summary>Whether requests are marked as aimed at children; null leaves it unspecified.</summary>
    public bool? TagForChildDirectedTreatment { get; init; }

    /// <summary>The highest content rating of the ads; empty leaves it to the service.</summary>
    public string MaxAdContentRating { get; init; } = string.Empty;
}

/// <summary>Why the service could not load or show an ad.</summary>
public sealed record AdError(int Code, string Message);

/// <summary>What a shown ad earned, as the service reports it.</summary>
public readonly record struct AdValue(string CurrencyCode, long Value);

/// <summary>The reward a rewarded ad grants once watched to the end.</summary>
public readonly record struct AdReward(string Type, double Amount);

/// <summary>The state of one adapter of the service after start-up.</summary>
public enum AdapterState
{
    NotReady = 0,
    Ready = 1,
}

/// <summary>The service's answer to a start-up: its adapters by name.</summary>
public sealed class AdInitializationStatus(IReadOnlyDictionary<string, AdapterState> adapters)
{
    /// <summary>Every adapter with its state.</summary>
    public IReadOnlyDictionary<string, AdapterState> Adapters { get; } = adapters;
}
