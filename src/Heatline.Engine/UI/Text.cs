namespace Heatline.Engine.UI;

/// <summary>
/// A text in the element's rectangle: size, alignment, colour, an outline, word wrapping and
/// best fit (the largest size from <see cref="MinSize"/> to <see cref="MaxSize"/> that fits).
/// The layout pass breaks it into lines with the event system's text measurer; the painter draws
/// those lines. A text shows either a literal <see cref="Value"/> or a <see cref="Phrase"/> of the
/// text table, written out by the world's <see cref="IPhraseSource"/> and written again when the
/// language changes.
/// </summary>
public sealed class Text : Graphic
{
    private string _value = string.Empty;
    private TextLine[] _lines = new TextLine[2];
    private int _lineCount;
    private int _layoutStamp = -1;
    private int _changeStamp;
    private LayoutKey _laidOutFor;
    private Phrase _phrase;
    private IPhraseSource? _phrases;
    private int _phraseVersion;
    private bool _phraseWritten;
    private float _fontSize = 24f;
    private bool _wrap = true;
    private bool _bestFit;
    private float _minSize = 10f;
    private float _maxSize = 40f;

    /// <summary>
    /// The text shown; <see langword="null"/> reads as empty. Setting it shows that literal text
    /// and lets go of any phrase.
    /// </summary>
    public string Value
    {
        get
        {
            WritePhrase();
            return _value;
        }
        set
        {
            _phrase = default;
            SetValue(value);
        }
    }

    /// <summary>The phrase shown, or the empty phrase when the text shows a literal <see cref="Value"/>.</summary>
    public Phrase Phrase => _phrase;

    /// <summary>True when the text shows a phrase of the text table.</summary>
    public bool ShowsPhrase => !_phrase.IsEmpty;

    /// <summary>
    /// Shows <paramref name="phrase"/>, written out in the current language now and again
    /// whenever the language changes. The same phrase again costs nothing.
    /// </summary>
    public void Show(in Phrase phrase)
    {
        if (phrase.IsEmpty)
        {
            Value = string.Empty;
            return;
        }

        if (_phraseWritten && phrase == _phrase)
        {
            return;
        }

        _phrase = phrase;
        _phraseWritten = false;
        WritePhrase();
    }

    /// <summary>The size in canvas units when best fit is off, and the upper bound of nothing else.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Change(ref _fontSize, value);
    }

    /// <summary>Where the lines sit in the rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Breaks lines at spaces to stay inside the rectangle's width.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => Change(ref _wrap, value);
    }

    /// <summary>Chooses the largest size from <see cref="MinSize"/> to <see cref="MaxSize"/> at which the text fits.</summary>
    public bool BestFit
    {
        get => _bestFit;
        set => Change(ref _bestFit, value);
    }

    /// <summary>The smallest size best fit may choose.</summary>
    public float MinSize
    {
        get => _minSize;
        set => Change(ref _minSize, value);
    }

    /// <summary>The largest size best fit may choose.</summary>
    public float MaxSize
    {
        get => _maxSize;
        set => Change(ref _maxSize, value);
    }

    /// <summary>The outline colour; transparent for none.</summary>
    public UiColor OutlineColor { get; set; } = UiColor.Clear;

    /// <summary>The outline's thickness in canvas units.</summary>
    public float OutlineWidth { get; set; } = 2f;

    /// <summary>The size chosen by the last layout.</summary>
    public float ResolvedFontSize { get; private set; }

    /// <summary>The line height at <see cref="ResolvedFontSize"/> from the last layout.</summary>
    public float ResolvedLineHeight { get; private set; }

    /// <summary>True when the last layout could not fit the text inside its rectangle.</summary>
    public bool Overflows { get; private set; }

    /// <summary>The lines of the last layout.</summary>
    public ReadOnlySpan<TextLine> Lines => _lines.AsSpan(0, _lineCount);

    /// <summary>The height the lines take at the resolved size.</summary>
    public float TextHeight => _lineCount * ResolvedLineHeight;

    /// <summary>The widest line at the resolved size.</summary>
    public float TextWidth
    {
        get
        {
            var widest = 0f;
            for (var i = 0; i < _lineCount; i++)
            {
                widest = MathF.Max(widest, _lines[i].Width);
            }

            return widest;
        }
    }

    /// <summary>Breaks the text into lines for a rectangle of <paramref name="width"/> by <paramref name="height"/> units.</summary>
    internal void LayOut(float width, float height, ITextMeasurer measurer)
    {
        WritePhrase();
        var key = new LayoutKey(width, height, FontSize, BestFit ? MinSize * 31f + MaxSize : -1f, Wrap);
        if (_layoutStamp == _changeStamp && key.Equals(_laidOutFor) && ReferenceEquals(measurer, _measurer))
        {
            return;
        }

        _layoutStamp = _changeStamp;
        _laidOutFor = key;
        _measurer = measurer;
        if (!BestFit)
        {
            Fit(FontSize, width, height, measurer);
            return;
        }

        var low = MathF.Max(1f, MathF.Min(MinSize, MaxSize));
        var high = MathF.Max(low, MaxSize);
        for (var size = MathF.Floor(high); size >= low; size -= 1f)
        {
            if (Fit(size, width, height, measurer))
            {
                return;
            }
        }

        Fit(low, width, height, measurer);
    }

    private ITextMeasurer? _measurer;

    private void SetValue(string? value)
    {
        value ??= string.Empty;
        if (!ReferenceEquals(value, _value) && !string.Equals(value, _value, StringComparison.Ordinal))
        {
            _value = value;
            _changeStamp++;
            MarkLayoutStale();
        }
    }

    internal override void EnabledChanged() => MarkLayoutStale();

    private void Change(ref float field, float value)
    {
        if (!SameBits.Of(field, value))
        {
            field = value;
            MarkLayoutStale();
        }
    }

    private void Change(ref bool field, bool value)
    {
        if (field != value)
        {
            field = value;
            MarkLayoutStale();
        }
    }

    // A text still being built (not on an object yet) has not been laid out.
    private void MarkLayoutStale()
    {
        if (GameObject is not null)
        {
            RectTransform?.MarkLayoutStale();
        }
    }

    // A text not yet in a world (still being built) writes its phrase on first use.
    private void WritePhrase()
    {
        if (_phrase.IsEmpty || GameObject is null)
        {
            return;
        }

        _phrases ??= World.GetService<IPhraseSource>();
        if (_phrases is null)
        {
            if (!_phraseWritten)
            {
                SetValue(_phrase.Key);
                _phraseWritten = true;
            }

            return;
        }

        if (!_phraseWritten || _phraseVersion != _phrases.Version)
        {
            _phraseVersion = _phrases.Version;
            _phraseWritten = true;
            SetValue(_phrases.Write(_phrase));
        }
    }

    private bool Fit(float size, float width, float height, ITextMeasurer measurer)
    {
        ResolvedFontSize = size;
        ResolvedLineHeight = measurer.LineHeight(size);
        _lineCount = 0;
        var fits = true;
        fits &= BreakLines(size, width, measurer, record: true, out _);
        fits &= _lineCount * ResolvedLineHeight <= height + 0.5f;
        Overflows = !fits;
        return fits;
    }

    /// <summary>
    /// The height the text asks for at <see cref="FontSize"/> with its lines broken for
    /// <paramref name="width"/>: what a layout group gives a wrapped text, so that a longer
    /// sentence pushes what follows it down instead of shrinking.
    /// </summary>
    public float PreferredHeight(float width, ITextMeasurer measurer)
    {
        // Groups ask this every layout; the answer only moves with the text, its size, the width or the measurer.
        var key = new LayoutKey(width, 0f, FontSize, 0f, Wrap);
        if (_heightStamp != _changeStamp || !key.Equals(_heightFor) || !ReferenceEquals(measurer, _heightMeasurer))
        {
            BreakLines(FontSize, width, measurer, record: false, out var lines);
            _preferredHeight = Math.Max(1, lines) * measurer.LineHeight(FontSize);
            _heightStamp = _changeStamp;
            _heightFor = key;
            _heightMeasurer = measurer;
        }

        return _preferredHeight;
    }

    /// <summary>The width of the text on one line at <see cref="FontSize"/>: what a row gives an unwrapped text.</summary>
    public float PreferredWidth(ITextMeasurer measurer)
    {
        WritePhrase();
        if (_widthStamp != _changeStamp || _widthSize != FontSize || !ReferenceEquals(measurer, _widthMeasurer))
        {
            _preferredWidth = measurer.MeasureWidth(_value, FontSize);
            _widthStamp = _changeStamp;
            _widthSize = FontSize;
            _widthMeasurer = measurer;
        }

        return _preferredWidth;
    }

    private int _heightStamp = -1;
    private LayoutKey _heightFor;
    private ITextMeasurer? _heightMeasurer;
    private float _preferredHeight;
    private int _widthStamp = -1;
    private float _widthSize;
    private ITextMeasurer? _widthMeasurer;
    private float _preferredWidth;

    /// <summary>Breaks every paragraph; <paramref name="record"/> keeps the lines for drawing, else they are only counted.</summary>
    private bool BreakLines(float size, float width, ITextMeasurer measurer, bool record, out int lines)
    {
        var fits = true;
        lines = 0;
        var text = _value.AsSpan();
        var paragraphStart = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n')
            {
                continue;
            }

            fits &= BreakParagraph(paragraphStart, i - paragraphStart, size, width, measurer, record, ref lines);
            paragraphStart = i + 1;
        }

        return fits;
    }

    private bool BreakParagraph(int start, int length, float size, float width, ITextMeasurer measurer, bool record, ref int lines)
    {
        var text = _value.AsSpan();
        var fits = true;
        if (length == 0)
        {
            AddLine(record, ref lines, start, 0, 0f);
            return true;
        }

        var lineStart = start;
        var end = start + length;
        while (lineStart < end)
        {
            var lineWidth = measurer.MeasureWidth(text[lineStart..end], size);
            if (!Wrap || lineWidth <= width)
            {
                AddLine(record, ref lines, lineStart, end - lineStart, lineWidth);
                fits &= lineWidth <= width + 0.5f;
                break;
            }

            // Take as many whole words as fit; a single word wider than the line stands alone.
            var breakAt = -1;
            for (var i = lineStart + 1; i < end; i++)
            {
                if (text[i] != ' ')
                {
                    continue;
                }

                if (measurer.MeasureWidth(text[lineStart..i], size) <= width)
                {
                    breakAt = i;
                }
                else
                {
                    break;
                }
            }

            if (breakAt < 0)
            {
                var next = text[lineStart..end].IndexOf(' ');
                breakAt = next < 0 ? end : lineStart + next;
                fits = false;
            }

            var taken = text[lineStart..breakAt];
            AddLine(record, ref lines, lineStart, breakAt - lineStart, record ? measurer.MeasureWidth(taken, size) : 0f);
            lineStart = breakAt;
            while (lineStart < end && text[lineStart] == ' ')
            {
                lineStart++;
            }
        }

        return fits;
    }

    private void AddLine(bool record, ref int lines, int start, int length, float width)
    {
        lines++;
        if (!record)
        {
            return;
        }

        if (_lineCount == _lines.Length)
        {
            Array.Resize(ref _lines, _lines.Length * 2);
        }

        _lines[_lineCount++] = new TextLine(start, length, width);
    }

    private readonly record struct LayoutKey(float Width, float Height, float Size, float Fit, bool Wrap);
}
