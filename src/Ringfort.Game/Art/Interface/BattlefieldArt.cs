using Ringfort.Engine.Rendering;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Interface;

/// <summary>Pictures laid on the battlefield: the mark where enemies will come out, the units' shadows.</summary>
public static class BattlefieldArt
{
    private static Sprite? _spawnMark;
    private static Sprite? _unitShadow;

    /// <summary>A unit's shadow: a dark, soft-edged disc, densest in the middle.</summary>
    public static Sprite UnitShadow => LazyInitializer.EnsureInitialized(ref _unitShadow, () => Paint("Unit Shadow", 64, 64, p =>
    {
        var d = (p - new Vec2(32f, 32f)).Length() / 30f;
        var a = Math.Clamp(1f - d, 0f, 1f);
        return new Color(0.05f, 0.04f, 0.06f, MathF.Min(1f, a * 1.8f) * (0.55f + 0.45f * a));
    }));

    /// <summary>A glowing ring with a broken inner ring and four arrow heads pointing in, in the enemies' red.</summary>
    public static Sprite SpawnMark => LazyInitializer.EnsureInitialized(ref _spawnMark, () => Paint("Spawn Mark", 128, 128, p =>
    {
        var c = new Vec2(64f, 64f);
        var d = (p - c).Length();
        var glow = Math.Clamp(1f - MathF.Abs(d - 52f) / 12f, 0f, 1f);
        var colour = new Color(1f, 0.25f, 0.12f, 0.35f * glow * glow);
        colour = Over(colour, Hex("#FF5A2E"), Coverage(MathF.Abs(d - 54f) - 3.5f));
        var angle = MathF.Atan2(p.Y - c.Y, p.X - c.X);
        var dashes = MathF.Sin(angle * 8f) > 0.1f ? 1f : 0f;
        colour = Over(colour, Hex("#FFB36B", 0.9f), Coverage(MathF.Abs(d - 40f) - 2f) * dashes);
        for (var i = 0; i < 4; i++)
        {
            var dir = Rotate(new Vec2(1f, 0f), i * MathF.PI / 2f);
            var tip = c + dir * 28f;
            var side = Rotate(dir, MathF.PI / 2f);
            var arrow = Polygon(p, tip, tip + dir * 10f + side * 7f, tip + dir * 10f - side * 7f);
            colour = Over(colour, Hex("#FF7A3C"), Coverage(arrow));
        }
        return colour;
    }));
}
