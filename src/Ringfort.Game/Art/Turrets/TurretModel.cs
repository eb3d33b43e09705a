using Ringfort.Engine.Core;
using Ringfort.Game.Castle;

namespace Ringfort.Game.Art.Turrets;

/// <summary>The root of a built turret model: its kind, grade and the named nodes its animations move.</summary>
public sealed class TurretModel : Component
{
    public TurretTypes Type { get; internal set; }
    public int Grade { get; internal set; }

    /// <summary>The yaw pivot of a turret that aims; none on a barracks.</summary>
    public Transform? Head { get; internal set; }

    /// <summary>The pitch pivot under the head.</summary>
    public Transform? Barrel { get; internal set; }

    /// <summary>Where shots and beams leave.</summary>
    public Transform? Muzzle { get; internal set; }

    /// <summary>The loaded shot, on turrets that show one.</summary>
    public Transform? Projectile { get; internal set; }

    /// <summary>A barracks' waving flag.</summary>
    public Transform? Banner { get; internal set; }

    /// <summary>A barracks' doorway.</summary>
    public Transform? Gate { get; internal set; }

    /// <summary>Height of the model's top above its foot, for framing and markers.</summary>
    public float Height { get; internal set; }
}
