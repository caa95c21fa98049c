using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

namespace Heatline.Desktop.Window;

/// <summary>Something the window draws every frame, between the start and the end of drawing.</summary>
internal interface IFrameView : IDisposable
{
    /// <summary>Draws the world as it stands after this frame's step.</summary>
    void Draw(World world);

    /// <summary>What measures the interface's text as this view paints it; null when it paints none.</summary>
    ITextMeasurer? Text => null;
}
