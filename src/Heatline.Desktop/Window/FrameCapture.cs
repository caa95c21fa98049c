using Raylib_cs;

namespace Heatline.Desktop.Window;

/// <summary>Writes the frame being drawn as a PNG.</summary>
internal static class FrameCapture
{
    /// <summary>Reads the back buffer before it is shown, so the file holds exactly this frame.</summary>
    public static bool Save(string path, TextWriter error)
    {
        // raylib resolves relative paths against the working folder; make that explicit.
        var fullPath = Path.GetFullPath(path);
        try
        {
            var folder = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"heatline: the screenshot folder cannot be created: {e.Message}");
            return false;
        }

        // 2D drawing is batched until the frame ends; push it out so the text is in the picture.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, fullPath))
            {
                error.WriteLine($"heatline: the screenshot could not be written to \"{fullPath}\"");
                return false;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        return true;
    }
}
