using Ringfort.Engine.Core;
using Ringfort.Game.Platform;
using Ringfort.Game.Services;

namespace Ringfort.Game.Cameras;

/// <summary>
/// What a vibration is on a desktop: the view trembles for a moment, harder for the heavier presets. It turns
/// its own node, between the rig's axis and the camera, so the camera's poses and zoom are left alone; the node
/// is back at rest when the tremble ends. It runs on real time, like the vibration it stands for.
/// </summary>
public sealed class HapticNudge : Component
{
    internal float _duration = 0.18f;
    internal float _frequency = 26f;
    private DesktopHaptics? _haptics;
    private float _elapsed = float.PositiveInfinity;
    private float _degrees;

    /// <summary>True while the view trembles.</summary>
    public bool IsNudging => _elapsed < _duration;

    /// <summary>
    /// Shakes the view for a blow felt in the game (a heavy hit on a tower) with the same tremble, unless vibration is
    /// switched off: on a desktop the tremble is what vibration is.
    /// </summary>
    public void ShakeView(HapticPatterns pattern)
    {
        if (PlatformServices.For(World).Haptics is { HapticsEnabled: false })
            return;
        Nudge(pattern);
    }

    /// <summary>Starts a tremble of a preset's strength.</summary>
    public void Nudge(HapticPatterns pattern)
    {
        _degrees = Strength(pattern);
        _elapsed = 0f;
    }

    protected override void OnFirstFrame()
    {
        _haptics = PlatformServices.For(World).Haptics as DesktopHaptics;
        if (_haptics != null)
            _haptics.Played += Nudge;
    }

    protected override void OnDestroy()
    {
        if (_haptics != null)
            _haptics.Played -= Nudge;
        _haptics = null;
    }

    protected override void OnLateFrame()
    {
        if (!IsNudging)
            return;
        _elapsed += Time.UnscaledDeltaTime;
        if (!IsNudging)
        {
            Transform.LocalRotation = Quat.Identity;
            return;
        }
        var fade = 1f - _elapsed / _duration;
        var phase = _elapsed * _frequency * MathF.Tau;
        var angle = _degrees * fade * fade * MathF.PI / 180f;
        // Pitch and yaw out of step, so the view shivers rather than nods.
        Transform.LocalRotation = Quat.CreateFromYawPitchRoll(angle * 0.6f * MathF.Cos(phase * 1.3f), angle * MathF.Sin(phase), 0f);
    }

    private static float Strength(HapticPatterns pattern) => pattern switch
    {
        HapticPatterns.Selection => 0.12f,
        HapticPatterns.LightImpact or HapticPatterns.SoftImpact => 0.2f,
        HapticPatterns.Success => 0.25f,
        HapticPatterns.MediumImpact or HapticPatterns.Warning or HapticPatterns.RigidImpact => 0.32f,
        HapticPatterns.HeavyImpact or HapticPatterns.Failure => 0.45f,
        _ => 0.2f,
    };
}
