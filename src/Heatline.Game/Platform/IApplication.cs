namespace Heatline.Game.Platform;

/// <summary>The running application, which the game can ask to end.</summary>
public interface IApplication
{
    /// <summary>Asks the application to end after the current frame; settings are saved on the way out.</summary>
    void Quit();
}
