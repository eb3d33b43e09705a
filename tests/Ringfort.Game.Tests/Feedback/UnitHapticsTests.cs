/*
 * Checks that damage to a Golem reaches the haptics service while damage to a Goblin does not. A
 * recording service takes the platform's place and a HapticManager is built before the units
 * spawn, so each pulse can be counted after a hit.
 */
using Ringfort.Engine.Core;
using Ringfort.Game.Core;
using Ringfort.Game.Feedback;
using Ringfort.Game.Platform;
using Ringfort.Game.Tests.Units;
using Ringfort.Game.Units;

namespace Ringfort.Game.Tests.Feedback;

public sealed class UnitHapticsTests
{
    [Fact]
    public void Hits_on_a_heavy_enemy_are_felt_a_pulse_per_cooldown_and_the_crowd_s_are_not()
    {
        using var rig = new UnitRig();
        var haptics = new RecordingHaptics();
        PlatformServices.For(rig.World).Haptics = haptics;
        rig.Game.Fixture.Build(w => new GameObject("Haptics", w).AddComponent<HapticManager>());
        rig.Game.Fixture.Step();
        var (_, targets) = UnitRig.TargetList();
        var golem = rig.Spawn(UnitRig.Preset(EnemyTypes.Golem, levels: new UnitProgressionData(1000f, 1f)), Vec3.Zero, Vec3.UnitZ, targets);
        var goblin = rig.Spawn(UnitRig.Preset(EnemyTypes.Goblin, levels: new UnitProgressionData(1000f, 1f)), new Vec3(3, 0, 0), Vec3.UnitZ, targets);

        goblin.DealDamage(5f);
        Assert.Empty(haptics.Felt);
        // Three hits with no time stepped between them fall inside one cooldown and give one
        // pulse; after 0.05 seconds the next hit is felt again.
        golem.DealDamage(5f);
        golem.DealDamage(5f);
        golem.DealDamage(5f);
        Assert.Equal([HapticPatterns.SoftImpact], haptics.Felt);

        rig.StepSeconds(0.05f);
        golem.DealDamage(5f);
        Assert.Equal(2, haptics.Felt.Count);

        // A unit put back in its pool no longer reports.
        golem.GameObject.SetActive(false);
        rig.StepSeconds(0.05f);
        golem.DealDamage(5f);
        Assert.Equal(2, haptics.Felt.Count);
        // The handler is still attached, so the silence comes from the unit being inactive, not
        // from a removed component.
        Assert.NotNull(golem.GetComponent<UnitHapticHandler>());
    }
}
