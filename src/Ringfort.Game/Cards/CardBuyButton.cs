using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;
using Ringfort.Game.UI.Buttons;

namespace Ringfort.Game.Cards;

/// <summary>
/// The panel's card buy button: its price, a veil while every slot is taken, and a free badge (watch an
/// advertisement) while the coins fall short.
/// </summary>
public sealed class CardBuyButton : Component
{
    internal CustomButton? _button;
    internal Label? _priceText;
    internal GameObject? _blockImage;
    internal GameObject? _freeCardButton;
    internal GameObject? _caption;
    // The price's colour while the coins fall short and no advertisement can make up for them.
    internal Color _shortTextColor = new(1f, 0.45f, 0.4f);
    private Color _defaultTextColor = Color.White;

    /// <summary>The clickable button.</summary>
    public CustomButton? Button => _button;

    /// <summary>True while the veil of a full panel is shown.</summary>
    public bool IsBlocked => _blockImage is { ActiveSelf: true };

    /// <summary>True while the free badge is shown.</summary>
    public bool IsFree => _freeCardButton is { ActiveSelf: true };

    /// <summary>The price shown.</summary>
    public string PriceText => _priceText?.Text ?? "";

    /// <summary>Takes the price label's authored colour as its normal colour.</summary>
    public void Initialize()
    {
        if (_priceText != null)
            _defaultTextColor = _priceText.Color;
    }

    public void SetPrice(int value)
    {
        if (_priceText != null)
            _priceText.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Usable, with the price in its normal colour, no veil and no badge.</summary>
    public void Unblock()
    {
        if (_button != null)
            _button.Interactable = true;
        if (_priceText != null)
            _priceText.Color = _defaultTextColor;
        _blockImage?.SetActive(false);
        _freeCardButton?.SetActive(false);
        _caption?.SetActive(true);
    }

    /// <summary>Not usable, under the veil of a full panel.</summary>
    public void BlockBySlots()
    {
        if (_button != null)
            _button.Interactable = false;
        _blockImage?.SetActive(true);
    }

    /// <summary>
    /// The free badge of an offer paid by an advertisement, in the caption's place; the price stays beside it in the
    /// colour of coins that fall short, so the player sees how far they are.
    /// </summary>
    public void ShowFreeButton(bool value)
    {
        _freeCardButton?.SetActive(value);
        _caption?.SetActive(!value);
        if (value)
            ShowShortOfCoins();
    }

    /// <summary>Shows the price in the colour of coins that fall short.</summary>
    public void ShowShortOfCoins()
    {
        if (_priceText != null)
            _priceText.Color = _shortTextColor;
    }
}
