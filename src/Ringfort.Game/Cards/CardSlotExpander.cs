using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Context;
using Ringfort.Game.Feedback;
using Ringfort.Game.Flow;
using Ringfort.Game.Persistence;
using Ringfort.Game.Presets;
using Ringfort.Game.Services;
using Ringfort.Game.UI.Buttons;
using Ringfort.Game.UI.Hud;

namespace Ringfort.Game.Cards;

/// <summary>
/// The last tile of the cards panel, which sells one more slot: before the slot is offered it shows the general
/// wave it comes with; then its price and a buy button, or a free label (an advertisement) while coins fall short.
/// </summary>
public sealed class CardSlotExpander : Component
{
    /// <summary>The placement of the advertisement that pays for a slot.</summary>
    public const string SlotAdPlacement = SponsoredOffers.Slot;

    internal CardSlotsPreset? _preset;
    internal GameObject? _buyMenu;
    internal GameObject? _previewMenu;
    internal Label? _levelRequireNumber;
    internal CustomButton? _buyButton;
    internal Label? _priceText;
    internal GameObject? _freeText;
    // "Add slot", which the free badge takes the place of.
    internal GameObject? _caption;
    internal Color _defaultPriceColor = Color.White;
    // The price's colour while coins fall short and no advertisement can make up for them.
    internal Color _shortPriceColor = new(1f, 0.45f, 0.4f);
    internal PanelNotice? _notice;
    private CastleCardsMenu? _menu;
    private WalletController? _wallet;
    private int _purchasedSlots;
    private int _currentExpandPrice;

    public CustomButton? BuyButton => _buyButton;
    public GameObject? BuyButtonGO => _buyButton?.GameObject;

    /// <summary>Slots bought so far.</summary>
    public int PurchasedSlots => _purchasedSlots;

    /// <summary>The price of the slot on offer.</summary>
    public int CurrentExpandPrice => _currentExpandPrice;

    /// <summary>True while the tile shows the wave the next slot comes with.</summary>
    public bool IsPreview => _previewMenu is { ActiveSelf: true };

    /// <summary>True while the tile offers the slot for an advertisement.</summary>
    public bool IsFree => _freeText is { ActiveSelf: true };

    private int Money => _wallet != null ? _wallet.Money : 0;

    public void Initialize(CastleCardsMenu menu, int purchasedSlots)
    {
        _menu = menu;
        _preset ??= GamePresets.For(World).CardSlots;
        menu.CardSlotAdded += OnCardSlotAdded;
        _wallet = LevelContext.Of(World).Wallet;
        if (_wallet != null)
            _wallet.ValueChanged += OnMoneyValueChanged;
        if (_priceText != null)
            _defaultPriceColor = _priceText.Color;
        _purchasedSlots = purchasedSlots;
        UpdateConditions();
    }

    /// <summary>The buy button's click: the slot for coins, or for an advertisement when they fall short.</summary>
    public void BuySlot_Inspector()
    {
        if (Money < _currentExpandPrice)
        {
            if (!SponsoredOffers.Offered(World, SlotAdPlacement))
                _notice?.Show(RewardedAds.IsPresent(World) ? NoticeTexts.NoFreeSlots : NoticeTexts.ShortOfCoins);
            else if (!RewardedAds.Show(this, SlotAdPlacement, OnFinishSlotADS))
                _notice?.Show(NoticeTexts.NoVideo);
            return;
        }
        // The coins and the slot are saved together: a crash keeps both or neither.
        using (SaveLoadManager.Transaction(World))
        {
            _wallet!.AddMoney(-_currentExpandPrice, true);
            AddSlot();
        }
    }

    /// <summary>One more slot, then the offer of the next one.</summary>
    public void AddSlot()
    {
        _purchasedSlots++;
        _menu?.BuySlot();
        LevelContext.Of(World).Sounds?.Play(SoundEffectTypes.Purchase);
        UpdateConditions();
    }

    protected override void OnDestroy()
    {
        if (_menu != null)
            _menu.CardSlotAdded -= OnCardSlotAdded;
        if (_wallet != null)
            _wallet.ValueChanged -= OnMoneyValueChanged;
    }

    private void UpdateConditions()
    {
        if (_preset is not { UnlockSlotsProgression.Length: > 0 })
        {
            World.Log.Error($"Slot expander '{GameObject.Name}': the slot progression is empty.");
            return;
        }
        var row = _preset.GetElementIndex(_purchasedSlots);
        if (LevelWrapper.GetGeneralWave(World) < row.UnlockLevel)
        {
            _buyMenu?.SetActive(false);
            _previewMenu?.SetActive(true);
            if (_levelRequireNumber != null)
                _levelRequireNumber.Text = row.UnlockLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return;
        }
        _buyMenu?.SetActive(true);
        _previewMenu?.SetActive(false);
        _currentExpandPrice = row.UnlockPrice;
        if (_priceText != null)
            _priceText.Text = _currentExpandPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        UpdateBuyButton();
    }

    private void UpdateBuyButton()
    {
        _freeText?.SetActive(false);
        _caption?.SetActive(true);
        _priceText?.GameObject.SetActive(true);
        if (Money < _currentExpandPrice)
        {
            // Without an advertising service, or once the level's free slot is taken, there is nothing to offer for free.
            // The price stays in sight, in the colour of coins that fall short, so the player sees how far they are.
            if (SponsoredOffers.Offered(World, SlotAdPlacement))
            {
                _freeText?.SetActive(true);
                _caption?.SetActive(false);
            }
            if (_priceText != null)
                _priceText.Color = _shortPriceColor;
            return;
        }
        if (_priceText != null)
            _priceText.Color = _defaultPriceColor;
        if (_buyButton != null)
            _buyButton.Interactable = true;
    }

    private void OnCardSlotAdded(CardSlot slot) => Transform.SetAsLastSibling();

    private void OnMoneyValueChanged() => UpdateBuyButton();

    private void OnFinishSlotADS(bool success)
    {
        if (!success)
            return;
        // Counted first, in one save with the slot: the new slot's offer is drawn from what is left.
        using (SaveLoadManager.Transaction(World))
        {
            SponsoredOffers.Take(World, SlotAdPlacement);
            AddSlot();
        }
    }
}
