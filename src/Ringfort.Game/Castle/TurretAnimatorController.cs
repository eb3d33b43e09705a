using Ringfort.Engine.Animation;
using Ringfort.Engine.Core;

namespace Ringfort.Game.Castle;

/// <summary>Switches a turret's attack animation on and off through the animation bool "Attack".</summary>
public sealed class TurretAnimatorController : Component
{
    /// <summary>The animation parameter the attack controllers drive.</summary>
    public const string AttackParameter = "Attack";

    internal Animator? _animator;

    /// <summary>The model's animator now driven.</summary>
    public Animator? Animator => _animator;

    public void Initialize()
    {
    }

    /// <summary>True starts an attack animation; false once the attack has been delivered.</summary>
    public void SetAttackAnimState(bool value)
    {
        if (_animator != null && _animator.HasParameter(AttackParameter))
            _animator.SetBool(AttackParameter, value);
    }

    // A turret back in its pool comes out next time at rest.
    protected override void OnDisable() => _animator?.ResetToDefault();
}
