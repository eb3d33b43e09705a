using Ringfort.Engine.Core;
using Ringfort.Engine.Effects;

namespace Ringfort.Game.Castle;

/// <summary>
/// How a tower looks as it is worn down: cracks in its stone below two thirds of its hit points, deeper cracks and a
/// plume of smoke below 45 %, and fire with soot round its crown below a fifth. The stages only ever get worse in a
/// battle; the tower's fall puts the smoke and fire out as it sinks.
/// </summary>
public sealed class TowerDamageLook : Component
{
    /// <summary>Shares of hit points at or under which each stage shows: cracks, smoke, fire.</summary>
    public const float CracksBelow = 0.7f, SmokeBelow = 0.45f, FireBelow = 0.22f;

    internal CastleTower? _tower;
    internal GameObject? _cracks;
    internal GameObject? _deepCracks;
    internal GameObject? _soot;
    internal ParticleSystem[] _smoke = [];
    internal ParticleSystem[] _fire = [];

    /// <summary>The share of a tower's hit points in one blow that shakes the view.</summary>
    public const float HeavyBlow = 0.08f;

    /// <summary>True on the main cell's tower, whose every blow is felt.</summary>
    internal bool IsKeep;

    private Cameras.HapticNudge? _nudge;
    private double _lastShake = double.NegativeInfinity;

    // Real seconds between two shakes of one tower, so a tower under a rain of blows trembles now and then, not always.
    private const double ShakeGap = 0.5;

    /// <summary>0 whole, 1 cracked, 2 smoking, 3 burning.</summary>
    public int Stage { get; private set; }

    /// <summary>The stage a tower shows at a share of its hit points.</summary>
    public static int StageAt(float share) => share <= FireBelow ? 3 : share <= SmokeBelow ? 2 : share <= CracksBelow ? 1 : 0;

    protected override void OnCreate()
    {
        Show(0);
        if (_tower != null)
        {
            _tower.Damaged += OnDamaged;
            _tower.Died += OnDied;
        }
    }

    protected override void OnDestroy()
    {
        if (_tower == null)
            return;
        _tower.Damaged -= OnDamaged;
        _tower.Died -= OnDied;
    }

    private void OnDamaged(CastleTower tower, float damage)
    {
        if (tower.DefaultHitPoints <= 0f)
            return;
        // A heavy blow (a troll's club, a golem's fist, a dragon's fire) shakes the view a little, and so do the keep's blows.
        var heavy = damage >= HeavyBlow * tower.DefaultHitPoints;
        if ((heavy || IsKeep) && Time.RealSeconds - _lastShake >= ShakeGap)
        {
            _lastShake = Time.RealSeconds;
            _nudge ??= World.FindObjectOfType<Cameras.HapticNudge>();
            _nudge?.ShakeView(heavy ? Platform.HapticPatterns.MediumImpact : Platform.HapticPatterns.LightImpact);
        }
        var stage = StageAt(MathF.Max(0f, tower.HitPoints) / tower.DefaultHitPoints);
        if (stage > Stage)
            Show(stage);
    }

    private void OnDied(Units.IDamagable tower)
    {
        foreach (var ps in _smoke)
            ps.Stop();
        foreach (var ps in _fire)
            ps.Stop();
    }

    private void Show(int stage)
    {
        Stage = stage;
        _cracks?.SetActive(stage >= 1);
        _deepCracks?.SetActive(stage >= 2);
        _soot?.SetActive(stage >= 3);
        Switch(_smoke, stage >= 2);
        Switch(_fire, stage >= 3);
    }

    private static void Switch(ParticleSystem[] systems, bool on)
    {
        foreach (var ps in systems)
        {
            if (on && !ps.IsEmitting)
            {
                ps.GameObject.SetActive(true);
                ps.Play();
            }
            else if (!on)
            {
                ps.Stop(clear: true);
                ps.GameObject.SetActive(false);
            }
        }
    }
}
