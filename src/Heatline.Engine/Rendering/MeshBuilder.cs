using System.Numerics;

namespace Heatline.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for a mesh made in code. Triangles are wound so that they face
/// the way their vertex normals point, and slivers with no area are dropped, so that a generator
/// only has to get the normals right.
/// </summary>
public sealed class MeshBuilder
{
    private const float MinimumDoubleArea = 1e-10f;

    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<int> _indices = [];
    private readonly List<SubMesh> _subMeshes = [];
    private int _subMeshStart;

    /// <summary>Vertices added so far.</summary>
    public int VertexCount => _positions.Count;

    /// <summary>Adds a vertex and returns its index; the normal is made unit length.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY);
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle, turned round if needed to face its vertex normals; returns false for a sliver.</summary>
    public bool AddTriangle(int a, int b, int c)
    {
        var pa = _positions[a];
        var face = Vector3.Cross(_positions[b] - pa, _positions[c] - pa);
        if (face.LengthSquared() < MinimumDoubleArea * MinimumDoubleArea)
        {
            return false;
        }

        var outward = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(face, outward) < 0f)
        {
            (b, c) = (c, b);
        }

        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
        return true;
    }

    /// <summary>Adds the quad a-b-c-d (in order round its edge) as two triangles.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Closes the current sub-mesh; triangles added after it go into the next one.</summary>
    public void EndSubMesh()
    {
        if (_indices.Count > _subMeshStart)
        {
            _subMeshes.Add(new SubMesh(_subMeshStart, _indices.Count - _subMeshStart));
            _subMeshStart = _indices.Count;
        }
    }

    /// <summary>Makes the mesh.</summary>
    public Mesh Build(string name)
    {
        if (_subMeshes.Count > 0)
        {
            EndSubMesh();
        }

        return new Mesh(name, [.. _positions], [.. _normals], [.. _uvs], [.. _indices], _subMeshes.Count > 0 ? [.. _subMeshes] : null);
    }
}
