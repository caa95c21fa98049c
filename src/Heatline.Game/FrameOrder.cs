namespace Heatline.Game;

/// <summary>Where each frame system runs in the frame, lowest first (see <see cref="HeatlineGame"/>).</summary>
public static class FrameOrder
{
    public const int Input = 100;
    public const int Physics = 200;
    public const int Tweens = 300;
    public const int Interface = 400;
    public const int Audio = 500;
}
