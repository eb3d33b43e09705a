using Ringfort.Engine.Navigation;
using Ringfort.Game.Core;

namespace Ringfort.Game.Units;

/// <summary>Walks a unit over the battlefield's navigation ground with its agent.</summary>
public sealed class UnitGroundMoveController : UnitMoveController
{
    // Less than this since the last request, and the walker counts as stuck.
    private const float StuckDistance = 0.1f;

    internal NavAgent? _navMesh;
    private Vec3 _lastRequestPosition;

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
        if (_navMesh is not { IsActiveAndEnabled: true })
            return;
        // The agent keeps its path when asked again for the same destination, so a walker the crowd pushed off its
        // path would press against the scenery for good; one that has got nowhere since the last request plans afresh.
        var position = Transform.Position;
        if (_navMesh.HasPath && !_navMesh.PathPending && MathTool.FlatDistanceSquared(position, _lastRequestPosition) < StuckDistance * StuckDistance)
            _navMesh.ResetPath();
        _lastRequestPosition = position;
        _navMesh.SetDestination(destination);
    }

    public override bool IsMovingToDestination() => _navMesh is { IsActiveAndEnabled: true, HasPath: true };

    public override void StopMovement() => _navMesh?.ResetPath();
}
