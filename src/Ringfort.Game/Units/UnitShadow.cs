using Ringfort.Engine.Core;
using Ringfort.Engine.Rendering;

namespace Ringfort.Game.Units;

/// <summary>
/// A soft shadow on the ground under a unit: it grounds a walker against busy ground and shows where a flyer is over
/// the field, spreading and paling the higher the unit is, and fading as a dead walker sinks.
/// </summary>
public sealed class UnitShadow : Component
{
    /// <summary>Height of the shadow over the ground, above the ground's own decals.</summary>
    public const float GroundLift = 0.045f;

    internal Transform? _unit;
    internal WorldSprite? _sprite;
    internal float _size = 1f;
    internal float _alpha = 0.38f;

    protected override void OnEnable() => Follow();

    protected override void OnLateFrame() => Follow();

    private void Follow()
    {
        if (_unit == null || _sprite == null)
            return;
        var p = _unit.Position;
        Transform.Position = new Vec3(p.X, GroundLift, p.Z);
        Transform.Rotation = Quat.Identity;
        var height = MathF.Max(0f, p.Y);
        var spread = _size * (1f + height * 0.12f);
        _sprite.Size = new Vec2(spread, spread);
        // Below the ground a sinking body takes its shadow with it.
        var sunk = Math.Clamp(1f + p.Y / 0.6f, 0f, 1f);
        _sprite.Color = new Color(1f, 1f, 1f, _alpha * sunk / (1f + height * 0.18f));
    }
}
