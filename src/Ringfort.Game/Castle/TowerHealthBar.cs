using Ringfort.Engine.Core;
using Ringfort.Engine.Rendering;

namespace Ringfort.Game.Castle;

/// <summary>
/// A tower's health bar over its turret, facing the camera: it comes in when the tower is hit, shows its hit points
/// (green, then amber, then red), leaves a pale trail where a blow took them so the size of each hit reads, and goes
/// again a few seconds after the last blow, unless the tower is low, when it stays. Drawn over the scene so a tower in
/// front never hides it. Runs on real time, so a paused battle holds it where it is.
/// </summary>
public sealed class TowerHealthBar : Component
{
    internal CastleTower? _tower;
    internal WorldSprite? _frame;
    internal WorldSprite? _trail;
    internal WorldSprite? _fill;

    /// <summary>Width and height of the fill at full health, in metres.</summary>
    internal Vec2 _fillSize = new(2.2f, 0.3f);

    /// <summary>Seconds the bar stays after a blow, and the share of hit points at or under which it stays for good.</summary>
    internal float _holdSeconds = 3.5f, _alwaysBelow = 0.35f;

    internal float _fadeSeconds = 0.35f, _trailDelay = 0.35f, _trailSpeed = 0.9f;

    public static readonly Color Healthy = new(0.36f, 0.88f, 0.33f), Hurt = new(1f, 0.76f, 0.2f), Critical = new(1f, 0.27f, 0.2f);
    private static readonly Color TrailColor = new(1f, 0.95f, 0.82f);

    private float _shown;
    private float _trailShare = 1f;
    private float _sinceHit = float.PositiveInfinity;
    private float _bump;
    private bool _fallen;

    /// <summary>How much of the bar shows, 0 hidden to 1 whole.</summary>
    public float Shown => _shown;

    /// <summary>The share of hit points the fill stands for.</summary>
    public float Share => _tower is { DefaultHitPoints: > 0f } t ? Math.Clamp(t.HitPoints / t.DefaultHitPoints, 0f, 1f) : 1f;

    /// <summary>The fill's colour at a share of hit points: green down to two thirds, amber by a third, then red.</summary>
    public static Color ColorAt(float share) => share >= 0.6f
        ? Color.Lerp(Hurt, Healthy, Math.Clamp((share - 0.6f) / 0.15f, 0f, 1f))
        : Color.Lerp(Critical, Hurt, Math.Clamp((share - 0.25f) / 0.15f, 0f, 1f));

    protected override void OnCreate()
    {
        if (_tower != null)
        {
            _tower.Damaged += OnDamaged;
            _tower.Died += OnDied;
        }
        Apply();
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
        // A new battle's first blow starts from a whole bar.
        if (_sinceHit == float.PositiveInfinity && !_fallen)
            _trailShare = 1f;
        _sinceHit = 0f;
        _bump = 1f;
    }

    private void OnDied(Units.IDamagable tower) => _fallen = true;

    protected override void OnLateFrame()
    {
        var dt = Time.UnscaledDeltaTime;
        var share = Share;
        _sinceHit += dt;
        var wanted = !_fallen && (_sinceHit < _holdSeconds || (share <= _alwaysBelow && _sinceHit < float.PositiveInfinity));
        _shown = Math.Clamp(_shown + (wanted ? dt : -dt) / _fadeSeconds, 0f, 1f);
        if (_sinceHit > _trailDelay)
            _trailShare = MathF.Max(share, _trailShare - _trailSpeed * dt);
        _trailShare = MathF.Max(_trailShare, share);
        _bump = MathF.Max(0f, _bump - dt / 0.18f);
        Apply();
    }

    private void Apply()
    {
        var share = Share;
        var visible = _shown > 0.001f;
        SetVisible(_frame, visible);
        SetVisible(_trail, visible && _trailShare > share + 0.001f);
        SetVisible(_fill, visible && share > 0f);
        if (!visible)
            return;
        var scale = 1f + 0.12f * _bump * _bump;
        Transform.LocalScale = new Vec3(scale, scale, scale);
        var alpha = _shown;
        _frame!.Color = Color.White with { A = alpha };
        Place(_fill, share, ColorAt(share) with { A = alpha }, -0.02f);
        Place(_trail, _trailShare, TrailColor with { A = alpha * 0.85f }, -0.01f);
    }

    // A sprite of the fill's height from the bar's left end to the share's point, a little nearer the camera than the frame.
    private void Place(WorldSprite? sprite, float share, Color color, float towardsCamera)
    {
        if (sprite == null)
            return;
        var width = _fillSize.X * share;
        sprite.Size = new Vec2(width, _fillSize.Y);
        sprite.Color = color;
        sprite.Transform.LocalPosition = new Vec3((width - _fillSize.X) * 0.5f, 0f, towardsCamera);
    }

    private static void SetVisible(WorldSprite? sprite, bool visible)
    {
        if (sprite != null)
            sprite.Visible = visible;
    }
}
