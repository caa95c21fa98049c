using System.Numerics;

namespace Heatline.Engine.Rendering;

/// <summary>
/// Triangles as arrays: positions, unit normals and texture coordinates per vertex, and an index
/// list of counter-clockwise triangles (seen from the side the normal points to) split into
/// sub-meshes. A mesh never changes once made (its arrays are read-only), so every world of the
/// process can share one.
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
        _positions = positions;
        _normals = normals;
        _uvs = uvs;
        _indices = indices;
        _subMeshes = subMeshes is { Length: > 0 } ? subMeshes : [new SubMesh(0, indices.Length)];
        Id = Interlocked.Increment(ref s_nextId);
        Bounds = Bounds.FromPoints(positions);
    }

    private Mesh(Mesh shape, Func<Mesh> distant, float error)
    {
        Name = shape.Name;
        _positions = shape._positions;
        _normals = shape._normals;
        _uvs = shape._uvs;
        _indices = shape._indices;
        _subMeshes = shape._subMeshes;
        Id = Interlocked.Increment(ref s_nextId);
        Bounds = shape.Bounds;
        DistantError = error;
        _distant = new Lazy<Mesh>(() =>
        {
            var made = distant();
            if (made.SubMeshes.Length != _subMeshes.Length)
            {
                throw new InvalidOperationException($"mesh \"{Name}\": its distant form has {made.SubMeshes.Length} parts, not {_subMeshes.Length}, so the materials would not match");
            }

            return made;
        });
    }

    private readonly Vector3[] _positions;
    private readonly Vector3[] _normals;
    private readonly Vector2[] _uvs;
    private readonly int[] _indices;
    private readonly SubMesh[] _subMeshes;
    private readonly Lazy<Mesh>? _distant;

    /// <summary>
    /// This mesh with a distant form: the same shape in fewer triangles, made by
    /// <paramref name="distant"/> the first time a picture asks for it, that nowhere strays more
    /// than <paramref name="error"/> world units from this one. A picture draws it in this mesh's
    /// place wherever that error comes to less than half a pixel.
    /// </summary>
    public Mesh WithDistantForm(Func<Mesh> distant, float error) => new(this, distant, MathF.Max(0f, error));

    /// <summary>The distant form (see <see cref="WithDistantForm"/>), made on first use; null when the mesh has none.</summary>
    public Mesh? Distant => _distant?.Value;

    /// <summary>How far, in world units, the distant form may stray from this mesh.</summary>
    public float DistantError { get; }

    /// <summary>A number unique to this mesh in the process, used to group draws that can share one call.</summary>
    public int Id { get; }

    /// <summary>The mesh's name, for logs.</summary>
    public string Name { get; }

    /// <summary>Vertex positions in the mesh's own space.</summary>
    public ReadOnlySpan<Vector3> Positions => _positions;

    /// <summary>Unit vertex normals.</summary>
    public ReadOnlySpan<Vector3> Normals => _normals;

    /// <summary>Texture coordinates; (0, 0) is a texture's first row.</summary>
    public ReadOnlySpan<Vector2> Uvs => _uvs;

    /// <summary>Three indices per triangle.</summary>
    public ReadOnlySpan<int> Indices => _indices;

    /// <summary>The index runs that each take one material.</summary>
    public ReadOnlySpan<SubMesh> SubMeshes => _subMeshes;

    /// <summary>The box around every vertex.</summary>
    public Bounds Bounds { get; }

    /// <summary>Number of vertices.</summary>
    public int VertexCount => _positions.Length;

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => _indices.Length / 3;

    /// <inheritdoc />
    public override string ToString() => $"Mesh \"{Name}\" ({VertexCount} vertices, {TriangleCount} triangles)";
}
