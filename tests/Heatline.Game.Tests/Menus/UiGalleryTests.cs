/*
 * Builds the UI gallery at several screen sizes and looks for text that is too big for its
 * rectangle or sticks out of its parent. The test lets the world run, selects each tab in turn and
 * lays it out, and Check then walks the canvas tree, adding findings to a shared list so that one
 * failure reports them together.
 */
using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;
using Heatline.Game.Menus;
using Heatline.Testing;

namespace Heatline.Game.Tests.Menus;

public sealed class UiGalleryTests
{
    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(1920f, 1080f)]
    [InlineData(3840f, 2160f)]
    [InlineData(1280f, 1024f)]
    public void Every_text_fits_its_rectangle_and_stays_inside_its_panel_on_every_page(float width, float height)
    {
        var world = GameWorlds.Create(ui: new ScriptedUiInput { ScreenSize = new Vector2(width, height), HasPointer = false });
        var events = world.RequireSystem<EventSystem>();
        var canvas = UiGallery.Build(world);
        for (var i = 0; i < 60; i++)
        {
            world.Step(1f / 60f);
        }

        var tabs = canvas.GetComponentInChildren<TabGroup>()!;
        var problems = new List<string>();
        // Check skips inactive objects, so a page is examined only while its own tab is selected.
        foreach (var tab in tabs.tabsButtons!)
        {
            tabs.OnTabSelected(tab);
            events.LayoutAll();
            Check(canvas.Transform, clip: null, problems);
        }

        Assert.Empty(problems);
    }

    /// <summary>
    /// Recurses from parent to child and stops at an inactive object, leaving out its whole
    /// subtree. The clip is passed by value, so a mask affects its descendants but not its
    /// siblings.
    /// </summary>
    private static void Check(Transform transform, Rect? clip, List<string> problems)
    {
        var gameObject = transform.GameObject;
        if (!gameObject.ActiveSelf)
        {
            return;
        }

        var rect = gameObject.GetComponent<RectTransform>();
        if (rect is not null && gameObject.GetComponent<Text>() is { } text)
        {
            var path = Hierarchy.PathOf(transform);
            if (text.Overflows)
            {
                problems.Add($"{path}: \"{text.Value}\" does not fit {rect.Size}");
            }

            var parent = transform.Parent?.GameObject.GetComponent<RectTransform>();
            // Text beyond its parent is tolerated when it lies wholly outside the mask, as
            // scrolled-away rows do, for it is not drawn there.
            if (parent is not null && !parent.Rect.ContainsRect(rect.Rect, 0.5f) && (clip is null || clip.Value.Overlaps(rect.Rect)))
            {
                problems.Add($"{path}: leaves its parent ({rect.Rect} outside {parent.Rect})");
            }
        }

        if (rect is not null && gameObject.GetComponent<RectMask>() is not null)
        {
            // Set after this object's own text was checked, so it applies from the children down;
            // an inner mask replaces an outer one.
            clip = rect.Rect;
        }

        foreach (var child in transform.Children)
        {
            Check(child, clip, problems);
        }
    }
}
