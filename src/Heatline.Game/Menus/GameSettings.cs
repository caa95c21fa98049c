using Heatline.Engine.Scenes;
using Heatline.Game.Platform;
using Heatline.Game.Settings;

namespace Heatline.Game.Menus;

/// <summary>Sets the frame-rate target at the first frame: 60, or the player's own frame cap.</summary>
public sealed class GameSettings : Component
{
    public const int TargetFrameRate = 60;

    protected override void OnFirstFrame() =>
        PlatformServices.Of(World).Display.SetFrameRateTarget(World.GetService<PlayerSettings>()?.FrameCap ?? TargetFrameRate);
}
