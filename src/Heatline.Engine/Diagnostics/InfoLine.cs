using System.Globalization;
using System.Runtime.CompilerServices;

namespace Heatline.Engine.Diagnostics;

/// <summary>
/// A progress line written as an interpolated string (<c>log.Info($"...")</c>): it is put together,
/// in the invariant culture, only when some sink takes progress lines, so that a line nobody
/// keeps (a simulated race keeps none) costs no string. Its holes are not even evaluated then.
/// </summary>
[InterpolatedStringHandler]
public ref struct InfoLine
{
    private DefaultInterpolatedStringHandler _text;

    public InfoLine(int literalLength, int formattedCount, Log log, out bool taken)
    {
        taken = log.Takes(LogLevel.Info);
        IsTaken = taken;
        _text = taken ? new DefaultInterpolatedStringHandler(literalLength, formattedCount, CultureInfo.InvariantCulture) : default;
    }

    /// <summary>True when the line is being put together.</summary>
    public bool IsTaken { get; }

    public void AppendLiteral(string value) => _text.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => _text.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => _text.AppendFormatted(value, format);

    public void AppendFormatted(string? value) => _text.AppendFormatted(value);

    /// <summary>The line, and the handler's buffer given back.</summary>
    internal string Finish() => _text.ToStringAndClear();
}
