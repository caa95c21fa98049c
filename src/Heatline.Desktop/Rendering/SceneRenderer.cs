using System.Numerics;
using Heatline.Engine.Rendering;
using Raylib_cs;

namespace Heatline.Desktop.Rendering;

/// <summary>
/// Draws a world's active camera into the current render target: the sky, the solid batches
/// (one instanced call each), the blob shadows, then the see-through surfaces farthest first.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;
    private static readonly ColorRgba s_shadowColor = new(0.05f, 0.07f, 0.12f, 0.42f);

    private readonly SurfacePrograms _surfaces;
    private readonly LitShader _blob;
    private Raylib_cs.Material _litMaterial;
    private readonly Raylib_cs.Material _blobMaterial;
    private readonly SkyRenderer _sky;
    private readonly GpuMeshCache _meshes;
    private readonly GpuTextureCache _textures = new();
    private readonly Heatline.Engine.Rendering.Mesh _blobQuad = ProceduralMeshes.Plane(Vector2.One, name: "BlobShadow");
    private readonly DrawList _list = new();
    private Matrix4x4[] _instances = new Matrix4x4[256];
    private bool _allowCaustics;
    private int _fog;

    /// <summary>The first quality level (High) whose pool floors show moving caustics.</summary>
    private const int CausticsFromQuality = 2;

    public SceneRenderer(TextWriter error)
    {
        NativeHeap.KeepFreedMemory();
        _meshes = new GpuMeshCache(error);
        _surfaces = new SurfacePrograms(error);
        _blob = LitShader.ForBlobShadows();
        _litMaterial = Raylib.LoadMaterialDefault();
        _blobMaterial = Raylib.LoadMaterialDefault();
        _blobMaterial.Shader = _blob.Shader;
        _blobMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = SkyRenderer.ToColor(s_shadowColor);
        _sky = new SkyRenderer(error);
        if (!_surfaces.Usable)
        {
            error.WriteLine("heatline: the scene shader did not compile; the 3D view stays empty");
        }
    }

    /// <summary>Draw calls issued in the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>The last frame's draw list, for the statistics overlay.</summary>
    public DrawList LastList => _list;

    /// <summary>Draws <paramref name="camera"/>'s view into a target <paramref name="width"/> x <paramref name="height"/>.</summary>
    public void Draw(RenderWorld world, Camera camera, int width, int height, float time)
    {
        DrawCalls = 0;
        var settings = world.Settings;
        var sun = world.Sun;
        Raylib.ClearBackground(SkyRenderer.ClearColor(settings, camera));
        DrawListBuilder.Build(world, camera, width / (float)Math.Max(1, height), _list, pictureHeight: height);

        // BeginMode3D sets up the depth test and saves raylib's 2D projection; the matrices are
        // then replaced with the camera's own, which mirror x so that +x is on the right.
        Raylib.BeginMode3D(new Camera3D { Position = Vector3.Zero, Target = Vector3.UnitZ, Up = Vector3.UnitY, FovY = 60f, Projection = CameraProjection.Perspective });
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(_list.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(_list.View));
        if (_surfaces.Usable)
        {
            // The mirror turns the outside of every solid clockwise on screen.
            Rlgl.SetCullFace(CullFaceFront);
            _allowCaustics = world.Quality.CurrentIndex >= CausticsFromQuality;
            _fog = SurfaceFeaturesOf.Fog(settings);
            _surfaces.BeginFrame(settings, sun, _list.Eye, time, _list.FarClip);
            DrawOpaque();
        }

        // After the solid surfaces, so that the depth test spares the pixels they cover; before
        // anything see-through, which blends over it.
        _sky.Draw(settings, sun, _textures, _list.Eye, _list.FarClip * 0.5f);
        DrawCalls += settings.Skybox is null ? 0 : 1;
        if (_surfaces.Usable)
        {
            Rlgl.SetCullFace(CullFaceFront);
            DrawShadows(settings, sun, time);
            DrawTransparent();
            Rlgl.SetCullFace(CullFaceBack);
        }

        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _sky.Dispose();
        _surfaces.Dispose();
        _blob.Dispose();
    }

    private void DrawOpaque()
    {
        var items = _list.Opaque;
        foreach (var batch in _list.Batches)
        {
            // The first item stands for the whole batch, so all items of a batch must share mesh,
            // sub-mesh and material. If the part cannot be drawn, the whole batch is passed over.
            var first = items[batch.Start];
            if (!_meshes.TryGet(first.Mesh, first.SubMesh, out var mesh))
            {
                continue;
            }

            EnsureInstances(batch.Count);
            for (var i = 0; i < batch.Count; i++)
            {
                // raylib reads matrices the other way round from System.Numerics.
                _instances[i] = Matrix4x4.Transpose(items[batch.Start + i].World);
            }

            Submit(mesh, first.Material, batch.Count);
        }
    }

    private void DrawTransparent()
    {
        // Without depth writes a see-through surface cannot hide another one drawn after it. The
        // depth test stays on, so solids in front still cover it.
        Rlgl.DisableDepthMask();
        foreach (var item in _list.Transparent)
        {
            if (!_meshes.TryGet(item.Mesh, item.SubMesh, out var mesh))
            {
                continue;
            }

            // One call per item keeps the list's farthest-first order. Slot 0 exists without a
            // check, as the array starts with 256 places.
            _instances[0] = Matrix4x4.Transpose(item.World);
            // Both sides are drawn, so the back of a see-through surface shows as well.
            Rlgl.DisableBackfaceCulling();
            Submit(mesh, item.Material, 1);
            Rlgl.EnableBackfaceCulling();
        }

        // Must be turned on again, since clearing the depth buffer for the next frame also obeys
        // this mask.
        Rlgl.EnableDepthMask();
    }

    private void DrawShadows(RenderSettings settings, Light? sun, float time)
    {
        var shadows = _list.Shadows;
        if (shadows.Length == 0 || !_blob.IsValid || !_meshes.TryGet(_blobQuad, 0, out var quad))
        {
            return;
        }

        EnsureInstances(shadows.Length);
        for (var i = 0; i < shadows.Length; i++)
        {
            var blob = shadows[i];
            var diameter = blob.Radius * 2f;
            // System.Numerics applies the left matrix first, so the quad is scaled about its own
            // centre and then moved. A radius of 1.5 gives a quad 3 units wide. The lift of 0.03
            // keeps it from flickering against a surface at the same height.
            _instances[i] = Matrix4x4.Transpose(Matrix4x4.CreateScale(diameter, 1f, diameter) * Matrix4x4.CreateTranslation(blob.Position + new Vector3(0f, 0.03f, 0f)));
        }

        // The blob shader is a separate program with its own uniforms, so the values set on the
        // lit shader do not reach it.
        _blob.SetFrame(settings, sun, _list.Eye, time, _list.FarClip);
        Rlgl.DisableDepthMask();
        fixed (Matrix4x4* transforms = _instances)
        {
            Raylib.DrawMeshInstanced(quad, _blobMaterial, transforms, shadows.Length);
        }

        DrawCalls++;
        Rlgl.EnableDepthMask();
    }

    private void Submit(Raylib_cs.Mesh mesh, Heatline.Engine.Rendering.Material material, int count)
    {
        if (_surfaces.For(SurfaceFeaturesOf.Material(material, _allowCaustics), _fog) is not { } program)
        {
            return;
        }

        _litMaterial.Shader = program.Shader;
        ref var albedo = ref _litMaterial.Maps[(int)MaterialMapIndex.Albedo];
        albedo.Color = SkyRenderer.ToColor(material.Color);
        albedo.Texture = material.Texture is { } texture
            ? _textures.Get(texture)
            : new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        program.SetSurface(material, _allowCaustics);
        fixed (Matrix4x4* transforms = _instances)
        {
            Raylib.DrawMeshInstanced(mesh, _litMaterial, transforms, count);
        }

        DrawCalls++;
    }

    private void EnsureInstances(int count)
    {
        if (_instances.Length < count)
        {
            // The old contents are not copied, so this must run before the array is filled. From
            // 256 places, a need of 300 gives 512 and a need of 600 gives 600.
            _instances = new Matrix4x4[Math.Max(count, _instances.Length * 2)];
        }
    }
}
