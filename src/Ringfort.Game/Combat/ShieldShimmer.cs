using Ringfort.Engine.Core;
using Ringfort.Engine.Rendering;
using Ringfort.Game.UI.Appear;

namespace Ringfort.Game.Combat;

/// <summary>
/// The dome's life: its shell turns slowly so its pattern drifts, its glow breathes, and it fades as it shrinks away,
/// with the ring of light on the ground in step. Runs on game time, so a paused battle holds it still.
/// </summary>
public sealed class ShieldShimmer : Component
{
    internal Transform? _shell;
    internal MeshRenderer? _renderer;
    internal WorldSprite? _groundRing;
    internal ScaleController? _appearer;
    internal float _turnSpeed = 9f;
    internal float _breathCycle = 2.4f;
    internal float _breathDepth = 0.25f;
    private Material? _material;
    private Color _color, _emission, _rim, _ringColor;
    private float _time;

    protected override void OnCreate()
    {
        if (_renderer == null)
            return;
        _material = _renderer.Material;
        _color = _material.Color;
        _emission = _material.Emission;
        _rim = _material.GetColor(Material.RimProperty);
        _ringColor = _groundRing?.Color ?? Color.White;
    }

    protected override void OnFrame()
    {
        _time += Time.DeltaTime;
        _shell?.Rotate(new Vec3(0f, _turnSpeed * Time.DeltaTime, 0f));
        if (_material == null)
            return;
        var breath = 1f + _breathDepth * MathF.Sin(_time * MathF.Tau / _breathCycle);
        // Shrinking away it also fades, so the dome dissolves rather than collapses.
        var fade = 1f;
        if (_appearer is { IsDisappearing: true } && _appearer.DefaultScale.X > 0f)
        {
            var share = Math.Clamp(_appearer.Transform.LocalScale.X / _appearer.DefaultScale.X, 0f, 1f);
            fade = share * share;
        }
        _material.Color = _color with { A = _color.A * fade };
        _material.Emission = Scale(_emission, breath * fade);
        _material.SetColor(Material.RimProperty, new Color(_rim.R * breath, _rim.G * breath, _rim.B * breath, _rim.A * fade));
        if (_groundRing != null)
            _groundRing.Color = _ringColor with { A = Math.Clamp(_ringColor.A * fade * (0.85f + 0.15f * breath), 0f, 1f) };
    }

    private static Color Scale(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
