using Heatline.Engine.Scenes;

namespace Heatline.Desktop.Window;

/// <summary>Something the window draws every frame, between the start and the end of drawing.</summary>
internal interface IFrameView : IDisposable
{
    /// <summary>Draws the world as it stands after this frame's step.</summary>
    void Draw(World world);
}
