using System.CommandLine;
using Heatline.Game.Branding;

namespace Heatline.Desktop.CommandLine;

/// <summary>
/// "heatline make-icons --out FOLDER": writes the game's icon as PNGs of every size, a Windows
/// .ico and a macOS .icns, for scripts/publish to put in the packages. Hidden from the help.
/// </summary>
internal static class MakeIconsCommand
{
    public static Command Create(TextWriter output, TextWriter error)
    {
        var folder = new Option<string>("--out") { Description = "Folder to write the icon files into", Required = true };
        var command = new Command("make-icons", "Write the game's icon files") { folder };
        command.Hidden = true;
        command.SetAction(parse =>
        {
            try
            {
                foreach (var path in IconFiles.WriteAll(parse.GetValue(folder)!))
                {
                    output.WriteLine(path);
                }

                return DesktopCommandLine.Ok;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"heatline: the icon files cannot be written: {e.Message}");
                return DesktopCommandLine.Failure;
            }
        });
        return command;
    }
}
