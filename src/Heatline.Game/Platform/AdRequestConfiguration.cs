namespace Heatline.Game.Platform;

/// <summary>Settings for every request; the game leaves each at its default.</summary>
public sealed record AdRequestConfiguration
{
    /// <summary>Whether requests are marked as aimed at children; null leaves it unspecified.</summary>
    public bool? TagForChildDirectedTreatment { get; init; }

    /// <summary>The highest content rating of the ads; empty leaves it to the service.</summary>
    public string MaxAdContentRating { get; init; } = string.Empty;
}
