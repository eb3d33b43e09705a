using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Game.Castle;
using Ringfort.Game.Context;
using Ringfort.Game.Feedback;
using Ringfort.Game.Flow;
using Ringfort.Game.Persistence;
using Ringfort.Game.Presets;
using Ringfort.Game.Services;
using Ringfort.Game.UI.Hud;

namespace Ringfort.Game.Cards;

/// <summary>
/// The card panel of the castle screen: makes the slots, sells turret cards for coins (or for a rewarded
/// advertisement when the coins fall short), puts each new card into the first free slot, and saves and
/// restores the cards in the slots.
/// </summary>
public sealed class CastleCardsMenu : Component
{
    /// <summary>The placement of the advertisement that pays for a card.</summary>
    public const string CardAdPlacement = SponsoredOffers.Card;

    /// <summary>Extra slots read from a save beyond this are taken as damage, not as play.</summary>
    public const int MaxLoadedExtraSlots = 1000;

    internal RectTransform? _slotsContainer;
    internal TurretsInfoPreset? _infoPreset;
    internal CardSlotsPreset? _slotsPreset;
    internal Func<World, CardSlot>? _cardSlotTemplate;
    internal Func<World, CardSlotExpander>? _slotExpanderTemplate;
    internal CardBuyButton? _cardBuyButton;
    internal Label? _countText;
    internal PanelNotice? _notice;
    private readonly List<CardSlot> _cardSlots = [];
    private int _buyStep;
    private WalletController? _wallet;
    private CardSlotExpander? _expander;

    /// <summary>Raised with each slot bought during play (not for the slots made at start).</summary>
    public event Action<CardSlot>? CardSlotAdded;

    /// <summary>Raised with each new card, paid for or granted by an advertisement.</summary>
    public event Action<CastleCard>? CardPurchased;

    /// <summary>The slots in panel order.</summary>
    public IReadOnlyList<CardSlot> CardSlots => _cardSlots;

    /// <summary>Cards bought with coins so far; it sets the price.</summary>
    public int BuyStep => _buyStep;

    /// <summary>The price of the next card bought with coins.</summary>
    public int Price => Catalogue.GetPrice(_buyStep);

    /// <summary>A kind every new card takes instead of a drawn one (the tutorial's cards must merge); null draws.</summary>
    public TurretTypes? FixedCardType { get; set; }

    /// <summary>The tile that sells more slots.</summary>
    public CardSlotExpander? Expander => _expander;

    private TurretsInfoPreset Catalogue => _infoPreset ??= GamePresets.For(World).Turrets;
    private CardSlotsPreset SlotsPreset => _slotsPreset ??= GamePresets.For(World).CardSlots;
    private int Money => _wallet != null ? _wallet.Money : 0;

    /// <summary>Makes the slots and the expander, prices the buy button and restores the saved cards.</summary>
    public void Initialize()
    {
        LevelContext.Of(World).CardsMenu = this;
        _wallet = LevelContext.Of(World).Wallet;
        if (_wallet != null)
            _wallet.ValueChanged += OnMoneyValueChanged;

        var slots = SlotsPreset.StartSlotsAmount;
        var purchased = 0;
        if (LaunchContext.Of(World).Saves is { } saves)
        {
            purchased = SavedExtraSlots(saves.SlotsData.PurchasedCardsSlots);
            // A damaged save must not make the price fall below the first card's.
            _buyStep = Math.Max(0, saves.TurretsData.BuyCardStep);
        }
        slots += purchased;
        for (var i = 0; i < slots; i++)
            CreateSlot();

        if (_slotExpanderTemplate != null && _slotsContainer != null)
        {
            _expander = _slotExpanderTemplate(World);
            _expander.Transform.SetParent(_slotsContainer.Transform, false);
            // The tile sells from the same table the panel was sized by.
            _expander._preset ??= SlotsPreset;
            _expander.Initialize(this, purchased);
        }
        if (_cardBuyButton != null)
        {
            _cardBuyButton.Initialize();
            _cardBuyButton.SetPrice(Price);
        }
        UpdateBuyButtonState();
        LoadCards();
    }

    /// <summary>The buy button's click: a card for coins, or for an advertisement when they fall short.</summary>
    public void BuyCard()
    {
        var slot = GetFreeSlot();
        if (slot == null)
        {
            World.Log.Error("You tried to buy a card, but there is no free slot for it. Check the buy button activity conditions, it shouldn't work in current state.");
            return;
        }
        var price = Price;
        if (Money >= price)
        {
            // The kind is drawn before the coins are taken, so a catalogue with nothing unlocked costs nothing.
            if (!TryDraw(out var info))
                return;
            // The coins, the price step and the card are saved together: a crash keeps all of them or none.
            using var purchase = SaveLoadManager.Transaction(World);
            _wallet!.AddMoney(-price, true);
            _buyStep++;
            _cardBuyButton?.SetPrice(Price);
            if (LaunchContext.Of(World).Saves is { } saves)
            {
                var data = saves.TurretsData;
                data.BuyCardStep = _buyStep;
                saves.SaveTurretsData(data);
            }
            AddPurchasedCard(slot, info);
            return;
        }
        if (!SponsoredOffers.Offered(World, CardAdPlacement))
            _notice?.Show(RewardedAds.IsPresent(World) ? NoticeTexts.NoFreeCards : NoticeTexts.ShortOfCoins);
        else if (!RewardedAds.Show(this, CardAdPlacement, OnFinishCardADS))
            _notice?.Show(NoticeTexts.NoVideo);
    }

    /// <summary>Adds one slot after the others, announces it and saves the count.</summary>
    public void BuySlot()
    {
        var slot = CreateSlot();
        if (slot == null)
            return;
        CardSlotAdded?.Invoke(slot);
        UpdateBuyButtonState();
        if (LaunchContext.Of(World).Saves is { } saves)
        {
            var data = saves.SlotsData;
            data.PurchasedCardsSlots = SavedExtraSlots(data.PurchasedCardsSlots) + 1;
            saves.SaveSlotsData(data);
        }
    }

    /// <summary>The first slot, in panel order, that holds no card.</summary>
    public CardSlot? GetFreeSlot()
    {
        foreach (var slot in _cardSlots)
            if (slot.PlacedTurret == null)
                return slot;
        return null;
    }

    /// <summary>Writes the cards in the slots, in slot order, keeping the rest of the turrets record.</summary>
    public void SavePlacedCards()
    {
        if (LaunchContext.Of(World).Saves is not { } saves)
            return;
        var data = saves.TurretsData;
        var cards = new List<TurretSaveData>();
        for (var i = 0; i < _cardSlots.Count; i++)
        {
            if (_cardSlots[i].PlacedTurret is { } card)
                cards.Add(new TurretSaveData { Type = (int)card.Type, GradeLevel = card.Level, SlotIndex = i });
        }
        data.CardsTurrets = cards;
        data.CardsTurretsInitialized = true;
        saves.SaveTurretsData(data);
    }

    /// <summary>A new grade-1 card of a kind drawn among the unlocked ones, in the given slot.</summary>
    public void AddPurchasedCard(CardSlot freeSlot)
    {
        if (TryDraw(out var info))
            AddPurchasedCard(freeSlot, info);
    }

    /// <summary>Shows on the buy button whether a card can be bought, and how.</summary>
    public void UpdateBuyButtonState()
    {
        UpdateCount();
        if (_cardBuyButton == null)
            return;
        _cardBuyButton.Unblock();
        if (GetFreeSlot() == null)
        {
            _cardBuyButton.BlockBySlots();
            return;
        }
        if (Money < Price)
        {
            // Without an advertising service, or once the level's free cards are taken, there is nothing to offer for free.
            if (SponsoredOffers.Offered(World, CardAdPlacement))
                _cardBuyButton.ShowFreeButton(true);
            else
                _cardBuyButton.ShowShortOfCoins();
        }
    }

    protected override void OnDestroy()
    {
        if (_wallet != null)
            _wallet.ValueChanged -= OnMoneyValueChanged;
        foreach (var slot in _cardSlots)
        {
            slot.TurretPlaced -= OnCardPlaced;
            slot.TurretRemoved -= OnCardRemoved;
        }
    }

    private void AddPurchasedCard(CardSlot freeSlot, TurretInfo info)
    {
        var card = LevelContext.Of(World).Pools?.GetCastleCard();
        if (card == null)
            return;
        card.Initialize(info);
        card.InitLevel(TurretGrades.Min);
        freeSlot.PlaceTurret(card);
        LevelContext.Of(World).Sounds?.Play(SoundEffectTypes.Purchase);
        // The slot took this very card from the pool, since it was the pool's first free one.
        CardPurchased?.Invoke(freeSlot.PlacedCard ?? card);
        SavePlacedCards();
    }

    private bool TryDraw(out TurretInfo info)
    {
        info = FixedCardType is { } fixedType
            ? Catalogue.GetTurretInfoByType(fixedType, World.Log)
            : Catalogue.GetRandomTurretInfoByLevel(LevelWrapper.GetGeneralWave(World), World.Random, World.Log);
        return info.Name != null;
    }

    private void OnFinishCardADS(bool success)
    {
        if (!success)
            return;
        var slot = GetFreeSlot();
        if (slot == null)
        {
            // Filled while the advertisement ran: there is nowhere to put the card.
            World.Log.Warning("A card was earned by an advertisement, but no slot is free any more.");
            return;
        }
        using (SaveLoadManager.Transaction(World))
        {
            AddPurchasedCard(slot);
            SponsoredOffers.Take(World, CardAdPlacement);
        }
        UpdateBuyButtonState();
    }

    private void LoadCards()
    {
        if (LaunchContext.Of(World).Saves is not { } saves)
            return;
        var data = saves.TurretsData;
        if (!data.CardsTurretsInitialized || data.CardsTurrets == null)
            return;
        foreach (var saved in data.CardsTurrets)
        {
            var slot = GetFreeSlot();
            if (slot == null)
                continue;
            var type = (TurretTypes)saved.Type;
            if (!Enum.IsDefined(type))
            {
                World.Log.Warning($"Saved card of unknown kind {saved.Type} dropped.");
                continue;
            }
            var card = LevelContext.Of(World).Pools?.GetCastleCard();
            if (card == null)
                return;
            card.Initialize(Catalogue.GetTurretInfoByType(type, World.Log));
            card.InitLevel(TurretGrades.Clamp(saved.GradeLevel));
            slot.PlaceTurret(card);
        }
    }

    private CardSlot? CreateSlot()
    {
        if (_cardSlotTemplate == null || _slotsContainer == null)
        {
            World.Log.Error($"Cards menu '{GameObject.Name}': the slot template or the slots container is missing.");
            return null;
        }
        var slot = _cardSlotTemplate(World);
        slot.GameObject.Name = $"Card Slot {_cardSlots.Count + 1}";
        slot.Transform.SetParent(_slotsContainer.Transform, false);
        slot.TurretPlaced += OnCardPlaced;
        slot.TurretRemoved += OnCardRemoved;
        _cardSlots.Add(slot);
        return slot;
    }

    private int SavedExtraSlots(int saved)
    {
        if (saved is >= 0 and <= MaxLoadedExtraSlots)
            return saved;
        World.Log.Warning($"Saved card slot count {saved} is out of range; {Math.Clamp(saved, 0, MaxLoadedExtraSlots)} used.");
        return Math.Clamp(saved, 0, MaxLoadedExtraSlots);
    }

    private void UpdateCount()
    {
        if (_countText == null)
            return;
        var held = 0;
        foreach (var slot in _cardSlots)
            if (slot.PlacedTurret != null)
                held++;
        _countText.Text = $"{held}/{_cardSlots.Count}";
    }

    private void OnMoneyValueChanged() => UpdateBuyButtonState();

    private void OnCardPlaced(ITurretSlot slot) => UpdateBuyButtonState();

    private void OnCardRemoved(ITurretSlot slot) => UpdateBuyButtonState();
}
