/*
 * Checks a grid that files colliders under the cells their bounds cover on X and Z. The first test
 * makes each random insert, removal and move both in the grid and, through Track, in a dictionary
 * with a plain list per cell, then walks the grid's entries and compares the order. Cells reads
 * the collider's current shape, so the old cells of a move must be taken before Place overwrites
 * it. The second test asks the whole physics about a collider very far out.
 */
using System.Numerics;
using Heatline.Engine.Mathematics;
using Heatline.Engine.Physics;

namespace Heatline.Engine.Tests.Physics;

public sealed class SpatialGridTests
{
    [Fact]
    public void Every_cell_lists_its_colliders_in_arrival_order_through_inserts_removals_moves_growth_and_emptying()
    {
        // Ties between queries are broken by the order colliders arrived in, so the grid must
        // keep exactly the order of a plain list per cell, whatever happens in between: also once
        // it was emptied (a world quitting), which gives its grown pool back and starts again.
        const float CellSize = 4f;
        var grid = new SpatialGrid(CellSize);
        var model = new Dictionary<(int X, int Z), List<Collider>>();
        var placed = new List<Collider>();
        var random = new RandomSource(3);
        for (var step = 0; step < 3000; step++)
        {
            // Emptying twice makes the grid start again in mid-run. The model keeps its emptied
            // lists, so cells not used again are still checked to list nothing.
            if (step is 1000 or 2000)
            {
                foreach (var collider in placed)
                {
                    grid.Remove(collider);
                    Track(model, Cells(collider, grid), collider, add: false);
                }

                placed.Clear();
            }

            // Rolls 0 to 4 insert, 5 to 7 remove and 8 or 9 move. With nothing placed the step
            // inserts whatever the roll, as there is nothing to pick.
            var roll = random.Range(0, 10);
            if (roll < 5 || placed.Count == 0)
            {
                var collider = new BoxCollider();
                // From step 1500 on the places range over 400 units each way instead of 40, which
                // opens many new cells while others are in use.
                Place(collider, random, spread: step < 1500 ? 40f : 400f);
                grid.Insert(collider);
                placed.Add(collider);
                Track(model, Cells(collider, grid), collider, add: true);
            }
            else if (roll < 8)
            {
                var collider = placed[random.Range(0, placed.Count)];
                grid.Remove(collider);
                placed.Remove(collider);
                Track(model, Cells(collider, grid), collider, add: false);
            }
            else
            {
                // A move within the same cells leaves the collider where it stands in them.
                var collider = placed[random.Range(0, placed.Count)];
                var before = Cells(collider, grid);
                // A roll of 8 shifts the centre by at most 0.5 on each axis, a 9 by up to 400. The
                // size is drawn anew as well, so even a small shift can change the cells.
                Place(collider, random, spread: roll == 8 ? 0.5f : 400f, around: collider.Shape.Centre);
                grid.Update(collider);
                var after = Cells(collider, grid);
                // A change of cells puts the collider last in each of its new cells, even in one
                // it already stood in. The model therefore takes it out of all the old cells
                // before adding it again.
                if (after != before)
                {
                    Track(model, before, collider, add: false);
                    Track(model, after, collider, add: true);
                }
            }
        }

        // Guards against a run that used too few cells to prove much.
        Assert.True(model.Count > 100);
        foreach (var ((x, z), expected) in model)
        {
            var listed = new List<Collider>();
            // Entries form a chain per cell: First gives its head, and a negative entry ends it.
            for (var entry = grid.First(x, z); entry >= 0; entry = grid.Next(entry))
            {
                listed.Add(grid.ColliderOf(entry));
            }

            Assert.Equal(expected, listed);
        }
    }

    [Fact]
    public void A_collider_too_far_out_for_the_cells_is_still_found_by_every_query()
    {
        var rig = new PhysicsRig();
        rig.Box("Near", new Vector3(0, 0, 5), Vector3.One);
        // Floats are 0.25 apart at this distance, so the whole-number positions used here are
        // still exact.
        rig.Box("Far", new Vector3(0, 0, 3_000_000f), new Vector3(4, 4, 4));

        Assert.True(rig.Physics.Raycast(new Vector3(0, 0, 2_999_990f), Vector3.UnitZ, out var hit, 20f));
        Assert.Equal("Far", hit.GameObject.Name);
        // The box's top is at y 2, one unit below the sphere's centre, so a radius of 1.5 reaches
        // it.
        Assert.True(rig.Physics.CheckSphere(new Vector3(0, 3, 3_000_000f), 1.5f, LayerMask.Everything));
        Assert.True(rig.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 20f));
        Assert.Equal("Near", hit.GameObject.Name);
    }

    private static void Place(Collider collider, RandomSource random, float spread, Vector3 around = default)
    {
        var centre = around + new Vector3(random.Range(-spread, spread), 0f, random.Range(-spread, spread));
        // Widths run from 0.2 to 12 against cells of 4, so a collider can lie in a single cell or
        // span several on each axis.
        var half = new Vector3(random.Range(0.1f, 6f), 1f, random.Range(0.1f, 6f));
        collider.Shape = WorldShape.Box(centre, Quaternion.Identity, half);
    }

    /// <summary>
    /// Both ends of each range are inclusive. The grid's own Cell does the rounding, so the model
    /// and the grid agree at cell borders.
    /// </summary>
    private static (int X0, int X1, int Z0, int Z1) Cells(Collider collider, SpatialGrid grid)
    {
        var bounds = collider.Shape.Bounds;
        return (grid.Cell(bounds.Min.X), grid.Cell(bounds.Max.X), grid.Cell(bounds.Min.Z), grid.Cell(bounds.Max.Z));
    }

    // Mirrors what the grid should hold: a removal takes the collider out of its cells, an
    // insertion puts it at the end of each.
    private static void Track(Dictionary<(int X, int Z), List<Collider>> model, (int X0, int X1, int Z0, int Z1) cells, Collider collider, bool add)
    {
        for (var x = cells.X0; x <= cells.X1; x++)
        {
            for (var z = cells.Z0; z <= cells.Z1; z++)
            {
                if (!model.TryGetValue((x, z), out var list))
                {
                    model[(x, z)] = list = [];
                }

                if (add)
                {
                    list.Add(collider);
                }
                else
                {
                    list.Remove(collider);
                }
            }
        }
    }
}
