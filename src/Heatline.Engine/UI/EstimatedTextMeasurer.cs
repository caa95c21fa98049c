namespace Heatline.Engine.UI;

/// <summary>
/// A font-free estimate of text widths for headless layout: narrow letters count less, wide and
/// capital letters more, so wrapping and best fit behave plausibly without a font file. Slightly
/// generous, so that text which fits here fits with a real round sans-serif too.
/// </summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    /// <summary>The shared instance.</summary>
    public static readonly EstimatedTextMeasurer Instance = new();

    /// <inheritdoc />
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var ems = 0f;
        foreach (var c in text)
        {
            ems += Width(c);
        }

        return ems * fontSize;
    }

    /// <inheritdoc />
    public float LineHeight(float fontSize) => fontSize * 1.25f;

    private static float Width(char c) => c switch
    {
        ' ' => 0.28f,
        'i' or 'l' or 'j' or '!' or '.' or ',' or ':' or ';' or '\'' or '|' or 'I' => 0.28f,
        'f' or 't' or 'r' or '(' or ')' or '[' or ']' or '-' => 0.38f,
        'm' or 'w' => 0.85f,
        'M' or 'W' => 0.95f,
        >= 'A' and <= 'Z' => 0.7f,
        >= '0' and <= '9' => 0.6f,
        _ => 0.56f,
    };
}
