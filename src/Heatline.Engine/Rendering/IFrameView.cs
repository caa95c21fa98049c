using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

namespace Heatline.Engine.Rendering;

/// <summary>
/// Something a host's window draws every frame, between the start and the end of drawing: the 3D
/// scene, the interface, an overlay. The host implements it with its own renderer.
/// </summary>
public interface IFrameView : IDisposable
{
    /// <summary>Draws the world as it stands after this frame's step.</summary>
    void Draw(World world);

    /// <summary>What measures the interface's text as this view paints it; null when it paints none.</summary>
    ITextMeasurer? Text => null;
}
