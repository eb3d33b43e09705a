using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Figures;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Projectiles;

/// <summary>
/// The shots of fire: a glowing core in a ball of flame with tongues streaming back. The minion's burns violet, the
/// imp's is a small orange spark, the demon's a dark red ball, the dragon's the largest and hottest, the tower's orange.
/// </summary>
internal static class FireShots
{
    public static ProjectileDesign MinionFirebolt { get; } = Fireball(0.09f, Hex("#7A1FB8"), Hex("#C050FF"), Hex("#E9B8FF"), 1.6f);
    public static ProjectileDesign ImpFirebolt { get; } = Fireball(0.07f, Hex("#C8561A"), Hex("#FF9A2A"), Hex("#FFE08A"), 1.4f);
    public static ProjectileDesign DemonFireball { get; } = Fireball(0.17f, Hex("#7A1418"), Hex("#E0301E"), Hex("#FF9A4A"), 1.2f);
    public static ProjectileDesign DragonProjectile { get; } = Fireball(0.28f, Hex("#C84A10"), Hex("#FF7A1A"), Hex("#FFF0A0"), 1.3f);
    public static ProjectileDesign TurretFireball { get; } = Fireball(0.22f, Hex("#FF8A2A"), Hex("#E0470E"), Hex("#FFD04A"), 1.1f);

    /// <summary>A ball of <paramref name="radius"/>: shell and core glowing, three flame tongues trailing <paramref name="stretch"/> radii behind.</summary>
    private static ProjectileDesign Fireball(float radius, Color shell, Color glow, Color core, float stretch) => new((kit, body) =>
    {
        kit.Ball(body, Vec3.Zero, radius, shell, glow);
        kit.Gem(body, new Vec3(0, 0, radius * 0.2f), radius * 0.7f, core, core);
        var back = FigureKit.FromUp(-Vec3.UnitZ);
        kit.Cone(body, new Vec3(0, 0, -radius * (0.6f + stretch * 0.5f)), radius * 0.85f, radius * stretch * 1.4f, shell, back, glow);
        FigureKit.Sides(s => kit.Cone(body, new Vec3(s * radius * 0.45f, radius * 0.2f, -radius * (0.4f + stretch * 0.35f)), radius * 0.45f, radius * stretch, shell, back, core));
    }, Tail: -radius, Length: radius * (2f + stretch))
    {
        SpinAxis = Vec3.UnitZ,
        SpinSpeed = 540f,
    };
}
