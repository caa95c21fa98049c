namespace Heatline.Engine.Tweening;

/// <summary>A child of a sequence and the time it starts at.</summary>
internal readonly record struct SequenceEntry(float Start, TweenCore Tween);
