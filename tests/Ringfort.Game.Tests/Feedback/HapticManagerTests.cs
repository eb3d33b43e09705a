/*
 * Checks how HapticManager turns requests for a pulse into presets on the haptics library, and
 * when it drops them. Build registers a RecordingHaptics for the world, adds a manager with the
 * given rows and steps one frame; the tests then call Play and read what reached the recorder's
 * Felt list. The fixtures run at 0.01 seconds a frame, so the cooldown is measured by stepping
 * frames between requests. The last test needs no manager and reads the settings tables
 * themselves.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Diagnostics;
using Ringfort.Engine.Testing;
using Ringfort.Game.Context;
using Ringfort.Game.Feedback;
using Ringfort.Game.Platform;
using Ringfort.Game.Presets;

namespace Ringfort.Game.Tests.Feedback;

public sealed class HapticManagerTests
{
    /// <summary>
    /// The rows replace the manager's settings inside the build callback, before any frame runs,
    /// and their order is kept because lookup depends on it. The recorder is registered before the
    /// manager exists, so it is in place whenever the manager first looks for a library.
    /// </summary>
    private static (HapticManager Manager, RecordingHaptics Haptics) Build(WorldFixture f, params HapticSettingsElement[] rows)
    {
        var haptics = new RecordingHaptics();
        PlatformServices.For(f.World).Haptics = haptics;
        HapticManager? manager = null;
        f.Build(w =>
        {
            manager = new GameObject("Haptics", w).AddComponent<HapticManager>();
            manager._settings = new HapticSettings { _elements = rows };
        });
        f.Step();
        return (manager!, haptics);
    }

    private static HapticSettingsElement Row(VibroImpactTypes impact, HapticPatterns pattern) => new() { ImpactType = impact, VibroPattern = pattern };

    [Fact]
    public void A_burst_of_requests_is_one_pulse_and_the_next_is_felt_once_the_cooldown_has_passed()
    {
        using var f = new WorldFixture(0.01f);
        var (manager, haptics) = Build(f, Row(VibroImpactTypes.DamageDealing, HapticPatterns.SoftImpact),
            Row(VibroImpactTypes.TurretDrop, HapticPatterns.HeavyImpact));
        Assert.Same(manager, LevelContext.Of(f.World).Haptics);

        for (var i = 0; i < 5; i++)
            manager.Play(VibroImpactTypes.DamageDealing, false);
        // Dropped, not queued: nothing of the burst comes later either.
        manager.Play(VibroImpactTypes.TurretDrop, false);
        // Six requests, one pulse: the cooldown is shared by all kinds, so the TurretDrop is
        // refused because of the DamageDealing before it.
        Assert.Equal([HapticPatterns.SoftImpact], haptics.Felt);
        f.Step(1);
        manager.Play(VibroImpactTypes.TurretDrop, false);
        Assert.Single(haptics.Felt);

        f.Step(3);
        // Four frames, 0.04 seconds, have passed since the pulse, and the refused request after
        // the first frame has not restarted the wait.
        Assert.False(manager.IsCoolingDown);
        manager.Play(VibroImpactTypes.TurretDrop, false);
        Assert.Equal([HapticPatterns.SoftImpact, HapticPatterns.HeavyImpact], haptics.Felt);

        // Ignoring the cooldown plays at once and starts it afresh.
        manager.Play(VibroImpactTypes.DamageDealing, true);
        Assert.Equal(HapticPatterns.SoftImpact, haptics.Felt[^1]);
        Assert.True(manager.IsCoolingDown);
    }

    [Fact]
    public void The_cooldown_waits_in_game_time_so_a_pause_drops_every_request_until_play_goes_on()
    {
        using var f = new WorldFixture(0.01f);
        var (manager, haptics) = Build(f, Row(VibroImpactTypes.TurretGrab, HapticPatterns.LightImpact));

        manager.Play(VibroImpactTypes.TurretGrab, false);
        f.World.Time.TimeScale = 0f;
        // A full second of frames goes by at time scale zero. A cooldown counted in real time
        // would be long over, so the next request would be felt.
        f.StepSeconds(1f);
        manager.Play(VibroImpactTypes.TurretGrab, false);
        Assert.Single(haptics.Felt);

        f.World.Time.TimeScale = 1f;
        f.StepSeconds(0.05f);
        manager.Play(VibroImpactTypes.TurretGrab, false);
        Assert.Equal(2, haptics.Felt.Count);
    }

    [Fact]
    public void The_first_row_of_a_kind_wins_and_a_kind_without_a_row_plays_the_selection_preset_with_a_warning()
    {
        using var f = new WorldFixture(0.01f);
        var (manager, haptics) = Build(f, Row(VibroImpactTypes.TurretGrab, HapticPatterns.Warning),
            Row(VibroImpactTypes.TurretGrab, HapticPatterns.HeavyImpact));

        manager.Play(VibroImpactTypes.TurretGrab, false);
        // The first Play has just started the cooldown, so this one must ignore it; otherwise it
        // would be dropped and the fallback preset not reached.
        manager.Play(VibroImpactTypes.MainTurretAimingEnd, true);

        Assert.Equal([HapticPatterns.Warning, HapticPatterns.Selection], haptics.Felt);
        Assert.Contains(f.Lines, l => l.Level == LogLevel.Warning
            && l.Text == "There is no suitable impactType in this array. Selected pattern by default.");
    }

    [Fact]
    public void With_vibration_switched_off_nothing_is_felt_and_without_a_library_nothing_fails()
    {
        using var f = new WorldFixture(0.01f);
        var (manager, haptics) = Build(f, Row(VibroImpactTypes.TurretGrab, HapticPatterns.LightImpact));
        haptics.HapticsEnabled = false;
        manager.Play(VibroImpactTypes.TurretGrab, false);
        Assert.Empty(haptics.Felt);

        PlatformServices.For(f.World).Haptics = null;
        // Lets the cooldown of the earlier Play run out, so that the one seen below can come only
        // from the request made without a library.
        f.StepSeconds(0.1f);
        manager.Play(VibroImpactTypes.TurretGrab, false);
        Assert.True(manager.IsCoolingDown);
    }

    [Fact]
    public void Every_felt_event_has_its_own_row_in_the_shipped_settings_and_in_their_default()
    {
        using var f = new WorldFixture(0.01f);
        var shipped = GamePresets.For(f.World).Haptics;
        // A new VibroImpactTypes value must get a row in both tables, or this fails; in play it
        // would fall back to the selection preset with a warning.
        foreach (var settings in new[] { shipped, HapticSettings.CreateDefault() })
            foreach (var impact in Enum.GetValues<VibroImpactTypes>())
                Assert.Contains(settings.Elements, row => row.ImpactType == impact);
        Assert.Equal(HapticPatterns.Success, shipped.GetVibroPattern(VibroImpactTypes.Victory));
        Assert.Equal(HapticPatterns.Failure, shipped.GetVibroPattern(VibroImpactTypes.Defeat));
    }
}
