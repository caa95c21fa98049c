namespace Heatline.Engine.Rendering;

/// <summary>
/// A plainer stand-in for a renderer's mesh, with the same sub-meshes, drawn once every point of
/// the mesh is farther from the eye than <see cref="From"/>.
/// </summary>
public readonly record struct FarDetail(float From, Mesh Mesh);
