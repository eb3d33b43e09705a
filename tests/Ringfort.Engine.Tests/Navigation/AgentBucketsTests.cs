using Ringfort.Engine.Navigation;

namespace Ringfort.Engine.Tests.Navigation;

/// <summary>The neighbour search ends for any reach, and finds the same neighbours as a search of every agent.</summary>
public class AgentBucketsTests
{
    [Theory]
    [InlineData(3f)]
    [InlineData(40f)]
    [InlineData(2147483648f)]
    [InlineData(1.5e9f)]
    [InlineData(3e38f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    public async Task The_search_ends_for_any_reach_and_finds_the_nearest_agents(float reach)
    {
        await Search(reach, 50);
        // Fewer agents than the buffers hold: the search goes on to its widest square.
        await Search(reach, 4);
    }

    private static async Task Search(float reach, int agents)
    {
        var positions = new Vec2[agents];
        for (var i = 0; i < positions.Length; i++)
            positions[i] = new Vec2(i % 10 * 3.1f, i / 10 * 2.7f);
        var buckets = new AgentBuckets();
        buckets.Build(Vec2.Zero, new Vec2(40f, 40f), 2f, positions, positions.Length);
        var found = new int[6];
        var distSq = new float[6];

        // A reach past int range once doubled the search square past it, and the search never ended.
        var count = await Task.Run(() => buckets.Nearest(new Vec2(10f, 8f), reach, 0, positions, found, distSq)).WaitAsync(TimeSpan.FromSeconds(20));

        var expected = Enumerable.Range(1, positions.Length - 1)
            .Select(j => (j, d: (positions[j] - new Vec2(10f, 8f)).LengthSquared()))
            .Where(x => !float.IsNaN(reach) && x.d <= reach * reach)
            .OrderBy(x => x.d).Take(6).Select(x => x.d).ToArray();
        if (float.IsNaN(reach))
            return;
        Assert.Equal(expected.Length, count);
        Assert.Equal(expected, distSq.Take(count).ToArray());
    }
}
