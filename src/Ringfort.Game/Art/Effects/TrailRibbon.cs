using Ringfort.Engine.Core;
using Ringfort.Engine.Effects;

namespace Ringfort.Game.Art.Effects;

/// <summary>
/// Draws a fading streak along the path its object took over the last <see cref="Seconds"/>, through a line renderer of
/// a fixed number of points, so following a shot allocates nothing. When the object stops (its shot has hit), the
/// streak's tail catches up with its head and it vanishes.
/// </summary>
public sealed class TrailRibbon : Component
{
    private const int Samples = 24;
    private const int Points = 8;
    private readonly Vec3[] _positions = new Vec3[Samples];
    private readonly float[] _times = new float[Samples];
    private int _head;
    private int _count;
    private float _clock;
    private LineRenderer? _line;

    /// <summary>How long a stretch of the path the streak covers.</summary>
    public float Seconds { get; set; } = 0.15f;

    protected override void OnEnable()
    {
        _count = 0;
        _clock = 0f;
        _line ??= GetComponent<LineRenderer>();
        if (_line != null)
        {
            _line.PositionCount = Points;
            _line.UseWorldSpace = true;
            Collapse(Transform.Position);
        }
    }

    protected override void OnLateFrame()
    {
        if (_line == null)
            return;
        _clock += Time.DeltaTime;
        var here = Transform.Position;
        if (_count == 0 || _positions[_head] != here)
        {
            _head = (_head + 1) % Samples;
            _positions[_head] = here;
            _times[_head] = _clock;
            _count = Math.Min(_count + 1, Samples);
        }
        // Points older than the streak's length drop off its tail.
        while (_count > 1 && _clock - _times[(_head - _count + 1 + Samples) % Samples] > Seconds)
            _count--;
        if (_count < 2 || _clock - _times[_head] > Seconds)
        {
            Collapse(here);
            return;
        }
        for (var i = 0; i < Points; i++)
        {
            var at = (_count - 1) * (float)i / (Points - 1);
            var k = (int)at;
            var a = _positions[(_head - k + Samples) % Samples];
            var b = _positions[(_head - Math.Min(k + 1, _count - 1) + Samples) % Samples];
            _line.SetPosition(i, Vec3.Lerp(a, b, at - k));
        }
    }

    private void Collapse(Vec3 at)
    {
        for (var i = 0; i < Points; i++)
            _line!.SetPosition(i, at);
    }
}
