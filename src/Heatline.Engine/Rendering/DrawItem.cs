using System.Numerics;

namespace Heatline.Engine.Rendering;

/// <summary>One sub-mesh to draw with one material at one pose.</summary>
public struct DrawItem
{
    /// <summary>The mesh.</summary>
    public Mesh Mesh;

    /// <summary>Which of the mesh's sub-meshes.</summary>
    public int SubMesh;

    /// <summary>The material.</summary>
    public Material Material;

    /// <summary>Object to world (row vectors, as System.Numerics).</summary>
    public Matrix4x4 World;

    /// <summary>Distance from the eye to the centre of the object's box.</summary>
    public float Distance;

    /// <summary>Half the diagonal of the object's box: how far it reaches from its centre.</summary>
    public float Radius;
}
