using Ringfort.Engine.Interface;
using Ringfort.Game.Cards;
using Ringfort.Game.Castle;
using Ringfort.Game.Flow;
using Ringfort.Game.Presets;

namespace Ringfort.Game.Tutorial;

// The castle panel lesson: a chain of steps driven by the game's events, with no saved place inside it.
public sealed partial class TutorialManager
{
    private void ArmCastlePanelTutorial()
    {
        if (_states != null)
        {
            _states.MainMenuTransition += OnMainMenuTransition;
            _states.CastleMenuTransition += OnCastleMenuTransition;
        }
        if (_cardsMenu != null)
        {
            _cardsMenu.CardPurchased += OnCardPurchased;
            // The lesson's two cards are of one kind, so they always merge and the turret stands on an ordinary cell.
            _cardsMenu.FixedCardType = LessonCardType();
        }
        if (_cellsManager != null)
        {
            _cellsManager.CellAdded += OnCastleCellPurchased;
            // No castle cell is sold until the cards are merged.
            _cellsManager.AllowCellsBuy = false;
        }
        if (_dragController != null)
            _dragController.DragEnded += OnLessonDragEnded;
        _trashCan?.SetActive(false);
        _startCombatButtonBlackout?.SetActive(true);
        SetInteractable(_startCombatButton, false);
        SetInteractable(_mainMenuButton, false);
        SetInteractable(_deckMenuButton, false);
        CastlePanelStep = CastlePanelSteps.OpenCastle;
        DoWithUnscaledDelay(_startTutorialDelay, StartTutorial);
    }

    private void StartTutorial()
    {
        CastlePanelStep = CastlePanelSteps.OpenCastle;
        ShowHint(_startHint, HintTarget.Element(_castleMenuButton?.GetComponent<RectTransform>()));
    }

    private void OnCastleMenuTransition()
    {
        CastlePanelStep = CastlePanelSteps.CastleOpened;
        Clear();
        DoWithUnscaledDelay(_cardBuyDelay, BuyCardTutorial);
    }

    private void BuyCardTutorial()
    {
        CastlePanelStep = CastlePanelSteps.BuyFirstCard;
        _cardSlotExpander = World.FindObjectOfType<CardSlotExpander>(includeInactive: true);
        SetInteractable(_cardSlotExpander?.BuyButton, false);
        ShowHint(_cardBuyHint, HintTarget.Element(_cardPurchaseButton));
    }

    private void OnCardPurchased(CastleCard card)
    {
        CastlePanelStep = CastlePanelSteps.BuySecondCard;
        _firstCard = card;
        if (_cardsMenu != null)
        {
            _cardsMenu.CardPurchased -= OnCardPurchased;
            _cardsMenu.CardPurchased += OnSecondCardPurchased;
        }
        var tools = Tools;
        tools?.StopPointerHint();
        tools?.HideTextHint(true);
        DoWithUnscaledDelay(_secondCardDelay, BuySecondCardTutorial);
    }

    private void BuySecondCardTutorial() => ShowHint(_secondCardHint, HintTarget.Element(_cardPurchaseButton));

    private void OnSecondCardPurchased(CastleCard card)
    {
        CastlePanelStep = CastlePanelSteps.SecondCardBought;
        _secondCard = card;
        if (_cardsMenu != null)
        {
            _cardsMenu.CardPurchased -= OnSecondCardPurchased;
            _cardsMenu.FixedCardType = null;
        }
        if (_firstCard != null)
            _firstCard.Merged += _onCardsMerged;
        _secondCard.Merged += _onCardsMerged;
        Clear();
        DoWithUnscaledDelay(_mergeCardsDelay, MergeCardsTutorial);
    }

    private void MergeCardsTutorial()
    {
        CastlePanelStep = CastlePanelSteps.MergeCards;
        var tools = Tools;
        if (tools == null)
            return;
        tools.ShowTextHint(_mergeCardsHint, false);
        tools.StopPointerHint();
        tools.ShowPointerDragHint(HintTarget.Element(_firstCard?.GetComponent<RectTransform>()),
            HintTarget.Element(_secondCard?.GetComponent<RectTransform>()));
    }

    private void OnCardsMerged()
    {
        CastlePanelStep = CastlePanelSteps.BuyCell;
        UnsubscribeMerges();
        _firstCard = _secondCard = null;
        if (_cellsManager != null)
            _cellsManager.AllowCellsBuy = true;
        Clear();
        DoWithUnscaledDelay(_buyCastleSlotDelay, BuyCastleSlotTutorial);
    }

    private void BuyCastleSlotTutorial()
    {
        // Without a preview cell no hint appears and the step stays at 7; the lesson still
        // advances when a cell is added.
        if (_cellsManager?.PreviewCell is { } preview)
            ShowHint(_buyCastleSlotHint, HintTarget.World(preview.Transform));
    }

    private void OnCastleCellPurchased(CastleCell cell)
    {
        CastlePanelStep = CastlePanelSteps.CellBought;
        _castleCell = cell;
        // The earlier cell keeps its handler: a turret built on either one goes on.
        if (!_placementCells.Contains(cell))
        {
            cell.TurretPlaced += _onTurretPlaced;
            _placementCells.Add(cell);
        }
        Clear();
        DoWithUnscaledDelay(_placeTurretDelay, PlaceTurretTutorial);
    }

    private void PlaceTurretTutorial()
    {
        CastlePanelStep = CastlePanelSteps.PlaceTurret;
        var tools = Tools;
        if (tools == null)
            return;
        tools.ShowTextHint(_placeTurretHint, false);
        // To the cell just bought: its placement is the one that moves the lesson on.
        tools.StopPointerHint();
        tools.ShowPointerDragHint(PlacementStart(), HintTarget.World(_castleCell?.Transform));
    }

    // Where the turret the step needs is now: the first card of the panel, or, once the player has put it on another
    // owned cell, that cell; only with neither left, the panel's first slot.
    private HintTarget PlacementStart()
    {
        if (FirstPanelCard() is { } card)
            return HintTarget.Element(card);
        if (_cellsManager != null)
            foreach (var cell in _cellsManager.Cells)
                if (cell != _castleCell && cell.Unlocked && cell.PlacedTurret != null)
                    return HintTarget.World(cell.Transform);
        return HintTarget.Element(FirstCardOfPanel());
    }

    // A card moved in the panel or put on the castle is a new card object there: after every drop the merge's two
    // cards are found again, and the hand's stroke starts from where its item now is.
    private void OnLessonDragEnded()
    {
        switch (CastlePanelStep)
        {
            case CastlePanelSteps.MergeCards:
                if (!FindLessonCards())
                    return;
                MergeCardsTutorial();
                break;
            case CastlePanelSteps.PlaceTurret:
                PlaceTurretTutorial();
                break;
        }
    }

    // The lesson's two cards: the first two grade-1 cards of one kind in panel order, watched for their merge.
    private bool FindLessonCards()
    {
        CastleCard? first = null, second = null;
        if (_cardsMenu != null)
            foreach (var slot in _cardsMenu.CardSlots)
                if (slot.PlacedCard is { Level: 1 } card && (first == null || card.Type == first.Type))
                {
                    if (first == null)
                        first = card;
                    else if (second == null)
                        second = card;
                }
        if (first == null || second == null)
            return false;
        UnsubscribeMerges();
        (_firstCard, _secondCard) = (first, second);
        _firstCard.Merged += _onCardsMerged;
        _secondCard.Merged += _onCardsMerged;
        return true;
    }

    // The commonest kind of the wave that an ordinary cell can hold.
    private TurretTypes? LessonCardType()
    {
        TurretInfo? best = null;
        foreach (var info in GamePresets.For(World).Turrets.TurretsInfo)
            if (info.IsUnlockedAt(LevelWrapper.GetGeneralWave(World)) && !info.Type.IsMain() && info.DropChance > (best?.DropChance ?? 0f))
                best = info;
        return best?.Type;
    }

    private RectTransform? FirstPanelCard()
    {
        if (_cardsMenu != null)
            foreach (var slot in _cardsMenu.CardSlots)
                if (slot.PlacedCard is { } card)
                    return card.GetComponent<RectTransform>();
        return null;
    }

    private RectTransform? FirstCardOfPanel()
    {
        if (_cardsMenu == null || _cardsMenu.CardSlots.Count == 0)
            return null;
        foreach (var slot in _cardsMenu.CardSlots)
            if (slot.PlacedCard is { } card)
                return card.GetComponent<RectTransform>();
        // No slot holds a card, so the hint starts from the first slot itself.
        return _cardsMenu.CardSlots[0].GetComponent<RectTransform>();
    }

    private void OnTurretPlaced(ITurretSlot slot)
    {
        CastlePanelStep = CastlePanelSteps.TurretPlaced;
        Clear();
        DoWithUnscaledDelay(_mainMenuDelay, ReturnToMainMenuTutorial);
    }

    private void ReturnToMainMenuTutorial()
    {
        CastlePanelStep = CastlePanelSteps.ReturnToMain;
        SetInteractable(_castleMenuButton, false);
        SetInteractable(_mainMenuButton, true);
        ShowHint(_mainMenuHint, HintTarget.Element(_mainMenuButton?.GetComponent<RectTransform>()));
    }

    private void OnMainMenuTransition()
    {
        // The main button only opens once the turret stands; nothing else is a way back to the main screen.
        if (CastlePanelStep != CastlePanelSteps.ReturnToMain)
            return;
        CastlePanelStep = CastlePanelSteps.StartBattle;
        SaveFlag(static d => d with { CastlePanelTutorial = true });
        SetInteractable(_cardSlotExpander?.BuyButton, true);
        _trashCan?.SetActive(true);
        _startCombatButtonBlackout?.SetActive(false);
        SetInteractable(_startCombatButton, true);
        Clear();
        SetInteractable(_castleMenuButton, false);
        SetInteractable(_mainMenuButton, false);
        SetInteractable(_deckMenuButton, false);
        // The lesson is learnt; the bar stays shut until the battle has reloaded the scene.
        if (_states != null)
        {
            _states.MainMenuTransition -= OnMainMenuTransition;
            _states.CastleMenuTransition -= OnCastleMenuTransition;
        }
        DoWithUnscaledDelay(_startCombatDelay, StartCombatTutorial);
    }

    private void StartCombatTutorial() => ShowHint(_startCombatHint, HintTarget.Element(_startCombatButton?.GetComponent<RectTransform>()));

    /// <summary>
    /// Removing a handler that is not attached does nothing, so this can also run from OnDestroy at
    /// any step, even with one card bought.
    /// </summary>
    private void UnsubscribeMerges()
    {
        if (_firstCard != null)
            _firstCard.Merged -= _onCardsMerged;
        if (_secondCard != null)
            _secondCard.Merged -= _onCardsMerged;
    }
}
