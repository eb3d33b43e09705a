using Ringfort.Game.Cameras;
using Ringfort.Game.Context;
using Ringfort.Game.Tests.Castle;
using Ringfort.Game.UI.Hud;

namespace Ringfort.Game.Tests.UI;

/// <summary>The keep under attack: the red edge and its line, and the view's shake on heavy blows.</summary>
public sealed class KeepWarningTests
{
    [Fact]
    public void Blows_on_the_keep_pulse_the_screens_edge_and_shake_the_view_until_a_moment_after_they_stop()
    {
        using var rig = new CastleRig();
        rig.WithSaves().Launch();
        var world = rig.Game.World;
        var warning = world.FindObjectOfType<KeepWarning>()!;
        var nudge = world.FindObjectOfType<HapticNudge>()!;
        var edge = warning._groups[0];
        LevelContext.Of(rig.Game.World).States!.CallCombatStart();
        rig.Game.Fixture.Step();
        // A new castle's keep stands alone: it is the last defender from the start.
        var keep = rig.Castle.MainCell!.Tower!;
        Assert.False(keep.IsInvulnerable);
        Assert.False(edge.GameObject.ActiveSelf);

        keep.DealDamage(1f);
        Assert.True(nudge.IsNudging);
        rig.Game.Fixture.StepSeconds(0.5f);
        Assert.True(warning.Strength > 0.99f);
        Assert.True(edge.GameObject.ActiveSelf && warning._groups[1].GameObject.ActiveSelf);
        // It pulses: the edge's alpha moves between beats.
        var seen = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            keep.DealDamage(0.01f);
            rig.Game.Fixture.Step();
            seen.Add(edge.Alpha);
        }
        Assert.True(seen.Max() - seen.Min() > 0.3f, $"alpha from {seen.Min()} to {seen.Max()}");

        rig.Game.Fixture.StepSeconds(warning._holdSeconds + warning._fadeSeconds + 0.2f);
        Assert.Equal(0f, warning.Strength);
        Assert.False(edge.GameObject.ActiveSelf);

        // Once the battle is over, a last blow warns no more.
        LevelContext.Of(rig.Game.World).States!.CallDefeat();
        keep.DealDamage(0.01f);
        rig.Game.Fixture.StepSeconds(0.3f);
        Assert.Equal(0f, warning.Strength);
    }

    [Fact]
    public void With_vibration_off_blows_shake_nothing()
    {
        using var rig = new CastleRig();
        rig.WithSaves().Launch();
        var world = rig.Game.World;
        Ringfort.Game.Platform.PlatformServices.For(world).Haptics = new Feedback.RecordingHaptics { HapticsEnabled = false };
        LevelContext.Of(rig.Game.World).States!.CallCombatStart();
        rig.Game.Fixture.Step();
        rig.Castle.MainCell!.Tower!.DealDamage(5f);
        Assert.False(world.FindObjectOfType<HapticNudge>()!.IsNudging);
    }
}
