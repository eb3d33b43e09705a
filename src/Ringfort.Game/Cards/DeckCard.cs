using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Game.Castle;
using Ringfort.Game.Flow;

namespace Ringfort.Game.Cards;

/// <summary>The deck screen's card of one turret kind: its picture and name, and while it is locked the wave that opens it.</summary>
public sealed class DeckCard : Component
{
    internal TurretTypes _type;
    internal Image? _icon;
    internal Label? _nameText;
    internal GameObject? _unlockUI;
    internal Label? _unlockLevelText;

    public TurretTypes Type => _type;

    /// <summary>True once the kind is open, when a tap shows its numbers.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Raised with the card when the player taps it.</summary>
    public event Action<DeckCard>? Tapped;

    /// <summary>The tap on the card (the scene binds its catcher here).</summary>
    public void Tap_Inspector() => Tapped?.Invoke(this);

    /// <summary>Open once the general wave is past the kind's unlock wave; locked up to and including it.</summary>
    public void Initialize(TurretInfo info)
    {
        var open = info.UnlockLevel < LevelWrapper.GetGeneralWave(World);
        IsOpen = open;
        if (_icon != null)
            _icon.Sprite = open ? info.CardIcon : info.ClosedIcon;
        _unlockUI?.SetActive(!open);
        if (!open && _unlockLevelText != null)
            _unlockLevelText.Text = info.UnlockLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (_nameText != null)
            _nameText.Text = info.Name ?? "";
    }
}
