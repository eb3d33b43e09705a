using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Units;

namespace Ringfort.Game.Feedback;

/// <summary>
/// Every kill is counted where it happens: a skull badge pops out of the fallen enemy, rises and fades, and the skull by
/// the battle's kill counter gives a little jump. Pops run on game time, so they hang in the air with a paused game and
/// drift slowly in the battle's last slow moment. A few badges take turns.
/// </summary>
public sealed class KillPops : Component
{
    internal TargetsManager? _targets;
    internal WorldSprite[] _pops = [];
    internal RectTransform? _counterIcon;
    internal float _lifetime = 0.85f, _rise = 1.5f, _size = 1.15f, _lift = 0.7f;

    private float[] _age = [];
    private Vec3[] _from = [];
    private int _next;
    private float _bump;
    private Action<IDamagable>? _onEnemyDown;

    /// <summary>Badges in the air now.</summary>
    public int Showing
    {
        get
        {
            var n = 0;
            foreach (var pop in _pops)
                if (pop.GameObject.ActiveSelf)
                    n++;
            return n;
        }
    }

    protected override void OnFirstFrame()
    {
        _age = new float[_pops.Length];
        _from = new Vec3[_pops.Length];
        foreach (var pop in _pops)
            pop.GameObject.SetActive(false);
        _targets ??= World.FindObjectOfType<TargetsManager>(includeInactive: true);
        if (_targets != null)
            _targets.EnemyDown += _onEnemyDown = Pop;
    }

    protected override void OnDestroy()
    {
        if (_targets != null && _onEnemyDown != null)
            _targets.EnemyDown -= _onEnemyDown;
    }

    /// <summary>Pops a badge over an enemy that has just fallen.</summary>
    public void Pop(IDamagable enemy)
    {
        _bump = 1f;
        if (_pops.Length == 0)
            return;
        var i = _next;
        _next = (_next + 1) % _pops.Length;
        _age[i] = 0f;
        _from[i] = enemy.GetAimPoint(false) + new Vec3(0f, _lift, 0f);
        _pops[i].GameObject.SetActive(true);
        Step(i);
    }

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < _pops.Length; i++)
        {
            if (!_pops[i].GameObject.ActiveSelf)
                continue;
            _age[i] += dt;
            Step(i);
        }
        if (_counterIcon != null)
        {
            _bump = MathF.Max(0f, _bump - Time.UnscaledDeltaTime / 0.22f);
            var s = 1f + 0.3f * _bump * _bump;
            _counterIcon.Transform.LocalScale = new Vec3(s, s, 1f);
        }
    }

    private void Step(int i)
    {
        var pop = _pops[i];
        var t = _age[i] / _lifetime;
        if (t >= 1f)
        {
            pop.GameObject.SetActive(false);
            return;
        }
        // A quick swell past full size, then a steady rise that slows as it fades.
        var swell = t < 0.14f ? 1.18f * (t / 0.14f) : 1f + 0.18f * MathF.Max(0f, 1f - (t - 0.14f) / 0.12f);
        var rise = 1f - (1f - t) * (1f - t);
        pop.Transform.Position = _from[i] + new Vec3(0f, _rise * rise, 0f);
        pop.Size = new Vec2(_size * swell, _size * swell);
        pop.Color = Color.White with { A = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f };
    }
}
