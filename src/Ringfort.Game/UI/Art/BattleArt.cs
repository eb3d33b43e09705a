using Ringfort.Engine.Rendering;
using static Ringfort.Game.UI.Art.SpritePainter;

namespace Ringfort.Game.UI.Art;

/// <summary>The battle's own pictures: the aim marker over the main turret's target.</summary>
public static class BattleArt
{
    public static readonly Color AimRed = Hex("#FF3B2F");
    public static readonly Color AimLight = Hex("#FFF4DC");

    private static Sprite? _aimRing;
    private static Sprite? _aimCentre;

    /// <summary>The marker's turning part: a broken ring with four arrowheads pointing in, dark-edged to read on any ground.</summary>
    public static Sprite AimRing => _aimRing ??= Paint("AimRing", 128, 128, p =>
    {
        var centre = new Vec2(64, 64);
        var local = p - centre;
        var ring = MathF.Abs(local.Length() - 46f) - 4.5f;
        // Gaps in the ring where the arrowheads sit: the arc distance from the nearest quarter turn.
        var angle = MathF.Abs(MathF.Atan2(local.Y, local.X)) % (MathF.PI / 2f);
        var fromQuarter = MathF.Min(angle, MathF.PI / 2f - angle) * 46f;
        ring = MathF.Max(ring, 15f - fromQuarter);
        var arrows = float.MaxValue;
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 2f;
            var tip = centre + Rotate(new Vec2(34f, 0f), a);
            var left = centre + Rotate(new Vec2(52f, -11f), a);
            var right = centre + Rotate(new Vec2(52f, 11f), a);
            arrows = MathF.Min(arrows, Polygon(p, tip, right, left));
        }
        var shape = MathF.Min(ring, arrows);
        var colour = Over(Color.Clear, new Color(0.1f, 0.04f, 0.03f, 0.7f), Coverage(shape - 2.5f));
        return Over(colour, AimRed, Coverage(shape));
    });

    /// <summary>The marker's still centre: a small light dot in a red rim.</summary>
    public static Sprite AimCentre => _aimCentre ??= Paint("AimCentre", 32, 32, p =>
    {
        var centre = new Vec2(16, 16);
        var rim = Over(Color.Clear, AimRed, Coverage(Circle(p, centre, 9f)));
        return Over(rim, AimLight, Coverage(Circle(p, centre, 5f)));
    });
}
