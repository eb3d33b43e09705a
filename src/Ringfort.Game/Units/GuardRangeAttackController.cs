namespace Ringfort.Game.Units;

/// <summary>A guard's shooting: it only takes enemies within its detection range.</summary>
public sealed class GuardRangeAttackController : UnitRangeAttackController
{
    internal float _detectionRange = 15f;

    protected override bool IsCandidate(IDamagable target) =>
        base.IsCandidate(target) && WithinFlat(Transform.Position, target.Position, _detectionRange);
}
