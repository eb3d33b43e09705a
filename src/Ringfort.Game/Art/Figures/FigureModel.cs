using Ringfort.Engine.Animation;
using Ringfort.Engine.Core;
using Ringfort.Game.Combat;
using Ringfort.Game.Core.Levels;

namespace Ringfort.Game.Art.Figures;

/// <summary>
/// The root of a built enemy or guard model: what it is, the nodes the unit code reads, its animator and the timings of
/// its clips. The model faces +Z with its feet (a flyer: the point it hovers round) at the root.
/// </summary>
public sealed class FigureModel : Component
{
    /// <summary>The enemy kind, for an enemy's model.</summary>
    public EnemyTypes? Enemy { get; internal set; }

    /// <summary>The guard kind, for a guard's model.</summary>
    public GuardType? Guard { get; internal set; }

    /// <summary>The model's state machine ("Speed", "Attack", "Die"; see <see cref="FigureAnimation"/>).</summary>
    public Animator Animator { get; internal set; } = null!;

    public FigureRig Rig { get; internal set; } = null!;

    public Transform Body { get; internal set; } = null!;

    /// <summary>Where shots at this unit aim.</summary>
    public Transform AimPoint { get; internal set; } = null!;

    /// <summary>Where a ranged unit's shots leave; none on melee kinds.</summary>
    public Transform? Launch { get; internal set; }

    /// <summary>The shot held in hand, on kinds that show one before they throw or loose it.</summary>
    public Transform? Projectile { get; internal set; }

    /// <summary>The kind of shot a ranged unit fires; none for melee kinds.</summary>
    public ProjectileType? Shot { get; internal set; }

    /// <summary>True for the kinds that fly: they cannot be reached by melee fighters.</summary>
    public bool Flies { get; internal set; }

    /// <summary>Height above the ground a flyer's root keeps; 0 for walkers.</summary>
    public float CruiseHeight { get; internal set; }

    /// <summary>Height of the top of the model above its root, at rest.</summary>
    public float Height { get; internal set; }

    /// <summary>Farthest a part reaches sideways or forwards from the root, at rest: room the model needs.</summary>
    public float Reach { get; internal set; }

    /// <summary>The kind's motion, with the hit time, attack length and death length.</summary>
    public FigureMotion Motion { get; internal set; } = null!;
}
