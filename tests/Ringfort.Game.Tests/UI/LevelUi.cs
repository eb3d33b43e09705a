using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Testing;
using Ringfort.Game.Scenes;

namespace Ringfort.Game.Tests.UI;

/// <summary>Opens a real level scene at a window size and finds its interface pieces by name.</summary>
internal static class LevelUi
{
    public static WorldFixture Open(int width = 540, int height = 960, ScreenInsets insets = default, int location = 2)
    {
        var f = new WorldFixture(1f / 30f, rethrow: false);
        f.World.Screen.SafeInsets = insets;
        f.World.Screen.Resize(width, height);
        f.World.AddSystem(new EventSystem(f.World));
        f.LoadScenes(location, [.. GameScenes.BuildList]);
        f.Step(2);
        return f;
    }

    /// <summary>The one rectangle of that name, if given only among those under another one.</summary>
    public static RectTransform Find(this WorldFixture f, string name, RectTransform? under = null) =>
        f.World.FindObjectsOfType<RectTransform>(includeInactive: true)
            .Single(r => r.GameObject.Name == name && (under == null || IsUnder(r, under)));

    public static T Find<T>(this WorldFixture f, string name, RectTransform? under = null) where T : Component =>
        f.Find(name, under).GetComponent<T>()!;

    /// <summary>The rect's bounds on the screen, in pixels.</summary>
    public static Rect ScreenRect(this RectTransform r)
    {
        Span<Vec2> c = stackalloc Vec2[4];
        r.GetScreenCorners(c);
        return Rect.Bounds(c[0], c[1], c[2], c[3]);
    }

    /// <summary>Moves the mouse (no touch) to the middle of a rect and steps a frame.</summary>
    public static void Hover(this WorldFixture f, RectTransform r)
    {
        f.World.Input.SetPointer(r.ScreenRect().Center);
        f.Step();
    }

    public static void MouseButton(this WorldFixture f, bool held)
    {
        f.World.Input.SetPrimary(held);
        f.Step();
    }

    private static bool IsUnder(RectTransform r, RectTransform parent)
    {
        for (var t = r.Transform.Parent; t != null; t = t.Parent)
            if (t == parent.Transform)
                return true;
        return false;
    }
}
