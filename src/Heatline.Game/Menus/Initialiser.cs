using Heatline.Engine.Scenes;

namespace Heatline.Game.Menus;

/// <summary>
/// Screen orientation, auto-rotation and the sleep policy, which a phone needs at start-up. A
/// desktop window has no orientation and its screen is kept awake by the system while the game
/// runs, so there is nothing to set: it says so once in the log.
/// </summary>
public sealed class Initialiser : Component
{
    public const int Portrait = 1;
    public const int PortraitUpsideDown = 2;
    public const int LandscapeLeft = 3;
    public const int LandscapeRight = 4;
    public const int AutoRotation = 5;

    public int orientation = LandscapeLeft;

    protected override void OnCreated() =>
        World.Log.Info($"Screen orientation {orientation} and the sleep policy have no meaning in a desktop window; nothing is set");
}
