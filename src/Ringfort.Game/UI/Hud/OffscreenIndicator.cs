using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;

namespace Ringfort.Game.UI.Hud;

/// <summary>
/// One pointer at the screen's edge: a pin turned towards the enemies it stands for, with an upright glyph, or their
/// number when there are several, in its head. Scenes build it; <see cref="OffscreenIndicators"/> places it.
/// </summary>
public sealed class OffscreenIndicator : Component
{
    internal RectTransform? _rect;
    internal RectTransform? _pin;
    internal GameObject? _glyph;
    internal Label? _count;
    internal CanvasGroup? _group;
    private int _shownCount = -1;
    private float _alpha;

    /// <summary>Puts the pointer at a canvas point, turned along a direction, standing for some enemies.</summary>
    internal void Show(Vec2 point, Vec2 direction, int count, float scale, float unscaledDelta)
    {
        if (!GameObject.ActiveSelf)
        {
            GameObject.SetActive(true);
            _alpha = 0f;
        }
        if (_rect != null)
        {
            _rect.AnchoredPosition = point;
            _rect.Transform.LocalScale = new Vec3(scale, scale, 1f);
        }
        _pin?.Transform.LocalEulerAngles = new Vec3(0f, 0f, MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI);
        if (count != _shownCount)
        {
            _shownCount = count;
            _glyph?.SetActive(count <= 1);
            if (_count != null)
            {
                _count.GameObject.SetActive(count > 1);
                _count.Text = Core.NumberTexts.Whole(count);
            }
        }
        // A pointer fades in rather than blinking into place as a crowd crosses a sector line.
        _alpha = MathF.Min(1f, _alpha + unscaledDelta * 6f);
        _group?.Alpha = _alpha;
    }

    internal void Hide()
    {
        if (GameObject.ActiveSelf)
            GameObject.SetActive(false);
    }
}
