/*
 * Hands out a world's game settings, each read through PresetLoader.Load the first time its getter
 * runs and then kept in a backing field. A getter gives the loader a file name, JSON type data, a
 * fallback factory, a validator, the world's log and Directory. Callers start at For, which
 * supplies the world that the getters need for the log. Directory has to be set before the first
 * read of a preset, since a filled field is not loaded again. Readers in one world share the same
 * objects, so a change made to one is seen by the others.
 */
using Ringfort.Engine.Core;

namespace Ringfort.Game.Core;

/// <summary>The shipped presets of one world, loaded and checked once on first use.</summary>
public sealed class GamePresets
{
    /// <summary>
    /// Null means not loaded yet; if a load throws, the field stays null and the next read tries
    /// again.
    /// </summary>
    private LevelsSettingsPreset? _levels;
    private UI.ButtonPressingPreset? _buttonPressing;
    /// <summary>
    /// Keeps the result of TurretIcons.Attach, not the loader's bare one, so the pictures too are
    /// attached once per set.
    /// </summary>
    private Castle.TurretsInfoPreset? _turrets;
    private Castle.CastleCellsPreset? _castleCells;
    private Castle.TowersHeightPreset? _towersHeight;
    private Castle.WallsHeightPreset? _wallsHeight;
    private Cards.CardSlotsPreset? _cardSlots;
    private Feedback.HapticSettings? _haptics;
    private UI.MiniGameRewardProgression? _miniGameRewards;
    private Units.EnemiesPreset? _enemies;
    private Combat.ShieldData? _shield;
    private Units.GuardsPreset? _guards;
    /// <summary>
    /// Set by For; a getter that still has to load dereferences it for the log, so without For that
    /// first read throws.
    /// </summary>
    private World? _world;

    /// <summary>File of the button press timings in the data folder.</summary>
    public const string ButtonPressingFileName = "button-pressing.json";

    /// <summary>Where the presets are read from; null for the shipped ones beside the program (tests point it elsewhere).</summary>
    internal string? Directory { get; set; }

    /// <summary>The world's preset set.</summary>
    public static GamePresets For(World world)
    {
        var presets = world.Service<GamePresets>();
        // Has to happen before the set is returned, as the getters rely on it. Repeating it on
        // later calls leaves loaded presets untouched.
        presets._world = world;
        return presets;
    }

    /// <summary>
    /// Needs at least one level: with an empty table GetLevelSettings would call Math.Clamp with a
    /// maximum of -1 under a minimum of 0, which throws.
    /// </summary>
    public LevelsSettingsPreset Levels => _levels ??= PresetLoader.Load(
        LevelsSettingsPreset.FileName, PresetJsonContext.Default.LevelsSettingsPreset,
        LevelsSettingsPreset.CreateDefault, PresetValidation.Validate, _world!.Log, Directory);

    /// <summary>
    /// The fallback is a plain new preset, so its values are whatever the type's own initialisers
    /// give.
    /// </summary>
    public UI.ButtonPressingPreset ButtonPressing => _buttonPressing ??= PresetLoader.Load(
        ButtonPressingFileName, PresetJsonContext.Default.ButtonPressingPreset,
        static () => new UI.ButtonPressingPreset(), PresetValidation.Validate, _world!.Log, Directory);

    /// <summary>The turret catalogue, its records carrying the pictures painted from each kind's model.</summary>
    public Castle.TurretsInfoPreset Turrets => _turrets ??= UI.Art.TurretIcons.Attach(PresetLoader.Load(
        Castle.TurretsInfoPreset.FileName, PresetJsonContext.Default.TurretsInfoPreset,
        Castle.TurretsInfoPreset.CreateDefault, Castle.TurretsPresetValidation.Validate, _world!.Log, Directory), _world);

    /// <summary>
    /// CreateDefault is passed as a delegate, so reading this builds no fallback unless the loader
    /// calls it.
    /// </summary>
    public Castle.CastleCellsPreset CastleCells => _castleCells ??= PresetLoader.Load(
        Castle.CastleCellsPreset.FileName, PresetJsonContext.Default.CastleCellsPreset,
        Castle.CastleCellsPreset.CreateDefault, Castle.CastlePresetValidation.Validate, _world!.Log, Directory);

    public Castle.TowersHeightPreset TowersHeight => _towersHeight ??= PresetLoader.Load(
        Castle.TowersHeightPreset.FileName, PresetJsonContext.Default.TowersHeightPreset,
        Castle.TowersHeightPreset.CreateDefault, Castle.CastlePresetValidation.Validate, _world!.Log, Directory);

    public Castle.WallsHeightPreset WallsHeight => _wallsHeight ??= PresetLoader.Load(
        Castle.WallsHeightPreset.FileName, PresetJsonContext.Default.WallsHeightPreset,
        Castle.WallsHeightPreset.CreateDefault, Castle.CastlePresetValidation.Validate, _world!.Log, Directory);

    public Cards.CardSlotsPreset CardSlots => _cardSlots ??= PresetLoader.Load(
        Cards.CardSlotsPreset.FileName, PresetJsonContext.Default.CardSlotsPreset,
        Cards.CardSlotsPreset.CreateDefault, Cards.CardSlotsPresetValidation.Validate, _world!.Log, Directory);

    public Feedback.HapticSettings Haptics => _haptics ??= PresetLoader.Load(
        Feedback.HapticSettings.FileName, PresetJsonContext.Default.HapticSettings,
        Feedback.HapticSettings.CreateDefault, Feedback.FeedbackPresetValidation.Validate, _world!.Log, Directory);
    /// <summary>The reward mini-game's table of multipliers.</summary>
    public UI.MiniGameRewardProgression MiniGameRewards => _miniGameRewards ??= PresetLoader.Load(
        UI.MiniGameRewardProgression.FileName, PresetJsonContext.Default.MiniGameRewardProgression,
        UI.MiniGameRewardProgression.CreateDefault, PresetValidation.Validate, _world!.Log, Directory);

    public Units.EnemiesPreset Enemies => _enemies ??= PresetLoader.Load(
        Units.EnemiesPreset.FileName, PresetJsonContext.Default.EnemiesPreset,
        Units.EnemiesPreset.CreateDefault, Units.EnemiesPresetValidation.Validate, _world!.Log, Directory);

    /// <summary>The shield ability's cooldown, duration and damage.</summary>
    public Combat.ShieldData Shield => _shield ??= PresetLoader.Load(
        Combat.ShieldData.FileName, PresetJsonContext.Default.ShieldData,
        Combat.ShieldData.CreateDefault, Combat.ShieldData.Validate, _world!.Log, Directory);
    public Units.GuardsPreset Guards => _guards ??= PresetLoader.Load(
        Units.GuardsPreset.FileName, PresetJsonContext.Default.GuardsPreset,
        Units.GuardsPreset.CreateDefault, Units.GuardsPresetValidation.Validate, _world!.Log, Directory);
}
