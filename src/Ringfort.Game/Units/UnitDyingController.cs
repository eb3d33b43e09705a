using Ringfort.Engine.Core;
using Ringfort.Game.Context;
using Ringfort.Game.Core;

namespace Ringfort.Game.Units;

/// <summary>Takes over when a unit's hit points run out: stops it, leaves a death burst, and plays its kind of death.</summary>
public abstract class UnitDyingController : Component
{
    internal UnitMoveController? _moveController;
    internal UnitAttackController? _attackController;
    internal DeathEffectTypes _deathEffectSize;

    public DeathEffectTypes DeathEffectSize => _deathEffectSize;

    public virtual void Initialize()
    {
    }

    /// <summary>The unit stops and lets go of its target; the burst of its size goes off where it stands.</summary>
    public virtual void EnableDieEffect()
    {
        _moveController?.SetMoverActive(false);
        _attackController?.SetAttackerActive(false);
        if (LevelContext.Of(World).Pools is not { } pools)
            return;
        var burst = _deathEffectSize == DeathEffectTypes.Big ? pools.GetBigDeathEffect() : pools.GetSmallDeathEffect();
        if (burst == null)
            return;
        burst.Transform.Position = Transform.Position;
        burst.GameObject.SetActive(true);
    }
}
