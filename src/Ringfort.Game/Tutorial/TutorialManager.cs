using System.Collections;
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Game.Cards;
using Ringfort.Game.Castle;
using Ringfort.Game.Combat;
using Ringfort.Game.Context;
using Ringfort.Game.Core.Routines;
using Ringfort.Game.Flow;
using Ringfort.Game.Persistence;
using Ringfort.Game.UI.Appear;
using Ringfort.Game.UI.Buttons;

namespace Ringfort.Game.Tutorial;

/// <summary>
/// Leads a new player through three one-time lessons, each remembered in the tutorial save: the castle panel
/// (buy two cards, merge them, buy a cell, build on it, back to the main screen, start the battle), the main
/// turret's aim in battle, and from the second general wave the shield. It follows the game's events, switches
/// off the buttons that lead away, and tells <see cref="TutorialTools"/> what to show.
/// </summary>
public sealed partial class TutorialManager : Component
{
    private const float DimmedAlpha = 0.4f;

    internal CustomButton? _castleMenuButton;
    internal CustomButton? _mainMenuButton;
    internal CustomButton? _deckMenuButton;
    internal CustomButton? _startCombatButton;
    internal GameObject? _startCombatButtonBlackout;
    internal GameObject? _trashCan;
    internal MainTurretAimController? _aimController;
    internal CastleCardsMenu? _cardsMenu;
    internal RectTransform? _cardPurchaseButton;
    // The shield lesson's button: left empty until the scene has a shield, and then no battle shows the lesson.
    internal AppearController? _shieldButtonAppearer;
    internal CustomButton? _shieldButton;

    internal string _startHint = "Open the castle to build up your defences.";
    internal string _cardBuyHint = "Buy a turret card.";
    internal string _secondCardHint = "Buy one more card.";
    internal string _mergeCardsHint = "Hold a card, then drag it onto the other one: two equal cards merge into a stronger turret.";
    internal string _buyCastleSlotHint = "Tap the marked plot to buy a new castle cell.";
    internal string _placeTurretHint = "Hold your card and drag it onto the new cell to build the turret there.";
    internal string _mainMenuHint = "Your turret stands. Go back to the main screen.";
    internal string _startCombatHint = "The castle is ready. Start the battle!";
    internal string _aimTipHint = "Tap an enemy: the keep's main turret will shoot at it.";
    internal string _shieldHint = "Tap the shield to protect your towers from every blow for a while!";

    internal float _startTutorialDelay = 1f;
    internal float _cardBuyDelay = 0.2f;
    internal float _secondCardDelay = 0.1f;
    internal float _mergeCardsDelay = 0.2f;
    internal float _buyCastleSlotDelay = 0.2f;
    internal float _placeTurretDelay = 0.2f;
    internal float _mainMenuDelay = 0.2f;
    internal float _startCombatDelay = 0.5f;
    internal float _aimTipDelay = 10f;
    internal float _aimTipDuration = 3f;
    internal float _aimTipCooldown = 10f;
    // The tip waits for an enemy the player can tap: on the screen and within this many metres of the castle.
    internal float _aimTipNearDistance = 24f;
    internal float _shieldButtonDelay = 10f;
    internal float _shieldTutorialDelay = 10.5f;

    internal CardsDragController? _dragController;
    private CastleCellsManager? _cellsManager;
    private MainTurretAimController? _mainAimController;
    private CardSlotExpander? _cardSlotExpander;
    private CastleCard? _firstCard;
    private CastleCard? _secondCard;
    private CastleCell? _castleCell;
    private readonly List<CastleCell> _placementCells = [];
    private bool _initialized;
    private bool _shieldPending;
    private bool _abilityLessonPending;
    private CustomCoroutine? _aimHintProcessing;
    private GameStatesManager? _states;
    private readonly Action _onCardsMerged;
    private readonly Action<ITurretSlot> _onTurretPlaced;

    public TutorialManager()
    {
        _onCardsMerged = OnCardsMerged;
        _onTurretPlaced = OnTurretPlaced;
    }

    /// <summary>True once a tutorial runs in this scene.</summary>
    public bool IsActive => _initialized;

    /// <summary>The step the castle panel lesson has reached; <see cref="CastlePanelSteps.None"/> when it does not run.</summary>
    public CastlePanelSteps CastlePanelStep { get; private set; }

    /// <summary>The lesson the player is in the middle of, the shield's before the aim's.</summary>
    public TutorialLessons LessonInProgress =>
        _shieldPending ? TutorialLessons.Shield
        : CastlePanelStep is > CastlePanelSteps.None and < CastlePanelSteps.StartBattle ? TutorialLessons.CastlePanel
        : _aimHintProcessing?.IsProcessing == true ? TutorialLessons.Aim
        : TutorialLessons.None;

    /// <summary>True while the shield lesson waits for the shield button's press.</summary>
    public bool ShieldLessonPending => _shieldPending;

    private TutorialTools? Tools => LevelContext.Of(World).Tutorial;

    /// <summary>Arms the unfinished lessons; called by the level initializer right after the tools.</summary>
    public void Initialize()
    {
        var tools = Tools;
        if (tools == null || tools.SkipTutorial)
            return;
        _initialized = true;
        var saves = LaunchContext.Of(World).Saves;
        var data = (saves?.TutorialData ?? default);
        _states = LevelContext.Of(World).States;
        if (data.HasUnfinishedTutorial())
        {
            _cellsManager = World.FindObjectOfType<CastleCellsManager>(includeInactive: true);
            _mainAimController = World.FindObjectOfType<MainTurretAimController>(includeInactive: true);
            _aimHintProcessing = new CustomCoroutine(this, AimHintProcessing);
        }
        if (!data.CastlePanelTutorial)
            ArmCastlePanelTutorial();
        var battleLesson = false;
        if (!data.CombatTutorial && _states != null)
        {
            _states.CombatStart += OnCombatStart_CombatTutorial;
            battleLesson = true;
        }
        if (!data.AbilityTutorial)
        {
            _abilityLessonPending = true;
            if (LevelWrapper.GetGeneralWave(World) >= 2 && _states != null)
            {
                _states.CombatStart += OnCombatStart_ShieldTutorial;
                battleLesson = true;
            }
            _shieldButtonAppearer?.GameObject.SetActive(false);
            _shieldButton?.GameObject.SetActive(false);
        }
        // The end of a battle also ends the aim's tip, so it never shows over the finish screen.
        if (battleLesson)
            _states!.CombatFinish += OnCombatFinish;
    }

    /// <summary>
    /// Gives the shield lesson its button: the shield ability's button and its show/hide animator. Until then no
    /// battle shows the lesson. Called by the scene that has a shield, before the battle starts.
    /// </summary>
    public void ConnectShieldButton(CustomButton button, AppearController appearer)
    {
        _shieldButton = button;
        _shieldButtonAppearer = appearer;
        // The button waits hidden until the lesson brings it in.
        if (_initialized && _abilityLessonPending)
        {
            appearer.GameObject.SetActive(false);
            button.GameObject.SetActive(false);
        }
    }

    /// <summary>Waits <paramref name="delay"/> seconds of real time, then acts.</summary>
    public Engine.Routines.Routine DoWithUnscaledDelay(float delay, Action action) => StartRoutine(Delayed(new Engine.Routines.WaitRealSeconds(delay), action));

    /// <summary>Waits <paramref name="delay"/> seconds of game time (a pause holds it), then acts.</summary>
    public Engine.Routines.Routine DoWithScaledDelay(float delay, Action action) => StartRoutine(Delayed(new Engine.Routines.WaitSeconds(delay), action));

    protected override void OnDestroy()
    {
        if (!_initialized)
            return;
        if (_states != null)
        {
            _states.MainMenuTransition -= OnMainMenuTransition;
            _states.CastleMenuTransition -= OnCastleMenuTransition;
            _states.CombatStart -= OnCombatStart_CombatTutorial;
            _states.CombatStart -= OnCombatStart_ShieldTutorial;
            _states.CombatFinish -= OnCombatFinish;
        }
        if (_cardsMenu != null)
        {
            _cardsMenu.CardPurchased -= OnCardPurchased;
            _cardsMenu.CardPurchased -= OnSecondCardPurchased;
        }
        if (_cellsManager != null)
            _cellsManager.CellAdded -= OnCastleCellPurchased;
        if (_mainAimController != null)
            _mainAimController.AimStarted -= OnMainTurretAimed;
        _shieldButton?.RemoveClickListener(OnShieldActivated);
        if (_dragController != null)
            _dragController.DragEnded -= OnLessonDragEnded;
        UnsubscribeMerges();
        foreach (var cell in _placementCells)
            cell.TurretPlaced -= _onTurretPlaced;
        _placementCells.Clear();
    }

    // Stop the hand and fade the panel out; every step starts from here.
    private void Clear()
    {
        var tools = Tools;
        if (tools == null)
            return;
        tools.StopPointerHint();
        tools.HideTextHint(false);
    }

    private void ShowHint(string text, HintTarget target)
    {
        var tools = Tools;
        if (tools == null)
            return;
        tools.ShowTextHint(text, false);
        tools.ShowPointerClickHint(target);
    }

    private void SaveFlag(Func<JsonTutorialData, JsonTutorialData> set)
    {
        if (LaunchContext.Of(World).Saves is not { } saves)
            return;
        // Read afresh, so each lesson writes its own flag only.
        saves.SaveTutorialData(set(saves.TutorialData));
    }

    // A button with a group of its own fades while it is switched off, so the player sees it is not the way on.
    private static void SetInteractable(CustomButton? button, bool value)
    {
        if (button == null)
            return;
        button.Interactable = value;
        if (button.GetComponent<CanvasGroup>() is { } group)
            group.Alpha = value ? 1f : DimmedAlpha;
    }

    private static IEnumerator Delayed(object wait, Action action)
    {
        yield return wait;
        action();
    }
}
