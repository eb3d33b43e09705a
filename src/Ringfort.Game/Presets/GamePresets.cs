using Ringfort.Engine.Core;
using Ringfort.Game.Core.Levels;
using Ringfort.Game.Core.Presets;

namespace Ringfort.Game.Presets;

/// <summary>The shipped presets of one world, loaded and checked once on first use.</summary>
public sealed class GamePresets
{
    private LevelsSettingsPreset? _levels;
    private UI.Buttons.ButtonPressingPreset? _buttonPressing;
    private Castle.TurretsInfoPreset? _turrets;
    private Castle.CastleCellsPreset? _castleCells;
    private Castle.TowersHeightPreset? _towersHeight;
    private Castle.WallsHeightPreset? _wallsHeight;
    private Cards.CardSlotsPreset? _cardSlots;
    private Feedback.HapticSettings? _haptics;
    private UI.Finish.MiniGameRewardProgression? _miniGameRewards;
    private Units.EnemiesPreset? _enemies;
    private Combat.ShieldData? _shield;
    private Units.GuardsPreset? _guards;
    private Services.SponsoredOffersPreset? _sponsoredOffers;
    private World? _world;

    /// <summary>Where the presets are read from; null for the shipped ones beside the program (tests point it elsewhere).</summary>
    internal string? Directory { get; set; }

    /// <summary>File of the button press timings in the data folder.</summary>
    public const string ButtonPressingFileName = "button-pressing.json";

    public static readonly PresetFile<LevelsSettingsPreset> LevelsFile = new(
        LevelsSettingsPreset.FileName, PresetJsonContext.Default.LevelsSettingsPreset, LevelsSettingsPreset.CreateDefault, PresetValidation.Validate);
    public static readonly PresetFile<UI.Buttons.ButtonPressingPreset> ButtonPressingFile = new(
        ButtonPressingFileName, PresetJsonContext.Default.ButtonPressingPreset, static () => new UI.Buttons.ButtonPressingPreset(), PresetValidation.Validate);
    public static readonly PresetFile<Castle.TurretsInfoPreset> TurretsFile = new(
        Castle.TurretsInfoPreset.FileName, PresetJsonContext.Default.TurretsInfoPreset, Castle.TurretsInfoPreset.CreateDefault, Castle.TurretsPresetValidation.Validate);
    public static readonly PresetFile<Castle.CastleCellsPreset> CastleCellsFile = new(
        Castle.CastleCellsPreset.FileName, PresetJsonContext.Default.CastleCellsPreset, Castle.CastleCellsPreset.CreateDefault, Castle.CastlePresetValidation.Validate);
    public static readonly PresetFile<Castle.TowersHeightPreset> TowersHeightFile = new(
        Castle.TowersHeightPreset.FileName, PresetJsonContext.Default.TowersHeightPreset, Castle.TowersHeightPreset.CreateDefault, Castle.CastlePresetValidation.Validate);
    public static readonly PresetFile<Castle.WallsHeightPreset> WallsHeightFile = new(
        Castle.WallsHeightPreset.FileName, PresetJsonContext.Default.WallsHeightPreset, Castle.WallsHeightPreset.CreateDefault, Castle.CastlePresetValidation.Validate);
    public static readonly PresetFile<Cards.CardSlotsPreset> CardSlotsFile = new(
        Cards.CardSlotsPreset.FileName, PresetJsonContext.Default.CardSlotsPreset, Cards.CardSlotsPreset.CreateDefault, Cards.CardSlotsPresetValidation.Validate);
    public static readonly PresetFile<Feedback.HapticSettings> HapticsFile = new(
        Feedback.HapticSettings.FileName, PresetJsonContext.Default.HapticSettings, Feedback.HapticSettings.CreateDefault, Feedback.FeedbackPresetValidation.Validate);
    public static readonly PresetFile<UI.Finish.MiniGameRewardProgression> MiniGameRewardsFile = new(
        UI.Finish.MiniGameRewardProgression.FileName, PresetJsonContext.Default.MiniGameRewardProgression, UI.Finish.MiniGameRewardProgression.CreateDefault, PresetValidation.Validate);
    public static readonly PresetFile<Units.EnemiesPreset> EnemiesFile = new(
        Units.EnemiesPreset.FileName, PresetJsonContext.Default.EnemiesPreset, Units.EnemiesPreset.CreateDefault, Units.EnemiesPresetValidation.Validate);
    public static readonly PresetFile<Combat.ShieldData> ShieldFile = new(
        Combat.ShieldData.FileName, PresetJsonContext.Default.ShieldData, Combat.ShieldData.CreateDefault, Combat.ShieldData.Validate);
    public static readonly PresetFile<Units.GuardsPreset> GuardsFile = new(
        Units.GuardsPreset.FileName, PresetJsonContext.Default.GuardsPreset, Units.GuardsPreset.CreateDefault, Units.GuardsPresetValidation.Validate);
    public static readonly PresetFile<Services.SponsoredOffersPreset> SponsoredOffersFile = new(
        Services.SponsoredOffersPreset.FileName, PresetJsonContext.Default.SponsoredOffersPreset, Services.SponsoredOffersPreset.CreateDefault,
        Services.SponsoredOffersPreset.Validate);

    /// <summary>Every preset file the game reads, the one table the game and its lint test both go by.</summary>
    public static IReadOnlyList<IPresetFile> Files { get; } =
    [
        LevelsFile, ButtonPressingFile, TurretsFile, CastleCellsFile, TowersHeightFile, WallsHeightFile, CardSlotsFile,
        HapticsFile, MiniGameRewardsFile, EnemiesFile, ShieldFile, GuardsFile, SponsoredOffersFile,
    ];

    /// <summary>The world's preset set.</summary>
    public static GamePresets For(World world)
    {
        var presets = world.Service<GamePresets>();
        presets._world = world;
        return presets;
    }

    // A file is read and checked on its first use and kept for the world's life.
    private T Load<T>(ref T? loaded, PresetFile<T> file) where T : class => loaded ??= file.Load(_world!.Log, Directory);

    public LevelsSettingsPreset Levels => Load(ref _levels, LevelsFile);

    public UI.Buttons.ButtonPressingPreset ButtonPressing => Load(ref _buttonPressing, ButtonPressingFile);

    /// <summary>
    /// The turret catalogue. Its records carry the pictures painted from each kind's model once the art has painted them
    /// in (<see cref="TurretsIllustrated"/>), which every level scene's builder has done before it builds anything that
    /// shows a card.
    /// </summary>
    public Castle.TurretsInfoPreset Turrets => Load(ref _turrets, TurretsFile);

    /// <summary>True once the catalogue's records carry their pictures; set by the art that paints them.</summary>
    public bool TurretsIllustrated { get; set; }

    public Castle.CastleCellsPreset CastleCells => Load(ref _castleCells, CastleCellsFile);

    public Castle.TowersHeightPreset TowersHeight => Load(ref _towersHeight, TowersHeightFile);

    public Castle.WallsHeightPreset WallsHeight => Load(ref _wallsHeight, WallsHeightFile);

    public Cards.CardSlotsPreset CardSlots => Load(ref _cardSlots, CardSlotsFile);

    public Feedback.HapticSettings Haptics => Load(ref _haptics, HapticsFile);

    /// <summary>The reward mini-game's table of multipliers.</summary>
    public UI.Finish.MiniGameRewardProgression MiniGameRewards => Load(ref _miniGameRewards, MiniGameRewardsFile);

    public Units.EnemiesPreset Enemies => Load(ref _enemies, EnemiesFile);

    /// <summary>The shield ability's cooldown, duration and damage.</summary>
    public Combat.ShieldData Shield => Load(ref _shield, ShieldFile);

    public Units.GuardsPreset Guards => Load(ref _guards, GuardsFile);

    /// <summary>How many free cards, cells and slots sponsored breaks pay for in a level.</summary>
    public Services.SponsoredOffersPreset SponsoredOffers => Load(ref _sponsoredOffers, SponsoredOffersFile);
}
