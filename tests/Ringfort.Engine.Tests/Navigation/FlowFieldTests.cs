/*
 * Checks the costs of a FlowField against a slow, simple search over the same NavGrid. Reference
 * computes the expected cost of each cell, and AssertMatches compares the two fields cell by cell.
 * The tests change the ground with Block, which updates the grid only, so each change must be
 * followed by Repair on the field and then by Expand until the search is complete. One test
 * toggles random walls after a full search, the other grows the field in small budgets and adds a
 * wall later.
 */
using Ringfort.Engine.Navigation;

namespace Ringfort.Engine.Tests.Navigation;

public sealed class FlowFieldTests
{
    private const int W = 41;
    private const int H = 29;
    private const float Cell = 0.25f;

    // Costs by plain repeated relaxation over eight neighbours without cutting corners, from one goal cell.
    private static int[] Reference(NavGrid grid, float radius, int goal)
    {
        var cost = new int[grid.CellCount];
        Array.Fill(cost, FlowField.Unreached);
        cost[goal] = 0;
        bool Free(int x, int z) => grid.Contains(x, z) && grid.IsWalkable(grid.IndexOf(x, z), radius);
        // Costs are lowered in place, and one sweep may leave cells that a later one can still
        // improve. Only a sweep without any change proves that the costs are settled.
        for (var changed = true; changed;)
        {
            changed = false;
            for (var z = 0; z < grid.Height; z++)
                for (var x = 0; x < grid.Width; x++)
                {
                    if (!Free(x, z))
                        continue;
                    for (var dz = -1; dz <= 1; dz++)
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            // A diagonal step needs both cells beside it free as well: going from
                            // (3, 3) to (4, 4) requires (4, 3) and (3, 4). For a straight step
                            // these extra tests fall on the two cells already known to be free.
                            if ((dx == 0 && dz == 0) || !Free(x + dx, z + dz) || !Free(x + dx, z) || !Free(x, z + dz))
                                continue;
                            var from = cost[grid.IndexOf(x + dx, z + dz)];
                            // An unreached neighbour passes its marker on unchanged, since adding
                            // a step to it would give a number that looks like a cost.
                            var v = from == FlowField.Unreached ? from : from + (dx != 0 && dz != 0 ? FlowField.Diagonal : FlowField.Straight);
                            if (v < cost[grid.IndexOf(x, z)])
                            {
                                cost[grid.IndexOf(x, z)] = v;
                                changed = true;
                            }
                        }
                }
        }
        return cost;
    }

    private static void AssertMatches(NavGrid grid, FlowField field, float radius)
    {
        var expected = Reference(grid, radius, field.GoalCell);
        for (var i = 0; i < grid.CellCount; i++)
        {
            // The reference leaves blocked cells at Unreached while the field marks them
            // Unwalkable, so they are compared with that marker instead.
            if (!grid.IsWalkable(i, radius))
                Assert.Equal(FlowField.Unwalkable, field.Cost[i]);
            else
                Assert.True(expected[i] == field.Cost[i], $"cell {i}: {field.Cost[i]} instead of {expected[i]}");
        }
    }

    private static NavGrid OpenGrid()
    {
        var grid = new NavGrid(Vec2.Zero, W, H, Cell, 0f, 1f);
        grid.UpdateClearance(grid.All);
        return grid;
    }

    private static void Block(NavGrid grid, CellRect rect, bool blocked)
    {
        for (var z = rect.Z0; z < rect.Z1; z++)
            for (var x = rect.X0; x < rect.X1; x++)
                grid.Blocked[grid.IndexOf(x, z)] = blocked;
        // Walkability for a radius depends on clearance, so this must follow the writes to
        // Blocked. The rect's upper bounds are exclusive.
        grid.UpdateClearance(rect);
    }

    [Theory]
    [InlineData(0.1f, 3)]
    [InlineData(0.3f, 7)]
    [InlineData(0.6f, 19)]
    public void Local_repairs_after_blocking_and_opening_ground_give_the_costs_of_a_fresh_search(float radius, int seed)
    {
        var grid = OpenGrid();
        var random = new Random(seed);
        var goal = grid.IndexOf(5, 5);
        // Walls scattered everywhere but near the goal, some of them opened and closed again later.
        var walls = new List<CellRect>();
        for (var i = 0; i < 14; i++)
        {
            // The lowest x is 16 and the second wall shape starts 8 columns before it, so no wall
            // reaches left of column 8, three columns from the goal.
            var x = random.Next(16, W - 4);
            var z = random.Next(0, H - 3);
            walls.Add(random.Next(2) == 0 ? new CellRect(x, z, x + random.Next(1, 4), z + random.Next(4, 14)) : new CellRect(x - 8, z, x, z + 2));
        }
        // A tall wall can run past the grid: z = 25 with a height of 13 ends at 38, but there are
        // 29 rows. Block indexes cells without a check, so the rect is clipped first.
        foreach (var r in walls)
            Block(grid, r.Clip(W, H), true);
        var field = new FlowField(grid, new FlowField.Scratch(grid.CellCount));
        field.Reset(goal, radius);
        field.Expand(int.MaxValue);
        AssertMatches(grid, field, radius);

        for (var round = 0; round < 10; round++)
        {
            var r = walls[random.Next(walls.Count)].Clip(W, H);
            // The wall's first cell decides the direction: blocked means this round opens it.
            // Overlapping walls may open each other's cells, which is harmless because the
            // expected costs are taken from the grid as it stands.
            var opening = grid.Blocked[grid.IndexOf(r.X0, r.Z0)];
            Block(grid, r, !opening);
            if (random.Next(3) == 0)
            {
                // Two changes before the field hears of either.
                var other = walls[random.Next(walls.Count)].Clip(W, H);
                Block(grid, other, !grid.Blocked[grid.IndexOf(other.X0, other.Z0)]);
                field.Repair(other.Expand(grid.ReachCells).Clip(W, H));
            }
            // A change alters clearance beyond the wall itself, so the repaired area is widened by
            // ReachCells and clipped again.
            field.Repair(r.Expand(grid.ReachCells).Clip(W, H));
            field.Expand(int.MaxValue);
            AssertMatches(grid, field, radius);
        }
    }

    [Fact]
    public void A_field_grown_in_small_steps_settles_near_cells_first_and_ends_as_a_whole_search()
    {
        var grid = OpenGrid();
        // The wall fills columns 10 and 11 up to row 23, so the way to the far cell leads through
        // the five open rows at the top.
        Block(grid, new CellRect(10, 0, 12, 24), true);
        var field = new FlowField(grid, new FlowField.Scratch(grid.CellCount));
        field.Reset(grid.IndexOf(2, 2), 0.2f);
        var near = grid.IndexOf(4, 4);
        var far = grid.IndexOf(W - 2, 2);
        var nearAt = -1;
        var steps = 0;
        // The cap of 1000 steps lets the test fail instead of hanging if the far cell never
        // becomes final.
        for (; !field.IsFinal(far) && steps < 1000; steps++)
        {
            if (nearAt < 0 && field.IsFinal(near))
                nearAt = steps;
            field.Expand(50);
        }
        // If the near cell was never seen final before the far one, nearAt is still -1 and the
        // range check fails.
        Assert.InRange(nearAt, 0, steps / 4);
        Assert.True(steps > 10, "a small budget needs many steps");
        // Midway repairs keep the growing field exact.
        Block(grid, new CellRect(20, 5, 22, 29), true);
        field.Repair(new CellRect(20, 5, 22, 29).Expand(grid.ReachCells).Clip(W, H));
        while (field.Expand(50) > 0)
        {
        }
        AssertMatches(grid, field, 0.2f);
    }
}
