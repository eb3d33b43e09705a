using Ringfort.Engine.Core;
using Ringfort.Game.Context;
using Ringfort.Game.Core.Routines;
using Ringfort.Game.Platform;
using Ringfort.Game.Presets;

namespace Ringfort.Game.Feedback;

/// <summary>
/// The one way to vibrate: plays an impact's preset, then cools down for a moment of game time, dropping every
/// request meanwhile, so a burst of hits in one frame is felt as one pulse and never queues up.
/// </summary>
public sealed class HapticManager : Component
{
    internal HapticSettings? _settings;
    internal float _vibroCooldown = 0.025f;
    // A wait in game time rather than a routine: hits in a battle ask for pulses many times a second, and a routine start
    // allocates.
    private GameTimer? _cooldowning;
    private static HapticManager? s_instance;

    /// <summary>A thin facade for callers outside the game's components: the manager registered last, cleared when it is destroyed (see <see cref="Facade"/>).</summary>
    public static HapticManager? Instance => s_instance;

    /// <summary>True while requests are being dropped.</summary>
    public bool IsCoolingDown => _cooldowning is { IsProcessing: true };

    /// <summary>Plays the impact's preset unless cooling down; callers in the game pass false.</summary>
    public void Play(VibroImpactTypes impact, bool ignoreCooldown)
    {
        if (IsCoolingDown && !ignoreCooldown)
            return;
        var pattern = (_settings ??= GamePresets.For(World).Haptics).GetVibroPattern(impact, World.Log);
        PlatformServices.For(World).Haptics?.PlayPreset(pattern);
        // Game time: a pause holds the cooldown, and so drops every request until play goes on.
        (_cooldowning ??= new GameTimer(this)).Start(_vibroCooldown);
    }

    protected override void OnCreate()
    {
        LevelContext.Of(World).Haptics = this;
        Facade.Set(ref s_instance, this);
        _settings ??= GamePresets.For(World).Haptics;
        _cooldowning = new GameTimer(this);
    }

    protected override void OnDestroy() => Facade.Clear(ref s_instance, this);
}
