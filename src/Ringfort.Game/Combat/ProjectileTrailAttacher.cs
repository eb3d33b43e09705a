using Ringfort.Engine.Core;
using Ringfort.Engine.Effects;
using Ringfort.Engine.Mathematics;

namespace Ringfort.Game.Combat;

/// <summary>
/// A pooled trail that follows a shot: it copies the shot's position and heading every frame, and once the shot has
/// gone it stops emitting, lets its particles fade and switches itself off, which frees it for its pool.
/// </summary>
public sealed class ProjectileTrailAttacher : Component
{
    internal Transform? _target;
    internal ParticleSystem? _ps;
    private ParticleSystem[]? _layers;
    private bool _following;

    /// <summary>The node followed now; null once the shot has gone.</summary>
    public Transform? Target => _following ? _target : null;

    public bool IsFollowing => _following;

    /// <summary>Starts following a node: the trail appears where it is and goes with it.</summary>
    public void AssignTarget(Transform target)
    {
        if (_layers == null)
        {
            _ps ??= GetComponent<ParticleSystem>();
            // A trail of several layers stops them all, so its flames do not burn on in the air.
            _layers = [.. GameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true)];
        }
        _target = target;
        Follow(target);
        GameObject.SetActive(true);
        _following = true;
    }

    protected override void OnFrame()
    {
        if (!_following)
            return;
        if (_target == null || !_target.GameObject.ActiveInHierarchy)
        {
            _following = false;
            _target = null;
            foreach (var layer in _layers!)
                layer.Stop();
            return;
        }
        Follow(_target);
    }

    private void Follow(Transform target)
    {
        var forward = target.Forward;
        Transform.SetPositionAndRotation(target.Position, forward.LengthSquared() > 1e-10f ? Rotations.LookRotation(forward) : Transform.Rotation);
    }
}
