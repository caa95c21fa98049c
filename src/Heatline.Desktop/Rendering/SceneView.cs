using System.Numerics;
using Heatline.Desktop.Window;
using Heatline.Engine.Rendering;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Settings;
using Raylib_cs;

namespace Heatline.Desktop.Rendering;

/// <summary>
/// What the window shows: the world's active camera (at the quality level's resolution scale,
/// its edges smoothed by the post-process pass where the level asks for smoothing and the window
/// is not multisampled), the title in the game's font until the menus draw their own, and the F3
/// statistics. A renderer that cannot draw into a texture gets the scene straight on the window,
/// unsmoothed, after one warning.
/// </summary>
internal sealed class SceneView : IFrameView
{
    private static readonly Color s_emptySkyTop = new(78, 152, 222, 255);
    private static readonly Color s_emptySkyHorizon = new(206, 228, 240, 255);

    private readonly SceneRenderer _renderer;
    // The title's and the statistics' font, loaded the first time either shows: most runs never need it.
    private FontAsset? _font;
    private readonly Func<FontAsset> _fontOnDemand;
    private readonly StatisticsOverlay _statistics = new();
    private readonly Utf8Text _title = new("HEATLINE");
    private readonly Utf8Text _subtitle = new("swim  -  run  -  cycle");
    private readonly TextWriter _error;
    private readonly bool? _hardware;
    private readonly int _windowSamples;
    private RenderTexture2D _target;
    // The filter's two passes for a picture of the window's size, and its one pass for a picture
    // of another size; each compiled on first need.
    private Shader _smoothing;
    private Shader _smoothingMark;
    private int _texelSizeMarkLocation = -1;
    private Shader _smoothingScaled;
    private int _texelSizeScaledLocation = -1;
    private int _texelSizeLocation = -1;
    private bool _noTargets;
    private bool _smoothingFailed;
    private bool _statisticsWanted;

    public SceneView(TextWriter error, bool showTitle = true)
    {
        _error = error;
        _fontOnDemand = () => Font;
        _renderer = new SceneRenderer(error);
        ShowTitle = showTitle;
        _hardware = GraphicsRenderer.IsHardware(GraphicsRenderer.Name());
        _windowSamples = GraphicsRenderer.Samples();
        // Set by tests to play a renderer without framebuffer objects.
        _noTargets = Environment.GetEnvironmentVariable(NoFramebuffersVariable) == "1";
        if (_noTargets)
        {
            WarnNoTargets();
        }
    }

    /// <summary>The environment variable that makes the view act as if the renderer had no framebuffer objects.</summary>
    public const string NoFramebuffersVariable = "HEATLINE_NO_FRAMEBUFFERS";

    /// <summary>True when the last frame's 3D picture went through the post-process smoothing.</summary>
    public bool Smoothed { get; private set; }

    public bool ShowTitle { get; set; }

    private FontAsset Font => _font ??= FontAsset.Load();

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
    }

    /// <summary>The F3 statistics as a layer of their own, to go over the interface.</summary>
    public IFrameView Statistics => _statisticsLayer ??= new StatisticsLayer(this);

    private IFrameView? _statisticsLayer;

    private void DrawStatistics(World world)
    {
        // The setting shows or hides the statistics when it changes; F3 still flips them in between.
        var wanted = world.GetService<PlayerSettings>()?.ShowFrameRate ?? false;
        if (wanted != _statisticsWanted)
        {
            _statisticsWanted = wanted;
            _statistics.Visible = wanted;
        }

        _statistics.Draw(_fontOnDemand, _renderer, world.GetSystem<EventSystem>(), Raylib.GetFrameTime());
    }

    private sealed class StatisticsLayer(SceneView scene) : IFrameView
    {
        public void Draw(World world) => scene.DrawStatistics(world);

        // The scene view owns what the statistics draw with.
        public void Dispose()
        {
        }
    }

    public void Dispose()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        if (_smoothingScaled.Id != 0)
        {
            Raylib.UnloadShader(_smoothingScaled);
        }

        if (_smoothingMark.Id != 0)
        {
            Raylib.UnloadShader(_smoothingMark);
        }

        if (_smoothing.Id != 0)
        {
            Raylib.UnloadShader(_smoothing);
        }

        _font?.Dispose();
        _renderer.Dispose();
    }

    private void DrawScene(RenderWorld render, Camera camera, float time)
    {
        var width = Math.Max(1, Raylib.GetRenderWidth());
        var height = Math.Max(1, Raylib.GetRenderHeight());
        var scale = render.Quality.EffectiveResolutionScale;
        // A multisampled window smooths the scene itself; otherwise a level that smooths edges gets the pass.
        var smooth = _windowSamples == 0 && render.Quality.AntiAliasingFor(_hardware) != AntiAliasingTechnique.None;
        Smoothed = false;
        if ((MathF.Abs(scale - 1f) < 0.01f && !smooth) || _noTargets)
        {
            _renderer.Draw(render, camera, width, height, time);
            return;
        }

        // Another resolution, or smoothing: draw into a texture of that size and put it on the window.
        var targetWidth = Math.Max(1, (int)(width * scale));
        var targetHeight = Math.Max(1, (int)(height * scale));
        if (!EnsureTarget(targetWidth, targetHeight))
        {
            _renderer.Draw(render, camera, width, height, time);
            return;
        }

        Raylib.BeginTextureMode(_target);
        _renderer.Draw(render, camera, targetWidth, targetHeight, time);
        Raylib.EndTextureMode();

        // Render textures are stored upside down.
        var source = new Rectangle(0, 0, targetWidth, -targetHeight);
        var destination = new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var sameSize = targetWidth == Raylib.GetScreenWidth() && targetHeight == Raylib.GetScreenHeight();
        Smoothed = smooth && EnsureSmoothing(sameSize);
        var texel = new Vector2(1f / targetWidth, 1f / targetHeight);
        if (Smoothed && sameSize)
        {
            SmoothInTwoPasses(source, destination, texel);
            return;
        }

        if (Smoothed)
        {
            Raylib.SetShaderValue(_smoothingScaled, _texelSizeScaledLocation, texel, ShaderUniformDataType.Vec2);
            Raylib.BeginShaderMode(_smoothingScaled);
        }

        // The picture replaces what is under it: its alpha is what see-through surfaces left, not a coverage.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_target.Texture, source, destination, Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (Smoothed)
        {
            Raylib.EndShaderMode();
        }
    }

    /// <summary>
    /// The picture at the window's size, smoothed: the first pass copies every pixel and marks
    /// the pixels on an edge in the window's depth buffer, the second runs the filter at a depth
    /// that passes the depth test only on a mark, so flat blocks are never filtered.
    /// </summary>
    private void SmoothInTwoPasses(Rectangle source, Rectangle destination, Vector2 texel)
    {
        Rlgl.DrawRenderBatchActive();
        // Nothing else uses the window's depth: clear it to the far end, where every mark passes.
        Raylib.ClearBackground(Color.Black);
        Rlgl.DisableColorBlend();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Raylib.SetShaderValue(_smoothingMark, _texelSizeMarkLocation, texel, ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(_smoothingMark);
        Raylib.DrawTexturePro(_target.Texture, source, destination, Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        Rlgl.DisableDepthMask();
        Raylib.SetShaderValue(_smoothing, _texelSizeLocation, texel, ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(_smoothing);
        Raylib.DrawTexturePro(_target.Texture, source, destination, Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableColorBlend();
    }

    /// <summary>A target of that size; false (and one warning, the first time) when the renderer cannot make one.</summary>
    private bool EnsureTarget(int width, int height)
    {
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height)
        {
            return true;
        }

        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        _target = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(_target) || !Rlgl.FramebufferComplete(_target.Id))
        {
            if (_target.Id != 0)
            {
                Raylib.UnloadRenderTexture(_target);
            }

            _target = default;
            _noTargets = true;
            WarnNoTargets();
            return false;
        }

        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        // The filter's taps at the picture's edge stay on it rather than wrap to the far side.
        Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        return true;
    }

    private bool EnsureSmoothing(bool sameSize)
    {
        if ((sameSize ? _smoothing.Id : _smoothingScaled.Id) != 0 || _smoothingFailed)
        {
            return !_smoothingFailed;
        }

        var loaded = sameSize
            ? EdgeSmoothingShader.TryLoad(EdgeSmoothingPass.Mark, out _smoothingMark, out _texelSizeMarkLocation)
                && EdgeSmoothingShader.TryLoad(EdgeSmoothingPass.Edges, out _smoothing, out _texelSizeLocation)
            : EdgeSmoothingShader.TryLoad(EdgeSmoothingPass.Scaled, out _smoothingScaled, out _texelSizeScaledLocation);
        if (!loaded)
        {
            _smoothingFailed = true;
            _error.WriteLine("heatline: warning: the edge-smoothing shader did not compile; edges are not smoothed");
        }

        return !_smoothingFailed;
    }

    private void WarnNoTargets() =>
        _error.WriteLine("heatline: warning: this renderer cannot draw into textures (no framebuffer objects); edges are not smoothed and the render scale stays at 1");

    private void DrawTitle()
    {
        var height = Raylib.GetScreenHeight();
        // The title takes 12% of the height, about 130 at 1080, and the minimum of 36 takes over
        // below a height of 300.
        var size = MathF.Max(36f, height * 0.12f);
        DrawCentred(_title, size, height * 0.12f, Color.White);
        // Placed just under the title: at a height of 1080 it starts near 262 and is about 41
        // high.
        DrawCentred(_subtitle, size * 0.32f, height * 0.12f + size * 1.02f, new Color(255, 255, 255, 230));
    }

    private void DrawCentred(Utf8Text text, float size, float y, Color colour)
    {
        var spacing = size * 0.04f;
        var measured = text.Measure(Font.Font, size, spacing);
        var position = new Vector2((Raylib.GetScreenWidth() - measured.X) / 2f, y);
        text.Draw(Font.Font, position + new Vector2(size * 0.04f, size * 0.05f), size, spacing, new Color(20, 40, 80, 110));
        text.Draw(Font.Font, position, size, spacing, colour);
    }
}
