/*
 * Builds the least interface a test needs: a canvas, a placed rectangle, or an image with one
 * show/hide animator. Animator returns the controller with a function that reads whichever
 * property that kind moves, brought to one scale from 0 to 1, so a single test body can run over a
 * table of kinds.
 */
using Ringfort.Engine.Interface;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Testing;
using Ringfort.Game.UI.Appear;

namespace Ringfort.Game.Tests.UI;

/// <summary>Which show/hide animator a table row builds.</summary>
public enum AnimatorKind
{
    Graphic,
    Canvas,
    Scale,
    Slide,
}

/// <summary>Small builders for interface tests: a canvas, rectangles and animators with linear curves.</summary>
internal static class UiRig
{
    public static Canvas Canvas(WorldFixture f)
    {
        Canvas? canvas = null;
        // The type is written with its namespace because in an expression inside this class the
        // bare name Canvas means this method.
        f.Build(_ => canvas = Engine.Interface.Canvas.Create("Canvas", 0, f.World));
        return canvas!;
    }

    public static RectTransform Rect(Canvas canvas, string name, Vec2 size, Vec2 position)
    {
        var rect = RectTransform.Create(name, canvas.RectTransform);
        rect.Place(new Vec2(0.5f, 0.5f), size, position);
        return rect;
    }

    /// <summary>An animator of the kind on a fresh rectangle; the progress reads 0 hidden, 1 shown.</summary>
    public static (AppearController Animator, Func<float> Progress) Animator(
        WorldFixture f, AnimatorKind kind, AppearController.Timescale timescale, bool startActive = true, float duration = 1f)
    {
        // Both are filled in by the callback below. A kind without a case leaves them null and
        // throws where TimescaleType is set, before anything is returned.
        AppearController? animator = null;
        Func<float>? progress = null;
        f.Build(w =>
        {
            var canvas = Engine.Interface.Canvas.Create("Canvas", 0, w);
            var rect = RectTransform.Create("Element", canvas.RectTransform);
            var image = rect.GameObject.AddComponent<Image>();
            switch (kind)
            {
                case AnimatorKind.Graphic:
                    var g = rect.GameObject.AddComponent<GraphicAlphaController>();
                    g._graphics = [image];
                    animator = g;
                    progress = () => image.Alpha;
                    break;
                case AnimatorKind.Canvas:
                    var group = rect.GameObject.AddComponent<CanvasGroup>();
                    var c = rect.GameObject.AddComponent<CanvasAlphaController>();
                    c._canvasGroup = group;
                    animator = c;
                    progress = () => group.Alpha;
                    break;
                case AnimatorKind.Scale:
                    animator = rect.GameObject.AddComponent<ScaleController>();
                    // X stands for the whole scale here; the other axes are not read.
                    progress = () => rect.Transform.LocalScale.X;
                    break;
                case AnimatorKind.Slide:
                    // Starts at the shown place, 100 units above the hidden one, so dividing Y by
                    // 100 gives the progress: a Y of 25 reads 0.25.
                    rect.AnchoredPosition = new Vec2(0, 100);
                    var s = rect.GameObject.AddComponent<SlideController>();
                    s._appearedPosition = new Vec2(0, 100);
                    s._disappearedPosition = Vec2.Zero;
                    animator = s;
                    progress = () => rect.AnchoredPosition.Y / 100f;
                    break;
            }
            animator!.TimescaleType = timescale;
            // Linear curves make progress equal to elapsed time over duration: 0.25 seconds into a
            // one-second show should read 0.25.
            animator._appearingCurve = EasingCurve.Linear();
            animator._disappearingCurve = EasingCurve.Linear();
            animator._appearingDuration = duration;
            animator._disappearingDuration = duration;
            // Switched off after the fields are set, so a caller asking for a hidden start gets a
            // fully wired animator on an inactive object.
            if (!startActive)
                rect.GameObject.SetActive(false);
        });
        return (animator!, progress!);
    }
}
