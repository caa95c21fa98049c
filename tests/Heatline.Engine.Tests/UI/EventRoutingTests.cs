/*
 * Drives a small UI with a simulated pointer and checks which element receives each event. Each
 * test lays out boxes through UiFixture, then moves, presses or releases the pointer. It reads the
 * outcome from a shared list of "name:event" lines, from a click counter, or from Events.Hovered.
 * The cases cover stacking order, bubbling to parents, dragging, masks, canvas groups and sorting
 * order. The last theory changes the tree between two looks at the same point, so a stale hit
 * result would show.
 */
using System.Numerics;
using Heatline.Engine.UI;

namespace Heatline.Engine.Tests.UI;

public sealed class EventRoutingTests
{
    [Fact]
    public void The_top_most_target_gets_the_click_and_graphics_that_are_not_targets_let_it_through()
    {
        var ui = new UiFixture();
        var lines = new List<string>();
        var back = ui.Box("Back", 0f, 0f, 200f, 200f);
        var front = ui.Box("Front", 50f, 50f, 100f, 100f);
        var label = ui.Box("Label", 60f, 60f, 80f, 80f, image: false);
        ui.Add(label, new Text { Value = "Play", RaycastTarget = false });
        ui.Add(back, new EventLog(lines));
        ui.Add(front, new EventLog(lines));
        ui.Step();

        // This point lies in all three boxes. Label is on top but is not a raycast target, so
        // Front gets the click and Back logs nothing. The next click at (20, 20) lies in Back
        // alone, and moving there logs Front's exit before Back's enter.
        ui.Click(100f, 100f);
        ui.Click(20f, 20f);

        Assert.Equal(["Front:enter", "Front:down", "Front:up", "Front:click", "Front:exit", "Back:enter", "Back:down", "Back:up", "Back:click"], lines);
    }

    [Fact]
    public void A_click_goes_up_to_the_nearest_parent_that_handles_it()
    {
        var ui = new UiFixture();
        var clicks = 0;
        var button = ui.Box("Button", 0f, 0f, 200f, 80f);
        ui.Add(button, new Button()).OnClick.AddListener(() => clicks++);
        ui.Box("Icon", 10f, 10f, 40f, 40f, button.Transform);
        ui.Step();

        // The icon covers 10 to 50 on both axes and lies above the button, so it is what the
        // pointer hits. It has no click handler, so the click climbs to its parent, and the
        // listener must run once, not once per element.
        ui.Click(20f, 20f);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_through_nested_elements()
    {
        var ui = new UiFixture();
        var lines = new List<string>();
        var panel = ui.Box("Panel", 0f, 0f, 300f, 300f);
        var inner = ui.Box("Inner", 100f, 100f, 100f, 100f, panel.Transform);
        var other = ui.Box("Other", 400f, 0f, 100f, 100f);
        ui.Add(panel, new EventLog(lines));
        ui.Add(inner, new EventLog(lines));
        ui.Add(other, new EventLog(lines));
        ui.Step();

        ui.PointerAt(50f, 50f); // panel
        ui.PointerAt(150f, 150f); // inner, still inside panel
        ui.PointerAt(160f, 160f); // no change
        ui.PointerAt(450f, 50f); // other
        ui.PointerAt(900f, 600f); // nothing

        // Going from panel to inner logs no Panel:exit, because the pointer is still inside the
        // parent of what it hits. Leaving both at once logs the exits from the inside out, before
        // the enter of the next element.
        Assert.Equal(["Panel:enter", "Inner:enter", "Inner:exit", "Panel:exit", "Other:enter", "Other:exit"], lines);
    }

    [Fact]
    public void Releasing_elsewhere_is_not_a_click()
    {
        var ui = new UiFixture();
        var lines = new List<string>();
        ui.Add(ui.Box("A", 0f, 0f, 100f, 100f), new EventLog(lines));
        ui.Add(ui.Box("B", 200f, 0f, 100f, 100f), new EventLog(lines));
        ui.Step();

        ui.PointerAt(50f, 50f, held: true);
        ui.PointerAt(250f, 50f, held: true);
        // The press began on A and ends over B. A still gets the up event, as the element that was
        // pressed, but neither gets a click, since press and release hit different elements.
        ui.PointerAt(250f, 50f, held: false);

        Assert.DoesNotContain("A:click", lines);
        Assert.DoesNotContain("B:click", lines);
        Assert.Contains("A:up", lines);
    }

    [Fact]
    public void Dragging_past_the_threshold_starts_a_drag_and_ends_it_on_release()
    {
        var ui = new UiFixture();
        var lines = new List<string>();
        ui.Add(ui.Box("Handle", 0f, 0f, 300f, 300f), new EventLog(lines));
        ui.Step();

        ui.PointerAt(100f, 100f, held: true);
        ui.PointerAt(104f, 100f, held: true); // under the threshold
        // Now 40 units from the press, after the 4 that were too few. This one move logs both
        // begin-drag and the first drag; the next move logs the second drag. On release the click
        // still comes, between up and end-drag, because the same element took the press and the
        // drag.
        ui.PointerAt(140f, 100f, held: true);
        ui.PointerAt(160f, 100f, held: true);
        ui.PointerAt(160f, 100f, held: false);

        Assert.Equal(["Handle:enter", "Handle:down", "Handle:begin-drag", "Handle:drag", "Handle:drag", "Handle:up", "Handle:click", "Handle:end-drag"], lines);
    }

    [Fact]
    public void Dragging_a_scroll_view_by_one_of_its_buttons_does_not_press_the_button()
    {
        var ui = new UiFixture();
        var view = ui.Box("View", 0f, 0f, 300f, 200f);
        ui.Add(view, new RectMask());
        var content = ui.Box("Content", 0f, 0f, 300f, 600f, view.Transform, image: false);
        // With inertia off and movement clamped, the content moves just as far as the pointer
        // does, so its offset can be checked as a plain number.
        var scroll = ui.Add(view, new ScrollRect { Content = content, MovementType = ScrollMovement.Clamped, Inertia = false });
        var clicks = 0;
        ui.Add(ui.Box("Item", 0f, 0f, 300f, 100f, content.Transform), new Button()).OnClick.AddListener(() => clicks++);
        ui.Step();

        ui.PointerAt(150f, 50f, held: true);
        ui.PointerAt(150f, 30f, held: true);
        // The content has followed the pointer up by 40 in all (50 to 30 to 10), counted from the
        // press. The item then spans -40 to 60, so the pointer is still over it at release: the
        // click is lost to the drag, not to a missed button.
        ui.PointerAt(150f, 10f, held: true);
        ui.PointerAt(150f, 10f, held: false);

        Assert.Equal(0, clicks);
        Assert.Equal(-40f, content.AnchoredPosition.Y, 1);
        Assert.True(scroll.VerticalNormalizedPosition < 1f);
    }

    [Fact]
    public void A_mask_hides_its_children_from_the_pointer_outside_its_rectangle()
    {
        var ui = new UiFixture();
        var clicks = 0;
        var view = ui.Box("View", 0f, 0f, 200f, 100f);
        ui.Add(view, new RectMask());
        // The button spans 150 to 250 downwards, while its masking parent ends at 100. The click
        // at 200 is inside the button's own rectangle but outside the mask.
        ui.Add(ui.Box("Below", 0f, 150f, 200f, 100f, view.Transform), new Button()).OnClick.AddListener(() => clicks++);
        ui.Step();

        ui.Click(100f, 200f);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_canvas_group_that_does_not_block_lets_the_pointer_reach_what_is_below()
    {
        var ui = new UiFixture();
        var clicks = 0;
        ui.Add(ui.Box("Button", 0f, 0f, 200f, 100f), new Button()).OnClick.AddListener(() => clicks++);
        var overlay = ui.Box("Overlay", 0f, 0f, 400f, 400f);
        var group = ui.Add(overlay, new CanvasGroup());
        ui.Step();

        // The overlay, added last, covers the button and takes this click. Only the click made
        // after BlocksRaycasts is cleared may count, hence a total of 1.
        ui.Click(50f, 50f);
        group.BlocksRaycasts = false;
        ui.Click(50f, 50f);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_canvas_group_added_and_removed_after_the_first_layout_lets_the_pointer_through_only_meanwhile()
    {
        var ui = new UiFixture();
        var button = ui.Box("Button", 0f, 0f, 200f, 100f);
        var overlay = ui.Box("Overlay", 0f, 0f, 400f, 400f);
        ui.PointerAt(50f, 50f);
        Assert.Same(overlay.GameObject, ui.Events.Hovered);

        // The group arrives after the pointer has already hit the overlay, so its effect must
        // reach an element whose hit state was worked out without it. Destroying it below must
        // undo that effect too.
        var group = ui.Add(overlay, new CanvasGroup { BlocksRaycasts = false });
        ui.PointerAt(50f, 50f);
        Assert.Same(button.GameObject, ui.Events.Hovered);

        ui.World.Destroy(group);
        ui.Step();
        ui.PointerAt(50f, 50f);
        Assert.Same(overlay.GameObject, ui.Events.Hovered);
    }

    [Fact]
    public void The_higher_sorting_order_takes_the_pointer_first()
    {
        var ui = new UiFixture();
        var lines = new List<string>();
        var overlayRoot = ui.World.CreateObject("Overlay");
        overlayRoot.AddComponent<RectTransform>();
        overlayRoot.AddComponent(new Canvas { ScaleMode = CanvasScaleMode.ConstantPixelSize, SortingOrder = 5 });
        ui.Add(ui.Box("Low", 0f, 0f, 100f, 100f), new EventLog(lines));
        // High and Low cover the same square on different canvases, so position cannot decide
        // between them, only the canvas's SortingOrder.
        ui.Add(ui.Box("High", 0f, 0f, 100f, 100f, overlayRoot.Transform), new EventLog(lines));
        ui.Step();

        ui.Click(50f, 50f);

        Assert.Contains("High:click", lines);
        Assert.DoesNotContain("Low:click", lines);
    }

    /// <summary>
    /// Each row pairs a change, which must match a case label in the test's switch word for word,
    /// with the name of the element expected under the pointer afterwards. An unmatched name throws
    /// there.
    /// </summary>
    public static TheoryData<string, string> ChangesUnderThePointer => new()
    {
        { "front moved behind its sibling", "Back" },
        { "front no longer a target", "Back" },
        { "front's image switched off", "Back" },
        { "front switched off", "Back" },
        { "front destroyed", "Back" },
        { "front's group stops blocking", "Back" },
        { "mask shrunk off the pointer", "Back" },
        { "front moved under a switched-off parent", "Back" },
        { "new element on top", "Top" },
        { "image added to a plain element on top", "Plain" },
        { "an image on top made a target", "Shown" },
        { "front moved out to the top", "Front" },
    };

    [Theory]
    [MemberData(nameof(ChangesUnderThePointer))]
    public void The_pointer_hits_what_is_there_after_changes_made_since_it_last_looked(string change, string hit)
    {
        var ui = new UiFixture();
        ui.Box("Back", 0f, 0f, 200f, 200f);
        var clip = ui.Box("Clip", 0f, 0f, 200f, 200f, image: false);
        ui.Add(clip, new RectMask());
        var front = ui.Box("Front", 50f, 50f, 100f, 100f, clip.Transform);
        var group = ui.Add(front, new CanvasGroup());
        // Plain, Shown and Off all lie above Front at the pointer, yet none may be hit: the first
        // has no image, the second is not a target and the third is inactive. Each is there for a
        // change to bring into play.
        var plain = ui.Box("Plain", 0f, 0f, 200f, 200f, image: false);
        var shown = ui.Add(ui.Box("Shown", 0f, 0f, 200f, 200f, image: false), new Image { RaycastTarget = false });
        var off = ui.Box("Off", 0f, 0f, 200f, 200f, image: false);
        off.GameObject.SetActive(false);
        ui.PointerAt(100f, 100f);
        Assert.Equal("Front", ui.Events.Hovered?.Name);

        switch (change)
        {
            // Front is a child of Clip, so moving Clip to the first place puts both beneath Back.
            case "front moved behind its sibling": clip.Transform.SetAsFirstSibling(); break;
            case "front no longer a target": front.GameObject.GetComponent<Image>()!.RaycastTarget = false; break;
            case "front's image switched off": front.GameObject.GetComponent<Image>()!.Enabled = false; break;
            case "front switched off": front.GameObject.SetActive(false); break;
            case "front destroyed": ui.World.Destroy(front.GameObject); ui.Step(); break;
            case "front's group stops blocking": group.BlocksRaycasts = false; break;
            // The mask no longer covers (100, 100), so Front is cut off there although it is still
            // active and still a target.
            case "mask shrunk off the pointer": clip.SizeDelta = new Vector2(60f, 60f); break;
            // Off starts at the same corner and has the same size as Clip, so Front keeps its
            // place; only the inactive parent takes it out of reach.
            case "front moved under a switched-off parent": front.Transform.SetParent(off.Transform, worldPositionStays: false); break;
            case "new element on top": ui.Box("Top", 90f, 90f, 20f, 20f); break;
            case "image added to a plain element on top": plain.GameObject.AddComponent(new Image()); break;
            case "an image on top made a target": shown.RaycastTarget = true; break;
            case "front moved out to the top":
                // Moving Clip first would by itself give Back the pointer. Making Front a child of
                // the root then takes it out of Clip and puts it above Back, so Front must be hit
                // again.
                clip.Transform.SetAsFirstSibling();
                front.Transform.SetParent(ui.Root, worldPositionStays: false);
                break;
            default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }

        // The position is the same as before, so the hit has to be worked out afresh even though
        // the pointer has not moved.
        ui.PointerAt(100f, 100f);

        Assert.Equal(hit, ui.Events.Hovered?.Name);
    }
}
