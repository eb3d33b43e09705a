using System.Collections;
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Game.Core.Routines;

namespace Ringfort.Game.UI.Appear;

/// <summary>
/// Glides a horizontal scroll view's content until a given child is wholly in view (real time); the player's own
/// drag takes over at once.
/// </summary>
public sealed class ScrollReveal : Component
{
    internal ScrollView? _scroll;
    // Seconds in which the remaining distance shrinks to about a third.
    internal float _smoothing = 0.07f;
    internal float _maxSeconds = 0.8f;
    private CustomCoroutine<RectTransform>? _revealing;

    /// <summary>Starts bringing the child into view.</summary>
    public void Reveal(RectTransform child)
    {
        if (_scroll?.Content == null || !GameObject.ActiveInHierarchy)
            return;
        _revealing ??= new CustomCoroutine<RectTransform>(this, Revealing);
        _revealing.Start(child);
    }

    /// <summary>How far the content must move right (negative: left) to show the child whole.</summary>
    public float ShiftToShow(RectTransform child)
    {
        var view = Bounds(_scroll!.Viewport!);
        var item = Bounds(child);
        if (item.XMin < view.XMin)
            return view.XMin - item.XMin;
        if (item.XMax > view.XMax)
            return view.XMax - item.XMax;
        return 0f;
    }

    private IEnumerator Revealing(RectTransform child)
    {
        var scroll = _scroll!;
        var content = scroll.Content!;
        // A frame for the row to lay out what has just changed in it.
        yield return null;
        for (var t = 0f; t < _maxSeconds; t += Time.UnscaledDeltaTime)
        {
            if (scroll.IsDragging || child.IsDestroyed)
                yield break;
            // Read again every frame: the row may still be laying out a slot that was just added.
            var shift = ShiftToShow(child);
            if (MathF.Abs(shift) < 0.5f)
                yield break;
            scroll.StopMovement();
            var step = shift * (1f - MathF.Exp(-Time.UnscaledDeltaTime / _smoothing));
            content.AnchoredPosition += new Vec2(step, 0f);
            yield return null;
        }
    }

    private static Rect Bounds(RectTransform rect)
    {
        Span<Vec2> c = stackalloc Vec2[4];
        rect.GetCanvasCorners(c);
        return Rect.Bounds(c[0], c[1], c[2], c[3]);
    }
}
