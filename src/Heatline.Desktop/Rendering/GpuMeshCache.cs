/*
 * Turns engine meshes into raylib meshes on first request and keeps them until disposal. TryGet
 * looks the mesh up by reference and on a miss has Upload convert all its sub-meshes at once, so
 * later requests for any part only read the stored array. A part that cannot be drawn stays in
 * that array as a default mesh, and its zero VaoId is what TryGet and Unload test. Uploading and
 * unloading both call OpenGL, so they need raylib's window to be open.
 */
using Raylib_cs;
using EngineMesh = Heatline.Engine.Rendering.Mesh;

namespace Heatline.Desktop.Rendering;

/// <summary>
/// The engine's meshes on the graphics card: each sub-mesh is uploaded once, as its own raylib mesh
/// with only the vertices it uses (raylib indexes with 16 bits); meshes never change once made.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly TextWriter _error;

    public GpuMeshCache(TextWriter error) => _error = error;

    private sealed class Entry
    {
        public required Mesh[] Parts;
    }

    public int Count => _entries.Count;

    /// <summary>The uploaded sub-mesh, or false when it cannot be drawn (too many vertices for 16-bit indices).</summary>
    public bool TryGet(EngineMesh mesh, int subMesh, out Mesh gpu)
    {
        // A refused part is cached like the others, so its message is written once and not at
        // every draw.
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry { Parts = Upload(mesh) };
            _entries[mesh] = entry;
        }

        gpu = entry.Parts[subMesh];
        return gpu.VaoId != 0;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Unload(entry);
        }

        _entries.Clear();
    }

    private Mesh[] Upload(EngineMesh mesh)
    {
        var parts = new Mesh[mesh.SubMeshes.Length];
        var remap = new int[mesh.VertexCount];
        for (var s = 0; s < parts.Length; s++)
        {
            var sub = mesh.SubMeshes[s];
            // The table is shared by the sub-meshes, and -1 marks a vertex this one has not used
            // yet.
            Array.Fill(remap, -1);
            var used = 0;
            for (var i = sub.IndexStart; i < sub.IndexStart + sub.IndexCount; i++)
            {
                if (remap[mesh.Indices[i]] < 0)
                {
                    // New numbers follow first use: indices 7, 9, 4, 4, 9, 2 become 0, 1, 2, 2, 1,
                    // 3, with used ending at 4.
                    remap[mesh.Indices[i]] = used++;
                }
            }

            if (used > ushort.MaxValue || sub.IndexCount == 0)
            {
                _error.WriteLine($"heatline: mesh \"{mesh.Name}\" part {s} has {used} vertices; a part may have at most {ushort.MaxValue}, so it is not drawn");
                parts[s] = default;
                continue;
            }

            var gpu = new Mesh
            {
                VertexCount = used,
                TriangleCount = sub.IndexCount / 3,
            };
            // The Alloc methods size their arrays from the two counts, which must therefore be set
            // first.
            gpu.AllocVertices();
            gpu.AllocNormals();
            gpu.AllocTexCoords();
            gpu.AllocIndices();
            for (var v = 0; v < mesh.VertexCount; v++)
            {
                var at = remap[v];
                if (at < 0)
                {
                    continue;
                }

                var p = mesh.Positions[v];
                var n = mesh.Normals[v];
                var uv = mesh.Uvs[v];
                gpu.Vertices[at * 3] = p.X;
                gpu.Vertices[at * 3 + 1] = p.Y;
                gpu.Vertices[at * 3 + 2] = p.Z;
                gpu.Normals[at * 3] = n.X;
                gpu.Normals[at * 3 + 1] = n.Y;
                gpu.Normals[at * 3 + 2] = n.Z;
                gpu.TexCoords[at * 2] = uv.X;
                gpu.TexCoords[at * 2 + 1] = uv.Y;
            }

            for (var i = 0; i < sub.IndexCount; i++)
            {
                gpu.Indices[i] = (ushort)remap[mesh.Indices[sub.IndexStart + i]];
            }

            Raylib.UploadMesh(ref gpu, false);
            // Mesh is a struct, so it is stored only after the upload has filled in its VaoId.
            parts[s] = gpu;
        }

        return parts;
    }

    private static void Unload(Entry entry)
    {
        foreach (var part in entry.Parts)
        {
            if (part.VaoId != 0)
            {
                Raylib.UnloadMesh(part);
            }
        }
    }
}
