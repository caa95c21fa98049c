/*
 * Builds a fixed scene for timing the renderer: fog, sun and camera first, then a grid of boxes
 * drawing on a small shared pool of meshes and materials. Nothing in the layout is random, so each
 * call places the same boxes.
 */
using System.Numerics;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;

namespace Heatline.Desktop.Bench;

/// <summary>
/// A still world of 2,000 plain boxes (twelve triangles each) in fog under the sun, all in front
/// of one camera: the renderer's load without the game, to set against a bare present.
/// </summary>
internal static class BoxField
{
    public const int Boxes = 2000;
    private const int Columns = 50;
    private const float Spacing = 3f;

    public static World Build()
    {
        var world = new World();
        var render = world.AddService(new RenderWorld());
        render.Settings.Fog = true;
        render.Settings.FogMode = FogMode.ExponentialSquared;
        render.Settings.FogDensity = 0.008f;
        render.Settings.FogColor = new ColorRgba(0.75f, 0.82f, 0.9f);

        var sun = world.CreateObject("Sun");
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, -0.9f, 0f);
        render.Settings.Sun = sun.AddComponent(new Light());

        var camera = world.CreateObject("Camera");
        // Columns * Spacing / 2 = 75 is about mid-width, as box positions run from x = 0 to 147.
        camera.Transform.Position = new Vector3(Columns * Spacing / 2f, 30f, -25f);
        camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0f, 0.4f, 0f);
        camera.AddComponent(new Camera());

        var meshes = new Mesh[8];
        for (var i = 0; i < meshes.Length; i++)
        {
            // Widths run from 1 to 2.4, below Spacing, so neighbours in a row stay apart.
            meshes[i] = ProceduralMeshes.Box(new Vector3(1f + i * 0.2f, 1f + i % 3 * 0.5f, 1f), 0f);
        }

        var materials = new Material[6];
        for (var i = 0; i < materials.Length; i++)
        {
            materials[i] = new Material($"box{i}", new ColorRgba(0.3f + i * 0.1f, 0.5f, 0.8f - i * 0.1f));
        }

        for (var i = 0; i < Boxes; i++)
        {
            var box = world.CreateObject($"Box{i}");
            // Integer division gives the row: box 1999 is column 49, row 39, at (147, 0.5, 117).
            box.Transform.Position = new Vector3(i % Columns * Spacing, 0.5f, i / Columns * Spacing);
            var renderer = box.AddComponent<MeshRenderer>();
            renderer.Mesh = meshes[i % meshes.Length];
            // Cycles of eight meshes and six materials give 24 distinct pairs before repeating.
            renderer.Materials = [materials[i % materials.Length]];
        }

        world.Step(1f / 60f);
        return world;
    }
}
