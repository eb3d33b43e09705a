/*
 * Plays a haptic preset and checks that the nudged object's rotation shakes and then settles. The
 * desktop haptics object is put into the world's platform services, the nudge component is built
 * in that world, and the shake is read frame by frame from its local rotation.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Testing;
using Ringfort.Game.Cameras;
using Ringfort.Game.Platform;
using Ringfort.Game.Services;

namespace Ringfort.Game.Tests.Cameras;

public sealed class HapticNudgeTests
{
    [Fact]
    public void A_played_preset_trembles_the_view_on_real_time_and_leaves_it_exactly_at_rest()
    {
        using var f = new WorldFixture(1f / 60f);
        var haptics = new DesktopHaptics(f.World.Log);
        PlatformServices.For(f.World).Haptics = haptics;
        HapticNudge? nudge = null;
        f.Build(w => nudge = new GameObject("Camera Nudge", w).AddComponent<HapticNudge>());
        f.Step();
        // Stops scaled time, so a shake that ran on it would stay at zero degrees and fail the
        // range check below.
        f.World.Time.TimeScale = 0f;

        haptics.PlayPreset(HapticPatterns.HeavyImpact);
        var angles = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            f.Step();
            angles.Add(AngleDegrees(nudge!.Transform.LocalRotation));
        }
        Assert.True(angles.Max() is > 0.1f and < 1f, string.Join(", ", angles));
        f.StepSeconds(0.2f);
        Assert.False(nudge!.IsNudging);
        Assert.Equal(Quat.Identity, nudge.Transform.LocalRotation);

        // Switched off, the library plays nothing and so nothing trembles.
        haptics.HapticsEnabled = false;
        haptics.PlayPreset(HapticPatterns.HeavyImpact);
        f.Step();
        Assert.False(nudge.IsNudging);
    }

    /// <summary>
    /// The turn angle of a quaternion is 2·acos(|w|). The absolute value makes q and -q, which are
    /// the same rotation, give one angle, and the clamp keeps rounding just above 1 from turning
    /// into NaN.
    /// </summary>
    private static float AngleDegrees(Quat q) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * 180f / MathF.PI;
}
