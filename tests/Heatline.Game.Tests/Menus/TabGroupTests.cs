/*
 * Checks the tab strip, a TabGroup with its TabsButton children, in a small world with none of the
 * game's scenes. The nested Strip builds the objects and steps one frame so that the tabs
 * subscribe. Tests then move a scripted pointer, each move followed by a world step that lets the
 * UI react. Results are read from the active pages, the tab sprites, the reward and coin objects,
 * and one list that logs the events of all tabs in order.
 */
using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Menus;
using Heatline.Testing;

namespace Heatline.Game.Tests.Menus;

public sealed class TabGroupTests
{
    /// <summary>
    /// The three looks are told apart by reference with Assert.Same, so each must remain its own
    /// instance.
    /// </summary>
    private static readonly Sprite Idle = new("idle");
    private static readonly Sprite Hover = new("hover");
    private static readonly Sprite Active = new("active");

    /// <summary>Three tabs of 100 x 40 side by side at the top-left, pages A, B and C, a reward panel and a coin display.</summary>
    private sealed class Strip
    {
        public Strip()
        {
            // The pointer starts outside the strip, so the first frame hovers no tab.
            Input = new ScriptedUiInput { PointerPosition = new Vector2(-50f, -50f) };
            World = GameWorlds.Create(ui: Input);
            var canvas = World.CreateObject("Canvas");
            canvas.AddComponent<RectTransform>();
            // With a constant pixel size the pointer coordinates used below match the tab
            // rectangles directly.
            canvas.AddComponent(new Canvas { ScaleMode = CanvasScaleMode.ConstantPixelSize });
            Coins = World.CreateObject("Coins", canvas.Transform);
            Reward = World.CreateObject("Reward", canvas.Transform);
            var strip = World.CreateObject("Strip", canvas.Transform);
            strip.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(300f, 40f));
            Group = strip.AddComponent(new TabGroup { tabIdel = Idle, tabHover = Hover, tabActive = Active, coinsStatus = Coins, rewardPanel = Reward });
            for (var i = 0; i < 3; i++)
            {
                var name = ((char)('A' + i)).ToString();
                var page = World.CreateObject(name, canvas.Transform);
                Pages.Add(page);
                // Pages and tabs are added in the same order, and that order pairs them: tab 1
                // shows page B.
                Group.objectToSwap.Add(page);
                var tab = World.CreateObject("Tab" + name, strip.Transform);
                tab.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(i * 100f, 0f), new Vector2(100f, 40f));
                var selected = new UiEvent();
                var deselected = new UiEvent();
                // Name is declared inside the loop, so each listener keeps its own letter; all
                // write to one list, which makes the order between tabs visible.
                selected.AddListener(() => Events.Add(name + " selected"));
                deselected.AddListener(() => Events.Add(name + " deselected"));
                Tabs.Add(tab.AddComponent(new TabsButton { tabGroup = Group, onTabSelected = selected, onTabDeselected = deselected }));
            }

            // Tabs join the group in their first frame, so without this step the group would have
            // no buttons to work with.
            World.Step(1f / 60f);
        }

        public World World { get; }

        public ScriptedUiInput Input { get; }

        public TabGroup Group { get; }

        public GameObject Coins { get; }

        public GameObject Reward { get; }

        public List<GameObject> Pages { get; } = [];

        public List<TabsButton> Tabs { get; } = [];

        public List<string> Events { get; } = [];

        /// <summary>
        /// Joins the names of the active pages in creation order: ABC while all show, B after a
        /// click on tab 1.
        /// </summary>
        public string Shown => string.Concat(Pages.Where(p => p.ActiveSelf).Select(p => p.Name));

        public void PointerAt(float x, float y, bool held = false)
        {
            Input.PointerPosition = new Vector2(x, y);
            Input.PointerHeld = held;
            World.Step(1f / 60f);
        }

        /// <summary>
        /// Presses and releases over the tab's middle, which for index 2 is x 250, y 20. The
        /// pointer stays there afterwards, so the tab is still under it when the test goes on.
        /// </summary>
        public void ClickTab(int index)
        {
            PointerAt(index * 100f + 50f, 20f, held: true);
            PointerAt(index * 100f + 50f, 20f);
        }

        public Sprite? Look(int index) => Tabs[index].background!.Sprite;
    }

    [Fact]
    public void Tabs_subscribe_at_their_first_frame_and_nothing_is_selected_until_a_click()
    {
        var strip = new Strip();

        Assert.Equal(strip.Tabs, strip.Group.tabsButtons);
        Assert.All(strip.Tabs, tab => Assert.Same(tab.GetComponent<Image>(), tab.background));
        Assert.Null(strip.Group.selectedTab);
        // Until a click picks a page, all three stay visible.
        Assert.Equal("ABC", strip.Shown);
        Assert.True(strip.Coins.ActiveSelf);
    }

    [Fact]
    public void Clicking_tabs_shows_their_page_and_switches_the_reward_panel_and_the_coin_display()
    {
        var strip = new Strip();

        strip.ClickTab(1);
        Assert.Equal("B", strip.Shown);
        // The reward panel is off for the second tab and on for the first, while the coin display
        // goes off for the third.
        Assert.False(strip.Reward.ActiveSelf);
        Assert.True(strip.Coins.ActiveSelf);

        strip.ClickTab(2);
        Assert.Equal("C", strip.Shown);
        Assert.False(strip.Coins.ActiveSelf);

        strip.ClickTab(0);
        Assert.Equal("A", strip.Shown);
        Assert.True(strip.Reward.ActiveSelf);
        Assert.True(strip.Coins.ActiveSelf);
        Assert.Same(strip.Tabs[0], strip.Group.selectedTab);
        // The old tab's deselected event comes before the new tab's selected event. The first
        // click has no old tab, and A is still selected at the end, so neither adds a deselected
        // entry.
        Assert.Equal(["B selected", "B deselected", "C selected", "C deselected", "A selected"], strip.Events);
    }

    [Fact]
    public void Selecting_the_selected_tab_again_runs_its_deselected_then_its_selected_event()
    {
        var strip = new Strip();
        strip.ClickTab(1);
        // Drops the first click's entry so that the list holds just what the repeated click
        // causes.
        strip.Events.Clear();

        strip.ClickTab(1);

        Assert.Equal(["B deselected", "B selected"], strip.Events);
        Assert.Same(Active, strip.Look(1));
    }

    [Fact]
    public void Hover_gives_other_tabs_the_hover_look_and_leaves_the_selected_one_active()
    {
        var strip = new Strip();
        strip.ClickTab(0);

        strip.PointerAt(50f, 20f); // over the selected tab
        Assert.Same(Active, strip.Look(0));
        strip.PointerAt(150f, 20f); // over the second tab
        Assert.Same(Hover, strip.Look(1));
        Assert.Same(Active, strip.Look(0));
        strip.PointerAt(150f, 200f); // off the strip
        Assert.Same(Idle, strip.Look(1));
        Assert.Same(Active, strip.Look(0));
        Assert.Same(Idle, strip.Look(2));
    }

    [Fact]
    public void An_empty_page_list_leaves_the_reward_panel_and_the_coin_display_alone()
    {
        var strip = new Strip();
        strip.Group.objectToSwap.Clear();
        strip.Reward.SetActive(true);

        // With pages present the third tab hides the coin display, so clicking it shows that an
        // empty list skips the switching altogether.
        strip.ClickTab(2);

        Assert.True(strip.Coins.ActiveSelf);
        Assert.True(strip.Reward.ActiveSelf);
        Assert.Equal("ABC", strip.Shown);
    }

    [Fact]
    public void Destroying_the_strip_hides_the_coin_display()
    {
        var strip = new Strip();

        // The coin display hangs under the canvas and not under the strip, so it outlives the
        // strip and can still be checked.
        strip.World.Destroy(strip.Group.GameObject);
        strip.World.Step(1f / 60f);

        Assert.False(strip.Coins.ActiveSelf);
    }
}
