using System.Globalization;
using System.Numerics;
using System.Text.Unicode;
using Heatline.Desktop.Window;
using Raylib_cs;

namespace Heatline.Desktop.Rendering;

/// <summary>
/// The F3 corner panel: the frame time and the rate it makes (one measurement, so the two always
/// agree), draw calls and objects drawn of all. Drawn over the interface, by its own layer.
/// </summary>
internal sealed class StatisticsOverlay
{
    private const int Lines = 3;
    private readonly Utf8Text[] _lines = new Utf8Text[Lines];
    private float _sinceRefresh = float.MaxValue;
    private float _frameMilliseconds;

    public StatisticsOverlay()
    {
        for (var i = 0; i < Lines; i++)
        {
            _lines[i] = new Utf8Text(64);
        }
    }

    public bool Visible { get; set; }

    /// <param name="font">Asked for only while the statistics show.</param>
    public void Draw(Func<FontAsset> font, SceneRenderer renderer, float frameSeconds)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F3))
        {
            Visible = !Visible;
        }

        if (!Visible)
        {
            return;
        }

        // A running average keeps the numbers readable; the text is refreshed four times a second.
        _frameMilliseconds += (frameSeconds * 1000f - _frameMilliseconds) * 0.1f;
        _sinceRefresh += frameSeconds;
        if (_sinceRefresh >= 0.25f)
        {
            _sinceRefresh = 0f;
            var list = renderer.LastList;
            var culture = CultureInfo.InvariantCulture;
            var rate = _frameMilliseconds > 0.001f ? 1000f / _frameMilliseconds : 0f;
            Write(0, Utf8.TryWrite(_lines[0].Buffer, culture, $"{_frameMilliseconds:0.00} ms a frame, {rate:0} fps", out var n0), n0);
            Write(1, Utf8.TryWrite(_lines[1].Buffer, culture, $"{renderer.DrawCalls} draw calls, {list.BatchCount} batches", out var n1), n1);
            var drawn = list.RenderersConsidered - list.RenderersCulled;
            Write(2, Utf8.TryWrite(_lines[2].Buffer, culture, $"{drawn} of {list.RenderersConsidered} objects drawn", out var n2), n2);
        }

        var size = MathF.Max(16f, Raylib.GetScreenHeight() / 40f);
        Raylib.DrawRectangle(8, 8, (int)(size * 14f), (int)(size * (Lines + 0.8f)), new Color(10, 20, 40, 170));
        for (var i = 0; i < Lines; i++)
        {
            _lines[i].Draw(font().Font, new Vector2(8f + size * 0.5f, 8f + size * (0.4f + i)), size, 1f, Color.White);
        }
    }

    private void Write(int line, bool _, int written) => _lines[line].Terminate(written);
}
