using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;

namespace Ringfort.Game.Tutorial;

/// <summary>
/// What a hint points at: an interface element (its centre) or a castle object (its world position). The pointer
/// follows it while shown, so a scrolled panel, a turned camera or a resized window keeps the finger on the spot.
/// </summary>
public readonly record struct HintTarget(RectTransform? Rect, Transform? WorldObject)
{
    public static HintTarget Element(RectTransform? rect) => new(rect, null);

    public static HintTarget World(Transform? worldObject) => new(null, worldObject);

    /// <summary>The target's point in the hint layer; false when it is gone or behind the camera.</summary>
    public bool TryResolve(TutorialTools tools, out Vec2 point)
    {
        point = default;
        if (Rect is { IsDestroyed: false } rect)
        {
            var centre = rect.LocalPointToScreen(rect.Rect.Center);
            return tools.TryScreenToHintLayer(centre, out point);
        }
        if (WorldObject is { } world && !world.GameObject.IsDestroyed)
            return tools.TryWorldToHintLayer(world.Position, out point);
        return false;
    }
}
