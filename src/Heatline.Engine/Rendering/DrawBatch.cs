namespace Heatline.Engine.Rendering;

/// <summary>A run of solid draw items with the same mesh, sub-mesh and material, drawn in one instanced call.</summary>
public readonly record struct DrawBatch(int Start, int Count);
