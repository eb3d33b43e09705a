/*
 * Holds designs whose build callbacks lay shapes along Z on a body node, tip towards +Z.
 * ProjectileModels runs a callback when it makes that kind's blueprint, sets the trail node at
 * Tail and copies Length to the model, so both numbers must follow any change to the geometry.
 * Both ballista bolts come from Bolt, which scales one layout by radius and length. No design here
 * sets a SpinAxis, so these shots get no ProjectileSpin.
 */
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Figures;
using static Ringfort.Game.Art.Figures.FigurePalette;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Projectiles;

/// <summary>The long shots that fly point first: the head hunter's spear, the two ballistae's bolts and the guards' arrow.</summary>
internal static class BoltShots
{
    /// <summary>
    /// Must stay above BallistaBolt: static initializers run in textual order, and that one reads
    /// this colour at once.
    /// </summary>
    private static readonly Color LightWood = Hex("#B68555");
    private static readonly Color Fletching = Hex("#E9E1D0");

    /// <summary>
    /// The shaft starts at -0.62 and the point ends at 0.72, which gives the Length of 1.34; the
    /// point begins 0.02 before the shaft ends, so no gap shows.
    /// </summary>
    public static ProjectileDesign Spear { get; } = new((kit, body) =>
    {
        kit.Rod(body, new Vec3(0, 0, -0.62f), new Vec3(0, 0, 0.5f), 0.024f, Wood);
        kit.Spike(body, new Vec3(0, 0, 0.48f), new Vec3(0, 0, 0.72f), 0.045f, Bone);
        kit.Cylinder(body, new Vec3(0, 0, 0.42f), 0.034f, 0.08f, Hex("#C7362B"), FigureKit.Pitch(90));
        FigureKit.Sides(s => kit.Box(body, new Vec3(s * 0.03f, 0, -0.55f), new Vec3(0.05f, 0.006f, 0.12f), Hex("#C7362B")));
    }, Tail: -0.62f, Length: 1.34f);

    public static ProjectileDesign BallistaBolt { get; } = Bolt(LightWood, Iron, Hex("#B8352D"), 0.035f, 1.25f);

    /// <summary>The twin ballista's heavier, steel-headed bolt with blue flights.</summary>
    public static ProjectileDesign DoubleBallistaBolt { get; } = Bolt(DarkWood, Steel, Hex("#2F5FA8"), 0.042f, 1.3f);

    public static ProjectileDesign Arrow { get; } = new((kit, body) =>
    {
        kit.Rod(body, new Vec3(0, 0, -0.36f), new Vec3(0, 0, 0.3f), 0.012f, LightWood);
        kit.Spike(body, new Vec3(0, 0, 0.29f), new Vec3(0, 0, 0.4f), 0.026f, Steel);
        kit.Box(body, new Vec3(0, 0.018f, -0.3f), new Vec3(0.005f, 0.03f, 0.11f), Fletching);
        kit.Box(body, new Vec3(0, -0.018f, -0.3f), new Vec3(0.005f, 0.03f, 0.11f), Fletching);
        kit.Box(body, new Vec3(0.018f, 0, -0.3f), new Vec3(0.03f, 0.005f, 0.11f), PlayerBlue);
    }, Tail: -0.36f, Length: 0.76f);

    /// <summary>
    /// The flights colour goes only to the band in front of the vanes; the vanes themselves use
    /// Fletching on both bolts.
    /// </summary>
    private static ProjectileDesign Bolt(Color shaft, Color head, Color flights, float radius, float length) => new((kit, body) =>
    {
        var back = -length * 0.5f;
        kit.Rod(body, new Vec3(0, 0, back), new Vec3(0, 0, length * 0.38f), radius, shaft);
        kit.Cone(body, new Vec3(0, 0, length * 0.44f), radius * 1.9f, length * 0.14f, head, FigureKit.FromUp(Vec3.UnitZ));
        kit.Cylinder(body, new Vec3(0, 0, length * 0.32f), radius * 1.25f, 0.05f, head, FigureKit.Pitch(90));
        foreach (var turn in new[] { 0f, 120f, 240f })
            kit.Box(body, new Vec3(0, 0, back + 0.1f) + Vector(turn) * radius * 2.2f, new Vec3(0.008f, radius * 3f, 0.18f), Fletching, FigureKit.Roll(turn));
        kit.Cylinder(body, new Vec3(0, 0, back + 0.22f), radius * 1.15f, 0.04f, flights, FigureKit.Pitch(90));
    }, Tail: -length * 0.5f, Length: length);

    // A direction round the shaft, for the flights.
    private static Vec3 Vector(float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        // Zero degrees gives +Y and 120 gives about (-0.87, -0.5, 0), the way a roll about Z
        // carries +Y, so each vane's long side points away from the shaft.
        return new Vec3(-MathF.Sin(a), MathF.Cos(a), 0f);
    }
}
