namespace Heatline.Engine.UI;

/// <summary>
/// Measures text for layout. Headless runs use <see cref="EstimatedTextMeasurer"/>; the desktop
/// plugs in the real font's metrics so that what is laid out is what is drawn.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of <paramref name="text"/> on one line at <paramref name="fontSize"/>.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>The distance between two baselines at <paramref name="fontSize"/>.</summary>
    float LineHeight(float fontSize);
}
