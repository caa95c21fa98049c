using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Heatline.Desktop.Rendering;

/// <summary>
/// Text kept as zero-terminated UTF-8 so that drawing it calls raylib's pointer overloads and
/// marshals nothing per frame (the string overloads make a new buffer on every call). Fill
/// <see cref="Buffer"/> with System.Text.Unicode.Utf8.TryWrite, then call <see cref="Terminate"/>.
/// </summary>
internal sealed unsafe class Utf8Text
{
    private readonly byte[] _bytes;

    public Utf8Text(string text)
    {
        _bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, _bytes);
    }

    public Utf8Text(int capacity) => _bytes = new byte[capacity + 1];

    /// <summary>Room for the text, without the terminator.</summary>
    public Span<byte> Buffer => _bytes.AsSpan(0, _bytes.Length - 1);

    /// <summary>Ends the text after <paramref name="length"/> bytes.</summary>
    public void Terminate(int length) => _bytes[Math.Clamp(length, 0, _bytes.Length - 1)] = 0;

    public Vector2 Measure(Font font, float size, float spacing)
    {
        fixed (byte* p = _bytes)
        {
            return Raylib.MeasureTextEx(font, (sbyte*)p, size, spacing);
        }
    }

    public void Draw(Font font, Vector2 position, float size, float spacing, Color color)
    {
        fixed (byte* p = _bytes)
        {
            Raylib.DrawTextEx(font, (sbyte*)p, position, size, spacing, color);
        }
    }
}
