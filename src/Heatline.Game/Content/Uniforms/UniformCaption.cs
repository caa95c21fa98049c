/*
 * Polls the preview each late frame and rewrites the caption only when the uniform differs from
 * the last one written.
 */
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Economy;
using Heatline.Game.Race.Vocabulary;

namespace Heatline.Game.Content.Uniforms;

/// <summary>Names the uniform the racer on the stand is wearing.</summary>
public sealed class UniformCaption : Component
{
    public UniformPreview? preview;
    public Text? caption;

    /// <summary>
    /// Null until the first write, so even the enum's zero value counts as a change.
    /// </summary>
    private StringContains.ShopUniforms.UniformSet? _shown;

    protected override void OnLateFrame()
    {
        if (preview is null || caption is null)
        {
            return;
        }

        if (_shown != preview.Showing)
        {
            _shown = preview.Showing;
            caption.Show(Uniform.TitleOf(preview.Showing));
        }
    }
}
