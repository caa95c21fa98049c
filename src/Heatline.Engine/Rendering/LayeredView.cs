using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

namespace Heatline.Engine.Rendering;

/// <summary>
/// Draws several views one over the other, first to last, such as the 3D scene and then the
/// interface; its text is measured as the first layer that paints text measures it, and the
/// layers are disposed last first, so that an overlay goes before what it lies on.
/// </summary>
public sealed class LayeredView(params IFrameView[] layers) : IFrameView
{
    public void Draw(World world)
    {
        foreach (var layer in layers)
        {
            layer.Draw(world);
        }
    }

    public ITextMeasurer? Text
    {
        get
        {
            foreach (var layer in layers)
            {
                if (layer.Text is { } text)
                {
                    return text;
                }
            }

            return null;
        }
    }

    public void Dispose()
    {
        for (var i = layers.Length - 1; i >= 0; i--)
        {
            layers[i].Dispose();
        }
    }
}
