namespace Ringfort.Game.Platform;

/// <summary>The haptics library: plays a preset, and plays nothing while its global flag is off.</summary>
public interface IHapticsLibrary
{
    /// <summary>The global enable flag, driven by the vibration switches.</summary>
    bool HapticsEnabled { get; set; }

    /// <summary>Plays one preset (nothing while disabled).</summary>
    void PlayPreset(HapticPatterns pattern);
}
