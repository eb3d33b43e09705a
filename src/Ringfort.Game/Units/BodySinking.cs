using System.Collections;
using Ringfort.Engine.Core;
using Ringfort.Engine.Mathematics;

namespace Ringfort.Game.Units;

/// <summary>The straight vertical move of a dead body: falling to the ground or sinking into it, in game time.</summary>
internal static class BodySinking
{
    /// <summary>Moves the transform from where it is to a height over the duration along the curve, ending exactly there.</summary>
    public static IEnumerator To(Transform transform, float height, float duration, EasingCurve curve)
    {
        var start = transform.Position;
        var final = start with { Y = height };
        var elapsed = 0f;
        while (elapsed < duration)
        {
            yield return null;
            elapsed += transform.GameObject.World.Time.DeltaTime;
            var progress = Math.Clamp(curve.Evaluate(duration > 0f ? elapsed / duration : 1f), 0f, 1f);
            transform.Position = start + (final - start) * progress;
        }
        transform.Position = final;
    }
}
