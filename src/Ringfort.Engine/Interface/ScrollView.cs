using System.Numerics;
using Ringfort.Engine.Core;

namespace Ringfort.Engine.Interface;

/// <summary>
/// A horizontal scroll view: a viewport that clips its children and a content rect (a child of the
/// viewport) that the pointer drags sideways, keeps gliding with decelerating inertia and, when
/// elastic, springs back inside the ends. Runs in unscaled time, so it works while the game is paused.
/// Receives drags that start anywhere inside it (events bubble up from its children).
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private RectTransform? _viewport;
    private Vec2 _pointerStartLocal;
    private float _contentStartX;
    private float _prevContentX;
    private bool _dragging;

    /// <summary>The content rect that moves, a direct child of the viewport; its anchored x is the scroll position.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The clipping rect; defaults to this object's own rect.</summary>
    public RectTransform? Viewport
    {
        get => _viewport ?? GetComponent<RectTransform>();
        set
        {
            _viewport = value;
            EnsureClip();
        }
    }

    /// <summary>Behaviour at the ends.</summary>
    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the content takes to spring back after being pulled past an end.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content keeps moving after release.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Horizontal speed of the content in units per second.</summary>
    public float Velocity { get; set; }

    /// <summary>True while the pointer drags the content.</summary>
    public bool IsDragging => _dragging;

    /// <summary>0 shows the content's left end, 1 its right end.</summary>
    public float NormalizedPosition
    {
        get
        {
            if (!GetBounds(out var view, out var content))
                return 0;
            var hidden = content.Width - view.Width;
            if (hidden <= 0.001f)
                return view.XMin > content.XMin ? 1 : 0;
            return (view.XMin - content.XMin) / hidden;
        }
        set
        {
            if (Content == null || !GetBounds(out var view, out var content))
                return;
            var hidden = content.Width - view.Width;
            var target = view.XMin - value * hidden;
            MoveContent(target - content.XMin);
            Velocity = 0;
        }
    }

    /// <summary>Starts following the pointer.</summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content == null || Viewport == null || !Viewport.ScreenPointToLocal(eventData.Position, out _pointerStartLocal))
            return;
        Velocity = 0;
        _contentStartX = Content.AnchoredPosition.X;
        _dragging = true;
    }

    /// <summary>Moves the content with the pointer, resisting past the ends when elastic.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content == null || Viewport == null || !Viewport.ScreenPointToLocal(eventData.Position, out var local))
            return;
        var x = _contentStartX + (local.X - _pointerStartLocal.X);
        var offset = CalculateOffset(x - Content.AnchoredPosition.X);
        x += offset;
        if (Movement == ScrollMovement.Elastic && offset != 0 && GetBounds(out var view, out _))
            x -= RubberDelta(offset, view.Width);
        SetContentX(x);
    }

    /// <summary>Lets go; inertia and the spring take over.</summary>
    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    /// <summary>Stops the glide at once.</summary>
    public void StopMovement() => Velocity = 0;

    /// <inheritdoc/>
    protected internal override void OnCreate() => EnsureClip();

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        _dragging = false;
        Velocity = 0;
    }

    /// <inheritdoc/>
    protected internal override void OnLateFrame()
    {
        if (Content == null)
            return;
        var dt = Time.UnscaledDeltaTime;
        if (dt <= 0)
            return;
        var offset = CalculateOffset(0);
        if (!_dragging && (offset != 0 || Velocity != 0))
        {
            var x = Content.AnchoredPosition.X;
            if (Movement == ScrollMovement.Elastic && offset != 0)
            {
                var speed = Velocity;
                x = SmoothDamp(x, x + offset, ref speed, Math.Max(0.001f, Elasticity), dt);
                Velocity = MathF.Abs(speed) < 1 ? 0 : speed;
            }
            else if (Inertia)
            {
                Velocity *= MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(Velocity) < 1)
                    Velocity = 0;
                x += Velocity * dt;
            }
            else
            {
                Velocity = 0;
            }
            if (Movement == ScrollMovement.Clamped)
            {
                var over = CalculateOffset(x - Content.AnchoredPosition.X);
                x += over;
                if (over != 0)
                    Velocity = 0;
            }
            SetContentX(x);
        }
        if (_dragging && Inertia)
        {
            var newVelocity = (Content.AnchoredPosition.X - _prevContentX) / dt;
            Velocity += (newVelocity - Velocity) * Math.Min(1f, dt * 10f);
        }
        _prevContentX = Content.AnchoredPosition.X;
    }

    private void EnsureClip()
    {
        var vp = Viewport;
        if (GameObject != null && vp != null && vp.GetComponent<ClipRect>() == null)
            vp.GameObject.AddComponent<ClipRect>();
    }

    private void SetContentX(float x)
    {
        if (Content == null)
            return;
        var p = Content.AnchoredPosition;
        if (p.X != x)
            Content.AnchoredPosition = p with { X = x };
    }

    private void MoveContent(float by) => SetContentX(Content!.AnchoredPosition.X + by);

    // How far the content must move (after a shift by delta) so that no gap shows inside the viewport.
    private float CalculateOffset(float delta)
    {
        if (Movement == ScrollMovement.Unrestricted || !GetBounds(out var view, out var content))
            return 0;
        var min = content.XMin + delta;
        var max = content.XMax + delta;
        if (content.Width <= view.Width)
            return view.XMin - min; // Short content rests at the left end.
        if (min > view.XMin)
            return view.XMin - min;
        if (max < view.XMax)
            return view.XMax - max;
        return 0;
    }

    // Content and viewport bounds in the viewport's own space.
    private bool GetBounds(out Rect view, out Rect content)
    {
        view = content = default;
        var vp = Viewport;
        if (Content == null || vp == null)
            return false;
        view = vp.Rect;
        if (!Matrix3x2.Invert(vp.LocalToCanvas, out var inv))
            return false;
        var m = Content.LocalToCanvas * inv;
        var r = Content.Rect;
        content = Rect.Bounds(
            Vector2.Transform(r.Min, m), Vector2.Transform(new Vec2(r.XMin, r.YMax), m),
            Vector2.Transform(r.Max, m), Vector2.Transform(new Vec2(r.XMax, r.YMin), m));
        return true;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / Math.Max(1f, viewSize) + 1)) * viewSize * MathF.Sign(overStretching);

    // Critically damped approach to a target.
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        if ((target - current > 0) == (result > target))
        {
            result = target;
            velocity = 0;
        }
        return result;
    }
}
