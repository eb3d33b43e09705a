using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;

namespace Ringfort.Game.UI.Hud;

/// <summary>Keeps an interface element on the screen point of a node in the 3D scene, wherever the camera or the node goes.</summary>
public sealed class WorldAnchoredElement : Component
{
    private RectTransform? _rect;

    /// <summary>The node followed.</summary>
    internal Transform? _anchor;

    /// <summary>Canvas units from the anchor's screen point.</summary>
    internal Vec2 _offset;

    public Transform? Anchor => _anchor;

    protected override void OnEnable() => Follow();

    protected override void OnLateFrame() => Follow();

    private void Follow()
    {
        var camera = Camera.MainOf(World);
        _rect ??= GetComponent<RectTransform>();
        var canvas = _rect?.Canvas;
        if (camera == null || _rect == null || canvas == null || _anchor == null)
            return;
        var screen = camera.WorldToScreenPoint(_anchor.Position);
        // A point behind the camera has no place on the screen; keep the element well out of sight.
        _rect.AnchoredPosition = screen.Z > 0f
            ? canvas.ScreenToCanvas(new Vec2(screen.X, screen.Y)) + _offset
            : new Vec2(-10000f, -10000f);
    }
}
