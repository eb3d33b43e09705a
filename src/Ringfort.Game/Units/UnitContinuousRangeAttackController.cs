namespace Ringfort.Game.Units;

/// <summary>
/// Fires as soon as an attack starts, with no hit frame to wait for, and keeps its attack animation running while the
/// target stays in range and in sight (a stream of fire).
/// </summary>
public sealed class UnitContinuousRangeAttackController : UnitRangeAttackController
{
    public override void StartAttack()
    {
        base.StartAttack();
        if (_currentTarget != null)
            base.HitLogic();
        EndAttack();
    }

    public override void EndAttack()
    {
        if (!TargetInRange() || !TargetInSight())
            SetAttackAnimState(false);
        _attacking = false;
        _cooldown?.Start();
    }
}
