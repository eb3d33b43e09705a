using Ringfort.Engine.Core;
using Ringfort.Game.Art.Castle;

namespace Ringfort.Game.Scenes.Castle;

/// <summary>
/// Keeps a cell's turret node on whichever of its two pieces stands higher: on the platform while the tower is
/// sunk for building, on the tower's deck once it has risen above the platform, and back down as it sinks.
/// </summary>
public sealed class TurretSeat : Component
{
    internal Transform? _platform;
    internal Transform? _tower;
    internal float _platformTop = CastleLayout.PlatformTop;
    internal float _towerTop = CastleLayout.TowerHeight;

    protected override void OnEnable() => Settle();

    protected override void OnLateFrame() => Settle();

    /// <summary>Puts the node on the higher piece now.</summary>
    public void Settle()
    {
        var onPlatform = _platform != null ? _platform.LocalPosition.Y + _platformTop : float.MinValue;
        var onTower = _tower != null ? _tower.LocalPosition.Y + _towerTop : float.MinValue;
        var y = MathF.Max(onPlatform, onTower);
        if (y > float.MinValue && Transform.LocalPosition.Y != y)
            Transform.LocalPosition = Transform.LocalPosition with { Y = y };
    }
}
