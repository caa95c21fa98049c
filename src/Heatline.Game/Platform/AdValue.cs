namespace Heatline.Game.Platform;

/// <summary>What a shown ad earned, as the service reports it.</summary>
public readonly record struct AdValue(string CurrencyCode, long Value);
