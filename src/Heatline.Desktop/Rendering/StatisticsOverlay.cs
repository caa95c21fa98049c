using System.Globalization;
using System.Numerics;
using System.Text.Unicode;
using Heatline.Desktop.Window;
using Heatline.Engine.UI;
using Raylib_cs;

namespace Heatline.Desktop.Rendering;

/// <summary>
/// The F3 corner panel: the frame time and the rate it makes (one measurement, so the two always
/// agree), draw calls and objects drawn of all. Drawn over the interface, by its own layer, in
/// the window's corner where it hides the least of the interface (in a race, the bottom left,
/// clear of the clock, the pause button and the power-ups).
/// </summary>
internal sealed class StatisticsOverlay
{
    private const int Lines = 3;
    private readonly Utf8Text[] _lines = new Utf8Text[Lines];
    private float _sinceRefresh = float.MaxValue;
    private float _frameMilliseconds;
    private Vector2 _position = new(Margin, Margin);

    private const float Margin = 8f;

    public StatisticsOverlay()
    {
        for (var i = 0; i < Lines; i++)
        {
            _lines[i] = new Utf8Text(64);
        }
    }

    public bool Visible { get; set; }

    /// <param name="font">Asked for only while the statistics show.</param>
    /// <param name="events">The interface the panel keeps clear of, when there is one.</param>
    public void Draw(Func<FontAsset> font, SceneRenderer renderer, EventSystem? events, float frameSeconds)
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

        var size = TextSize(Raylib.GetScreenHeight());
        var panel = PanelSize(Raylib.GetScreenHeight());
        if (_sinceRefresh == 0f && events is not null)
        {
            _position = PlaceOn(events, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        }

        Raylib.DrawRectangle((int)_position.X, (int)_position.Y, (int)panel.X, (int)panel.Y, new Color(10, 20, 40, 170));
        for (var i = 0; i < Lines; i++)
        {
            _lines[i].Draw(font().Font, _position + new Vector2(size * 0.5f, size * (0.4f + i)), size, 1f, Color.White);
        }
    }

    /// <summary>The panel's size in pixels on a window <paramref name="screenHeight"/> pixels high.</summary>
    internal static Vector2 PanelSize(int screenHeight) => new(TextSize(screenHeight) * 14f, TextSize(screenHeight) * (Lines + 0.8f));

    /// <summary>Where the panel goes on <paramref name="events"/>'s interface on a <paramref name="screen"/> window.</summary>
    internal static Vector2 PlaceOn(EventSystem events, Vector2 screen) => ScreenCorners.LeastCovered(events, screen, PanelSize((int)screen.Y), Margin);

    private static float TextSize(int screenHeight) => MathF.Max(16f, screenHeight / 40f);

    /// <summary>
    /// The unnamed flag lets TryWrite run inside the call: arguments are evaluated left to right,
    /// so the count is set before it is passed on.
    /// </summary>
    private void Write(int line, bool _, int written) => _lines[line].Terminate(written);
}
