using System.Globalization;
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Context;
using Ringfort.Game.Services;

namespace Ringfort.Game.Castle;

/// <summary>
/// A cell's small on-screen interface: the circle with the price (or the free offer) of a cell for sale, the
/// general wave a cell waits for, and the grade stars of the turret standing on it.
/// </summary>
public sealed class CastleCellInterface : Component
{
    internal GameObject? _circleImg;
    internal GameObject? _buyMenu;
    internal GameObject? _previewMenu;
    internal GameObject? _gradeLevelMenu;
    internal Label? _freeText;
    internal Label? _priceText;
    internal Label? _levelRequireNumber;
    internal GameObject[] _gradeStars = [];
    private Color _defaultPriceColor = Color.White;
    // The price's colour while the coins fall short and no free cell is on offer.
    internal Color _shortPriceColor = new(1f, 0.45f, 0.4f);
    private int _currentPrice;
    private int _unlockLevel;

    /// <summary>The state last set.</summary>
    public CellInterfaceState State { get; private set; }

    /// <summary>The price last set.</summary>
    public int CurrentPrice => _currentPrice;

    /// <summary>The general wave last set.</summary>
    public int UnlockLevel => _unlockLevel;

    /// <summary>True while the free offer stands in for the price.</summary>
    public bool ShowsFreeOffer => _freeText != null && _freeText.GameObject.ActiveSelf;

    /// <summary>Remembers the price text's own colour.</summary>
    public void Initialize()
    {
        if (_priceText != null)
            _defaultPriceColor = _priceText.Color;
    }

    /// <summary>Switches the circle and the three menus for a state.</summary>
    public void SetState(CellInterfaceState state)
    {
        State = state;
        _circleImg?.SetActive(state is CellInterfaceState.Preview or CellInterfaceState.Buy);
        _buyMenu?.SetActive(state == CellInterfaceState.Buy);
        _previewMenu?.SetActive(state == CellInterfaceState.Preview);
        _gradeLevelMenu?.SetActive(state == CellInterfaceState.Turret);
    }

    /// <summary>Shows the first <paramref name="level"/> stars.</summary>
    public void SetGradeLevel(int level)
    {
        for (var i = 0; i < _gradeStars.Length; i++)
            _gradeStars[i].SetActive(i < level);
    }

    public void SetPrice(int price)
    {
        _currentPrice = price;
        if (_priceText != null)
            _priceText.Text = price.ToString(CultureInfo.InvariantCulture);
    }

    public void SetUnlockLevel(int level)
    {
        _unlockLevel = level;
        if (_levelRequireNumber != null)
            _levelRequireNumber.Text = level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The wave requirement while the general wave is below it, else the price.</summary>
    public void CheckAvailability(int currentLevel) =>
        SetState(currentLevel < _unlockLevel ? CellInterfaceState.Preview : CellInterfaceState.Buy);

    /// <summary>The price while the wallet can pay it, else the free offer (an advertisement) while the level has one left.</summary>
    public void UpdateBuyButton()
    {
        _priceText?.GameObject.SetActive(true);
        _freeText?.GameObject.SetActive(false);
        var wallet = LevelContext.Of(World).Wallet;
        var money = (wallet?.Money ?? 0);
        if (money < _currentPrice && SponsoredOffers.Offered(World, SponsoredOffers.Cell))
        {
            _freeText?.GameObject.SetActive(true);
            _priceText?.GameObject.SetActive(false);
        }
        else if (money < _currentPrice && _priceText != null)
        {
            _priceText.Color = _shortPriceColor;
        }
        else if (_priceText != null)
        {
            _priceText.Color = _defaultPriceColor;
        }
    }
}
