using System.Collections;
using Ringfort.Engine.Core;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Rendering;
using Ringfort.Engine.Routines;
using Ringfort.Game.Context;
using Ringfort.Game.Core;
using Ringfort.Game.Flow;
using Ringfort.Game.UI.Menus;

namespace Ringfort.Game.Cameras;

/// <summary>
/// The camera rig, on its root: the root places the view, the axis inside it turns the view around the castle,
/// and the camera inside the axis sits at the zoom's distance and angle. Screen changes of the bottom bar move
/// the three parts to that screen's pose, each with its own delay and easing, in real time. The main screen's
/// zoom is kept in the general save.
/// </summary>
public sealed class CameraController : Component
{
    internal Transform? _axis;
    internal Transform? _camera;
    internal CameraPositions? _mainMenuPosition;
    internal CameraPositions? _castleMenuPosition;
    internal RangeFloat _fovRange = new(40f, 50f);
    internal float _mainMenuZoomStep = 1f;
    internal float _castleMenuZoomStep = 0.5f;
    // Windows narrower than this widen the field of view, so the view keeps its width on tall phones.
    internal float _fitWidthAspect = 9f / 16f;

    /// <summary>
    /// On a landscape window the castle screen closes in by up to this much (at 16:9 and wider), so the castle fills the
    /// band between the header and the cards panel: framed by the window's shorter side rather than lost in its width.
    /// </summary>
    internal float _landscapeCastleZoom = 1.45f;
    private float _landscapeBlend;
    internal MenuTypes _currentMenu;
    internal Camera? _mainCamera;
    internal CameraPositions? _currentCameraPositions;
    internal float _zoomStep;
    internal float _lastMainMenuZoomStep;
    private GameStatesManager? _states;
    private float _fittedAspect;
    private double _movingUntil;

    /// <summary>The current zoom: 0 nearest, 1 farthest; the player may push it past either end.</summary>
    public float ZoomStep => _zoomStep;

    /// <summary>The screen the rig is set up for.</summary>
    public MenuTypes CurrentMenu => _currentMenu;

    /// <summary>True while a screen change is still moving the rig.</summary>
    public bool IsMoving => Time.RealSeconds < _movingUntil;

    protected override void OnFirstFrame()
    {
        if (_axis == null || _camera == null || _mainMenuPosition is not { IsComplete: true } || _castleMenuPosition is not { IsComplete: true })
        {
            World.Log.Error($"Camera controller '{GameObject.Name}': the axis, the camera or a screen's poses are not set.");
            Enabled = false;
            return;
        }
        if (LevelContext.Of(World).States is { } states)
        {
            _states = states;
            _states.CastleMenuTransition += OnCastleMenuTransition;
            _states.MainMenuTransition += OnMainMenuTransition;
        }
        _mainCamera = _camera.GameObject.GetComponent<Camera>() ?? Camera.MainOf(World);
        _mainMenuPosition.Initialize();
        _castleMenuPosition.Initialize();
        _currentCameraPositions = _mainMenuPosition;
        _currentMenu = MenuTypes.Main;

        var zoom = _mainMenuZoomStep;
        if (LaunchContext.Of(World).Saves?.GeneralData is { ZoomRatioSaved: true } general
            && float.IsFinite(general.CameraZoomRatio))
            zoom = general.CameraZoomRatio;
        _zoomStep = _lastMainMenuZoomStep = zoom;
        ApplyZoom();
        var main = _mainMenuPosition.MainInfo.Transform;
        Transform.SetPositionAndRotation(main.Position, main.Rotation);
        var axis = _mainMenuPosition.AxisInfo.Transform;
        _axis.LocalPosition = axis.LocalPosition;
        _axis.LocalRotation = axis.LocalRotation;
    }

    protected override void OnDestroy()
    {
        if (_states == null)
            return;
        _states.CastleMenuTransition -= OnCastleMenuTransition;
        _states.MainMenuTransition -= OnMainMenuTransition;
        _states = null;
    }

    // A window that changes shape refits the field of view; the zoom routine refits it every frame anyway. The castle
    // screen's landscape framing eases in and out with the screen changes.
    protected override void OnLateFrame()
    {
        var blend = _currentMenu == MenuTypes.Castle ? 1f : 0f;
        var step = Time.UnscaledDeltaTime / MathF.Max(0.01f, _castleMenuPosition?._duration ?? 0.5f);
        var moved = _landscapeBlend != blend;
        _landscapeBlend = blend > _landscapeBlend ? MathF.Min(blend, _landscapeBlend + step) : MathF.Max(blend, _landscapeBlend - step);
        if (_mainCamera != null && (moved || World.Screen.Width / (float)World.Screen.Height != _fittedAspect))
            SetFieldOfView(_zoomStep);
    }

    /// <summary>Shows the current zoom at once: field of view and camera pose.</summary>
    public void ApplyZoom()
    {
        if (_currentCameraPositions == null || _camera == null)
            return;
        SetFieldOfView(_zoomStep);
        _currentCameraPositions.SetCameraZoomPosition(_zoomStep);
        var target = _currentCameraPositions.CameraInfo.Transform;
        _camera.LocalPosition = target.LocalPosition;
        _camera.LocalRotation = target.LocalRotation;
    }

    /// <summary>Zooms by a hundredth of <paramref name="value"/> (positive is farther); the main screen's zoom is saved.</summary>
    public void IncreaseZoom(float value)
    {
        if (!float.IsFinite(value))
            return;
        _zoomStep += value * 0.01f;
        ApplyZoom();
        if (_currentMenu != MenuTypes.Main)
            return;
        _lastMainMenuZoomStep = _zoomStep;
        if (LaunchContext.Of(World).Saves is { } saves)
        {
            saves.SaveGeneralData(saves.GeneralData with { ZoomRatioSaved = true, CameraZoomRatio = _lastMainMenuZoomStep });
        }
    }

    /// <summary>Turns the axis about its vertical by <paramref name="rotateFactor"/> degrees per second of one physics step.</summary>
    public void RotateAroundTarget(float rotateFactor)
    {
        if (_axis == null || !float.IsFinite(rotateFactor))
            return;
        _axis.LocalRotation *= Rotations.AngleAxis(Time.FixedDeltaTime * rotateFactor, Vec3.UnitY);
    }

    public void OnCastleMenuTransition()
    {
        _currentMenu = MenuTypes.Castle;
        ApplyPositions(_castleMenuPosition!, _castleMenuZoomStep);
    }

    public void OnMainMenuTransition()
    {
        _currentMenu = MenuTypes.Main;
        ApplyPositions(_mainMenuPosition!, _lastMainMenuZoomStep);
    }

    private void ApplyPositions(CameraPositions positions, float finalFov)
    {
        if (_axis == null || _camera == null)
            return;
        StopAllRoutines();
        _currentCameraPositions = positions;
        positions.SetCameraZoomPosition(finalFov);
        var main = positions.MainInfo;
        var axis = positions.AxisInfo;
        var camera = positions.CameraInfo;
        StartPart(Transform, main);
        StartPart(_axis, axis);
        StartPart(_camera, camera);
        StartRoutine(Zooming(_zoomStep, finalFov, camera.Delay, camera.Duration, camera.Curve));
        _movingUntil = Time.RealSeconds + Math.Max(main.Delay + main.Duration, Math.Max(axis.Delay + axis.Duration, camera.Delay + camera.Duration));
    }

    private void StartPart(Transform part, CameraPositionInfo info)
    {
        StartRoutine(Moving(part, info.Transform, info.Delay, info.Duration, info.Curve));
        StartRoutine(Rotating(part, info.Transform, info.Delay, info.Duration, info.Curve));
    }

    // The parts start from wherever they are once their delay is over, so an interrupted transition carries on smoothly.
    private IEnumerator Moving(Transform part, Transform target, float delay, float duration, EasingCurve curve)
    {
        if (delay > 0f)
            yield return new WaitRealSeconds(delay);
        var start = part.LocalPosition;
        var end = target.LocalPosition;
        for (var elapsed = 0f; elapsed < duration;)
        {
            elapsed += Time.UnscaledDeltaTime;
            part.LocalPosition = start + (end - start) * curve.Evaluate(Math.Clamp(elapsed / duration, 0f, 1f));
            yield return null;
        }
        part.LocalPosition = end;
    }

    private IEnumerator Rotating(Transform part, Transform target, float delay, float duration, EasingCurve curve)
    {
        if (delay > 0f)
            yield return new WaitRealSeconds(delay);
        var start = part.LocalRotation;
        var end = target.LocalRotation;
        for (var elapsed = 0f; elapsed < duration;)
        {
            elapsed += Time.UnscaledDeltaTime;
            var k = Math.Clamp(curve.Evaluate(Math.Clamp(elapsed / duration, 0f, 1f)), 0f, 1f);
            part.LocalRotation = Quat.Slerp(start, end, k);
            yield return null;
        }
        part.LocalRotation = end;
    }

    // Only the zoom step and the field of view: the camera's own move carries it to the final zoom's pose.
    private IEnumerator Zooming(float from, float to, float delay, float duration, EasingCurve curve)
    {
        if (delay > 0f)
            yield return new WaitRealSeconds(delay);
        for (var elapsed = 0f; elapsed < duration;)
        {
            elapsed += Time.UnscaledDeltaTime;
            _zoomStep = from + (to - from) * curve.Evaluate(Math.Clamp(elapsed / duration, 0f, 1f));
            SetFieldOfView(_zoomStep);
            yield return null;
        }
        _zoomStep = to;
        SetFieldOfView(_zoomStep);
    }

    private void SetFieldOfView(float zoomStep)
    {
        if (_mainCamera == null)
            return;
        _fittedAspect = World.Screen.Width / (float)World.Screen.Height;
        var fov = FitToWidth(_fovRange.Lerp(zoomStep), _fittedAspect, _fitWidthAspect);
        _mainCamera.FieldOfView = FitToShorterSide(fov, _fittedAspect, 1f + (_landscapeCastleZoom - 1f) * _landscapeBlend);
    }

    /// <summary>
    /// A field of view closed in as the window widens past the portrait it is made for, so the castle keeps its size
    /// against the window's shorter side: not at all at 9:16 or taller, by two thirds of the way at 1:1, by all of
    /// <paramref name="zoom"/> at 16:9 and wider.
    /// </summary>
    internal static float FitToShorterSide(float fov, float aspect, float zoom)
    {
        const float portrait = 9f / 16f, wide = 16f / 9f;
        if (aspect <= portrait || zoom <= 1f)
            return fov;
        var share = aspect <= 1f
            ? 0.67f * (aspect - portrait) / (1f - portrait)
            : 0.67f + 0.33f * Math.Clamp((aspect - 1f) / (wide - 1f), 0f, 1f);
        var k = 1f + (zoom - 1f) * share;
        return MathF.Atan(MathF.Tan(fov * MathF.PI / 360f) / k) * 360f / MathF.PI;
    }

    /// <summary>The vertical field of view that shows as wide a view at <paramref name="aspect"/> as <paramref name="fov"/> does at <paramref name="widthAspect"/>.</summary>
    internal static float FitToWidth(float fov, float aspect, float widthAspect)
    {
        if (aspect >= widthAspect || aspect <= 0f)
            return fov;
        var halfTan = MathF.Tan(fov * MathF.PI / 360f) * widthAspect / aspect;
        return MathF.Atan(halfTan) * 360f / MathF.PI;
    }
}
