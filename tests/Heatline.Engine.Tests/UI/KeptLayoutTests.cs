/*
 * Compares two ways of running the same UI layout. Screen.Build makes two identical trees, one
 * with LayoutOnlyChanges on and one with it off, and settles both. The test applies one named
 * change to each, lays both out once, and compares the lists of names and rectangles that Placed
 * collects from the root down. The result must also differ from the state before the change and
 * stay put in a further pass.
 */
using System.Numerics;
using Heatline.Engine.Scenes;
using Heatline.Engine.UI;

namespace Heatline.Engine.Tests.UI;

/// <summary>
/// Each thing the layout reads, changed after the layout settled: the layout that passes over what
/// did not change must place every element where a layout of everything places it.
/// </summary>
public sealed class KeptLayoutTests
{
    /// <summary>
    /// These names select the cases in Screen.Change, so a new name needs a case there with the
    /// same text, or the switch throws.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "padding changed in place", "spacing", "preferred width", "ignore layout", "row switched off",
        "font size", "text", "child moved first", "child switched off", "row scaled", "grid moved",
        "cell size", "anchors", "layout element added", "pivot", "box offset", "offset of a child a group places",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_after_the_layout_settled_is_laid_out_as_a_whole_layout_lays_it_out(string change)
    {
        var kept = Screen.Build(onlyChanges: true);
        var whole = Screen.Build(onlyChanges: false);
        var before = kept.Placed();

        kept.Change(change);
        whole.Change(change);
        kept.Ui.Events.LayoutAll();
        whole.Ui.Events.LayoutAll();

        var after = kept.Placed();
        // No tolerance is given: both trees go through the same arithmetic, so the rectangles are
        // expected to match exactly.
        Assert.Equal(whole.Placed(), after);
        // Guards the test itself. If a change moved nothing, the two trees would agree even when
        // the change had gone unnoticed.
        Assert.NotEqual(before, after);
        kept.Ui.Events.LayoutAll();
        Assert.Equal(after, kept.Placed());
    }

    /// <summary>A column with padding: a wrapped text, a row that fits its three children, a grid of four cells and a stretched box.</summary>
    private sealed class Screen
    {
        private Screen(UiFixture ui) => Ui = ui;

        public UiFixture Ui { get; }

        /// <summary>
        /// The constructor leaves these fields null. Build, the only caller of it, fills in all of
        /// them before it returns the screen, so Change can use them unchecked.
        /// </summary>
        private RectTransform Column = null!;
        private HorizontalLayoutGroup Row = null!;
        private GridLayoutGroup Grid = null!;
        private Text Title = null!;
        private RectTransform A = null!, B = null!, C = null!, Box = null!;

        public static Screen Build(bool onlyChanges)
        {
            var ui = new UiFixture();
            ui.Events.LayoutOnlyChanges = onlyChanges;
            var screen = new Screen(ui);
            var column = ui.Box("Column", 20f, 20f, 400f, 600f, image: false);
            ui.Add(column, new VerticalLayoutGroup { Padding = new RectOffset(4, 4, 6, 6), Spacing = 5f, ChildControlWidth = false, ChildForceExpandHeight = false });
            screen.Column = column;
            screen.Title = ui.Add(ui.Box("Title", 0f, 0f, 392f, 1f, column.Transform, image: false), new Text { Value = "a title long enough to wrap twice over", FontSize = 30f });
            var row = ui.Box("Row", 0f, 0f, 1f, 40f, column.Transform, image: false);
            screen.Row = ui.Add(row, new HorizontalLayoutGroup { Spacing = 4f, ChildForceExpandWidth = false, FitToChildren = true });
            screen.A = ui.Box("A", 0f, 0f, 60f, 40f, row.Transform);
            ui.Add(screen.A, new LayoutElement { PreferredWidth = 60f });
            screen.B = ui.Box("B", 0f, 0f, 80f, 40f, row.Transform);
            ui.Add(screen.B, new LayoutElement { PreferredWidth = 80f });
            screen.C = ui.Box("C", 0f, 0f, 30f, 40f, row.Transform);
            // C's width comes from its text, where A and B state theirs through a LayoutElement.
            // Changing its font size or giving it a LayoutElement therefore alters the width of
            // the row that fits it.
            ui.Add(screen.C, new Text { Value = "label", Wrap = false });
            var grid = ui.Box("Grid", 0f, 0f, 392f, 140f, column.Transform, image: false);
            screen.Grid = ui.Add(grid, new GridLayoutGroup { CellSize = new Vector2(90f, 60f), Spacing = new Vector2(4f, 4f) });
            for (var i = 0; i < 4; i++)
            {
                ui.Box("Cell" + i, 0f, 0f, 1f, 1f, grid.Transform);
            }

            var holder = ui.Box("Holder", 0f, 0f, 392f, 80f, column.Transform, image: false);
            screen.Box = ui.Box("Box", 0f, 0f, 1f, 1f, holder.Transform).Stretch(5f, 5f, 5f, 5f);
            ui.Events.LayoutAll();
            // The second pass runs over a tree that is already placed, so each change starts from
            // a settled layout and not from the marks left by building it.
            ui.Events.LayoutAll();
            return screen;
        }

        public void Change(string change)
        {
            switch (change)
            {
                // Only the padding object is altered; the group's Padding property is not
                // assigned. The layout has to notice the new value without help from that setter.
                case "padding changed in place": Column.GameObject.GetComponent<VerticalLayoutGroup>()!.Padding.Top = 30; break;
                case "spacing": Row.Spacing = 12f; break;
                case "preferred width": A.GameObject.GetComponent<LayoutElement>()!.PreferredWidth = 90f; break;
                case "ignore layout": B.GameObject.GetComponent<LayoutElement>()!.IgnoreLayout = true; break;
                case "row switched off": Row.Enabled = false; break;
                case "font size": C.GameObject.GetComponent<Text>()!.FontSize = 40f; break;
                case "text": Title.Value = "short"; break;
                case "child moved first": C.Transform.SetAsFirstSibling(); break;
                case "child switched off": B.GameObject.SetActive(false); break;
                case "row scaled": Row.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f); break;
                case "grid moved": Grid.Transform.LocalPosition = new Vector3(15f, 3f, 0f); break;
                case "cell size": Grid.CellSize = new Vector2(120f, 50f); break;
                case "anchors": Box.AnchorMax = new Vector2(0.5f, 1f); break;
                case "layout element added": C.GameObject.AddComponent(new LayoutElement { PreferredWidth = 150f }); break;
                case "pivot": Column.Pivot = new Vector2(0.5f, 0.5f); break;
                case "box offset": Box.AnchoredPosition += new Vector2(7f, -3f); break;
                // The row places A itself, so it puts A back and the new offset leaves no trace.
                // The change to Box's size is there to give the visible difference the test asks
                // for.
                case "offset of a child a group places": A.AnchoredPosition += new Vector2(7f, -3f); Box.SizeDelta = new Vector2(-4f, -4f); break;
                default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
            }
        }

        public List<(string Name, Rect Rect)> Placed()
        {
            var placed = new List<(string, Rect)>();
            Collect(Ui.Root, placed);
            return placed;
        }

        /// <summary>
        /// Walks depth first, a parent before its children and children in sibling order, so a
        /// reordered child also shows as a different list. A transform without a RectTransform adds
        /// no entry, but its children are still visited.
        /// </summary>
        private static void Collect(Transform transform, List<(string, Rect)> placed)
        {
            if (transform.GameObject.GetComponent<RectTransform>() is { } rect)
            {
                placed.Add((transform.GameObject.Name, rect.Rect));
            }

            for (var i = 0; i < transform.ChildCount; i++)
            {
                Collect(transform.GetChild(i), placed);
            }
        }
    }
}
