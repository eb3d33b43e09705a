using Ringfort.Engine.Navigation;

namespace Ringfort.Game.Units;

/// <summary>Walks a unit over the battlefield's navigation ground with its agent.</summary>
public sealed class UnitGroundMoveController : UnitMoveController
{
    internal NavAgent? _navMesh;

    public override void Initialize(float speed)
    {
        base.Initialize(speed);
        if (_navMesh != null)
            _navMesh.Speed = speed;
    }

    public override void SetMoverActive(bool value)
    {
        if (_navMesh != null)
            _navMesh.Enabled = value;
    }

    /// <summary>Ignored while the agent is switched off.</summary>
    public override void SetDestination(Vec3 destination)
    {
        if (_navMesh is { IsActiveAndEnabled: true })
            _navMesh.SetDestination(destination);
    }

    public override bool IsMovingToDestination() => _navMesh is { IsActiveAndEnabled: true, HasPath: true };

    public override void StopMovement() => _navMesh?.ResetPath();
}
