using System.Collections;
using Ringfort.Engine.Core;
using Ringfort.Engine.Effects;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Routines;
using Ringfort.Game.Context;
using Ringfort.Game.Core.Routines;

namespace Ringfort.Game.Castle;

/// <summary>
/// The castle's rings of walls; the wall at index w surrounds ring w + 1. A wall stands while its ring holds a
/// turret, goes down for building, and falls to rubble in battle when its ring has lost every tower.
/// </summary>
public sealed class WallsController : Component
{
    /// <summary>Ring number of the outermost standing wall; 0 when none stands.</summary>
    public int HightestEnabledCircle;

    internal WallsHeightPreset? _towersHeightPreset;
    internal CastleCellsManager? _cellsManager;
    internal float _moveDelay = 0.1f;
    internal float _moveDuration = 0.5f;
    internal EasingCurve _moveCurve = EasingCurve.EaseInOut();
    internal float _destroyDelay;
    internal float _destroyDuration = 0.5f;
    internal EasingCurve _destroyCurve = EasingCurve.EaseIn();
    internal Transform[] _walls = [];
    internal Transform[] _wallsRadiusMarks = [];
    internal GameObject[] _destroyedWalls = [];
    private WallStateTypes[] _wallsStates = [];
    private CustomCoroutine<int, float, float, float, EasingCurve, bool>[] _moving = [];
    private CustomCoroutine<int>[] _falling = [];
    private readonly List<int> _rings = [];

    /// <summary>Each wall's state, innermost first.</summary>
    public IReadOnlyList<WallStateTypes> WallsStates => _wallsStates;

    private WallsHeightPreset Preset => _towersHeightPreset ??= WallsHeightPreset.CreateDefault();

    /// <summary>Every wall and its rubble hidden; every state <see cref="WallStateTypes.Destroyed"/>.</summary>
    public void Initialize()
    {
        _wallsStates = new WallStateTypes[_walls.Length];
        _moving = new CustomCoroutine<int, float, float, float, EasingCurve, bool>[_walls.Length];
        _falling = new CustomCoroutine<int>[_walls.Length];
        for (var w = 0; w < _walls.Length; w++)
        {
            _moving[w] = new(this, Moving);
            _falling[w] = new(this, Falling);
            _walls[w].GameObject.SetActive(false);
            _wallsStates[w] = WallStateTypes.Destroyed;
        }
        foreach (var rubble in _destroyedWalls)
            rubble.SetActive(false);
    }

    /// <summary>The largest ring number among the cells that hold a turret; 0 if none does.</summary>
    public static int GetHightestCircle(IReadOnlyList<CastleCell> cells)
    {
        var highest = 0;
        foreach (var cell in cells)
            if (cell.HasTurret && cell.Controller != null)
                highest = Math.Max(highest, cell.Controller.Circle);
        return highest;
    }

    /// <summary>The walls of the rings that hold a turret rise, the inner ones first; the others stay as they are.</summary>
    public void RiseWalls(IReadOnlyList<CastleCell> cells, bool instantly)
    {
        HightestEnabledCircle = GetHightestCircle(cells);
        _rings.Clear();
        foreach (var cell in cells)
            if (cell.HasTurret && cell.Controller != null && !_rings.Contains(cell.Controller.Circle))
                _rings.Add(cell.Controller.Circle);
        for (var w = 0; w < _walls.Length && w < _wallsStates.Length; w++)
        {
            if (!_rings.Contains(w + 1))
                continue;
            _walls[w].GameObject.SetActive(true);
            var height = Preset.GetHeightElement(w).AppearedHeight;
            if (instantly)
            {
                _moving[w].Stop();
                Place(_walls[w], height);
            }
            else
            {
                _moving[w].Start(w, height, _moveDuration, _moveDelay * (w + 1), _moveCurve, false);
            }
            _wallsStates[w] = WallStateTypes.Full;
        }
    }

    /// <summary>Every wall goes down at once and is switched off at the end.</summary>
    public void HideWalls()
    {
        for (var w = 0; w < _walls.Length && w < _wallsStates.Length; w++)
        {
            _falling[w].Stop();
            var height = Preset.GetHeightElement(w).HiddenHeight;
            if (_walls[w].GameObject.ActiveInHierarchy)
                _moving[w].Start(w, height, _moveDuration, 0f, _moveCurve, true);
            else
                Place(_walls[w], height);
            _wallsStates[w] = WallStateTypes.Destroyed;
        }
    }

    /// <summary>The standing walls of rings that have no tower left fall to rubble.</summary>
    public void DestroyWalls(IReadOnlyList<int> remainingCircles)
    {
        for (var w = 0; w < _walls.Length && w < _wallsStates.Length; w++)
        {
            if (_wallsStates[w] != WallStateTypes.Full || Contains(remainingCircles, w + 1))
                continue;
            _moving[w].Start(w, Preset.GetHeightElement(w).HiddenHeight, _destroyDuration, _destroyDelay, _destroyCurve, true);
            _falling[w].Start(w);
        }
        if (remainingCircles.Count > 0)
            HightestEnabledCircle = remainingCircles[^1];
    }

    /// <summary>How far the outermost standing wall is from the castle's centre; 0.5 when none stands.</summary>
    public float GetCurrentRadius()
    {
        if (HightestEnabledCircle < 1 || HightestEnabledCircle > _wallsRadiusMarks.Length)
            return 0.5f;
        return Vec3.Distance(Transform.Position, _wallsRadiusMarks[HightestEnabledCircle - 1].Position);
    }

    private static bool Contains(IReadOnlyList<int> list, int value)
    {
        foreach (var item in list)
            if (item == value)
                return true;
        return false;
    }

    private static void Place(Transform node, float height) => node.LocalPosition = node.LocalPosition with { Y = height };

    private IEnumerator Moving(int wall, float height, float duration, float delay, EasingCurve curve, bool deactivate)
    {
        yield return HeightMove.Run(World, _walls[wall], height, duration, delay, curve);
        if (deactivate)
            _walls[wall].GameObject.SetActive(false);
    }

    private IEnumerator Falling(int wall)
    {
        _wallsStates[wall] = WallStateTypes.Destroying;
        if (_destroyDelay > 0f)
            yield return new WaitSeconds(_destroyDelay);
        var effects = new List<ParticleSystem>();
        if (_cellsManager != null && LevelContext.Of(World).Pools is { } pools)
        {
            foreach (var cell in _cellsManager.Cells)
            {
                if (cell.Controller?.Circle != wall + 1)
                    continue;
                var effect = pools.GetTowerDestroyEffect();
                if (effect == null)
                    continue;
                effect.Transform.Position = cell.Transform.Position;
                effect.GameObject.SetActive(true);
                effect.Play();
                effects.Add(effect);
            }
        }
        yield return new WaitSeconds(_destroyDuration * 0.5f);
        if (wall < _destroyedWalls.Length)
            _destroyedWalls[wall].SetActive(true);
        yield return new WaitSeconds(_destroyDuration * 0.5f);
        foreach (var effect in effects)
            effect.Stop();
    }
}
