/*
 * Checks that damage dealt to real units is passed on to haptics and sound. Each test spawns units
 * through a UnitRig, adds the manager that should respond, steps a frame and calls DealDamage.
 * Results are read from a RecordingHaptics for pulses and from the play count of the rig's audio
 * output for sounds.
 */
using Ringfort.Engine.Core;
using Ringfort.Game.Core.Levels;
using Ringfort.Game.Feedback;
using Ringfort.Game.Platform;
using Ringfort.Game.Tests.Units;
using Ringfort.Game.Units;

namespace Ringfort.Game.Tests.Feedback;

public sealed class UnitFeedbackTests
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

        // The goblin is hit first, while no cooldown is running, so the empty list shows that its
        // kind gives no pulse and not that one was dropped.
        goblin.DealDamage(5f);
        Assert.Empty(haptics.Felt);
        golem.DealDamage(5f);
        golem.DealDamage(5f);
        golem.DealDamage(5f);
        Assert.Equal([HapticPatterns.SoftImpact], haptics.Felt);

        rig.StepSeconds(0.05f);
        golem.DealDamage(5f);
        Assert.Equal(2, haptics.Felt.Count);

        // A unit put back in its pool no longer reports.
        golem.GameObject.SetActive(false);
        // Waits out the cooldown of the last felt hit, so the silence that follows comes from the
        // golem being inactive.
        rig.StepSeconds(0.05f);
        golem.DealDamage(5f);
        Assert.Equal(2, haptics.Felt.Count);
        // The handler is still on the golem, so it went quiet by being switched off and not by
        // being removed.
        Assert.NotNull(golem.GetComponent<UnitHapticHandler>());
    }

    [Fact]
    public void A_unit_s_hit_is_heard_and_a_blow_that_does_no_damage_is_not()
    {
        using var rig = new UnitRig();
        // The rig's own output is used because it counts plays. The cast throws at once if the rig
        // is ever given another kind.
        var output = (Engine.Audio.NullAudioOutput)rig.World.GetSystem<Engine.Audio.AudioSystem>()!.Output;
        rig.Game.Fixture.Build(w =>
        {
            var go = new GameObject("Sound Effects", w);
            go.AddComponent<SoundEffects>()._source = go.AddComponent<Engine.Audio.AudioSource>();
        });
        rig.Game.Fixture.Step();
        var (_, targets) = UnitRig.TargetList();
        var goblin = rig.Spawn(UnitRig.Preset(levels: new UnitProgressionData(100f, 1f)), Vec3.Zero, Vec3.UnitZ, targets);
        // Counting from here leaves out whatever building and spawning played.
        var before = output.PlayCount;

        goblin.DealDamage(0f);
        Assert.Equal(before, output.PlayCount);
        goblin.DealDamage(5f);
        Assert.Equal(before + 1, output.PlayCount);
    }
}
