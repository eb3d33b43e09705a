/*
 * Checks the numeric helpers behind motion: keyframed curves, smooth damping, seeded random
 * numbers and conversions between Euler angles and rotations. The tests are independent apart from
 * the fixed three-key curve used for exact values; the others look at properties such as no
 * overshoot, a repeatable sequence or a round trip.
 */
using Ringfort.Engine.Mathematics;

namespace Ringfort.Engine.Tests.Mathematics;

public sealed class EasingCurveTests
{
    /// <summary>
    /// The last key has slope -1, so the second half shows whether tangents are scaled by the 0.5
    /// gap between keys: at 0.75 the result is 0.8125, while an unscaled tangent would give 0.875.
    /// </summary>
    private static readonly EasingCurve Curve = new(
        new Keyframe(0f, 0f, 0f, 0f),
        new Keyframe(0.5f, 1f, 0f, 0f),
        new Keyframe(1f, 0.5f, -1f, -1f));

    [Theory]
    [InlineData(0f, 0f)]        // at a key: its value
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 0.5f)]
    [InlineData(-3f, 0f)]       // outside the keys: held
    [InlineData(9f, 0.5f)]
    [InlineData(0.25f, 0.5f)]   // between flat keys: symmetric smoothstep midpoint
    [InlineData(0.75f, 0.8125f)] // h00*1 + h01*0.5 + h11*dt*(-1) = 0.5+0.25+0.0625
    public void Values_at_keys_between_and_outside(float t, float expected) =>
        Assert.Equal(expected, Curve.Evaluate(t), 4);

    [Fact]
    public void Linear_curve_is_straight_and_ease_in_out_is_slow_at_both_ends()
    {
        var linear = EasingCurve.Linear();
        Assert.Equal(0.3f, linear.Evaluate(0.3f), 5);
        var ease = EasingCurve.EaseInOut();
        Assert.True(ease.Evaluate(0.1f) < 0.1f);
        Assert.True(ease.Evaluate(0.9f) > 0.9f);
        // NaN yields the curve's start value instead of spreading into the result.
        Assert.Equal(0f, ease.Evaluate(float.NaN));
    }

    [Fact]
    public void Smooth_damp_reaches_the_target_without_overshoot()
    {
        float v = 0f, x = 0f;
        var max = 0f;
        // 120 frames of 1/60 are two seconds, more than six times the smoothing time of 0.3.
        for (var i = 0; i < 120; i++)
        {
            x = Smoothing.SmoothDamp(x, 10f, ref v, 0.3f, 1f / 60f);
            max = MathF.Max(max, x);
        }
        Assert.Equal(10f, x, 2);
        Assert.True(max <= 10f);
    }

    [Fact]
    public void Seeded_random_repeats_its_sequence_and_keeps_to_its_ranges()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        for (var i = 0; i < 1000; i++)
        {
            var n = a.Range(3, 7);
            Assert.Equal(n, b.Range(3, 7));
            // The upper bound of a whole-number range is excluded, so Range(3, 7) gives 3 to 6.
            Assert.InRange(n, 3, 6);
            var x = a.Range(-1f, 1f);
            Assert.Equal(x, b.Range(-1f, 1f));
            Assert.InRange(x, -1f, 1f);
            Assert.True(a.InsideUnitSphere.LengthSquared() <= 1f);
            // The value is thrown away, but b must draw as often as a, or the two sequences would
            // part in the next round.
            b.InsideUnitSphere.ToString();
        }
        // An empty range returns its bound.
        Assert.Equal(5, a.Range(5, 5));
        a.Reseed(42);
        Assert.Equal(new SeededRandom(42).NextUInt(), a.NextUInt());
    }

    /// <summary>
    /// Angles come back from 0 up to 360, so a pitch of -10 has to be given as 350. Each pitch
    /// stays short of straight up or down, where yaw and roll can't be told apart.
    /// </summary>
    [Theory]
    [InlineData(30f, 45f, 10f)]
    [InlineData(350f, 0f, 0f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(80f, 200f, 0f)]
    public void Euler_angles_round_trip_in_zero_to_360(float pitch, float yaw, float roll)
    {
        var q = EulerAngles.ToQuaternion(new Vec3(pitch, yaw, roll));
        var back = EulerAngles.FromQuaternion(q);
        Assert.Equal(pitch, back.X, 2);
        Assert.Equal(yaw, back.Y, 2);
        Assert.Equal(roll, back.Z, 2);
    }

    [Fact]
    public void Positive_pitch_looks_down_and_positive_yaw_turns_right()
    {
        // Forward is +Z, so looking down shows as a negative Y and a right turn of 90 degrees ends
        // on +X.
        var down = System.Numerics.Vector3.Transform(Vec3.UnitZ, EulerAngles.ToQuaternion(new Vec3(30, 0, 0)));
        Assert.True(down.Y < 0);
        var right = System.Numerics.Vector3.Transform(Vec3.UnitZ, EulerAngles.ToQuaternion(new Vec3(0, 90, 0)));
        Assert.Equal(1f, right.X, 4);
        // This direction lies midway between +Z and +X, hence a yaw of 45.
        var look = Rotations.LookRotation(new Vec3(1, 0, 1));
        Assert.Equal(45f, EulerAngles.FromQuaternion(look).Y, 3);
    }
}
