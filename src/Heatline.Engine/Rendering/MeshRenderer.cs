using Heatline.Engine.Scenes;

namespace Heatline.Engine.Rendering;

/// <summary>
/// Draws a mesh at its object's pose: material i draws sub-mesh i. When the renderer's
/// quality level has no real shadows, objects that ask for one get a soft blob on the ground.
/// </summary>
public sealed class MeshRenderer : Component
{
    private static readonly Material[] s_noMaterials = [];

    private Material[] _materials = s_noMaterials;
    private FarDetail[] _farDetails = [];
    private Bounds _worldBounds;
    private int _boundsVersion = -1;
    private Mesh? _boundsMesh;

    /// <summary>The mesh, or <see langword="null"/> to draw nothing.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>
    /// Plainer stand-ins for <see cref="Mesh"/>, nearest first, each drawn with the same
    /// materials from its distance on: a detailed shape far off covers a few pixels, yet a
    /// software renderer holds every one of its triangles in memory until the frame is drawn.
    /// Culling and shadows keep using <see cref="Mesh"/>. Writing keeps a copy of the given array.
    /// </summary>
    public FarDetail[] FarDetails
    {
        get => _farDetails;
        set => _farDetails = value is null ? [] : (FarDetail[])value.Clone();
    }

    /// <summary>
    /// The materials, one per sub-mesh. Reading gives the renderer's own array; writing replaces
    /// it (a copy of the given array is kept, so later changes to it need another write).
    /// </summary>
    public Material[] Materials
    {
        get => _materials;
        set => _materials = value is null ? s_noMaterials : (Material[])value.Clone();
    }

    /// <summary>The first material; setting it replaces the first entry (or makes a one-entry array).</summary>
    public Material? Material
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (value is null)
            {
                return;
            }

            if (_materials.Length == 0)
            {
                _materials = [value];
            }
            else
            {
                _materials[0] = value;
            }
        }
    }

    /// <summary>Wants a blob shadow under it when the quality level has no real shadows.</summary>
    public bool BlobShadow { get; set; }

    /// <summary>
    /// The mesh is not drawn, only measured for the <see cref="BlobShadow"/>: a figure drawn in
    /// parts casts one soft shadow of its whole size from a stand-in of that size.
    /// </summary>
    public bool ShadowOnly { get; set; }

    /// <summary>Position of this renderer in the world's list, or -1.</summary>
    internal int RegistryIndex { get; set; } = -1;

    /// <summary>The box round the mesh in world space, refreshed when the transform or mesh changed.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var mesh = Mesh;
            if (mesh is null)
            {
                return new Bounds(Transform.Position, Transform.Position);
            }

            var version = Transform.Version;
            if (version != _boundsVersion || !ReferenceEquals(mesh, _boundsMesh))
            {
                _worldBounds = mesh.Bounds.Transformed(Transform.LocalToWorld);
                _boundsVersion = version;
                _boundsMesh = mesh;
            }

            return _worldBounds;
        }
    }

    /// <summary>The material that draws sub-mesh <paramref name="subMesh"/>: its own, or the last one when there are fewer.</summary>
    public Material? MaterialFor(int subMesh) =>
        _materials.Length == 0 ? null : _materials[Math.Min(subMesh, _materials.Length - 1)];

    /// <inheritdoc />
    protected override void OnEnabled() => RenderWorld.Of(World).Register(this);

    /// <inheritdoc />
    protected override void OnDisabled() => RenderWorld.Of(World).Unregister(this);
}
