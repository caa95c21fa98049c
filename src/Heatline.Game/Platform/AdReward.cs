namespace Heatline.Game.Platform;

/// <summary>The reward a rewarded ad grants once watched to the end.</summary>
public readonly record struct AdReward(string Type, double Amount);
