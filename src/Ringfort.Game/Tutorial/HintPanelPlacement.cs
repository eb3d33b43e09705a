using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Game.Flow;

namespace Ringfort.Game.Tutorial;

/// <summary>
/// Puts the hint panel where it hides nothing the hint speaks of: under the wave strip on the main screen, under the
/// header on the castle screen (over the road, above the castle), and low in battle, over the shield button, so
/// the enemies coming down the road stay in sight.
/// </summary>
public sealed class HintPanelPlacement : Component
{
    internal RectTransform? _panel;
    internal float _mainScreenTop;
    internal float _castleScreenTop;
    internal float _battleBottom;

    /// <summary>Places the panel for a game state.</summary>
    public void Place(GameStates state)
    {
        if (_panel == null)
            return;
        var battle = state is GameStates.Combat or GameStates.Endgame;
        var y = battle ? 0f : 1f;
        _panel.AnchorMin = new Vec2(0, y);
        _panel.AnchorMax = new Vec2(1, y);
        _panel.Pivot = new Vec2(0.5f, y);
        _panel.AnchoredPosition = new Vec2(0, battle ? _battleBottom : -(state == GameStates.CastleMenu ? _castleScreenTop : _mainScreenTop));
    }
}
