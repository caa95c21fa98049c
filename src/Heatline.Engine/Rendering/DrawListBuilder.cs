using System.Numerics;

namespace Heatline.Engine.Rendering;

/// <summary>
/// Turns the world's renderers into a frame's <see cref="DrawList"/>: culls against the view,
/// the draw distance and fog thick enough to hide everything, takes a renderer's plainer far meshes
/// where they are far enough and a mesh's distant form where that differs by under half a pixel,
/// sorts solid items by material and mesh so that repeats batch into one call, orders the
/// batches nearest first, and sorts see-through items back to front.
/// </summary>
public static class DrawListBuilder
{
    /// <summary>Where a mesh's distant form strays from it by less than this many pixels, the distant form is drawn.</summary>
    public const float DistantFormPixels = 0.5f;

    /// <summary>
    /// Fills <paramref name="list"/> for <paramref name="camera"/> with a picture
    /// <paramref name="aspect"/> wide per unit of height. A renderer that cannot draw real
    /// shadows passes false for <paramref name="realShadows"/> and gets blob shadows at every level.
    /// Given the picture's height in pixels, a mesh far enough away for its distant form to differ
    /// by under <see cref="DistantFormPixels"/> is drawn in that form (see <see cref="Mesh.Distant"/>).
    /// </summary>
    public static void Build(RenderWorld world, Camera camera, float aspect, DrawList list, bool realShadows = false, int pictureHeight = 0)
    {
        var settings = world.Settings;
        var quality = world.Quality.Current;
        var far = MathF.Min(camera.FarClip, quality.DrawDistance);
        if (settings.Fog)
        {
            far = MathF.Min(far, FogMath.HiddenBeyond(settings.FogMode, settings.FogDensity, settings.FogStartDistance, settings.FogEndDistance));
        }

        far = MathF.Max(far, camera.NearClip + 0.01f);
        var eye = camera.Transform.Position;
        var view = camera.ViewMatrix;
        var projection = Camera.CreatePerspective(camera.FieldOfViewFor(aspect), aspect, camera.NearClip, far);
        var frustum = Frustum.FromViewProjection(view * projection);

        // Pixels a world unit covers one unit from the eye; without a picture size, as if endless.
        var pixelsPerUnit = pictureHeight > 0
            ? pictureHeight / (2f * MathF.Tan(camera.FieldOfViewFor(aspect) * (MathF.PI / 360f)))
            : float.PositiveInfinity;
        var blobs = !(quality.Shadows && realShadows);

        list.View = view;
        list.Projection = projection;
        list.Eye = eye;
        list.FarClip = far;
        var opaque = 0;
        var transparent = 0;
        var shadows = 0;
        var culled = 0;
        var renderers = world.Renderers;
        for (var r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            var mesh = renderer.Mesh;
            if (mesh is null || renderer.Materials.Length == 0)
            {
                culled++;
                continue;
            }

            var bounds = renderer.WorldBounds;
            var nearest = Vector3.Clamp(eye, bounds.Min, bounds.Max);
            var nearestSquared = Vector3.DistanceSquared(nearest, eye);
            if (nearestSquared > far * far || !frustum.Intersects(bounds))
            {
                culled++;
                continue;
            }

            var drawn = mesh;
            var details = renderer.FarDetails;
            for (var d = 0; d < details.Length && nearestSquared > details[d].From * details[d].From; d++)
            {
                drawn = details[d].Mesh;
            }

            var world4 = renderer.Transform.LocalToWorld;
            drawn = FormFor(drawn, world4, pixelsPerUnit / MathF.Sqrt(nearestSquared));
            var distance = Vector3.Distance(bounds.Center, eye);
            var radius = bounds.Extents.Length();
            var subMeshes = renderer.ShadowOnly ? 0 : drawn.SubMeshes.Length;
            for (var s = 0; s < subMeshes; s++)
            {
                var material = renderer.MaterialFor(s);
                if (material is null)
                {
                    continue;
                }

                var item = new DrawItem { Mesh = drawn, SubMesh = s, Material = material, World = world4, Distance = distance, Radius = radius };
                if (material.Transparent)
                {
                    Grow(ref list.TransparentItems, ref list.TransparentKeys, transparent);
                    list.TransparentItems[transparent] = item;

                    // Non-negative floats order like their bits, so the far end comes first.
                    list.TransparentKeys[transparent] = ulong.MaxValue - BitConverter.SingleToUInt32Bits(distance);
                    transparent++;
                }
                else
                {
                    Grow(ref list.OpaqueItems, ref list.OpaqueKeys, opaque);
                    list.OpaqueItems[opaque] = item;
                    list.OpaqueKeys[opaque] = ((ulong)(uint)material.Id & 0xFFFFFF) << 40
                        | ((ulong)(uint)drawn.Id & 0xFFFFFF) << 16
                        | ((ulong)(uint)s & 0xFFFF);
                    opaque++;
                }
            }

            if (blobs && renderer.BlobShadow)
            {
                if (shadows == list.ShadowArray.Length)
                {
                    Array.Resize(ref list.ShadowArray, shadows * 2);
                }

                var extents = bounds.Extents;
                list.ShadowArray[shadows++] = new BlobShadow(
                    new Vector3(bounds.Center.X, bounds.Min.Y, bounds.Center.Z),
                    MathF.Max(extents.X, extents.Z) * 1.25f);
            }
        }

        Array.Sort(list.OpaqueKeys, list.OpaqueItems, 0, opaque);
        Array.Sort(list.TransparentKeys, list.TransparentItems, 0, transparent);
        list.OpaqueCount = opaque;
        list.TransparentCount = transparent;
        list.ShadowCount = shadows;
        list.RenderersConsidered = renderers.Count;
        list.RenderersCulled = culled;
        list.BatchCount = GroupBatches(list, opaque);
        OrderNearestFirst(list, list.BatchCount);
    }

    /// <summary>
    /// <paramref name="mesh"/>, or the most distant of its forms that strays from it by under
    /// <see cref="DistantFormPixels"/> where a world unit covers <paramref name="pixelsPerUnit"/>
    /// pixels (the errors add up along the chain, stretched by the object's largest scale).
    /// </summary>
    private static Mesh FormFor(Mesh mesh, in Matrix4x4 world, float pixelsPerUnit)
    {
        if (mesh.DistantError <= 0f || !float.IsFinite(pixelsPerUnit))
        {
            return mesh;
        }

        // The longest of the matrix's three axes is the most the object is stretched.
        var stretch = MathF.Max(
            new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared()));
        var pixelsPerError = pixelsPerUnit * MathF.Sqrt(stretch);
        var error = 0f;
        while (mesh.DistantError > 0f && (error + mesh.DistantError) * pixelsPerError < DistantFormPixels && mesh.Distant is { } distant)
        {
            error += mesh.DistantError;
            mesh = distant;
        }

        return mesh;
    }

    /// <summary>
    /// Puts the batches in order of how near their nearest item's far side is, so that what is in
    /// front is drawn first and the depth test spares the shading of what it hides; a ground or a
    /// track, which reaches far behind everything on it, comes late. Ties keep the material order,
    /// so the order does not flicker between frames.
    /// </summary>
    private static void OrderNearestFirst(DrawList list, int count)
    {
        if (list.BatchKeys.Length < count)
        {
            list.BatchKeys = new ulong[list.BatchArray.Length];
            list.BatchScratch = new DrawBatch[list.BatchArray.Length];
        }

        for (var b = 0; b < count; b++)
        {
            var batch = list.BatchArray[b];
            var near = float.MaxValue;
            for (var i = batch.Start; i < batch.Start + batch.Count; i++)
            {
                near = MathF.Min(near, list.OpaqueItems[i].Distance + list.OpaqueItems[i].Radius);
            }

            // Non-negative floats order like their bits; the batch's index breaks ties.
            list.BatchKeys[b] = (ulong)BitConverter.SingleToUInt32Bits(MathF.Max(0f, near)) << 32 | (uint)b;
            list.BatchScratch[b] = batch;
        }

        Array.Sort(list.BatchKeys, 0, count);
        for (var b = 0; b < count; b++)
        {
            list.BatchArray[b] = list.BatchScratch[(int)(uint)list.BatchKeys[b]];
        }
    }

    private static int GroupBatches(DrawList list, int count)
    {
        var batches = 0;
        var start = 0;
        // Runs one step past the last item so that the final run is closed too: keys 5, 5, 7 give
        // batches (0, 2) and (2, 1).
        for (var i = 1; i <= count; i++)
        {
            if (i < count && list.OpaqueKeys[i] == list.OpaqueKeys[start])
            {
                continue;
            }

            if (batches == list.BatchArray.Length)
            {
                Array.Resize(ref list.BatchArray, batches * 2);
            }

            list.BatchArray[batches++] = new DrawBatch(start, i - start);
            start = i;
        }

        return count == 0 ? 0 : batches;
    }

    /// <summary>
    /// Makes room for index used before it is written. Both arrays must keep equal lengths, as only
    /// the items' length is checked.
    /// </summary>
    private static void Grow(ref DrawItem[] items, ref ulong[] keys, int used)
    {
        if (used < items.Length)
        {
            return;
        }

        Array.Resize(ref items, items.Length * 2);
        Array.Resize(ref keys, keys.Length * 2);
    }
}
