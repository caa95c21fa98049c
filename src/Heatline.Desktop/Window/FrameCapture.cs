using Heatline.Engine.Storage;
using Raylib_cs;

namespace Heatline.Desktop.Window;

/// <summary>Writes the frame being drawn as a PNG.</summary>
internal static class FrameCapture
{
    /// <summary>Creates the folder the screenshot goes to; false, with the reason written, when it cannot be made.</summary>
    public static bool PrepareFolder(string path, TextWriter error)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        try
        {
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"heatline: the screenshot folder \"{folder}\" cannot be created: {FolderProblem.WhyNotCreated(folder!, e)}");
            return false;
        }
    }

    /// <summary>Reads the back buffer before it is shown, so the file holds exactly this frame.</summary>
    public static bool Save(string path, TextWriter error)
    {
        // raylib resolves relative paths against the working folder; make that explicit.
        var fullPath = Path.GetFullPath(path);
        if (!PrepareFolder(fullPath, error))
        {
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
