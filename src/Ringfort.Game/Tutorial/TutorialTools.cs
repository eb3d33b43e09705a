using System.Collections;
using Ringfort.Engine.Animation;
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Context;
using Ringfort.Game.Core.Routines;
using Ringfort.Game.Persistence;
using Ringfort.Game.UI.Appear;

namespace Ringfort.Game.Tutorial;

/// <summary>
/// The display side of the tutorial: the hint panel (a header and a text) and the hand pointer, which taps on one
/// spot or drags from one spot to another over and over. Positions are points of the hint layer, the pointer's
/// parent rectangle; interface elements and castle objects are converted into it.
/// </summary>
public sealed class TutorialTools : Component
{
    public const string CLICK_ANIM_NAME = "click";
    public const string CLICKDIS_START_ANIM_NAME = "clickWithDisappearanceStart";
    public const string CLICKDIS_END_ANIM_NAME = "clickWithDisappearanceEnd";

    internal bool _skipTutorial;
    internal string _tutorHeaderName = "NEW QUEST";
    internal string _quickTipHeaderName = "QUICK TIP";
    internal Label? _headerText;
    internal Label? _hintText;
    internal UIElement? _hintAppearer;
    internal HintPanelPlacement? _panelPlacement;
    internal SkeletonPlayer? _pointerAnim;
    internal RectTransform? _pointerRT;
    internal float _dragDuration = 1.1f;
    internal EasingCurve _dragCurve = EasingCurve.EaseInOut();
    private SaveLoadManager? _saveLoadManager;
    private Vec3 _currentStartDragPosition;
    private Vec3 _currentEndDragPosition;
    private Vec3 _currentPointingPosition;
    private CustomCoroutine? _pointerDragging;
    private HintTarget? _pointingTarget;
    private HintTarget? _dragStartTarget;
    private HintTarget? _dragEndTarget;
    private readonly Action<SkeletonTrackEntry> _onLandingComplete;
    private readonly Action<SkeletonTrackEntry> _onLiftingComplete;

    public TutorialTools()
    {
        _onLandingComplete = OnLandingComplete;
        _onLiftingComplete = OnLiftingComplete;
    }
    private static TutorialTools? s_instance;

    /// <summary>A thin facade for callers outside the game's components: the manager registered last, cleared when it is destroyed (see <see cref="Facade"/>).</summary>
    public static TutorialTools? Instance => s_instance;

    public bool SkipTutorial => _skipTutorial;

    /// <summary>True while the hand is shown.</summary>
    public bool PointerShown => _pointerRT is { GameObject.ActiveSelf: true };

    /// <summary>True while the hand loops a drag stroke.</summary>
    public bool PointerDragging => PointerShown && (_pointerDragging?.IsProcessing == true || IsDragAnimation(CurrentAnimation));

    /// <summary>The hand's place in the hint layer.</summary>
    public Vec2 PointerPosition => _pointerRT?.AnchoredPosition ?? default;

    /// <summary>Where the current tap hint points, and where the current drag stroke starts and ends.</summary>
    public Vec2 PointingPosition => new(_currentPointingPosition.X, _currentPointingPosition.Y);
    public Vec2 DragStart => new(_currentStartDragPosition.X, _currentStartDragPosition.Y);
    public Vec2 DragEnd => new(_currentEndDragPosition.X, _currentEndDragPosition.Y);

    /// <summary>The rectangle whose points the hand's positions are: the hint layer.</summary>
    public RectTransform? HintLayer => _pointerRT?.Parent;

    /// <summary>The animation the hand plays on track 0, or null.</summary>
    public string? CurrentAnimation => _pointerAnim?.GetCurrent(0)?.Animation.Name;

    /// <summary>True while the hint panel's object is up.</summary>
    public bool HintShown => _hintAppearer is { GameObject.ActiveSelf: true } && !IsDisappearing;

    public string HeaderText => _headerText?.Text ?? "";
    public string HintText => _hintText?.Text ?? "";

    private bool IsDisappearing
    {
        get
        {
            if (_hintAppearer == null)
                return false;
            foreach (var a in _hintAppearer.Appearers)
                if (a.IsDisappearing)
                    return true;
            return false;
        }
    }

    /// <summary>Publishes the tools when the tutorial save has an unfinished tutorial; called by the level initializer.</summary>
    public void Iinitialize()
    {
        _saveLoadManager = LaunchContext.Of(World).Saves;
        if (_saveLoadManager == null)
            return;
        if (!_saveLoadManager.TutorialData.HasUnfinishedTutorial())
            return;
        LevelContext.Of(World).Tutorial = this;
        Facade.Set(ref s_instance, this);
        _pointerDragging = new CustomCoroutine(this, Dragging);
        _pointerRT ??= _pointerAnim?.GetComponent<RectTransform>();
        _hintAppearer?.Initialize();
    }

    public void ShowTextHint(string? text, bool quickTip)
    {
        if (string.IsNullOrEmpty(text))
            return;
        if (_headerText != null)
            _headerText.Text = quickTip ? _quickTipHeaderName : _tutorHeaderName;
        if (_hintText != null)
            _hintText.Text = text;
        if (LevelContext.Of(World).States is { } states)
            _panelPlacement?.Place(states.State);
        _hintAppearer?.Enable(0);
    }

    public void HideTextHint(bool instantly)
    {
        if (_hintAppearer == null)
            return;
        if (instantly)
            _hintAppearer.GameObject.SetActive(false);
        else
            _hintAppearer.Disable(0);
    }

    public void ShowPointerClickHint(Vec2 position)
    {
        _pointingTarget = null;
        PointAt(position);
    }

    /// <summary>A tap hint that follows its target.</summary>
    public void ShowPointerClickHint(HintTarget target)
    {
        _pointingTarget = target;
        target.TryResolve(this, out var position);
        PointAt(position);
    }

    public void ShowPointerDragHint(Vec2 startPos, Vec2 finalPos)
    {
        _dragStartTarget = _dragEndTarget = null;
        StartDragLoop(startPos, finalPos);
    }

    /// <summary>A drag hint whose ends follow their targets.</summary>
    public void ShowPointerDragHint(HintTarget start, HintTarget end)
    {
        _dragStartTarget = start;
        _dragEndTarget = end;
        start.TryResolve(this, out var from);
        end.TryResolve(this, out var to);
        StartDragLoop(from, to);
    }

    public void StopPointerHint()
    {
        _pointerDragging?.Stop();
        if (_pointerAnim != null)
        {
            _pointerAnim.Complete -= _onLandingComplete;
            _pointerAnim.Complete -= _onLiftingComplete;
        }
        _pointingTarget = _dragStartTarget = _dragEndTarget = null;
        _pointerRT?.GameObject.SetActive(false);
    }

    /// <summary>The world point of an interface element (its screen point) as a point of the hint layer.</summary>
    public Vec2 GetScreenPositionFromRect(Vec3 point)
    {
        TryScreenToHintLayer(new Vec2(point.X, point.Y), out var local);
        return local;
    }

    /// <summary>A castle object's world position, seen by the main camera, as a point of the hint layer.</summary>
    public Vec2 GetScreenPositionFromWorld(Vec3 point)
    {
        TryWorldToHintLayer(point, out var local);
        return local;
    }

    /// <summary>The screen point of an interface rectangle's centre, the point hints aim at.</summary>
    public static Vec3 CentreOf(RectTransform rect)
    {
        var p = rect.LocalPointToScreen(rect.Rect.Center);
        return new Vec3(p.X, p.Y, 0f);
    }

    internal bool TryScreenToHintLayer(Vec2 screen, out Vec2 local)
    {
        local = default;
        var layer = _pointerRT?.Parent;
        return layer != null && layer.ScreenPointToLocal(screen, out local);
    }

    internal bool TryWorldToHintLayer(Vec3 world, out Vec2 local)
    {
        local = default;
        var layer = _pointerRT?.Parent;
        var camera = Camera.MainOf(World);
        return layer != null && camera != null && InterfaceCoordinates.WorldToRectLocal(camera, world, layer, out local);
    }

    // Targets that move (a scrolled card, a cell under a turning camera) are followed every frame.
    protected override void OnLateFrame()
    {
        if (!PointerShown)
            return;
        if (_pointingTarget is { } tap && tap.TryResolve(this, out var at))
        {
            _currentPointingPosition = new Vec3(at, 0f);
            _pointerRT!.AnchoredPosition = at;
        }
        if (_dragStartTarget is { } start && start.TryResolve(this, out var from))
            _currentStartDragPosition = new Vec3(from, 0f);
        if (_dragEndTarget is { } end && end.TryResolve(this, out var to))
            _currentEndDragPosition = new Vec3(to, 0f);
    }

    protected override void OnDestroy()
    {
        Facade.Clear(ref s_instance, this);
        if (_pointerAnim != null)
        {
            _pointerAnim.Complete -= _onLandingComplete;
            _pointerAnim.Complete -= _onLiftingComplete;
        }
    }

    private void PointAt(Vec2 position)
    {
        _currentPointingPosition = new Vec3(position, 0f);
        if (_pointerRT == null)
            return;
        _pointerRT.GameObject.SetActive(true);
        _pointerRT.AnchoredPosition = position;
        _pointerAnim?.SetAnimation(0, CLICK_ANIM_NAME, true);
    }

    private void StartDragLoop(Vec2 start, Vec2 end)
    {
        _currentStartDragPosition = new Vec3(start, 0f);
        _currentEndDragPosition = new Vec3(end, 0f);
        if (_pointerRT == null || _pointerAnim == null)
            return;
        _pointerDragging?.Stop();
        _pointerAnim.Complete -= _onLiftingComplete;
        _pointerRT.GameObject.SetActive(true);
        _pointerAnim.Complete -= _onLandingComplete;
        _pointerAnim.Complete += _onLandingComplete;
        _pointerRT.AnchoredPosition = start;
        _pointerAnim.SetAnimation(0, CLICKDIS_START_ANIM_NAME, false);
    }

    private void OnLandingComplete(SkeletonTrackEntry entry)
    {
        _pointerAnim!.Complete -= _onLandingComplete;
        _pointerDragging?.Start();
    }

    private void OnLiftingComplete(SkeletonTrackEntry entry)
    {
        _pointerAnim!.Complete -= _onLiftingComplete;
        _pointerAnim.Complete += _onLandingComplete;
        if (_pointerRT != null)
            _pointerRT.AnchoredPosition = DragStart;
        _pointerAnim.SetAnimation(0, CLICKDIS_START_ANIM_NAME, false);
    }

    // One stroke in real time, so the hand keeps showing the way while the game is paused.
    private IEnumerator Dragging()
    {
        var elapsed = 0f;
        var duration = Math.Max(_dragDuration, 1e-3f);
        float r;
        do
        {
            elapsed += Time.UnscaledDeltaTime;
            r = elapsed / duration;
            var k = Math.Clamp(_dragCurve.Evaluate(Math.Clamp(r, 0f, 1f)), 0f, 1f);
            if (_pointerRT != null)
                _pointerRT.AnchoredPosition = DragStart + (DragEnd - DragStart) * k;
            yield return null;
        }
        while (r < 1f);
        if (_pointerRT != null)
            _pointerRT.AnchoredPosition = DragEnd;
        if (_pointerAnim == null)
            yield break;
        _pointerAnim.Complete += _onLiftingComplete;
        _pointerAnim.SetAnimation(0, CLICKDIS_END_ANIM_NAME, false);
    }

    private static bool IsDragAnimation(string? name) => name is CLICKDIS_START_ANIM_NAME or CLICKDIS_END_ANIM_NAME;
}
