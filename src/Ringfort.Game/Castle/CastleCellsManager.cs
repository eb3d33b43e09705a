using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Physics;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Context;
using Ringfort.Game.Core;
using Ringfort.Game.Feedback;
using Ringfort.Game.Flow;
using Ringfort.Game.Persistence;
using Ringfort.Game.Platform;
using Ringfort.Game.Presets;
using Ringfort.Game.Services;

namespace Ringfort.Game.Castle;

/// <summary>
/// The castle: builds it from the saves (or a new game's main turret), sells the next cell for coins or for a
/// rewarded advertisement, switches the cells between the building and battle looks, and saves the placed turrets.
/// </summary>
public sealed class CastleCellsManager : Component
{
    /// <summary>The rewarded-advertisement placement that buys the cell for sale.</summary>
    public const string FreePurchasePlacement = SponsoredOffers.Cell;

    /// <summary>Furthest a purchase tap's ray reaches.</summary>
    public const float PurchaseRayDistance = 50f;

    /// <summary>Logged for a saved turret whose cell is taken.</summary>
    public const string OccupiedSlotMessage = "Turret did not loaded. Its slot was already occupied.";

    /// <summary>Logged for a saved turret whose slot index names no cell ({0} the index, {1} the last cell's).</summary>
    public const string OutOfRangeSlotMessage = "Turret did not loaded. Its slot index {0} is not a castle cell (0 to {1}).";

    internal CastleCellsPreset? _cellsPreset;
    internal TurretsInfoPreset? _infoPreset;
    internal TowersHeightController? _heightsController;
    internal Combat.BarracksGuardsPositioner? _guardsPositioner;
    internal int _cellLayer = Physics.LayerMask(GameLayers.Cells);
    internal CastleCell? _mainCell;
    private readonly List<CastleCell> _cells = [];
    private int _purchasedCellsAmount;
    private bool _cellsPurchaseMode;
    private Camera? _camera;
    private CastleCell? _clickedCell;
    private GameStatesManager? _states;
    private WalletController? _wallet;

    /// <summary>Raised with each newly bought cell.</summary>
    public event Action<CastleCell>? CellAdded;

    /// <summary>False while a rewarded advertisement for a cell is pending, and while the tutorial holds the sale back.</summary>
    public bool AllowCellsBuy { get; set; } = true;

    public CastleCell? MainCell => _mainCell;

    /// <summary>Every cell but the main one, in purchase order; a cell's index is its slot in the save.</summary>
    public IReadOnlyList<CastleCell> Cells => _cells;

    /// <summary>Cells bought beyond the start cells.</summary>
    public int PurchasedCellsAmount => _purchasedCellsAmount;

    /// <summary>True while the castle screen offers a cell for sale.</summary>
    public bool CellsPurchaseMode => _cellsPurchaseMode;

    public int NextUnlockingCellIndex => CellsPreset.StartCellsAmount + _purchasedCellsAmount;

    public bool IsNextCellInArrayRange => NextUnlockingCellIndex >= 0 && NextUnlockingCellIndex < _cells.Count;

    /// <summary>The cell for sale; null when every cell is owned.</summary>
    public CastleCell? PreviewCell => IsNextCellInArrayRange ? _cells[NextUnlockingCellIndex] : null;

    /// <summary>Unlock wave and price of the cell for sale.</summary>
    public CastleCellElement NextCellInfo => CellsPreset.GetCellElement(_purchasedCellsAmount);

    private CastleCellsPreset CellsPreset => _cellsPreset ??= GamePresets.For(World).CastleCells;

    private TurretsInfoPreset InfoPreset => _infoPreset ??= GamePresets.For(World).Turrets;

    /// <summary>Builds the castle in its battle look; called once by the level initializer on the scene's first frame.</summary>
    public void Initialize()
    {
        LevelContext.Of(World).Cells = this;
        if (LevelContext.Of(World).States is { } states)
        {
            _states = states;
            _states.CastleMenuTransition += OnCastleMenuTransition;
            _states.MainMenuTransition += OnMainMenuTransition;
            _states.DeckMenuTransition += OnDeckMenuTransition;
            _states.CombatStart += OnCombatStart;
        }
        if (LevelContext.Of(World).Wallet is { } wallet)
        {
            _wallet = wallet;
            _wallet.ValueChanged += OnWalletValueChanged;
        }
        _camera = Camera.MainOf(World);
        _heightsController?.Initialize();

        _cells.Clear();
        GameObject.CollectInChildren(_cells, includeInactive: true);
        if (_mainCell != null)
            _cells.Remove(_mainCell);
        else
            World.Log.Error($"Cells manager '{GameObject.Name}': scene reference '{nameof(_mainCell)}' is empty.");

        var saves = LaunchContext.Of(World).Saves;
        // No more cells can have been bought than the castle has beyond its start cells; a count past that (near the
        // top of an int) would wrap the next cell's index round and lock every cell.
        var saved = saves?.SlotsData.PurchasedCastleSlots ?? 0;
        _purchasedCellsAmount = Math.Clamp(saved, 0, Math.Max(0, _cells.Count - Math.Max(0, CellsPreset.StartCellsAmount)));
        if (_purchasedCellsAmount != saved)
            World.Log.Warning($"Saved count of bought cells is {saved}; counted as {_purchasedCellsAmount}.");

        _mainCell?.Initialize(true);
        var owned = NextUnlockingCellIndex;
        for (var i = 0; i < _cells.Count; i++)
            _cells[i].Initialize(i < owned);

        if (saves != null && saves.TurretsData.CastleTurretsInitialized)
            LoadTurrets(saves.TurretsData);
        else
            PlaceMainTurret(TurretTypes.Main_MoneyGun, TurretGrades.Min);

        _heightsController?.HideCells(_cells, true);
        if (PreviewCell is { } preview)
        {
            OfferForSale(preview);
            _heightsController?.HidePreviewCell(preview, true);
        }
        if (_mainCell != null)
            _heightsController?.RiseTowers(_cells, _mainCell, true);
        // Last, with every saved turret on its cell and the walls up: the barracks' guards go out to their posts.
        _guardsPositioner?.Initialize();
    }

    /// <summary>Writes the turrets on the main cell and the other cells to the turrets save.</summary>
    public void SavePlacedTurrets()
    {
        if (LaunchContext.Of(World).Saves is not { } saves)
            return;
        var main = _mainCell?.Turret;
        if (main == null)
        {
            World.Log.Error("The castle's turrets were not saved: the main cell holds no turret.");
            return;
        }
        var data = saves.TurretsData;
        data.MainCellTurret = new TurretSaveData { Type = (int)main.Type, GradeLevel = main.Level, SlotIndex = 0 };
        var placed = new List<TurretSaveData>();
        for (var i = 0; i < _cells.Count; i++)
            if (_cells[i].Turret is { } turret)
                placed.Add(new TurretSaveData { Type = (int)turret.Type, GradeLevel = turret.Level, SlotIndex = i });
        data.CastleTurrets = placed;
        data.CastleTurretsInitialized = true;
        saves.SaveTurretsData(data);
    }

    // A cell is bought by a tap: a press released this frame without having moved, that began and ended on the
    // world. A swipe of the camera that starts over the cell moves first, and so buys nothing.
    protected override void OnFrame()
    {
        if (!_cellsPurchaseMode || !AllowCellsBuy || !TappedWorld(World, out var point))
            return;
        TryPurchase(point);
    }

    protected override void OnDestroy()
    {
        if (_states != null)
        {
            _states.CastleMenuTransition -= OnCastleMenuTransition;
            _states.MainMenuTransition -= OnMainMenuTransition;
            _states.DeckMenuTransition -= OnDeckMenuTransition;
            _states.CombatStart -= OnCombatStart;
            _states = null;
        }
        if (_wallet != null)
            _wallet.ValueChanged -= OnWalletValueChanged;
        _wallet = null;
    }

    /// <summary>A tap released this frame on the world, begun there too, where it was released.</summary>
    internal static bool TappedWorld(World world, out Vec2 point)
    {
        point = default;
        if (world.GetSystem<EventSystem>() is not { } events)
            return false;
        var pointer = events.Pointer;
        point = pointer.Position;
        return pointer.ReleasedThisFrame && pointer.IsStill && !pointer.PressedOverInterface && !events.IsPointerOverInterface;
    }

    /// <summary>A press or a touch that began this frame on the world, not on an interface element.</summary>
    internal static bool TouchWentDown(World world, out Vec2 point)
    {
        var input = world.Input;
        point = input.PointerPosition;
        var down = input.PrimaryDown;
        for (var i = 0; !down && i < input.Touches.Count; i++)
        {
            if (input.Touches[i].Phase != Engine.Input.TouchPhase.Began)
                continue;
            point = input.Touches[i].Position;
            down = true;
        }
        if (!down)
            return false;
        var events = world.GetSystem<EventSystem>();
        return events == null || !events.IsOverInterface(point);
    }

    /// <summary>The cell whose collider is under a screen point, if any.</summary>
    internal static CastleCell? CellUnder(World world, Camera? camera, Vec2 point, int layerMask)
    {
        var physics = PhysicsWorld.Of(world);
        if (physics == null || camera == null)
            return null;
        return physics.RaycastFromScreen(camera, point, out var hit, PurchaseRayDistance, layerMask)
            ? hit.Collider.GetComponent<CastleCell>()
            : null;
    }

    private void TryPurchase(Vec2 point)
    {
        var cell = CellUnder(World, _camera ??= Camera.MainOf(World), point, _cellLayer);
        if (cell == null || !cell.PreviewMode)
            return;
        _clickedCell = cell;
        var info = NextCellInfo;
        if (LevelWrapper.GetGeneralWave(World) < info.UnlockLevel)
            return;
        var wallet = LevelContext.Of(World).Wallet;
        if ((wallet?.Money ?? 0) < info.UnlockPrice)
        {
            // The level's free cell taken, it waits for the coins.
            if (!SponsoredOffers.Offered(World, FreePurchasePlacement))
                return;
            AllowCellsBuy = false;
            var ads = PlatformServices.For(World).Advertising;
            var started = ads?.ShowRewardedAd(GameObject, OnAdvertisementFinished, FreePurchasePlacement) ?? AdStartResult.Error;
            if (started != AdStartResult.OK)
                AllowCellsBuy = true;
            return;
        }
        // The coins and the cell are saved together: a crash keeps both or neither.
        using (SaveLoadManager.Transaction(World))
        {
            wallet!.AddMoney(-info.UnlockPrice, true);
            CompletePurchase();
        }
    }

    private void OnAdvertisementFinished(bool watched)
    {
        if (watched)
        {
            using (SaveLoadManager.Transaction(World))
            {
                SponsoredOffers.Take(World, FreePurchasePlacement);
                CompletePurchase();
            }
        }
        AllowCellsBuy = true;
    }

    private void CompletePurchase()
    {
        var cell = _clickedCell;
        if (cell == null)
            return;
        cell.Unlock();
        LevelContext.Of(World).Sounds?.Play(SoundEffectTypes.Purchase);
        _purchasedCellsAmount++;
        CellAdded?.Invoke(cell);
        if (PreviewCell is { } next)
        {
            OfferForSale(next);
            _heightsController?.HidePreviewCell(next, true);
            // An advertisement may answer after the castle screen was left; the next cell then waits below.
            if (_cellsPurchaseMode)
                _heightsController?.ShowPreviewCell(next);
        }
        else
        {
            _cellsPurchaseMode = false;
        }
        _clickedCell = null;
        if (LaunchContext.Of(World).Saves is { } saves)
        {
            var slots = saves.SlotsData;
            slots.PurchasedCastleSlots = _purchasedCellsAmount;
            saves.SaveSlotsData(slots);
        }
    }

    private void OfferForSale(CastleCell cell)
    {
        var info = NextCellInfo;
        cell.EnablePreviewMode(info.UnlockPrice, info.UnlockLevel, LevelWrapper.GetGeneralWave(World));
        cell.Interface?.UpdateBuyButton();
    }

    // Builds the castle from the turrets record entry by entry: an entry that cannot stand where it was saved is left
    // out with a warning and the others load. A main kind on an ordinary cell goes where main kinds go: onto the main
    // cell when the main cell's own entry is unusable, into the card panel otherwise. Anything repaired is saved at once,
    // the original kept, and the player told.
    private void LoadTurrets(JsonTurretsData data)
    {
        var entries = data.CastleTurrets != null ? new List<TurretSaveData>(data.CastleTurrets) : [];
        var repaired = false;
        var main = data.MainCellTurret;
        if (!IsMainKind(main.Type))
        {
            var standIn = entries.FindIndex(e => IsMainKind(e.Type));
            if (standIn >= 0)
            {
                World.Log.Warning($"Saved main turret kind {main.Type} cannot stand on the main cell; the {(TurretTypes)entries[standIn].Type} saved on cell {entries[standIn].SlotIndex} moves there.");
                main = entries[standIn] with { SlotIndex = 0 };
                entries.RemoveAt(standIn);
            }
            else
            {
                World.Log.Error($"Saved main turret kind {main.Type} cannot stand on the main cell; a grade-1 {TurretTypes.Main_MoneyGun} takes its place.");
                main = new TurretSaveData { Type = (int)TurretTypes.Main_MoneyGun, GradeLevel = TurretGrades.Min };
            }
            repaired = true;
        }
        PlaceMainTurret((TurretTypes)main.Type, SavedGrade(main));

        var toCards = new List<TurretSaveData>();
        foreach (var entry in entries)
        {
            if (entry.SlotIndex < 0 || entry.SlotIndex >= _cells.Count)
            {
                World.Log.Error(string.Format(OutOfRangeSlotMessage, entry.SlotIndex, _cells.Count - 1));
                repaired = true;
                continue;
            }
            var cell = _cells[entry.SlotIndex];
            if (IsMainKind(entry.Type))
            {
                World.Log.Warning($"Saved main turret kind {(TurretTypes)entry.Type} on cell {entry.SlotIndex} cannot stand on an ordinary cell; it goes back to the cards.");
                toCards.Add(entry);
                repaired = true;
                continue;
            }
            if (!cell.Unlocked)
            {
                World.Log.Warning($"Saved turret on cell {entry.SlotIndex} is left out: the player does not own that cell.");
                repaired = true;
                continue;
            }
            if (cell.HasTurret)
            {
                World.Log.Error(OccupiedSlotMessage);
                repaired = true;
                continue;
            }
            if (Take((TurretTypes)entry.Type, SavedGrade(entry)) is { } turret)
                cell.PlaceTurret(turret);
        }
        if (repaired)
            SaveRepairedCastle(toCards);
    }

    private static bool IsMainKind(int type) => Enum.IsDefined((TurretTypes)type) && ((TurretTypes)type).IsMain();

    // The castle as it now stands, with the main kinds sent to the cards, in one write.
    private void SaveRepairedCastle(List<TurretSaveData> toCards)
    {
        if (LaunchContext.Of(World).Saves is not { } saves)
            return;
        saves.ReportTurretsRepaired();
        using (saves.BeginTransaction())
        {
            if (toCards.Count > 0)
            {
                var data = saves.TurretsData;
                var cards = new List<TurretSaveData>(data.CardsTurrets ?? []);
                foreach (var entry in toCards)
                    cards.Add(entry with { SlotIndex = cards.Count });
                data.CardsTurrets = cards;
                data.CardsTurretsInitialized = true;
                saves.SaveTurretsData(data);
            }
            SavePlacedTurrets();
        }
    }

    private void PlaceMainTurret(TurretTypes type, int grade)
    {
        if (_mainCell != null && Take(type, grade) is { } turret)
            _mainCell.PlaceTurret(turret);
    }

    // A turret from the pool, set up but not activated, so the cell's own take hands out this very object.
    private CastleTurret? Take(TurretTypes type, int grade)
    {
        var info = InfoPreset.GetTurretInfoByType(type, World.Log);
        var turret = LevelContext.Of(World).Pools?.GetTurret(type);
        if (turret == null)
        {
            World.Log.Error($"Saved turret kind {(int)type} has no pool; the turret is left out.");
            return null;
        }
        turret.Initialize(info);
        turret.InitLevel(grade);
        return turret;
    }

    private int SavedGrade(TurretSaveData entry)
    {
        var grade = TurretGrades.Clamp(entry.GradeLevel);
        if (grade != entry.GradeLevel)
            World.Log.Warning($"Saved turret grade {entry.GradeLevel} is outside 1 to {TurretGrades.Max}; it stands as grade {grade}.");
        return grade;
    }

    private void OnCastleMenuTransition()
    {
        if (_mainCell == null)
            return;
        _heightsController?.HideTowers(_cells, _mainCell);
        _heightsController?.ShowCells(_cells);
        if (PreviewCell is { } preview)
        {
            _heightsController?.ShowPreviewCell(preview);
            _cellsPurchaseMode = true;
        }
        _mainCell.EnableInterface();
        foreach (var cell in _cells)
            cell.EnableInterface();
    }

    private void OnMainMenuTransition()
    {
        ToBattleLook();
        _mainCell?.PrepareToCombat();
        foreach (var cell in _cells)
            cell.PrepareToCombat();
    }

    private void OnDeckMenuTransition() => ToBattleLook();

    private void ToBattleLook()
    {
        if (_mainCell == null)
            return;
        _heightsController?.RiseTowers(_cells, _mainCell, false);
        _heightsController?.HideCells(_cells, false);
        if (PreviewCell is { } preview)
        {
            _heightsController?.HidePreviewCell(preview, false);
            _cellsPurchaseMode = false;
        }
    }

    // Every turret fights the same live enemy list: the main cell's first, then the cells in order.
    private void OnCombatStart()
    {
        if (LevelContext.Of(World).Targets is not { } manager)
        {
            World.Log.Error("The battle started without a targets manager; the turrets have no enemies to fight.");
            return;
        }
        var targets = manager.GetEnemyTargets();
        _mainCell?.EnableCombatMode(targets);
        foreach (var cell in _cells)
            cell.EnableCombatMode(targets);
    }

    private void OnWalletValueChanged() => PreviewCell?.Interface?.UpdateBuyButton();
}
