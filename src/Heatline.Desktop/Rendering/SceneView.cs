using System.Numerics;
using Heatline.Desktop.Window;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Game.Settings;
using Raylib_cs;

namespace Heatline.Desktop.Rendering;

/// <summary>
/// What the window shows: the world's active camera (at the quality level's resolution scale),
/// the title in the game's font until the menus draw their own, and the F3 statistics.
/// </summary>
internal sealed class SceneView : IFrameView
{
    private static readonly Color s_emptySkyTop = new(78, 152, 222, 255);
    private static readonly Color s_emptySkyHorizon = new(206, 228, 240, 255);

    private readonly SceneRenderer _renderer;
    private readonly FontAsset _font;
    private readonly StatisticsOverlay _statistics = new();
    private readonly Utf8Text _title = new("HEATLINE");
    private readonly Utf8Text _subtitle = new("swim  -  run  -  cycle");
    private RenderTexture2D _target;
    private bool _statisticsWanted;

    public SceneView(TextWriter error, bool showTitle = true)
    {
        _renderer = new SceneRenderer(error);
        _font = FontAsset.Load();
        ShowTitle = showTitle;
    }

    public bool ShowTitle { get; set; }

    public void Draw(World world)
    {
        var render = world.GetService<RenderWorld>();
        var camera = render?.ActiveCamera;
        if (render is null || camera is null)
        {
            // No camera yet (a scene is still loading): a calm sky rather than a black window.
            Raylib.ClearBackground(s_emptySkyHorizon);
            Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight() / 2 + 1, s_emptySkyTop, s_emptySkyHorizon);
        }
        else
        {
            DrawScene(render, camera, (float)world.Time.UnscaledTime);
        }

        if (ShowTitle)
        {
            DrawTitle();
        }

        // The setting shows or hides the statistics when it changes; F3 still flips them in between.
        var wanted = world.GetService<PlayerSettings>()?.ShowFrameRate ?? false;
        if (wanted != _statisticsWanted)
        {
            _statisticsWanted = wanted;
            _statistics.Visible = wanted;
        }

        _statistics.Draw(_font, _renderer, Raylib.GetFrameTime());
    }

    public void Dispose()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        _font.Dispose();
        _renderer.Dispose();
    }

    private void DrawScene(RenderWorld render, Camera camera, float time)
    {
        var width = Math.Max(1, Raylib.GetRenderWidth());
        var height = Math.Max(1, Raylib.GetRenderHeight());
        var scale = render.Quality.EffectiveResolutionScale;
        if (MathF.Abs(scale - 1f) < 0.01f)
        {
            _renderer.Draw(render, camera, width, height, time);
            return;
        }

        // Another resolution: draw into a texture of that size and stretch it over the window.
        var targetWidth = Math.Max(1, (int)(width * scale));
        var targetHeight = Math.Max(1, (int)(height * scale));
        if (_target.Id == 0 || _target.Texture.Width != targetWidth || _target.Texture.Height != targetHeight)
        {
            if (_target.Id != 0)
            {
                Raylib.UnloadRenderTexture(_target);
            }

            _target = Raylib.LoadRenderTexture(targetWidth, targetHeight);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }

        Raylib.BeginTextureMode(_target);
        _renderer.Draw(render, camera, targetWidth, targetHeight, time);
        Raylib.EndTextureMode();

        // Render textures are stored upside down.
        var source = new Rectangle(0, 0, targetWidth, -targetHeight);
        var destination = new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.DrawTexturePro(_target.Texture, source, destination, Vector2.Zero, 0f, Color.White);
    }

    private void DrawTitle()
    {
        var height = Raylib.GetScreenHeight();
        var size = MathF.Max(36f, height * 0.12f);
        DrawCentred(_title, size, height * 0.12f, Color.White);
        DrawCentred(_subtitle, size * 0.32f, height * 0.12f + size * 1.02f, new Color(255, 255, 255, 230));
    }

    private void DrawCentred(Utf8Text text, float size, float y, Color colour)
    {
        var spacing = size * 0.04f;
        var measured = text.Measure(_font.Font, size, spacing);
        var position = new Vector2((Raylib.GetScreenWidth() - measured.X) / 2f, y);
        text.Draw(_font.Font, position + new Vector2(size * 0.04f, size * 0.05f), size, spacing, new Color(20, 40, 80, 110));
        text.Draw(_font.Font, position, size, spacing, colour);
    }
}
