/*
 * Covers what DrawListBuilder puts into a DrawList for one camera: which renderers survive
 * culling, how items are sorted and batched, and which mesh and material each item carries. The
 * constructor makes a world with a camera, tests place unit cubes through Add, and Build then
 * fills a new list from the shared RenderWorld. Settings changed on that RenderWorld or on the
 * camera between two builds show up in the next list.
 */
using System.Numerics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;

namespace Heatline.Engine.Tests.Rendering;

public sealed class DrawListBuilderTests
{
    private readonly World _world = new();
    private readonly RenderWorld _render;
    private readonly Camera _camera;
    private readonly Mesh _cube = ProceduralMeshes.Box(Vector3.One);
    private readonly Material _red = new("red", ColorRgba.Red);
    private readonly Material _glass = new("glass", new ColorRgba(1f, 1f, 1f, 0.5f)) { Transparent = true };

    public DrawListBuilderTests()
    {
        // The field holds the RenderWorld that AddService returns, so tests change the same
        // settings and quality that Build reads.
        _render = _world.AddService(new RenderWorld());
        var eye = _world.CreateObject("Camera");
        _camera = eye.AddComponent<Camera>();
        _camera.FarClip = 500f;
    }

    [Fact]
    public void Only_what_is_in_view_near_enough_and_not_lost_in_fog_is_drawn()
    {
        var ahead = Add("ahead", new Vector3(0f, 0f, 20f), _red);
        Add("behind", new Vector3(0f, 0f, -20f), _red);
        Add("beyond the far plane", new Vector3(0f, 0f, 800f), _red);
        var foggy = Add("deep in fog", new Vector3(0f, 0f, 300f), _red);
        // The far plane is at 500, so the cubes at -20 and 800 are culled, and the one at 300
        // stays until fog is switched on.
        var list = Build();
        Assert.Equal(2, list.OpaqueCount);
        Assert.Equal(2, list.RenderersCulled);

        _render.Settings.Fog = true;
        _render.Settings.FogMode = FogMode.Exponential;
        // With the usual exponential falloff, e^(-0.05 × 20) leaves about 37% of the near cube's
        // colour, but e^(-0.05 × 300) leaves almost nothing of the far one.
        _render.Settings.FogDensity = 0.05f;
        list = Build();

        Assert.Equal(1, list.OpaqueCount);
        Assert.Same(ahead.Transform, FindOwner(list.Opaque[0]));
        Assert.NotSame(foggy.Transform, FindOwner(list.Opaque[0]));
    }

    [Fact]
    public void The_draw_distance_of_the_quality_level_shortens_the_view()
    {
        Add("near", new Vector3(0f, 0f, 100f), _red);
        Add("middle", new Vector3(0f, 0f, 250f), _red);
        // The far plane lies well past both cubes, so only the quality level can drop one. Level 0
        // must end the view between 100 and 250, and level 3 must reach beyond 250.
        _camera.FarClip = 2000f;

        _render.Quality.SetQualityLevel(0);
        Assert.Equal(1, Build().OpaqueCount);
        _render.Quality.SetQualityLevel(3);
        Assert.Equal(2, Build().OpaqueCount);
    }

    [Fact]
    public void See_through_items_come_farthest_first_and_solid_repeats_share_a_batch()
    {
        // Added as near, far, middle, so neither the order of adding nor its reverse would pass as
        // sorted.
        Add("glass near", new Vector3(0f, 0f, 10f), _glass);
        Add("glass far", new Vector3(0f, 0f, 60f), _glass);
        Add("glass middle", new Vector3(1f, 0f, 30f), _glass);
        var blue = new Material("blue", new ColorRgba(0f, 0f, 1f));
        for (var i = 0; i < 5; i++)
        {
            Add($"red {i}", new Vector3(i, 0f, 40f), _red);
        }

        Add("blue", new Vector3(0f, 2f, 40f), blue);
        var list = Build();

        var distances = new List<float>();
        foreach (var item in list.Transparent)
        {
            distances.Add(item.Distance);
        }

        Assert.Equal(distances.OrderByDescending(d => d), distances);
        // The comparison with its own sorted copy would also hold for an empty list; this count
        // rules that out.
        Assert.Equal(3, distances.Count);
        // Five red cubes share mesh and material and make one batch, and the blue one makes
        // another. The three glass cubes add none.
        Assert.Equal(2, list.BatchCount);
        var counts = new List<int>();
        foreach (var batch in list.Batches)
        {
            counts.Add(batch.Count);
            // A batch is a run of Count items in Opaque from Start, and the whole run must share
            // the first item's mesh and material to be drawn together.
            var first = list.Opaque[batch.Start];
            for (var i = batch.Start; i < batch.Start + batch.Count; i++)
            {
                Assert.Same(first.Material, list.Opaque[i].Material);
                Assert.Same(first.Mesh, list.Opaque[i].Mesh);
            }
        }

        // Sorted by size, because which batch comes first is not this test's concern.
        Assert.Equal([1, 5], counts.Order());
    }

    [Fact]
    public void Solid_batches_are_drawn_nearest_first_and_a_ground_under_everything_last()
    {
        var ground = new Material("ground", ColorRgba.White);
        var blue = new Material("blue", new ColorRgba(0f, 0f, 1f));
        var field = Add("ground", new Vector3(0f, -2f, 60f), ground);
        // Scaled, the cube spans z from 0 to 120 and its top is at y -1.9. It begins right below
        // the camera, so sorting by nearest point alone would put it first, although the other
        // cubes hide parts of it.
        field.Transform.LocalScale = new Vector3(120f, 0.2f, 120f);
        Add("far", new Vector3(0f, 0f, 80f), blue);
        Add("near", new Vector3(0f, 0f, 10f), _red);
        Add("far too", new Vector3(3f, 0f, 85f), blue);

        var list = Build();
        var order = new List<string>();
        foreach (var batch in list.Batches)
        {
            // One name is noted per batch, so "blue" appearing once also shows that both far cubes
            // were joined.
            order.Add(list.Opaque[batch.Start].Material.Name);
        }

        Assert.Equal(["red", "blue", "ground"], order);
    }

    [Fact]
    public void Each_sub_mesh_takes_its_own_material_and_extra_sub_meshes_take_the_last()
    {
        // Each pass adds one upward-facing triangle and closes it as a sub mesh of its own.
        // Without EndSubMesh in the loop the triangles would run together and take one material.
        var builder = new MeshBuilder();
        for (var part = 0; part < 3; part++)
        {
            var a = builder.AddVertex(new Vector3(part, 0f, 0f), Vector3.UnitY, Vector2.Zero);
            var b = builder.AddVertex(new Vector3(part, 0f, 1f), Vector3.UnitY, Vector2.Zero);
            var c = builder.AddVertex(new Vector3(part + 1, 0f, 0f), Vector3.UnitY, Vector2.Zero);
            builder.AddTriangle(a, b, c);
            builder.EndSubMesh();
        }

        var mesh = builder.Build("three parts");
        var body = new Material("body", ColorRgba.White);
        var racer = _world.CreateObject("racer");
        racer.Transform.Position = new Vector3(0f, 0f, 10f);
        var renderer = racer.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Materials = [body, _red];
        var list = Build();

        Assert.Equal(3, mesh.SubMeshes.Length);
        Assert.Equal(3, list.OpaqueCount);
        // Sorted by sub mesh first, since the draw list may hold the items in another order. Sub
        // mesh 2 has no entry in the two materials, so it repeats the last one, red.
        var bySubMesh = list.Opaque.ToArray().OrderBy(i => i.SubMesh).Select(i => i.Material).ToArray();
        Assert.Equal([body, _red, _red], bySubMesh);
    }

    [Theory]
    [InlineData(10f, 0)]
    [InlineData(39f, 0)]
    [InlineData(41f, 1)]
    [InlineData(119f, 1)]
    [InlineData(121f, 2)]
    [InlineData(300f, 2)]
    public void Plainer_far_meshes_stand_in_once_the_whole_object_is_far_enough(float nearestDistance, int level)
    {
        Mesh[] meshes = [_cube, ProceduralMeshes.Box(Vector3.One * 0.9f), ProceduralMeshes.Box(Vector3.One * 0.8f)];
        // A unit cube's near face is half a unit in front of its centre.
        var stretch = Add("stretch", new Vector3(0f, 0f, nearestDistance + 0.5f), _red);
        // Each entry pairs a distance with the mesh used from there on: the full cube up to 40,
        // the 0.9 box up to 120, then the 0.8 box.
        stretch.GetComponent<MeshRenderer>()!.FarDetails = [new(40f, meshes[1]), new(120f, meshes[2])];
        Add("plain cube", new Vector3(2f, 0f, nearestDistance + 0.5f), _red);

        var list = Build();

        Assert.Equal(2, list.OpaqueCount);
        // The plain cube has no far details and keeps the full mesh. The two objects therefore
        // share a batch only at level 0, and a swapped mesh splits them into two.
        Assert.Equal(level == 0 ? 1 : 2, list.BatchCount);
        Assert.Contains(list.Opaque.ToArray(), i => ReferenceEquals(i.Mesh, meshes[level]));
    }

    [Fact]
    public void Blob_shadows_go_under_the_objects_that_ask_for_them()
    {
        var hurdle = Add("hurdle", new Vector3(2f, 1.5f, 20f), _red);
        hurdle.GetComponent<MeshRenderer>()!.BlobShadow = true;
        Add("sign", new Vector3(-2f, 1.5f, 20f), _red);
        var list = Build();

        var shadow = Assert.Single(list.Shadows.ToArray());
        // The cube's centre is at y 1.5 and its half height is 0.5, so the shadow lies at its
        // underside, y 1.
        Assert.Equal(new Vector3(2f, 1f, 20f), shadow.Position);
        Assert.True(shadow.Radius >= 0.5f);
    }

    [Fact]
    public void A_disabled_renderer_or_inactive_object_is_not_drawn()
    {
        var a = Add("a", new Vector3(0f, 0f, 20f), _red);
        var b = Add("b", new Vector3(1f, 0f, 20f), _red);
        Assert.Equal(2, Build().OpaqueCount);

        // Two separate switches are tried: one on the renderer component, one on the whole object.
        // Only the object is switched back on below, so the count returns to 1, not 2.
        a.GetComponent<MeshRenderer>()!.Enabled = false;
        b.SetActive(false);
        Assert.Equal(0, Build().OpaqueCount);

        b.SetActive(true);
        Assert.Equal(1, Build().OpaqueCount);
    }

    /// <summary>
    /// The error allowed is half a pixel. For the sphere at 60, a unit covers about 10.4 pixels:
    /// one halving strays 0.2 pixels, two stray 0.99, so one is taken. At 300 a unit covers 2.1
    /// pixels: two halvings stray 0.2, three 0.81, so two are taken. Scale enlarges the error with
    /// the object, and a picture height of 0 keeps the full mesh.
    /// </summary>
    [Theory]
    // A rounded box with a 0.1 bevel; 720 pixels high, a world unit covers about 623 / distance pixels.
    [InlineData("bevelled box", 20f, 1f, 720, 0)]
    [InlineData("bevelled box", 200f, 1f, 720, 1)]
    [InlineData("bevelled box", 200f, 4f, 720, 0)]
    [InlineData("bevelled box", 200f, 1f, 0, 0)]
    // A sphere of 32 segments halves to 16 (0.02 off), 8 (0.095 in all) and 4 (0.39 in all).
    [InlineData("sphere", 10f, 1f, 720, 0)]
    [InlineData("sphere", 60f, 1f, 720, 1)]
    [InlineData("sphere", 300f, 1f, 720, 2)]
    public void A_far_mesh_is_drawn_in_the_coarsest_form_that_strays_under_half_a_pixel(string kind, float distance, float scale, int pictureHeight, int halvings)
    {
        var mesh = kind == "sphere" ? ProceduralMeshes.Sphere(1f, 32, 8) : ProceduralMeshes.Box(Vector3.One, 0.1f);
        var shape = Add(kind, new Vector3(0f, 0f, distance), _red);
        shape.Transform.LocalScale = new Vector3(scale);
        shape.GetComponent<MeshRenderer>()!.Mesh = mesh;
        var expected = mesh;
        // Each Distant is one step coarser than the mesh it is read from. The final check compares
        // references, so Distant must hand out the same instance on each read.
        for (var i = 0; i < halvings; i++)
        {
            expected = expected.Distant!;
        }

        var list = new DrawList();
        DrawListBuilder.Build(_render, _camera, 16f / 9f, list, pictureHeight: pictureHeight);

        var item = Assert.Single(list.Opaque.ToArray());
        Assert.Same(expected, item.Mesh);
    }

    [Fact]
    public void The_picture_shows_plus_x_on_the_right_when_looking_along_plus_z()
    {
        var viewProjection = _camera.ViewMatrix * _camera.ProjectionMatrix(16f / 9f);
        // System.Numerics multiplies row vectors from the left, hence view before projection
        // above. Dividing by W gives the picture position, and a negative W would flip the signs,
        // so W is checked first.
        var clip = Vector4.Transform(new Vector4(3f, 1f, 10f, 1f), viewProjection);

        Assert.True(clip.W > 0f, "a point ahead is in front of the eye");
        Assert.True(clip.X / clip.W > 0f, "+x is on the right");
        Assert.True(clip.Y / clip.W > 0f, "+y is up");
        var (_, direction) = _camera.ScreenPointToRay(new Vector2(1920f, 540f), new Vector2(1920f, 1080f));
        Assert.True(direction.X > 0f && direction.Z > 0f, "the right edge of the screen looks towards +x");
    }

    /// <summary>
    /// All objects share the one cube mesh, so those with equal materials can be batched unless a
    /// test changes the mesh.
    /// </summary>
    private GameObject Add(string name, Vector3 position, Material material)
    {
        var gameObject = _world.CreateObject(name);
        gameObject.Transform.Position = position;
        var renderer = gameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = _cube;
        renderer.Material = material;
        return gameObject;
    }

    private DrawList Build()
    {
        var list = new DrawList();
        DrawListBuilder.Build(_render, _camera, 16f / 9f, list);
        return list;
    }

    /// <summary>
    /// Draw items are matched to their renderer by exact equality of world matrices, which works
    /// only while no two objects share position, turn and scale. Returns null when nothing matches.
    /// </summary>
    private Transform? FindOwner(DrawItem item)
    {
        foreach (var renderer in _render.Renderers)
        {
            if (renderer.Transform.LocalToWorld == item.World)
            {
                return renderer.Transform;
            }
        }

        return null;
    }
}
