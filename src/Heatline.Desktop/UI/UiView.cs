/*
 * Paints a world's interface once per frame and passes desktop input on to the engine. Draw wires
 * itself to the world's event system, hands over pointer, wheel and gamepad state, lays out again
 * if the screen size differs, then walks each enabled canvas through DrawTree. DrawTree recurses
 * depth first, carrying the canvas scale and the accumulated fade down, and sends each component
 * to the method that paints it. Two pieces of state run across the whole walk: whether the text
 * shader is open, and the stack of clip rectangles. Painting anything but text, or changing the
 * clip, has to close the text shader first.
 */
using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Raylib_cs;
using Image = Heatline.Engine.UI.Image;
using Transform = Heatline.Engine.Scenes.Transform;

namespace Heatline.Desktop.UI;

/// <summary>
/// Paints the world's canvases over whatever was drawn before, lowest sorting order first, each
/// tree in order so that children cover parents: rounded and sliced panels with soft shadows,
/// filled bars and rings, procedural icons and textures, and SDF text with outlines; masks clip
/// with the scissor, canvas groups fade. Its font is the world's text measurer (given when the
/// world is built); each frame it adds to the world's interface input what the engine's finger
/// model leaves out on a desktop: the mouse's hover, the wheel and the gamepad. Draws only the
/// interface.
/// </summary>
internal sealed class UiView : Heatline.Engine.Rendering.IFrameView
{
    private readonly SdfFont _font;
    private readonly ShapePainter _shapes = new();
    private readonly IconPainter _icons;
    private readonly ProceduralTextures _textures = new();
    private readonly RaylibUiInput _input = new();
    /// <summary>
    /// Clip rectangles in pixels, each already cut to the one beneath it, so the top entry alone is
    /// the scissor to apply. DrawTree pairs each push with a pop, which leaves the stack empty
    /// between frames.
    /// </summary>
    private readonly Stack<Rectangle> _clips = new(8);
    private EventSystem? _attached;
    /// <summary>
    /// Null when the event system takes its input from another type; Draw then passes no desktop
    /// input on.
    /// </summary>
    private InputSystemUiInput? _engineInput;
    /// <summary>
    /// True while the font's shader mode is open. Neighbouring texts share one run instead of
    /// switching shaders for each.
    /// </summary>
    private bool _inText;

    public UiView(TextWriter error)
    {
        // Loading the font creates textures and a shader, so the raylib window must already be
        // open when this constructor runs.
        _font = SdfFont.Load(error);
        _icons = new IconPainter(_shapes);
    }

    public void Draw(World world)
    {
        var events = world.GetSystem<EventSystem>();
        if (events is null)
        {
            return;
        }

        // Compared by identity, so this runs on the first frame and again whenever a world with a
        // different event system is drawn. Input is read only here, so it must be set on the event
        // system before its first Draw.
        if (!ReferenceEquals(_attached, events))
        {
            _attached = events;
            _engineInput = events.Input as InputSystemUiInput;
            _font.Log = world.Log;
            events.LayoutAll();
        }

        if (_engineInput is not null)
        {
            // Read for the next step: what the engine's finger model leaves out on a desktop.
            _engineInput.Hover = _input.PointerPosition;
            _engineInput.ScrollDelta = _input.ScrollDelta;
            // Read this once per frame only: the getter remembers the stick direction it last
            // reported, so a second read during the same push would return no stick movement.
            _engineInput.ExtraNavigation = _input.GamepadNavigation;
        }

        var screen = _input.ScreenSize;
        var canvases = events.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].IsActiveAndEnabled && canvases[i].ScreenSize != screen)
            {
                // The window changed size since the last step: lay out for this frame's screen.
                events.LayoutAll();
                break;
            }
        }

        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsActiveAndEnabled)
            {
                DrawTree(canvas.Transform, canvas.ScaleFactor, 1f);
            }
        }

        // The last thing painted may have been text; without this, whatever is drawn after the
        // interface would still go through the font's shader.
        EndText();
    }

    public ITextMeasurer Text => _font;

    /// <summary>
    /// These release graphics resources, so this has to run before the window is closed.
    /// </summary>
    public void Dispose()
    {
        _font.Dispose();
        _shapes.Dispose();
        _textures.Dispose();
    }

    /// <summary>
    /// An inactive object hides its whole subtree, while one without a layout paints nothing itself
    /// but still has its children visited. Alpha is passed by value, so a group fades only its own
    /// branch: a group at 0.5 inside another at 0.5 gives 0.25, and siblings are unaffected.
    /// </summary>
    private void DrawTree(Transform transform, float scale, float alpha)
    {
        var gameObject = transform.GameObject;
        if (!gameObject.ActiveSelf)
        {
            return;
        }

        var group = gameObject.GetComponent<CanvasGroup>();
        if (group is { Enabled: true })
        {
            alpha *= group.Alpha;
        }

        // The limit is about half of one 8-bit alpha step (1/255 is roughly 0.0039). Returning
        // here skips the children as well.
        if (alpha <= 0.002f)
        {
            return;
        }

        var element = gameObject.GetComponent<RectTransform>();
        var clipped = false;
        if (element is { HasLayout: true })
        {
            var rect = ToPixels(element.Rect, scale);
            var components = gameObject.Components;
            // Shadows first, whatever order the components were added in: one added after its
            // image was drawn over it (the dropdown's list came out a grey box).
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Shadow { Enabled: true } shadow)
                {
                    DrawShadow(shadow, gameObject, rect, scale, alpha);
                }
            }

            // These paint in component order, so an image placed after a text on the same object
            // covers it.
            for (var i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case Image { Enabled: true } image:
                        DrawImage(image, element, rect, scale, alpha);
                        break;
                    case RawImage { Enabled: true } raw:
                        DrawRaw(raw, rect, alpha);
                        break;
                    case Text { Enabled: true } text:
                        DrawText(text, element, rect, scale, alpha);
                        break;
                }
            }

            // The clip starts after the object's own components are painted, so a mask cuts its
            // children but not its own graphics or shadow.
            if (gameObject.GetComponent<RectMask>() is { Enabled: true })
            {
                PushClip(rect);
                clipped = true;
            }
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawTree(children[i], scale, alpha);
        }

        // Nothing between the push and this point may return early, or the clip would stay in
        // force for the rest of the walk.
        if (clipped)
        {
            PopClip();
        }
    }

    /// <summary>
    /// The shadow takes its corner radius and opacity from the image on the same object, so it
    /// fades with that image. Without an image it has square corners and keeps its own opacity.
    /// </summary>
    private void DrawShadow(Shadow shadow, GameObject gameObject, Rectangle rect, float scale, float alpha)
    {
        EndText();
        var image = gameObject.GetComponent<Image>();
        var radius = image?.ActiveSprite is { } sprite ? sprite.CornerRadius * scale : 0f;
        var offset = shadow.Distance * scale;
        var moved = new Rectangle(rect.X + offset.X, rect.Y + offset.Y, rect.Width, rect.Height);
        _shapes.Shadow(moved, radius, shadow.Softness * scale, UiColors.ToRaylib(shadow.Color, alpha * (image?.DrawColor.A ?? 1f)));
    }

    private void DrawImage(Image image, RectTransform element, Rectangle rect, float scale, float alpha)
    {
        EndText();
        var sprite = image.ActiveSprite;
        var color = image.DrawColor * (sprite?.Tint ?? UiColor.White);
        if (color.A * alpha <= 0.002f)
        {
            return;
        }

        var raylibColor = UiColors.ToRaylib(color, alpha);
        // A missing sprite gives an empty span, which fails the prefix test and falls through to a
        // plain square-cornered panel.
        var name = sprite is null ? default : sprite.Name.AsSpan();
        if (name.StartsWith("icon/"))
        {
            var side = MathF.Min(rect.Width, rect.Height);
            // Icons keep their proportions in the largest centred square: a 200 by 80 rectangle
            // gives a side of 80, moved 60 pixels right. They return before the fill type is
            // looked at, so a filled icon is painted whole.
            var square = new Rectangle(rect.X + (rect.Width - side) * 0.5f, rect.Y + (rect.Height - side) * 0.5f, side, side);
            var degrees = element.Transform.LocalEulerAngles.Z;
            _icons.Draw(name[5..], square, color, alpha, degrees);
            return;
        }

        var radius = (sprite?.CornerRadius ?? 0f) * scale;
        if (image.Type == ImageType.Filled)
        {
            DrawFilled(image, rect, radius, raylibColor);
            return;
        }

        _shapes.Rounded(rect, radius, raylibColor);
    }

    private void DrawFilled(Image image, Rectangle rect, float radius, Color color)
    {
        var amount = image.FillAmount;
        if (amount <= 0f)
        {
            return;
        }

        // Bars are shortened, not clipped, so their rounded ends stay round; Rounded reduces the
        // radius when the bar gets too thin for it. At 0.25 a 200 pixel bar is 50 wide, starting
        // at the left edge, or 150 further right when filled from the end.
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                {
                    var width = rect.Width * amount;
                    var x = image.FillFromEnd ? rect.X + rect.Width - width : rect.X;
                    _shapes.Rounded(new Rectangle(x, rect.Y, width, rect.Height), radius, color);
                    break;
                }

            case FillMethod.Vertical:
                {
                    var height = rect.Height * amount;
                    // Y grows downwards, so the normal fill rises from the bottom: at 0.3 a 100
                    // pixel bar is 30 high and starts 70 below the top.
                    var y = image.FillFromEnd ? rect.Y : rect.Y + rect.Height - height;
                    _shapes.Rounded(new Rectangle(rect.X, y, rect.Width, height), radius, color);
                    break;
                }

            // Any other fill method becomes a ring starting at the top, which is -90 degrees. The
            // angles are ordered so that from stays below to: a quarter runs from -90 to 0
            // clockwise and from -180 to -90 the other way. The corner radius plays no part.
            default:
                {
                    var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
                    var outer = MathF.Min(rect.Width, rect.Height) * 0.5f;
                    var sweep = 360f * amount * (image.FillClockwise ? 1f : -1f);
                    var from = image.FillClockwise ? -90f : -90f + sweep;
                    var to = image.FillClockwise ? -90f + sweep : -90f;
                    Raylib.DrawRing(centre, outer * 0.74f, outer, from, to, 72, color);
                    break;
                }
        }
    }

    private void DrawRaw(RawImage raw, Rectangle rect, float alpha)
    {
        EndText();
        var color = UiColors.ToRaylib(raw.DrawColor, alpha);
        if (raw.Texture is null)
        {
            Raylib.DrawRectangleRec(rect, color);
            return;
        }

        var texture = _textures.Get(raw.Texture.Name);
        // UvRect is in fractions of the texture: a width of 2 on a 64 texel texture asks for 128
        // texels, two repeats side by side.
        var uv = raw.UvRect;
        // raylib samples the source rectangle in texels; a repeating texture wraps past its edges.
        var source = new Rectangle(uv.X * texture.Width, uv.Y * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height);
        Raylib.DrawTexturePro(texture, source, rect, Vector2.Zero, 0f, color);
    }

    private void DrawText(Text text, RectTransform element, Rectangle rect, float scale, float alpha)
    {
        var lines = text.Lines;
        if (lines.IsEmpty)
        {
            return;
        }

        var scaleX = element.WorldScale.X * scale;
        var scaleY = element.WorldScale.Y * scale;
        var size = text.ResolvedFontSize * scaleY;
        var lineHeight = text.ResolvedLineHeight * scaleY;
        var horizontal = TextAnchors.Horizontal(text.Alignment);
        var vertical = TextAnchors.Vertical(text.Alignment);
        // The spare height is shared out by the anchor: two 30 pixel lines in a 100 pixel
        // rectangle leave 40, so a factor of 0.5 starts them 20 down.
        var top = rect.Y + (rect.Height - lines.Length * lineHeight) * vertical;
        var color = UiColors.ToRaylib(text.DrawColor, alpha);
        // The outline fades with the text's own alpha. The default colour has zero alpha, which
        // makes the loop below skip the outline.
        var outline = text.OutlineColor.A > 0f ? UiColors.ToRaylib(text.OutlineColor, alpha * text.DrawColor.A) : default;
        var outlineWidth = text.OutlineWidth * scaleY;
        BeginText();
        var value = text.Value.AsSpan();
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            // Each line is aligned by its own width, and the glyphs sit midway in the line height:
            // size 24 in a height of 30 starts 3 pixels down.
            var position = new Vector2(
                rect.X + (rect.Width - line.Width * scaleX) * horizontal,
                top + i * lineHeight + (lineHeight - size) * 0.5f);
            var characters = value.Slice(line.Start, line.Length);
            if (outline.A > 0)
            {
                // Eight copies, 45 degrees apart, form the outline. They come before the text
                // itself so that its fill covers their inner parts.
                for (var k = 0; k < 8; k++)
                {
                    var angle = k * MathF.PI / 4f;
                    _font.DrawLine(characters, position + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outlineWidth, size, outline);
                }
            }

            _font.DrawLine(characters, position, size, color);
        }
    }

    private void BeginText()
    {
        if (!_inText)
        {
            _font.Begin();
            _inText = true;
        }
    }

    /// <summary>
    /// Call this before any drawing that is not text: the font's shader reads texture alpha as
    /// distance to an edge, and raylib's shader modes do not nest, so a shadow's own mode would end
    /// this one unnoticed.
    /// </summary>
    private void EndText()
    {
        if (_inText)
        {
            _font.End();
            _inText = false;
        }
    }

    private void PushClip(Rectangle rect)
    {
        EndText();
        // raylib's scissor replaces the previous one, so nesting is worked out here. An outer clip
        // ending at 100 and a mask from 80 to 150 leave 20 pixels; a mask starting at 120 would
        // give -20, which is held at zero so its children are clipped away.
        if (_clips.Count > 0)
        {
            var outer = _clips.Peek();
            var x0 = MathF.Max(outer.X, rect.X);
            var y0 = MathF.Max(outer.Y, rect.Y);
            var x1 = MathF.Min(outer.X + outer.Width, rect.X + rect.Width);
            var y1 = MathF.Min(outer.Y + outer.Height, rect.Y + rect.Height);
            rect = new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
        }

        _clips.Push(rect);
        Scissor(rect);
    }

    private void PopClip()
    {
        EndText();
        _clips.Pop();
        // Ending scissor mode would drop the outer mask too, so while one remains its rectangle is
        // applied again.
        if (_clips.Count > 0)
        {
            Scissor(_clips.Peek());
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    private static void Scissor(Rectangle rect) =>
        Raylib.BeginScissorMode((int)MathF.Floor(rect.X), (int)MathF.Floor(rect.Y), (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));

    /// <summary>
    /// Layout units become pixels by the canvas scale: at 1.5, a width of 100 at x 20 becomes 150
    /// at x 30.
    /// </summary>
    private static Rectangle ToPixels(Rect rect, float scale) => new(rect.X * scale, rect.Y * scale, rect.Width * scale, rect.Height * scale);
}
