/*
 * Checks that LayeredView draws its layers in the given order, disposes them in reverse, and
 * offers the first text measurer it finds among them. The fake layers write their calls into one
 * shared list, so order across layers can be compared.
 */
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

namespace Heatline.Engine.Tests.Rendering;

public sealed class LayeredViewTests
{
    private sealed class Layer(string name, List<string> story, ITextMeasurer? text = null) : IFrameView
    {
        public ITextMeasurer? Text => text;

        public void Draw(World world) => story.Add("draw " + name);

        public void Dispose() => story.Add("dispose " + name);
    }

    [Fact]
    public void Layers_draw_first_to_last_and_go_last_first_and_the_first_that_paints_text_measures_it()
    {
        var story = new List<string>();
        var measurer = new EstimatedTextMeasurer();
        // Two layers have different measurers, so the reference check can tell which was chosen.
        var view = new LayeredView(new Layer("scene", story), new Layer("interface", story, measurer), new Layer("overlay", story, new EstimatedTextMeasurer()));

        view.Draw(new World());
        view.Dispose();

        Assert.Equal(["draw scene", "draw interface", "draw overlay", "dispose overlay", "dispose interface", "dispose scene"], story);
        Assert.Same(measurer, view.Text);
        Assert.Null(new LayeredView(new Layer("scene", story)).Text);
    }
}
