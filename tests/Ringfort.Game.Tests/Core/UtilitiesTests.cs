/*
 * Pins down the edge cases of ReadOnlyList, the array extension methods, MathTool and
 * LineController. The tests are independent and work on plain values, apart from the line test,
 * which needs a GameWorld for its objects and does without a data directory.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Effects;
using Ringfort.Game.Core;

namespace Ringfort.Game.Tests.Core;

/// <summary>The small helpers: a live list view, arrays grown and shrunk, strict range tests and a two-point line.</summary>
public class UtilitiesTests
{
    [Fact]
    public void A_read_only_view_shows_the_list_as_it_is_now()
    {
        var list = new List<string> { "a" };
        var view = new ReadOnlyList<string>(list);
        // The list changes after the view was made; a view holding a copy would still show "a".
        list.Add("b");
        list.Remove("a");
        Assert.Equal(1, view.Count);
        Assert.Equal("b", view.GetElement(0));
        Assert.True(view.Contains("b"));
        Assert.False(view.Contains("a"));
    }

    [Theory]
    [InlineData(0, new[] { 2, 3 })]
    [InlineData(1, new[] { 1, 3 })]
    [InlineData(2, new[] { 1, 2 })]
    public void Removing_by_index_keeps_the_order_of_the_rest(int index, int[] expected)
    {
        int[] array = [1, 2, 3];
        Assert.Equal(expected, array.RemoveElementByIndex(index));
        Assert.Equal([1, 2, 3, 4], array.AddElement(4));
        // Both helpers return new arrays. With index 1 the removal gives 1, 3 and the addition 1,
        // 2, 3, 4, while the source still holds 1, 2, 3.
        Assert.Equal([1, 2, 3], array);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void Removing_outside_the_array_is_an_index_error(int index)
    {
        // The index equal to the length, 3, is already outside. The message is checked too, so
        // rewording it breaks this test.
        var error = Assert.Throws<IndexOutOfRangeException>(() => new[] { 1, 2, 3 }.RemoveElementByIndex(index));
        Assert.Equal("Index is out of range", error.Message);
    }

    /// <summary>
    /// The comparison is strict: at range 3 a distance of exactly 3 is out. Both overloads are held
    /// to it, the length of one vector and the distance between two.
    /// </summary>
    [Theory]
    [InlineData(2.99f, true)]
    [InlineData(3f, false)]
    [InlineData(3.01f, false)]
    public void Range_tests_leave_out_a_point_exactly_at_the_range(float distance, bool inRange)
    {
        Assert.Equal(inRange, MathTool.IsVectorInRange(new Vec3(0f, distance, 0f), 3f));
        Assert.Equal(inRange, MathTool.IsVectorInRange(new Vec3(1f, 1f, 1f), new Vec3(1f, 1f, 1f + distance), 3f));
    }

    [Fact]
    public void A_line_is_drawn_between_the_same_two_points_on_every_renderer()
    {
        using var game = new GameWorld(withDataDirectory: false);
        LineController? controller = null;
        game.Fixture.Build(w =>
        {
            var go = new GameObject("Beam", w);
            controller = go.AddComponent<LineController>();
            var glow = new GameObject("Glow", w);
            glow.Transform.SetParent(go.Transform);
            var stretched = glow.AddComponent<LineRenderer>();
            // Starts with five points so that DrawLine has to cut the count to two; leftover
            // points would bend the line.
            stretched.PositionCount = 5;
            controller._lines = [go.AddComponent<LineRenderer>(), stretched];
        });

        controller!.DrawLine(new Vec3(1f, 2f, 3f), new Vec3(4f, 5f, 6f));
        controller.SetActivity(false);

        Assert.All(controller._lines, l =>
        {
            Assert.Equal(2, l.PositionCount);
            Assert.Equal(new Vec3(1f, 2f, 3f), l.GetPosition(0));
            Assert.Equal(new Vec3(4f, 5f, 6f), l.GetPosition(1));
        });
        // SetActivity switches the controller's own object, which hides the child renderer with
        // it.
        Assert.False(controller.GameObject.ActiveSelf);
    }
}
