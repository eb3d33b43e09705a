using Ringfort.Engine.Core;
using Ringfort.Game.Context;
using Ringfort.Game.Core.Levels;
using Ringfort.Game.Presets;

namespace Ringfort.Game.Flow;

/// <summary>The level scene's location kind and the settings of the current battle.</summary>
public sealed class LevelLocation : Component
{
    internal LocationTypes _locationType;
    internal LevelsSettingsPreset? _levelsPreset;
    private static LevelLocation? s_instance;

    /// <summary>A thin facade for callers outside the game's components: the manager registered last, cleared when it is destroyed (see <see cref="Facade"/>).</summary>
    public static LevelLocation? Instance => s_instance;

    public LocationTypes LocationType => _locationType;

    /// <summary>The wave group of the current battle, fixed by <see cref="Initialize"/>.</summary>
    public WavesSettings WaveSettings { get; private set; } = new();

    /// <summary>Number of waves of the current level, fixed by <see cref="Initialize"/>.</summary>
    public int LevelWavesAmount { get; private set; }

    /// <summary>The preset in use (the scene's, else the shipped one).</summary>
    public LevelsSettingsPreset LevelsPreset => _levelsPreset ??= GamePresets.For(World).Levels;

    /// <summary>Fixes the current battle's settings from the level and local wave.</summary>
    public void Initialize()
    {
        LevelContext.Of(World).Location = this;
        Facade.Set(ref s_instance, this);
        var preset = LevelsPreset;
        var faults = PresetValidation.Validate(preset);
        if (faults.Count > 0)
        {
            World.Log.Error($"Level location '{GameObject.Name}': levels preset field {faults[0]}; using the default levels.");
            preset = _levelsPreset = LevelsSettingsPreset.CreateDefault();
        }
        var level = preset.GetLevelSettings(LevelWrapper.GetLevel(World));
        WaveSettings = level.GetSpawnSettings(LevelWrapper.GetLocalWave(World));
        LevelWavesAmount = level.GetWavesAmount();
    }

    public int GetWinRewardValue() => WaveSettings.WinReward;

    public int GetDefeatRewardValue() => WaveSettings.DefeatReward;

    /// <summary>True when the current local wave is the level's last.</summary>
    public bool IsCurrentlyLastWave() => LevelWrapper.GetLocalWave(World) >= LevelWavesAmount;

    protected override void OnDestroy() => Facade.Clear(ref s_instance, this);
}
