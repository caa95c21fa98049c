/*
 * Drives the interactive widgets through UiFixture with pointer moves, clicks and navigation keys,
 * then checks their events, selection, tints and layout. A test builds its boxes at fixed canvas
 * coordinates, adds a widget, hooks a listener that counts or collects, and steps the fixture
 * before the first input or check that needs a laid-out canvas. Expected lists hold every reported
 * change in order, so an extra or missing event fails the test just as a wrong value does.
 */
using System.Numerics;
using Heatline.Engine.UI;

namespace Heatline.Engine.Tests.UI;

public sealed class WidgetTests
{
    [Fact]
    public void Keyboard_moves_between_buttons_submits_and_cancel_goes_back()
    {
        var ui = new UiFixture();
        var clicked = new List<string>();
        var buttons = new Button[3];
        for (var i = 0; i < 3; i++)
        {
            // A fresh variable in each pass gives each listener its own name; capturing i instead
            // would leave them all with its final value, 3.
            var name = "B" + i;
            buttons[i] = ui.Add(ui.Box(name, 100f + i * 200f, 300f, 150f, 60f), new Button());
            buttons[i].OnClick.AddListener(() => clicked.Add(name));
        }

        // Shares x = 300 with B1, which sits at 100 + 1 * 200, so Down from B1 has a target
        // straight below it.
        var below = ui.Add(ui.Box("Below", 300f, 500f, 150f, 60f), new Button());
        buttons[2].Interactable = false;
        var backs = 0;
        ui.Events.BackRequested.AddListener(() => backs++);
        ui.Step();

        ui.Press(UiNavigation.Right); // nothing selected: the top-left button
        Assert.Same(buttons[0].GameObject, ui.Events.CurrentSelected);
        ui.Press(UiNavigation.Right);
        Assert.Same(buttons[1].GameObject, ui.Events.CurrentSelected);
        ui.Press(UiNavigation.Right); // B2 is disabled, nothing further right
        Assert.Same(buttons[1].GameObject, ui.Events.CurrentSelected);
        ui.Press(UiNavigation.Submit);
        ui.Press(UiNavigation.Down);
        Assert.Same(below.GameObject, ui.Events.CurrentSelected);
        ui.Press(UiNavigation.Cancel);

        Assert.Equal(["B1"], clicked);
        Assert.Equal(1, backs);
        Assert.Equal(SelectionState.Selected, below.CurrentState);
        Assert.Equal(SelectionState.Disabled, buttons[2].CurrentState);
    }

    [Fact]
    public void Button_shows_hover_and_pressed_tints_and_a_disabled_button_does_not_click()
    {
        var ui = new UiFixture();
        var clicks = 0;
        var rect = ui.Box("Button", 0f, 0f, 200f, 80f);
        // With no fade the tints can be compared exactly right after the input, instead of partway
        // through a blend.
        var colors = new ColorBlock(UiColor.White, new UiColor(0.9f, 0.9f, 0.9f), new UiColor(0.5f, 0.5f, 0.5f), UiColor.White, new UiColor(1f, 1f, 1f, 0.5f), FadeDuration: 0f);
        var button = ui.Add(rect, new Button { Colors = colors });
        button.OnClick.AddListener(() => clicks++);
        var image = rect.GameObject.GetComponent<Image>()!;
        ui.Step();

        ui.PointerAt(50f, 40f);
        Assert.Equal(0.9f, image.TintColor.R, 3);
        ui.PointerAt(50f, 40f, held: true);
        Assert.Equal(0.5f, image.TintColor.R, 3);
        // Releasing over the button completes the press and makes the one click that counts; the
        // Click below comes after Interactable is turned off.
        ui.PointerAt(50f, 40f);
        button.Interactable = false;
        ui.Click(50f, 40f);

        Assert.Equal(1, clicks);
        Assert.Equal(0.5f, image.TintColor.A, 3);
    }

    /// <summary>
    /// Of the five clicks the first, third and fifth count: before the group forbids input, while
    /// the group is disabled, and after Interactable is true again.
    /// </summary>
    [Fact]
    public void A_canvas_group_above_a_button_shown_on_screen_disables_it_until_it_allows_it_again()
    {
        var ui = new UiFixture();
        var clicks = 0;
        var panel = ui.Box("Panel", 0f, 0f, 400f, 200f, image: false);
        var group = ui.Add(panel, new CanvasGroup());
        var rect = ui.Box("Button", 0f, 0f, 200f, 80f, panel.Transform);
        var colors = new ColorBlock(UiColor.White, UiColor.White, UiColor.White, UiColor.White, new UiColor(1f, 1f, 1f, 0.5f), FadeDuration: 0f);
        var button = ui.Add(rect, new Button { Colors = colors });
        button.OnClick.AddListener(() => clicks++);
        var image = rect.GameObject.GetComponent<Image>()!;
        ui.Click(50f, 40f);

        group.Interactable = false;
        ui.Click(50f, 40f);
        Assert.Equal(0.5f, image.TintColor.A, 3);
        // A disabled group has no say, so the button works here although Interactable is still
        // false; enabling the group brings the block back.
        group.Enabled = false;
        ui.Click(50f, 40f);
        group.Enabled = true;
        ui.Click(50f, 40f);
        group.Interactable = true;
        ui.Click(50f, 40f);

        Assert.Equal(3, clicks);
        Assert.Equal(1f, image.TintColor.A, 3);
    }

    [Fact]
    public void Slider_follows_the_pointer_clamps_rounds_and_steps_with_the_arrows()
    {
        var ui = new UiFixture();
        var track = ui.Box("Slider", 100f, 100f, 400f, 40f);
        var fillArea = ui.Box("Fill Area", 0f, 0f, 400f, 40f, track.Transform, image: false);
        var fill = ui.Box("Fill", 0f, 0f, 0f, 0f, fillArea.Transform);
        // With the left anchor at 0 and no size of its own, the fill covers just the part of its
        // area that AnchorMax.X gives: at value 3 of 10 that is 0.3 * 400 = 120 wide.
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0f, 1f);
        fill.SizeDelta = Vector2.Zero;
        var slider = ui.Add(track, new Slider { FillRect = fill, MaxValue = 10f, WholeNumbers = true });
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        ui.Step();

        ui.PointerAt(200f, 120f, held: true); // a quarter along: 2.5 rounds to 2
        ui.PointerAt(700f, 120f, held: true); // dragged past the end: clamped to 10
        // The release lands where the drag ended, so the value stays 10 and must not be reported a
        // second time.
        ui.PointerAt(700f, 120f);
        slider.Select();
        ui.Press(UiNavigation.Left);
        slider.Value = 42f;
        slider.SetValueWithoutNotify(3f);
        // The fill's rectangle is read below, and it only follows the silent change once a layout
        // has run.
        ui.Step();

        Assert.Equal([2f, 10f, 9f, 10f], values); // 42 is clamped to 10; the silent 3 is not reported
        Assert.Equal(3f, slider.Value);
        Assert.Equal(0.3f, fill.AnchorMax.X, 3);
        RectLayoutTests.AssertRect(new Rect(100f, 100f, 120f, 40f), fill.Rect);
    }

    [Fact]
    public void Toggle_flips_on_click_and_submit_and_shows_its_check_only_when_on()
    {
        var ui = new UiFixture();
        var rect = ui.Box("Toggle", 0f, 0f, 60f, 60f);
        // The click at (30, 30) falls inside the check's square from 10 to 50; not being a raycast
        // target, the check leaves the pointer to the toggle under it.
        var check = ui.Add(ui.Box("Check", 10f, 10f, 40f, 40f, rect.Transform, image: false), new Image { RaycastTarget = false });
        var toggle = ui.Add(rect, new Toggle { Graphic = check });
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);
        // Sets the starting state without an event, so the collected values begin with the click.
        toggle.SetIsOnWithoutNotify(false);
        ui.Step();

        ui.Click(30f, 30f);
        Assert.True(check.Enabled);
        // Nothing selects the toggle explicitly: Submit reaches it because the click before it
        // left it selected.
        ui.Press(UiNavigation.Submit);

        Assert.Equal([true, false], values);
        Assert.False(check.Enabled);
    }

    [Fact]
    public void Dropdown_opens_over_the_canvas_and_a_chosen_option_changes_the_value_and_caption()
    {
        var ui = new UiFixture();
        var rect = ui.Box("Quality", 100f, 100f, 300f, 50f);
        var caption = ui.Add(ui.Box("Label", 0f, 0f, 300f, 50f, rect.Transform, image: false), new Text { RaycastTarget = false });
        var dropdown = ui.Add(rect, new Dropdown { CaptionText = caption, ItemHeight = 40f });
        dropdown.AddOptions(["Low", "Medium", "High", "Ultra"]);
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);
        var behind = 0;
        // Covers y from 160 to 460, the same area the open list drops over, so a click that fell
        // through the list would be counted here.
        ui.Add(ui.Box("Behind", 100f, 160f, 300f, 300f), new Button()).OnClick.AddListener(() => behind++);
        ui.Step();
        // The caption shows the first option before any choice is made, and the chosen list below
        // proves that this raised no event.
        Assert.Equal("Low", caption.Value);

        ui.Click(200f, 125f);
        Assert.True(dropdown.IsExpanded);
        // The list starts 4 below the dropdown with 6 of padding: rows of 40 from y = 160.
        ui.Click(200f, 160f + 2 * 40f + 20f);

        Assert.False(dropdown.IsExpanded);
        Assert.Equal([2], chosen);
        Assert.Equal("High", caption.Value);
        Assert.Equal(0, behind);

        // The first Submit opens the list at the current option 2, Down moves to 3 and the second
        // Submit picks it.
        ui.Press(UiNavigation.Submit); // the dropdown has the selection back: open with keys
        ui.Press(UiNavigation.Down);
        ui.Press(UiNavigation.Submit);
        Assert.Equal([2, 3], chosen);

        ui.Click(200f, 125f);
        // The point is outside both the list and the Behind button, so it can only dismiss the
        // list.
        ui.Click(1000f, 600f); // beside the list: closes without a change
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([2, 3], chosen);
    }
}
