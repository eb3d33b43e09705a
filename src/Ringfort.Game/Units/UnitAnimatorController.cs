using Ringfort.Engine.Animation;
using Ringfort.Engine.Core;

namespace Ringfort.Game.Units;

/// <summary>
/// Drives a unit's state machine through its three parameters. The animator itself goes back to its default state
/// and values when the unit's object is deactivated, so a unit taken from its pool again starts idle.
/// </summary>
public sealed class UnitAnimatorController : Component
{
    public const string SPEED_NAME = "Speed";
    public const string ATTACK_NAME = "Attack";
    public const string DIE_NAME = "Die";

    internal Animator? _animator;

    public Animator? Animator => _animator;

    public void Initialize()
    {
    }

    public void SetAttackAnimState(bool value) => _animator?.SetBool(ATTACK_NAME, value);

    public void EnableDeathAnim() => _animator?.SetTrigger(DIE_NAME);

    public void SetSpeed(float speed) => _animator?.SetFloat(SPEED_NAME, speed);
}
