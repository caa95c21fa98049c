using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

namespace Heatline.Desktop.Window;

/// <summary>Draws several views one over the other, first to last, such as the 3D scene and then the interface.</summary>
internal sealed class LayeredView(params IFrameView[] layers) : IFrameView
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
