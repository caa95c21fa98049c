using System.Numerics;
using System.Threading;

namespace Heatline.Engine.Rendering;

/// <summary>
/// Triangles as arrays: positions, unit normals and texture coordinates per vertex, and an index
/// list of counter-clockwise triangles (seen from the side the normal points to) split into
/// sub-meshes. The arrays belong to the mesh; after changing them call <see cref="MarkChanged"/>
/// so that a renderer uploads them again.
/// </summary>
public sealed class Mesh
{
    private static int s_nextId;

    /// <summary>Creates a mesh from its arrays; without sub-meshes the whole index list is one.</summary>
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices, SubMesh[]? subMeshes = null)
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length)
        {
            throw new ArgumentException($"mesh \"{name}\": every vertex needs a position, a normal and a texture coordinate");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"mesh \"{name}\": the index list does not hold whole triangles");
        }

        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        SubMeshes = subMeshes is { Length: > 0 } ? subMeshes : [new SubMesh(0, indices.Length)];
        Id = Interlocked.Increment(ref s_nextId);
        Bounds = Bounds.FromPoints(positions);
    }

    /// <summary>A number unique to this mesh in the process, used to group draws that can share one call.</summary>
    public int Id { get; }

    /// <summary>The mesh's name, for logs.</summary>
    public string Name { get; }

    /// <summary>Vertex positions in the mesh's own space.</summary>
    public Vector3[] Positions { get; }

    /// <summary>Unit vertex normals.</summary>
    public Vector3[] Normals { get; }

    /// <summary>Texture coordinates; (0, 0) is a texture's first row.</summary>
    public Vector2[] Uvs { get; }

    /// <summary>Three indices per triangle.</summary>
    public int[] Indices { get; }

    /// <summary>The index runs that each take one material.</summary>
    public SubMesh[] SubMeshes { get; }

    /// <summary>The box around every vertex.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Bumped by <see cref="MarkChanged"/>.</summary>
    public int Version { get; private set; }

    /// <summary>Number of vertices.</summary>
    public int VertexCount => Positions.Length;

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Tells renderers that the vertex arrays changed.</summary>
    public void MarkChanged()
    {
        Bounds = Bounds.FromPoints(Positions);
        Version++;
    }

    /// <inheritdoc />
    public override string ToString() => $"Mesh \"{Name}\" ({VertexCount} vertices, {TriangleCount} triangles)";
}
