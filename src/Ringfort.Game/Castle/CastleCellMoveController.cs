using System.Collections;
using Ringfort.Engine.Core;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Routines;
using Ringfort.Game.Context;
using Ringfort.Game.Core;
using Ringfort.Game.Core.Routines;

namespace Ringfort.Game.Castle;

/// <summary>
/// Raises and lowers a cell's two pieces, its platform and the tower under it, and sinks a fallen tower.
/// Heights are local; only the delays run on game time, the moves themselves on real time, so a paused
/// game still switches between the castle's building and battle looks.
/// </summary>
public sealed class CastleCellMoveController : Component
{
    /// <summary>The ring the cell stands on; 0 for the main cell.</summary>
    public int Circle;

    internal Transform? _cell;
    internal Transform? _tower;
    internal readonly CallbackList _onCellAppearStarted = new();
    internal readonly CallbackList _onCellAppearEnded = new();
    internal readonly CallbackList _onCellDisappearStarted = new();
    internal readonly CallbackList _onCellDisappearEnded = new();
    internal readonly CallbackList _onTowerAppearStarted = new();
    internal readonly CallbackList _onTowerAppearEnded = new();
    internal readonly CallbackList _onTowerDisappearStarted = new();
    internal readonly CallbackList _onTowerDisappearEnded = new();
    private CustomCoroutine<Transform?, float, float, float, EasingCurve, CallbackList?>? _towerMoving;
    private CustomCoroutine<Transform?, float, float, float, EasingCurve, CallbackList?>? _cellMoving;
    private CustomCoroutine<float, float>? _debris;

    public CallbackList OnCellAppearStarted => _onCellAppearStarted;
    public CallbackList OnCellAppearEnded => _onCellAppearEnded;
    public CallbackList OnCellDisappearStarted => _onCellDisappearStarted;
    public CallbackList OnCellDisappearEnded => _onCellDisappearEnded;
    public CallbackList OnTowerAppearStarted => _onTowerAppearStarted;
    public CallbackList OnTowerAppearEnded => _onTowerAppearEnded;
    public CallbackList OnTowerDisappearStarted => _onTowerDisappearStarted;
    public CallbackList OnTowerDisappearEnded => _onTowerDisappearEnded;

    /// <summary>The platform's node.</summary>
    public Transform? CellNode => _cell;

    /// <summary>The tower's node.</summary>
    public Transform? TowerNode => _tower;

    /// <summary>Makes the two move handles; called by the cell's initialisation.</summary>
    public void Initialize()
    {
        _towerMoving ??= new(this, Moving);
        _cellMoving ??= new(this, Moving);
        _debris ??= new(this, Debris);
    }

    /// <summary>Raises the tower, the outer rings later than the inner ones.</summary>
    public void RiseTower(float height, float duration, float delay, EasingCurve curve)
    {
        _onTowerAppearStarted.Invoke();
        StartMove(_towerMoving, _tower, height, duration, delay * Circle, curve, _onTowerAppearEnded);
    }

    /// <summary>Puts the tower at a height at once.</summary>
    public void RiseTower(float height)
    {
        _towerMoving?.Stop();
        Place(_tower, height);
        _onTowerAppearEnded.Invoke();
    }

    /// <summary>Lowers the tower, the outer rings later than the inner ones.</summary>
    public void HideTower(float height, float duration, float delay, EasingCurve curve)
    {
        _onTowerDisappearStarted.Invoke();
        StartMove(_towerMoving, _tower, height, duration, delay * Circle, curve, _onTowerDisappearEnded);
    }

    /// <summary>A fallen tower sinks, its platform follows once the tower is down, and debris bursts from it meanwhile.</summary>
    public void DestroyTower(float height, float duration, float delay, EasingCurve curve)
    {
        StartMove(_towerMoving, _tower, height, duration, delay, curve, null);
        StartMove(_cellMoving, _cell, height, duration * 0.7f, duration, curve, null);
        _debris?.Start(delay, duration);
    }

    /// <summary>Raises the platform after a delay (the same for every ring).</summary>
    public void ShowCellPreview(float height, float duration, float delay, EasingCurve curve)
    {
        StartMove(_cellMoving, _cell, height, duration, delay, curve, _onCellAppearEnded);
        _onCellAppearStarted.Invoke();
    }

    /// <summary>Lowers the platform after a delay (the same for every ring).</summary>
    public void HideCellPreview(float height, float duration, float delay, EasingCurve curve)
    {
        StartMove(_cellMoving, _cell, height, duration, delay, curve, _onCellDisappearEnded);
        _onCellDisappearStarted.Invoke();
    }

    /// <summary>Puts the platform at a height at once.</summary>
    public void HideCellPreview(float height)
    {
        _cellMoving?.Stop();
        Place(_cell, height);
        _onCellDisappearEnded.Invoke();
    }

    private void StartMove(CustomCoroutine<Transform?, float, float, float, EasingCurve, CallbackList?>? handle,
        Transform? node, float height, float duration, float delay, EasingCurve curve, CallbackList? ended)
    {
        if (handle == null)
        {
            World.Log.Error($"Cell move controller '{GameObject.Name}' was asked to move before it was initialised.");
            return;
        }
        // A routine cannot run on an inactive object; the piece then simply takes its height.
        if (!GameObject.ActiveInHierarchy)
        {
            handle.Stop();
            Place(node, height);
            ended?.Invoke();
            return;
        }
        handle.Start(node, height, duration, delay, curve, ended);
    }

    private static void Place(Transform? node, float height)
    {
        if (node != null)
            node.LocalPosition = node.LocalPosition with { Y = height };
    }

    private IEnumerator Moving(Transform? node, float height, float duration, float delay, EasingCurve curve, CallbackList? ended)
    {
        yield return HeightMove.Run(World, node, height, duration, delay, curve);
        ended?.Invoke();
    }

    private IEnumerator Debris(float delay, float duration)
    {
        if (delay > 0f)
            yield return new WaitSeconds(delay);
        var effect = LevelContext.Of(World).Pools?.GetTowerDestroyEffect();
        if (effect == null)
            yield break;
        effect.Transform.Position = Transform.Position;
        effect.GameObject.SetActive(true);
        effect.Play();
        yield return new WaitSeconds(duration);
        effect.Stop();
    }
}
