using Heatline.Engine.Rendering;
using Raylib_cs;

namespace Heatline.Desktop.Rendering;

/// <summary>The engine's procedural textures on the graphics card, uploaded once and again after a change, with mipmaps so distant track stays calm.</summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private const int MagnifyFilter = 0x2800;
    private const int Nearest = 0x2600;

    // raylib's parameter for the driver's anisotropic filtering, and how many samples it may take.
    private const int Anisotropic = 0x3000;
    private const int AnisotropicSamples = 8;

    private readonly Dictionary<ProceduralTexture, (Texture2D Texture, int Version)> _entries = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(ProceduralTexture texture)
    {
        if (_entries.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version)
            {
                return entry.Texture;
            }

            Raylib.UnloadTexture(entry.Texture);
        }

        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }

        // Every texture gets mipmaps: a hard-edged chequer seen far off or at a glancing angle
        // shimmers in dense stripes without them. Hard textures stay crisp close up.
        Raylib.GenTextureMipmaps(ref gpu);
        Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        // Trilinear alone blurs a track's lane lines seen at a glancing angle into wide pale
        // bands far down the course; anisotropic sampling keeps them thin lines that fade.
        Rlgl.TextureParameters(gpu.Id, Anisotropic, AnisotropicSamples);
        if (!texture.Smooth)
        {
            Rlgl.TextureParameters(gpu.Id, MagnifyFilter, Nearest);
        }

        Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
        _entries[texture] = (gpu, texture.Version);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _entries.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        _entries.Clear();
    }
}
