namespace Ringfort.Engine.Mathematics;

/// <summary>Critically damped smoothing towards a moving target (no overshoot for a still target).</summary>
public static class Smoothing
{
    /// <summary>
    /// Moves current towards target, reaching it in about <paramref name="smoothTime"/> seconds; keeps its
    /// own velocity between calls. The closed form of a critically damped spring, approximated with the
    /// usual rational expansion of exp(-x).
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime,
        float maxSpeed = float.PositiveInfinity)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        if (deltaTime <= 0f)
            return current;
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var originalTarget = target;
        var maxChange = maxSpeed * smoothTime;
        change = Math.Clamp(change, -maxChange, maxChange);
        target = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // Never pass the target.
        if (originalTarget - current > 0f == result > originalTarget)
        {
            result = originalTarget;
            velocity = deltaTime > 0 ? (result - originalTarget) / deltaTime : 0f;
        }
        return result;
    }
}
