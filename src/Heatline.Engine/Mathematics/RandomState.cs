namespace Heatline.Engine.Mathematics;

/// <summary>The four state words of a <see cref="RandomSource"/>: everything its next draws depend on.</summary>
public readonly record struct RandomState(uint S0, uint S1, uint S2, uint S3);
