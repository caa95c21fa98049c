/*
 * Checks ScrollRect's dragging, gliding, springing back, wheel and normalized position. Each test
 * gets its scene from Build, moves the content by pointer, wheel or property, and reads the
 * content's anchored Y, which is 0 at the top and falls as the view scrolls down.
 */
using System.Numerics;
using Heatline.Engine.UI;

namespace Heatline.Engine.Tests.UI;

public sealed class ScrollRectTests
{
    /// <summary>
    /// Content of 1000 in a view of 200 leaves 800 to scroll, so Y runs from 0 to -800. The step
    /// before returning lays the scene out, so sizes are known when a test starts.
    /// </summary>
    private static (UiFixture Ui, ScrollRect Scroll, RectTransform Content) Build(ScrollMovement movement, bool inertia)
    {
        var ui = new UiFixture();
        var view = ui.Box("View", 0f, 0f, 300f, 200f);
        ui.Add(view, new RectMask());
        var content = ui.Box("Content", 0f, 0f, 300f, 1000f, view.Transform);
        var scroll = ui.Add(view, new ScrollRect { Content = content, MovementType = movement, Inertia = inertia });
        ui.Step();
        return (ui, scroll, content);
    }

    [Fact]
    public void A_flick_keeps_gliding_slows_down_and_stops_at_the_end()
    {
        var (ui, scroll, content) = Build(ScrollMovement.Clamped, inertia: true);
        ui.PointerAt(150f, 150f, held: true);
        // Five upward moves of 20 build up the speed that the release hands to the glide.
        for (var y = 130f; y >= 50f; y -= 20f)
        {
            ui.PointerAt(150f, y, held: true);
        }

        ui.PointerAt(150f, 50f);
        var released = content.AnchoredPosition.Y;
        var speed = scroll.Velocity.Y;
        ui.Step(10);
        var glided = content.AnchoredPosition.Y;

        Assert.True(speed < -100f, $"flick speed {speed}");
        Assert.True(glided < released - 10f, "keeps moving after release");
        Assert.True(MathF.Abs(scroll.Velocity.Y) < MathF.Abs(speed), "slows down");

        // Long enough for the glide to end; the speed must then be exactly 0, not just small.
        ui.Step(600);
        Assert.True(content.AnchoredPosition.Y >= -800f - 0.01f, "never past the bottom");
        Assert.Equal(0f, scroll.Velocity.Y);
    }

    [Fact]
    public void Elastic_content_pulled_past_the_top_springs_back_after_release()
    {
        var (ui, _, content) = Build(ScrollMovement.Elastic, inertia: false);
        ui.PointerAt(150f, 20f, held: true);
        ui.PointerAt(150f, 60f, held: true);
        ui.PointerAt(150f, 120f, held: true);
        var pulled = content.AnchoredPosition.Y;
        ui.PointerAt(150f, 120f);
        ui.Step(60);

        // The finger moved from y = 20 to 120.
        Assert.InRange(pulled, 1f, 99f); // rubber band: less than the finger's 100
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, -800f)]
    [InlineData(0.25f, -600f)]
    [InlineData(1.7f, 0f)]
    public void Normalized_position_maps_onto_the_scrollable_range(float normalized, float expectedY)
    {
        var (_, scroll, content) = Build(ScrollMovement.Clamped, inertia: false);

        scroll.VerticalNormalizedPosition = normalized;

        // Y is -(1 - normalized) * 800, so 0.25 gives -600; 1.7 is clamped to 1 and gives 0.
        Assert.Equal(expectedY, content.AnchoredPosition.Y, 2);
        Assert.Equal(Math.Clamp(normalized, 0f, 1f), scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void The_wheel_scrolls_and_clamps()
    {
        var (ui, _, content) = Build(ScrollMovement.Clamped, inertia: false);
        ui.Input.PointerPosition = new Vector2(100f, 100f);
        ui.Input.ScrollDelta = new Vector2(0f, -2f);
        ui.Step();
        Assert.Equal(-120f, content.AnchoredPosition.Y, 2);
        // One wheel unit moves 60, so 5 would carry the content from -120 to 180; clamping stops
        // it at 0.
        ui.Input.ScrollDelta = new Vector2(0f, 5f);
        ui.Step();
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Scrolling_runs_on_real_time_while_the_game_is_frozen()
    {
        var (ui, scroll, content) = Build(ScrollMovement.Clamped, inertia: true);
        ui.World.Time.TimeScale = 0f;
        // Setting the speed directly replaces a flick. Measured in scaled time, the content would
        // not move at all.
        scroll.Velocity = new Vector2(0f, -600f);
        ui.Step(5);

        Assert.True(content.AnchoredPosition.Y < -20f);
    }
}
