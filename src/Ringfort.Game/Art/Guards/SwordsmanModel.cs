/*
 * Describes the swordsman: a design with a wide arm swing and a callback that adds an open helmet,
 * a plume and a sword to the common soldier from GuardFigure. The helmet parts hang on the head
 * node and the sword on the right arm, so both follow the figure's movement.
 */
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Figures;
using static Ringfort.Game.Art.Figures.FigurePalette;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Guards;

/// <summary>A nimble soldier in an open steel helmet with a red plume, swinging a long sword.</summary>
internal static class SwordsmanModel
{
    private static readonly Color Red = Hex("#C0362C");

    public static FigureDesign Design { get; } = new("Swordsman", 1f, Build, new FigureMotion
    {
        MoveCycle = 0.65f,
        Stride = 28f,
        ArmSwing = 22f,
        Bob = 0.04f,
        Lean = 4f,
        Attack = FigureAttack.Slash,
        HitTime = 0.4f,
        AttackLength = 0.8f,
        Death = FigureDeath.FallBack,
        DeathLength = 0.85f,
        LieHeight = 0.2f,
    });

    private static void Build(FigureKit kit)
    {
        var parts = GuardFigure.Build(kit, Red);
        var head = parts.Head;
        kit.Add(head, kit.Shapes.Ball, new Vec3(0, 0.18f, -0.01f), new Vec3(0.24f, 0.2f, 0.25f), Steel);
        kit.Cylinder(head, new Vec3(0, 0.12f, -0.01f), 0.13f, 0.03f, Steel);
        // The nose guard is 0.025 wide and passes between the eyes, whose inner edges lie 0.0275
        // from the middle.
        kit.Box(head, new Vec3(0, 0.13f, 0.12f), new Vec3(0.025f, 0.1f, 0.03f), Steel);
        // The plume's lower part sinks into the helmet, so no gap shows beneath it.
        kit.Add(head, kit.Shapes.Ball, new Vec3(0, 0.32f, -0.06f), new Vec3(0.06f, 0.14f, 0.22f), Red, FigureKit.Pitch(-20));

        var sword = kit.Node(FigureNodes.Weapon, parts.ArmRight, new Vec3(0.02f, -0.5f, 0.02f));
        kit.Box(sword, new Vec3(0, 0.03f, 0), new Vec3(0.04f, 0.1f, 0.04f), DarkLeather);
        kit.Box(sword, new Vec3(0, -0.03f, 0), new Vec3(0.05f, 0.035f, 0.22f), Gold);
        kit.Box(sword, new Vec3(0, -0.33f, 0), new Vec3(0.02f, 0.56f, 0.065f), Steel);
        // The point starts where the blade ends: -0.33 less half of 0.56 is -0.61. Its radius of
        // 0.033 matches half the blade's width.
        kit.Spike(sword, new Vec3(0, -0.61f, 0), new Vec3(0, -0.7f, 0), 0.033f, Steel);
    }
}
