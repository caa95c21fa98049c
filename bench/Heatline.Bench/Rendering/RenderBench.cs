/*
 * Measures how long DrawListBuilder takes to fill a draw list from 2,000 static boxes. Run loads
 * BenchScene into a new world, steps it once and takes the active camera; after that only the
 * camera moves and the world is not stepped again. Each timed call to Frame places the camera and
 * rebuilds the same list, whose counts are reported at the end.
 */
using System.Numerics;
using Heatline.Bench.Harness;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;

namespace Heatline.Bench.Rendering;

/// <summary>The CPU side of a frame: culling, sorting and batching the draw list of a busy course.</summary>
internal sealed class RenderBench : IBenchSuite
{
    private const int Objects = 2000;
    private const int Frames = 2000;

    public string Area => "render";

    public void Run(BenchRun bench)
    {
        var world = new World();
        world.AddService(new RenderWorld());
        world.Scenes.Register(0, new BenchScene());
        world.Scenes.LoadNow(0);
        world.Step(1f / 60f);
        var render = RenderWorld.Of(world);
        var camera = render.ActiveCamera!;
        var list = new DrawList();

        // The warm-up lets the list's arrays reach their working size and the JIT settle.
        var frame = 0;
        bench.Measure(new Scenario
        {
            Name = "drawlist_2000",
            Run = Scenario.Always(() => Frame(camera, render, list, frame++)),
            WarmUp = 200,
            Runs = Frames,
        });
        // These counts describe only the last list built, so they depend on where the camera stood
        // in that frame.
        bench.Count("drawlist_2000_batches", list.BatchCount);
        bench.Count("drawlist_2000_drawn", list.OpaqueCount + list.TransparentCount);
    }

    private static void Frame(Camera camera, RenderWorld render, DrawList list, int frame)
    {
        // The camera moves every frame, as the race camera does, so culling sees new poses.
        camera.Transform.Position = new Vector3(40f, 6f, -20f + frame % 200);
        DrawListBuilder.Build(render, camera, 16f / 9f, list);
    }

    private sealed class BenchScene : ISceneBuilder
    {
        public string Name => "RenderBench";

        public void Build(World world, Scene scene)
        {
            var meshes = new Mesh[8];
            for (var i = 0; i < meshes.Length; i++)
            {
                meshes[i] = ProceduralMeshes.Box(new Vector3(1f + i * 0.2f, 1f, 1f), 0.1f);
            }

            var materials = new Material[6];
            for (var i = 0; i < materials.Length; i++)
            {
                materials[i] = new Material($"m{i}", new ColorRgba(i / 6f, 0.5f, 0.5f)) { Transparent = i == 5 };
            }

            var cameraObject = world.CreateObject("Camera");
            cameraObject.AddComponent<Camera>();
            for (var i = 0; i < Objects; i++)
            {
                var o = world.CreateObject($"o{i}");
                // Five boxes share a row, x from 20 to 60, and the integer division starts a new
                // row every fifth box: box 7 stands at x = 40, z = 3. The 400 rows reach z = 1197.
                o.Transform.Position = new Vector3(20f + i % 5 * 10f, 0.5f, (i / 5) * 3f);
                var renderer = o.AddComponent<MeshRenderer>();
                // Cycling through 8 meshes and 6 materials gives 24 different pairs, since the
                // pattern repeats every 24 boxes. One material in six is transparent, which puts
                // 333 boxes on the transparent side.
                renderer.Mesh = meshes[i % meshes.Length];
                renderer.Materials = [materials[i % materials.Length]];
                renderer.BlobShadow = i % 3 == 0;
            }
        }
    }
}
