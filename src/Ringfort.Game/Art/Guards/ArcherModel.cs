using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Figures;
using Ringfort.Game.Combat;
using static Ringfort.Game.Art.Figures.FigurePalette;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Guards;

/// <summary>A light soldier under a green hood, a quiver on the back and a longbow in the left hand, an arrow ready in the right.</summary>
internal static class ArcherModel
{
    private static readonly Color Green = Hex("#3F8A3A");
    private static readonly Color DarkGreen = Hex("#2C6428");

    public static FigureDesign Design { get; } = new("Archer", 1f, Build, new FigureMotion
    {
        MoveCycle = 0.62f,
        Stride = 28f,
        ArmSwing = 20f,
        Bob = 0.04f,
        Lean = 4f,
        Attack = FigureAttack.Bow,
        HitTime = 0.6f,
        AttackLength = 1f,
        Death = FigureDeath.FallBack,
        DeathLength = 0.85f,
        LieHeight = 0.2f,
    })
    {
        Shot = ProjectileType.Arrow,
    };

    private static void Build(FigureKit kit)
    {
        var parts = GuardFigure.Build(kit, Green);
        var head = parts.Head;
        kit.Add(head, kit.Shapes.Ball, new Vec3(0, 0.15f, -0.03f), new Vec3(0.26f, 0.27f, 0.26f), Green);
        kit.Cone(head, new Vec3(0, 0.27f, -0.1f), 0.1f, 0.24f, Green, FigureKit.Pitch(-40));
        kit.Add(head, kit.Shapes.Ball, new Vec3(0, 0.02f, -0.02f), new Vec3(0.32f, 0.12f, 0.28f), DarkGreen);

        // A quiver across the back, its arrows showing over the right shoulder.
        var back = new Vec3(0.08f, 0.32f, -0.17f);
        kit.Cylinder(parts.Body, back, 0.06f, 0.42f, Leather, FigureKit.Roll(-20));
        for (var i = 0; i < 3; i++)
            kit.Rod(parts.Body, back + new Vec3(0.02f * i, 0.1f, 0.01f * i), back + new Vec3(0.1f + 0.02f * i, 0.36f, 0.01f * i), 0.01f, Feather);

        // The longbow: held in the left fist, it lies along the arm's front; raised, it stands upright before the archer.
        var bow = kit.Node(FigureNodes.Weapon, parts.ArmLeft, new Vec3(-0.02f, -0.5f, 0.02f));
        kit.Beam(bow, new Vec3(0, 0, -0.02f), new Vec3(0, 0.06f, 0.42f), 0.035f, Wood);
        kit.Beam(bow, new Vec3(0, 0, -0.02f), new Vec3(0, 0.06f, -0.46f), 0.035f, Wood);
        kit.Beam(bow, new Vec3(0, 0.06f, 0.42f), new Vec3(0, 0.15f, -0.02f) + new Vec3(0, 0, 0.02f), 0.008f, Feather);
        kit.Beam(bow, new Vec3(0, 0.06f, -0.46f), new Vec3(0, 0.15f, 0f), 0.008f, Feather);
        kit.Box(bow, Vec3.Zero, new Vec3(0.05f, 0.06f, 0.08f), Gold);

        var arrow = kit.Node(FigureNodes.Projectile, parts.ArmRight, new Vec3(0.02f, -0.52f, 0.03f));
        kit.Rod(arrow, new Vec3(0, 0.12f, 0), new Vec3(0, -0.5f, 0), 0.011f, Wood);
        kit.Spike(arrow, new Vec3(0, -0.5f, 0), new Vec3(0, -0.58f, 0), 0.022f, Steel);
        kit.Box(arrow, new Vec3(0, 0.08f, 0), new Vec3(0.005f, 0.08f, 0.045f), Feather);
        kit.Node(FigureNodes.Launch, parts.ArmRight, new Vec3(0.02f, -0.52f, 0.03f));
    }
}
