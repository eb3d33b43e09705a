namespace Ringfort.Game.Units;

/// <summary>A guard's hand-to-hand fighting: it only takes enemies within its detection range.</summary>
public sealed class GuardMeleeAttackController : UnitMeleeAttackController
{
    internal float _detectionRange = 15f;

    protected override bool IsCandidate(IDamagable target) =>
        base.IsCandidate(target) && WithinFlat(Transform.Position, target.Position, _detectionRange);
}
