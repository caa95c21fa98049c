using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

namespace Heatline.Engine.Tests.UI;

public sealed class RectLayoutTests
{
    // Parent: a 400 x 200 box at (100, 50) on the canvas. Coordinates run from the top-left, y down.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 50f, 30f, 110f, 70f, 50f, 30f)] // top-left corner, pivot top-left
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 50f, 30f, 275f, 135f, 50f, 30f)] // centred
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 50f, 30f, 440f, 210f, 50f, 30f)] // bottom-right, inset
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 110f, 70f, 380f, 160f)] // stretch with a 10/20 inset
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 40f, 100f, 210f, 400f, 40f)] // stretched across the bottom edge
    [InlineData(0.5f, 0f, 0.5f, 1f, 0f, 0.5f, 5f, 0f, 60f, 0f, 305f, 50f, 60f, 200f)] // stretched down the middle, pivot left
    public void Anchors_pivot_and_offsets_place_the_rectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float x, float y, float width, float height)
    {
        var ui = new UiFixture();
        var parent = ui.Box("Parent", 100f, 50f, 400f, 200f);
        var child = ui.World.CreateObject("Child", parent.Transform).AddComponent(new RectTransform
        {
            AnchorMin = new Vector2(minX, minY),
            AnchorMax = new Vector2(maxX, maxY),
            Pivot = new Vector2(pivotX, pivotY),
            AnchoredPosition = new Vector2(posX, posY),
            SizeDelta = new Vector2(sizeX, sizeY),
        });

        ui.Events.LayoutAll();

        AssertRect(new Rect(x, y, width, height), child.Rect);
    }

    [Fact]
    public void Local_scale_shrinks_the_element_and_its_children_about_the_pivot()
    {
        var ui = new UiFixture();
        var panel = ui.Box("Panel", 0f, 0f, 200f, 100f);
        panel.Pivot = new Vector2(0.5f, 0.5f);
        panel.AnchoredPosition = new Vector2(100f, 50f); // centre at (100, 50)
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var child = ui.Box("Child", 0f, 0f, 200f, 100f, panel.Transform);

        ui.Events.LayoutAll();

        AssertRect(new Rect(50f, 25f, 100f, 50f), panel.Rect);
        AssertRect(new Rect(50f, 25f, 100f, 50f), child.Rect);
    }

    [Fact]
    public void Local_position_is_an_extra_offset_so_position_tweens_move_elements()
    {
        var ui = new UiFixture();
        var box = ui.Box("Box", 10f, 10f, 50f, 50f);
        box.Transform.LocalPosition = new Vector3(-512f, 4f, 0f);

        ui.Events.LayoutAll();

        AssertRect(new Rect(-502f, 14f, 50f, 50f), box.Rect);
    }

    [Theory]
    [InlineData(1280f, 720f, 0f, 1f)]
    [InlineData(1920f, 1080f, 0f, 1.5f)]
    [InlineData(3840f, 2160f, 0.5f, 3f)]
    [InlineData(2560f, 720f, 0f, 2f)] // width matched: twice as wide
    [InlineData(2560f, 720f, 1f, 1f)] // height matched: same height
    [InlineData(2560f, 720f, 0.5f, 1.41421354f)] // halfway in log space
    public void Canvas_scales_with_the_screen_from_its_reference_resolution(float width, float height, float match, float expected)
    {
        var ui = new UiFixture(width, height, CanvasScaleMode.ScaleWithScreenSize);
        ui.Canvas.MatchWidthOrHeight = match;

        ui.Events.LayoutAll();

        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(width / expected, ui.Canvas.Size.X, 2);
        Assert.Equal(height / expected, ui.Canvas.Size.Y, 2);
    }

    [Theory]
    [InlineData(1280f, 720f, 1f)]
    [InlineData(2560f, 1080f, 1.5f)] // wider: the height sets the scale and the width gains room
    [InlineData(800f, 600f, 0.625f)] // narrower: the width sets the scale and the height gains room
    [InlineData(1080f, 1920f, 0.84375f)]
    public void An_expanding_canvas_always_holds_the_whole_reference_resolution(float width, float height, float expected)
    {
        var ui = new UiFixture(width, height, CanvasScaleMode.Expand);

        ui.Events.LayoutAll();

        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        Assert.True(ui.Canvas.Size.X >= 1279.9f && ui.Canvas.Size.Y >= 719.9f, $"canvas {ui.Canvas.Size}");
    }

    [Fact]
    public void A_scaled_canvas_keeps_elements_in_canvas_units_and_the_pointer_in_pixels()
    {
        var ui = new UiFixture(1920f, 1080f, CanvasScaleMode.ScaleWithScreenSize);
        var clicks = 0;
        var button = ui.Box("Button", 100f, 100f, 200f, 60f);
        ui.Add(button, new Button()).OnClick.AddListener(() => clicks++);
        ui.Step();

        AssertRect(new Rect(100f, 100f, 200f, 60f), button.Rect);
        ui.Click(450f, 190f); // inside (300..600, 150..240) in pixels at scale 1.5
        ui.Click(250f, 190f); // inside in canvas units but not in pixels

        Assert.Equal(1, clicks);
    }

    // A world that nothing draws skips the layout after the updates; the next frame's layout,
    // before its updates, still places what the last frame's updates moved.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void What_an_update_moves_is_placed_after_it_or_else_before_the_next_updates(bool layoutAfterUpdates)
    {
        var ui = new UiFixture();
        ui.Events.LayoutAfterUpdates = layoutAfterUpdates;
        var box = ui.Box("Box", 10f, 10f, 50f, 50f);
        var seen = new List<float>();
        box.GameObject.AddComponent(new MoveTo300(box, seen));

        ui.Step();
        var afterFirstFrame = box.Rect.X;
        ui.Step();

        Assert.Equal(layoutAfterUpdates ? 300f : 10f, afterFirstFrame, 2);
        Assert.Equal([10f, 300f], seen);
    }

    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    /// <summary>Notes the rectangle's x as each frame finds it, then moves the element to x = 300.</summary>
    private sealed class MoveTo300(RectTransform rect, List<float> seen) : Component
    {
        protected override void OnFrame()
        {
            seen.Add(rect.Rect.X);
            rect.AnchoredPosition = new Vector2(300f, rect.AnchoredPosition.Y);
        }
    }
}
