using Heatline.Game.Branding;
using Raylib_cs;

namespace Heatline.Desktop.Branding;

/// <summary>Gives the window the game's icon (title bar, task bar, window switcher) where the system takes one from the window; macOS takes the bundle's.</summary>
internal static class WindowIcon
{
    private const int Size = 64;

    public static unsafe void Apply()
    {
        if (OperatingSystem.IsMacOS())
        {
            return;
        }

        var pixels = IconArt.Render(Size);
        fixed (byte* data = pixels)
        {
            // raylib hands the pixels to GLFW, which copies them; the array may go afterwards.
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }
}
