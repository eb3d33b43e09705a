using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;

namespace Ringfort.Game.UI.Hud;

/// <summary>
/// A small ring that spreads and fades where a tap in battle found no enemy, so the player sees the tap was taken and
/// missed. A few rings take turns, so quick taps each get one. Runs on real time.
/// </summary>
public sealed class TapMissRing : Component
{
    internal Image[] _rings = [];
    internal float _duration = 0.38f;
    internal float _startScale = 0.55f, _endScale = 1.25f;
    private float[] _age = [];
    private int _next;

    /// <summary>Rings still spreading.</summary>
    public int Playing
    {
        get
        {
            var n = 0;
            foreach (var ring in _rings)
                if (ring.GameObject.ActiveSelf)
                    n++;
            return n;
        }
    }

    /// <summary>Shows a ring at a screen point.</summary>
    public void Play(Vec2 screenPoint)
    {
        if (_rings.Length == 0)
            return;
        if (_age.Length != _rings.Length)
            _age = new float[_rings.Length];
        var ring = _rings[_next];
        var rect = ring.RectTransform;
        var canvas = rect?.Canvas;
        if (rect == null || canvas == null)
            return;
        rect.AnchoredPosition = canvas.ScreenToCanvas(screenPoint);
        _age[_next] = 0f;
        ring.GameObject.SetActive(true);
        Step(_next, 0f);
        _next = (_next + 1) % _rings.Length;
        Enabled = true;
    }

    protected override void OnFirstFrame()
    {
        foreach (var ring in _rings)
            ring.GameObject.SetActive(false);
        Enabled = false;
    }

    protected override void OnFrame()
    {
        var dt = Time.UnscaledDeltaTime;
        var playing = 0;
        for (var i = 0; i < _rings.Length; i++)
        {
            if (!_rings[i].GameObject.ActiveSelf)
                continue;
            _age[i] += dt;
            if (Step(i, _age[i]))
                playing++;
        }
        if (playing == 0)
            Enabled = false;
    }

    // Eases out: quick to spread, slow to vanish.
    private bool Step(int i, float age)
    {
        var ring = _rings[i];
        var t = Math.Clamp(age / _duration, 0f, 1f);
        if (t >= 1f)
        {
            ring.GameObject.SetActive(false);
            return false;
        }
        var k = 1f - (1f - t) * (1f - t);
        var scale = _startScale + (_endScale - _startScale) * k;
        ring.Transform.LocalScale = new Vec3(scale, scale, 1f);
        ring.Color = ring.Color with { A = 0.95f * (1f - t * t) };
        return true;
    }
}
