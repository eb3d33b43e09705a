using Ringfort.Engine.Core;
using Ringfort.Engine.Testing;

namespace Ringfort.Bench.SideBySide;

/// <summary>One frame of the loop over N active objects, each with a per-frame component that only counts its calls, against a bare array of the same components.</summary>
internal sealed class FrameLoopPair : IDisposable
{
    private readonly WorldFixture _fixture = new(1f / 60f, rethrow: false);
    private readonly Component[] _bare;

    private sealed class Ticker : Component
    {
        public int Calls;

        protected internal override void OnFrame() => Calls++;
    }

    public FrameLoopPair(int objects)
    {
        _bare = new Component[objects];
        _fixture.Build(w =>
        {
            for (var i = 0; i < objects; i++)
                _bare[i] = new GameObject("o" + i, w).AddComponent<Ticker>();
        });
        _fixture.Step(2);
    }

    public void Ours() => _fixture.World.Step(1f / 60f);

    public void Bare()
    {
        var items = _bare;
        for (var i = 0; i < items.Length; i++)
            items[i].OnFrame();
    }

    public void Dispose() => _fixture.Dispose();
}
