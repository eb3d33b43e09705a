using Ringfort.Engine.Core;
using Ringfort.Engine.Input;
using Ringfort.Engine.Interface;

namespace Ringfort.Game.Cameras;

/// <summary>Touch queries on a world, for code that polls fingers rather than taking pointer events.</summary>
public static class TouchUtility
{
    /// <summary>A switch for callers that want to turn their touch handling off.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>The number of fingers on the world's screen this frame.</summary>
    public static int TouchCount(World world) => world.Input.TouchCount;

    /// <summary>A finger of this frame, or an empty record when there is none at that index.</summary>
    public static Touch GetTouch(World world, int index)
    {
        var touches = world.Input.Touches;
        return index >= 0 && index < touches.Count ? touches[index] : default;
    }

    /// <summary>True when the finger is over an interface element (the gesture backdrop does not count).</summary>
    public static bool IsPointerOverUI(World world, Touch touch) =>
        world.GetSystem<EventSystem>()?.IsOverInterface(touch.Position) ?? false;
}
