using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Context;
using Ringfort.Game.Core;
using Ringfort.Game.Flow;
using Ringfort.Game.Units;

namespace Ringfort.Game.UI.Hud;

/// <summary>
/// In battle, every enemy out of view gets a pointer at the screen's edge, turned towards it: enemies behind the
/// counter, past the sides or behind the camera (a spun or zoomed view). Enemies that lie in one direction share a
/// pointer, which shows how many they are; nearer enemies make it a little larger.
/// </summary>
public sealed class OffscreenIndicators : Component
{
    /// <summary>Directions round the screen that each get one pointer.</summary>
    public const int Sectors = 24;

    internal TargetsManager? _targetsManager;
    internal RectTransform? _layer;
    internal OffscreenIndicator[] _indicators = [];

    /// <summary>Canvas units the pointers' heads keep from the sides and bottom, and from the top under the battle's counter; their points reach out to about 8 from the edge.</summary>
    internal float _sideMargin = 46f, _bottomMargin = 56f, _topMargin = Scenes.InterfaceLayout.ContentTop + 40f;

    /// <summary>A pointer's size for an enemy at the castle and for one this far off (metres) or farther.</summary>
    internal float _nearScale = 1.12f, _farScale = 0.82f, _farDistance = 45f;

    /// <summary>Canvas units between two pointers' places under which they become one.</summary>
    internal float _mergeDistance = 72f;

    private readonly int[] _count = new int[Sectors];
    private readonly Vec2[] _directionSum = new Vec2[Sectors];
    private readonly float[] _nearest = new float[Sectors];
    private GameStatesManager? _states;
    private Camera? _camera;
    private ReadOnlyList<IDamagable>? _enemies;

    /// <summary>Pointers showing now.</summary>
    public int ShownCount { get; private set; }

    /// <summary>The pointers, shown or not, for tests and scripts.</summary>
    public IReadOnlyList<OffscreenIndicator> Indicators => _indicators;

    protected override void OnFirstFrame()
    {
        _targetsManager ??= World.FindObjectOfType<TargetsManager>(includeInactive: true);
        HideAll();
        Enabled = false;
        if (LevelContext.Of(World).States is { } states)
        {
            _states = states;
            _states.CombatStart += OnCombatStart;
            _states.CombatFinish += OnCombatFinish;
        }
    }

    protected override void OnDestroy()
    {
        if (_states == null)
            return;
        _states.CombatStart -= OnCombatStart;
        _states.CombatFinish -= OnCombatFinish;
        _states = null;
    }

    private void OnCombatStart() => Enabled = true;

    private void OnCombatFinish()
    {
        Enabled = false;
        HideAll();
    }

    // After the units and the camera have moved this frame.
    protected override void OnLateFrame()
    {
        var camera = _camera ??= Camera.MainOf(World);
        var canvas = _layer?.Canvas;
        if (camera == null || canvas == null || _targetsManager == null)
            return;
        Array.Clear(_count);
        Array.Clear(_directionSum);
        Array.Fill(_nearest, float.MaxValue);

        var size = canvas.Size;
        var min = new Vec2(_sideMargin, _bottomMargin);
        var max = new Vec2(size.X - _sideMargin, size.Y - _topMargin);
        // In view means on the screen and not under the counter.
        var viewMax = new Vec2(size.X, size.Y - Scenes.InterfaceLayout.ContentTop);
        var scale = canvas.ScaleFactor;
        var enemies = _enemies ??= _targetsManager.GetEnemyTargets();
        var view = camera.Projector;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies.GetElement(i);
            if (enemy.HitPoints <= 0f)
                continue;
            var aim = enemy.GetAimPoint(false);
            var s = view.ToScreen(aim);
            var onCanvas = new Vec3(s.X / scale, s.Y / scale, s.Z);
            if (ScreenEdge.Inside(onCanvas, Vec2.Zero, viewMax))
                continue;
            var (_, direction) = ScreenEdge.Towards(onCanvas, min, max);
            var angle = MathF.Atan2(direction.Y, direction.X);
            var sector = Math.Clamp((int)((angle + MathF.PI) / MathF.Tau * Sectors), 0, Sectors - 1);
            _count[sector]++;
            _directionSum[sector] += direction;
            var flat = MathTool.Flat(aim);
            _nearest[sector] = MathF.Min(_nearest[sector], flat.Length());
        }

        // Neighbouring directions whose pointers would touch share one, so a crowd across a sector line shows once.
        var used = 0;
        var dt = Time.UnscaledDeltaTime;
        var pending = -1;
        var first = -1;
        for (var sector = 0; sector < Sectors; sector++)
        {
            if (_count[sector] == 0)
                continue;
            if (pending >= 0 && Vec2.Distance(PointOf(pending, min, max), PointOf(sector, min, max)) < _mergeDistance)
            {
                Merge(pending, sector);
                continue;
            }
            if (pending >= 0 && first < 0)
                first = pending;
            else if (pending >= 0)
                used = ShowSector(pending, used, min, max, dt);
            pending = sector;
        }
        if (pending >= 0 && first >= 0 && first != pending && Vec2.Distance(PointOf(pending, min, max), PointOf(first, min, max)) < _mergeDistance)
        {
            // Round the circle: the last group joins the first.
            Merge(first, pending);
            pending = -1;
        }
        if (first >= 0)
            used = ShowSector(first, used, min, max, dt);
        if (pending >= 0)
            used = ShowSector(pending, used, min, max, dt);
        ShownCount = used;
        for (var i = used; i < _indicators.Length; i++)
            _indicators[i].Hide();
    }

    private Vec2 PointOf(int sector, Vec2 min, Vec2 max)
    {
        var d = _directionSum[sector];
        var direction = d.LengthSquared() > 1e-8f ? Vec2.Normalize(d) : new Vec2(0f, -1f);
        return ScreenEdge.Towards(new Vec3((min + max) * 0.5f + direction, 1f), min, max).Point;
    }

    private void Merge(int into, int from)
    {
        _count[into] += _count[from];
        _directionSum[into] += _directionSum[from];
        _nearest[into] = MathF.Min(_nearest[into], _nearest[from]);
        _count[from] = 0;
    }

    private int ShowSector(int sector, int used, Vec2 min, Vec2 max, float dt)
    {
        if (used >= _indicators.Length)
            return used;
        var d = _directionSum[sector];
        var direction = d.LengthSquared() > 1e-8f ? Vec2.Normalize(d) : new Vec2(0f, -1f);
        var t = Math.Clamp(_nearest[sector] / _farDistance, 0f, 1f);
        _indicators[used].Show(PointOf(sector, min, max), direction, _count[sector], _nearScale + (_farScale - _nearScale) * t, dt);
        return used + 1;
    }

    private void HideAll()
    {
        foreach (var indicator in _indicators)
            indicator.Hide();
        ShownCount = 0;
    }
}
