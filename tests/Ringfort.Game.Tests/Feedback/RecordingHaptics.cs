using Ringfort.Game.Platform;

namespace Ringfort.Game.Tests.Feedback;

/// <summary>A haptics library that keeps what it was asked to play; the flag is null until something sets it.</summary>
internal sealed class RecordingHaptics : IHapticsLibrary
{
    public bool? Flag;

    public List<HapticPatterns> Felt { get; } = [];

    public bool HapticsEnabled
    {
        get => Flag ?? true;
        set => Flag = value;
    }

    public void PlayPreset(HapticPatterns pattern)
    {
        if (HapticsEnabled)
            Felt.Add(pattern);
    }
}
