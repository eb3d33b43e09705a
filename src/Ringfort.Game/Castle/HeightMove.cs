using System.Collections;
using Ringfort.Engine.Core;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Routines;

namespace Ringfort.Game.Castle;

/// <summary>The vertical move every castle piece makes: a delay in game time, then a glide in real time along a curve.</summary>
internal static class HeightMove
{
    /// <summary>Waits the delay, then moves the node's local height to the target over the duration and puts it exactly there.</summary>
    public static IEnumerator Run(World world, Transform? node, float height, float duration, float delay, EasingCurve curve)
    {
        if (delay > 0f)
            yield return new WaitSeconds(delay);
        if (node == null)
            yield break;
        var start = node.LocalPosition;
        var target = start with { Y = height };
        var timer = 0f;
        while (timer < duration)
        {
            timer += world.Time.UnscaledDeltaTime;
            node.LocalPosition = start + (target - start) * Math.Clamp(curve.Evaluate(timer / duration), 0f, 1f);
            yield return null;
        }
        node.LocalPosition = target;
    }
}
