/*
 * Builds the archers' barracks in one pass, hanging tinted primitive shapes under the kit's root.
 * The lodge is centred at -0.1 in both x and z while the shared door stands at x 0, so wall, roof
 * and bow offsets have to move together. Yard comes from the shared barracks pieces, as does Door,
 * which also creates the gate node. Target places a butt target, once or twice depending on the
 * grade, and the remaining grade checks add or recolour parts.
 */
using Ringfort.Engine.Rendering;
using static Ringfort.Game.Art.Interface.SpritePainter;
using static Ringfort.Game.Art.Turrets.BarracksDetails;
using static Ringfort.Game.Art.Turrets.TurretPalette;

namespace Ringfort.Game.Art.Turrets;

/// <summary>
/// A round log lodge under a tall green thatched cone, with a bow over the door, a green banner and a butt target
/// in the yard: the archers' barracks. Arrows in the target, a second target and gilding come with the grades.
/// </summary>
internal static class ArcherLodgeModel
{
    private static readonly Color Green = Hex("#3F7F3A");
    private static readonly Color Straw = Hex("#D8C58A");

    public static void Build(TurretModelKit kit)
    {
        var root = kit.Root;
        var trim = kit.Trim;
        var green = Accent(Green, kit.Grade);
        Yard(kit, 1.7f, 1.6f);
        kit.Cylinder(root, new Vec3(-0.1f, YardTop + 0.36f, -0.1f), 0.5f, 0.72f, Wood);
        // The bands sit 0.16, 0.38 and 0.60 above the yard, and their radius of 0.51 makes them
        // stand 0.01 proud of the 0.5 wall.
        for (var i = 0; i < 3; i++)
            kit.Cylinder(root, new Vec3(-0.1f, YardTop + 0.16f + i * 0.22f, -0.1f), 0.51f, 0.03f, DarkWood);
        if (kit.AtLeast(2))
            kit.Cylinder(root, new Vec3(-0.1f, YardTop + 0.71f, -0.1f), 0.53f, 0.05f, trim);
        kit.Cone(root, new Vec3(-0.1f, YardTop + 1.1f, -0.1f), 0.7f, 0.8f, green);
        // This flatter cone is 0.02 wider than the roof, so its darker shade shows as a rim at the
        // eaves.
        kit.Cone(root, new Vec3(-0.1f, YardTop + 0.82f, -0.1f), 0.72f, 0.22f, Shade(green, 0.8f));
        kit.Gem(root, new Vec3(-0.1f, YardTop + 1.52f, -0.1f), 0.07f, kit.AtLeast(4) ? trim : DarkWood);

        // The wall is round and off centre, so its front at x 0 lies at -0.1 + sqrt(0.25 - 0.01),
        // about 0.39. If the wall's radius or centre changes, this depth must follow.
        Door(kit, 0.39f, 0.26f, 0.4f);
        // A bow over the door.
        var bow = new Vec3(-0.1f, YardTop + 0.6f, 0.42f);
        var bowWood = kit.AtLeast(5) ? Gold : DarkWood;
        // Three beams share end points to form the limb, and the thin fourth one joins the two
        // tips as the string; moving a tip means changing two beams.
        kit.Beam(root, bow + new Vec3(-0.2f, -0.05f, 0), bow + new Vec3(-0.08f, 0.04f, 0.03f), 0.03f, bowWood);
        kit.Beam(root, bow + new Vec3(-0.08f, 0.04f, 0.03f), bow + new Vec3(0.08f, 0.04f, 0.03f), 0.03f, bowWood);
        kit.Beam(root, bow + new Vec3(0.08f, 0.04f, 0.03f), bow + new Vec3(0.2f, -0.05f, 0), 0.03f, bowWood);
        kit.Beam(root, bow + new Vec3(-0.2f, -0.05f, 0), bow + new Vec3(0.2f, -0.05f, 0), 0.01f, Rope);

        Target(kit, new Vec3(0.56f, 0, 0.42f), 0.2f);
        if (kit.AtLeast(3))
            Target(kit, new Vec3(0.62f, 0, -0.2f), 0.16f);
        if (kit.AtLeast(2))
        {
            // A quiver of arrows by the door.
            kit.Cylinder(root, new Vec3(-0.52f, YardTop + 0.15f, 0.36f), 0.07f, 0.3f, DarkWood);
            // The shafts start 0.02 apart and end 0.04 apart, so they fan out as they leave the
            // quiver.
            for (var i = 0; i < 3; i++)
                kit.Beam(root, new Vec3(-0.54f + i * 0.02f, YardTop + 0.2f, 0.36f), new Vec3(-0.56f + i * 0.04f, YardTop + 0.46f, 0.37f), 0.015f, Straw);
        }
        if (kit.AtLeast(5))
        {
            // A gilded roof band and a lantern burning by the door.
            kit.Cone(root, new Vec3(-0.1f, YardTop + 1.33f, -0.1f), 0.26f, 0.06f, Gold);
            kit.Rod(root, new Vec3(0.2f, YardTop, 0.5f), new Vec3(0.2f, YardTop + 0.5f, 0.5f), 0.015f, Iron);
            kit.Gem(root, new Vec3(0.2f, YardTop + 0.55f, 0.5f), 0.06f, Hex("#FFD27A"), Hex("#D08A20"));
        }
        Banner(kit, new Vec3(-0.72f, YardTop, 0.55f), 1.3f, green);
    }

    // A round straw target on a stand, facing the lodge's front.
    private static void Target(TurretModelKit kit, Vec3 foot, float radius)
    {
        var root = kit.Root;
        // The yard's height is added here, so callers pass a foot with y 0; a foot already raised
        // to the yard would lift the target twice.
        var center = foot + new Vec3(0, YardTop + 0.42f, 0);
        kit.Beam(root, foot + new Vec3(-0.12f, YardTop, 0.06f), center + new Vec3(0, 0.1f, -0.02f), 0.035f, DarkWood);
        kit.Beam(root, foot + new Vec3(0.12f, YardTop, 0.06f), center + new Vec3(0, 0.1f, -0.02f), 0.035f, DarkWood);
        kit.Beam(root, foot + new Vec3(0, YardTop, -0.2f), center + new Vec3(0, 0.08f, -0.04f), 0.035f, DarkWood);
        // The face leans back a little, about 8.5 degrees, from the slope of 0.15 to 1.
        var face = Vec3.Normalize(new Vec3(0, 0.15f, 1f));
        kit.Disc(root, center, radius, 0.06f, face, Straw);
        // Smaller discs are pushed further along the face so that they show: with the thicknesses
        // used, the fronts lie 0.03, 0.04, 0.05 and 0.06 from the centre. Equal fronts would
        // flicker against one another.
        kit.Disc(root, center + face * 0.02f, radius * 0.72f, 0.04f, face, Hex("#F2EEE4"));
        kit.Disc(root, center + face * 0.03f, radius * 0.48f, 0.04f, face, Hex("#C0392B"));
        kit.Disc(root, center + face * 0.04f, radius * 0.22f, 0.04f, face, kit.AtLeast(5) ? Gold : Hex("#F1C40F"));
        // Arrow offsets do not scale with the radius, so they must stay inside the smaller 0.16
        // target; the farther one lies about 0.08 from the centre.
        if (kit.AtLeast(4))
            foreach (var (x, y) in new[] { (0.05f, 0.03f), (-0.07f, -0.04f) })
                kit.Beam(root, center + new Vec3(x, y, 0.02f), center + new Vec3(x * 1.4f, y * 1.4f + 0.03f, 0.22f), 0.012f, Straw);
    }
}
