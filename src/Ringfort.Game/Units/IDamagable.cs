namespace Ringfort.Game.Units;

/// <summary>Anything in a battle that can be hit: enemies, guards and the castle's towers.</summary>
public interface IDamagable
{
    /// <summary>Raised with the target when its hit points run out.</summary>
    event Action<IDamagable>? Died;

    string Name { get; }

    /// <summary>Where the target stands in the world.</summary>
    Vec3 Position { get; }

    float HitPoints { get; }

    float DefaultHitPoints { get; }

    /// <summary>Whether units that fight hand to hand may choose it.</summary>
    bool IsReachableForMelee { get; }

    void DealDamage(float damage);

    /// <summary>The point shots aim at; with <paramref name="random"/>, spread around it.</summary>
    Vec3 GetAimPoint(bool random);
}
