/*
 * Arranges the finish screen's reward cards, fills them in and brings them into view. Initialize
 * prepares the shared appearer, then picks the layout by moving the cards onto marker points and
 * lighting one of two glows. The two setters only write values into the cards and can run
 * whichever layout was picked. Show then enables the appearer, so it belongs after Initialize. A
 * scene reference left null is skipped without an error.
 */
using System.Globalization;
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Game.Castle;
using Ringfort.Game.UI.Appear;

namespace Ringfort.Game.UI.Finish;

/// <summary>The finish screen's reward cards: the coins, and on some victories the card of a turret kind just unlocked.</summary>
public sealed class RewardController : Component
{
    internal UIElement? _appearer;
    internal GameObject? _doubledGlow;
    internal GameObject? _singleGlow;
    /// <summary>
    /// Markers that only lend their positions: one for the coins alone, two for the pair.
    /// </summary>
    internal RectTransform? _singleRewardPoint;
    internal RectTransform? _doubleRewardGoldPoint;
    internal RectTransform? _doubleRewardTurretPoint;
    internal RectTransform? _goldCardRT;
    internal RectTransform? _turretCardRT;
    internal Image? _turretImage;
    internal Label? _turretNameText;
    internal Label? _turretRoleText;
    internal Label? _goldValueText;

    /// <summary>True when the turret card is shown beside the coins.</summary>
    public bool IsDouble { get; private set; }

    /// <summary>Lays out two cards (coins and turret) or the coin card alone.</summary>
    public void Initialize(bool doubleReward)
    {
        _appearer?.Initialize();
        IsDouble = doubleReward;
        _singleGlow?.SetActive(!doubleReward);
        _doubledGlow?.SetActive(doubleReward);
        if (doubleReward)
        {
            MoveTo(_goldCardRT, _doubleRewardGoldPoint);
            MoveTo(_turretCardRT, _doubleRewardTurretPoint);
        }
        else
        {
            // Switched off rather than moved, so turret details set later stay out of sight.
            _turretCardRT?.GameObject.SetActive(false);
            MoveTo(_goldCardRT, _singleRewardPoint);
        }
    }

    /// <summary>
    /// Invariant culture keeps the digits the same on every device: 1250 is written "1250", without
    /// a group separator.
    /// </summary>
    public void SetGoldRewardInfo(int value)
    {
        if (_goldValueText != null)
            _goldValueText.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    public void SetTurretRewardInfo(TurretInfo info)
    {
        if (_turretImage != null)
            _turretImage.Sprite = info.CardIcon;
        if (_turretNameText != null)
            _turretNameText.Text = info.Name ?? "";
        if (_turretRoleText != null)
            _turretRoleText.Text = info.Type.Role();
    }

    public void Show(float delay) => _appearer?.Enable(delay);

    /// <summary>
    /// Copies the anchored position alone; with either side missing, the card stays where it was.
    /// </summary>
    private static void MoveTo(RectTransform? card, RectTransform? point)
    {
        if (card != null && point != null)
            card.AnchoredPosition = point.AnchoredPosition;
    }
}
