using System.Collections;
using Ringfort.Engine.Core;
using Ringfort.Engine.Mathematics;
using Ringfort.Game.Context;
using Ringfort.Game.Core;
using Ringfort.Game.Core.Routines;
using Ringfort.Game.Flow;

namespace Ringfort.Game.Units;

/// <summary>
/// One of the player's foot soldiers. It glides out of its barracks to its post on a ring outside the walls, turns to
/// face outwards and only then is free to move and fight; when the castle is opened for building it sinks away.
/// </summary>
public sealed class Guard : Unit
{
    /// <summary>Depth a sinking guard goes down to before it is switched off.</summary>
    public const float SinkHeight = -3f;

    internal float _appearDuration = 2f;
    internal float _disappearDuration = 0.5f;
    internal EasingCurve _appearCurve = EasingCurve.EaseInOut();
    internal float _rotationDuration = 0.5f;
    internal EasingCurve _rotationCurve = EasingCurve.EaseInOut();
    private CustomCoroutine<Vec3, Vec3>? _appearing;
    private CustomCoroutine<Vec3>? _rotating;
    private CustomCoroutine<Vec3>? _disappearing;

    /// <summary>True from the start of the glide to the post until the turn there has ended.</summary>
    public bool IsArriving => _appearing is { IsProcessing: true } || _rotating is { IsProcessing: true };

    /// <summary>True while the guard sinks away.</summary>
    public bool IsDisappearing => _disappearing is { IsProcessing: true };

    public override void Initialize(ReadOnlyList<IDamagable> targets)
    {
        if (!_initialized)
        {
            _appearing = new CustomCoroutine<Vec3, Vec3>(this, Appearing);
            _rotating = new CustomCoroutine<Vec3>(this, Rotating);
            _disappearing = new CustomCoroutine<Vec3>(this, Disappearing);
        }
        base.Initialize(targets);
    }

    /// <summary>Full hit points, standing still and not fighting.</summary>
    public override void Refresh()
    {
        base.Refresh();
        _attackController?.SetAttackerActive(false);
        _moveController?.SetMoverActive(false);
    }

    /// <summary>Joins the fight, but only while a battle is on.</summary>
    public override void StartCombat()
    {
        if (LevelContext.Of(World).States?.State == GameStates.Combat)
            base.StartCombat();
    }

    /// <summary>Glides from where it stands to its post, then turns to look the given way.</summary>
    public void StartAppearing(Vec3 destination, Vec3 finalLookDirection)
    {
        _disappearing?.Stop();
        _appearing?.Start(destination, finalLookDirection);
    }

    /// <summary>Stops arriving and fighting and sinks straight down from where it is; the destination plays no part.</summary>
    public void StartDisappearing(Vec3 destination)
    {
        _appearing?.Stop();
        _rotating?.Stop();
        _attackController?.SetAttackerActive(false);
        _moveController?.SetMoverActive(false);
        if (GameObject.ActiveInHierarchy)
            _disappearing?.Start(destination);
        else
            LeaveForPool();
    }

    private IEnumerator Appearing(Vec3 destination, Vec3 finalLookDirection)
    {
        var start = Transform.Position;
        var elapsed = 0f;
        while (elapsed < _appearDuration)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            Transform.Position = start + (destination - start) * Progress(_appearCurve, elapsed, _appearDuration);
        }
        Transform.Position = destination;
        _rotating?.Start(finalLookDirection);
    }

    private IEnumerator Rotating(Vec3 finalLookDirection)
    {
        var start = Transform.Forward;
        var elapsed = 0f;
        while (elapsed < _rotationDuration)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            Face(start + (finalLookDirection - start) * Progress(_rotationCurve, elapsed, _rotationDuration));
        }
        Face(finalLookDirection);
        _moveController?.SetMoverActive(true);
        StartCombat();
    }

    private IEnumerator Disappearing(Vec3 destination)
    {
        var start = Transform.Position;
        var target = start with { Y = SinkHeight };
        var elapsed = 0f;
        while (true)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            if (elapsed >= _disappearDuration)
                break;
            Transform.Position = start + (target - start) * Progress(_appearCurve, elapsed, _disappearDuration);
        }
        LeaveForPool();
    }

    // Free in the pool again. A guard waiting there is no target: enemies would otherwise walk up to an empty post
    // under the ground and fight nothing; the next barracks to take it registers it again.
    private void LeaveForPool()
    {
        LevelContext.Of(World).Targets?.RemovePlayerTarget(this);
        GameObject.SetActive(false);
    }

    private void Face(Vec3 direction)
    {
        var flat = MathTool.Flat(direction);
        if (flat.LengthSquared() > 1e-8f)
            Transform.Rotation = Rotations.LookRotation(Vec3.Normalize(flat));
    }

    private static float Progress(EasingCurve curve, float elapsed, float duration) =>
        Math.Clamp(curve.Evaluate(duration > 0f ? elapsed / duration : 1f), 0f, 1f);
}
