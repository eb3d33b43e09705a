using Ringfort.Engine.Diagnostics;
using Ringfort.Game.Platform;

namespace Ringfort.Game.Services;

/// <summary>
/// A desktop has no vibration motor: each preset played while enabled becomes a debug log line, so
/// switches and feedback can still be checked, and a <see cref="Played"/> event, which the camera rig's
/// nudge turns into a small shake of the view.
/// </summary>
public sealed class DesktopHaptics(Log log) : IHapticsLibrary
{
    /// <summary>Presets played so far while enabled.</summary>
    public int PlayedCount { get; private set; }

    /// <summary>The global enable flag, driven by the vibration switches.</summary>
    public bool HapticsEnabled { get; set; } = true;

    /// <summary>Raised for each preset played while enabled.</summary>
    public event Action<HapticPatterns>? Played;

    /// <summary>Logs the preset at debug level; nothing while disabled.</summary>
    public void PlayPreset(HapticPatterns pattern)
    {
        if (!HapticsEnabled)
            return;
        PlayedCount++;
        // Pulses come many times a second in a battle: the line is only written out when debug lines are kept.
        if (log.MinimumLevel <= LogLevel.Debug)
            log.Debug($"Haptic preset {pattern}.");
        Played?.Invoke(pattern);
    }
}
