namespace Heatline.Engine.Storage;

/// <summary>How a game's data folder is named: the folder's name (lower case where the platform's custom is) and the environment variable that overrides it.</summary>
/// <param name="Name">The folder's name, as the game writes its own name ("Heatline").</param>
/// <param name="Variable">The environment variable that names the folder in its place.</param>
public sealed record DataFolderName(string Name, string Variable)
{
    /// <summary>The name in lower case, for the folders of Linux and the BSDs.</summary>
    public string LowerName => Name.ToLowerInvariant();
}
