/*
 * Builds trees, dead wood, mushrooms and ferns by adding scaled, coloured primitives to the
 * builder's Opaque list through Add. Each method takes a ground point and raises the parts above
 * it, so the prop's foot rests there. Shades, turns and offsets are drawn from the builder's one
 * random source, so adding, dropping or reordering a draw changes what the same seed builds
 * afterwards.
 */
using Ringfort.Engine.Rendering;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Scenery;

/// <summary>Trees, stumps and logs.</summary>
internal sealed partial class PropBuilder
{
    private static readonly Color Bark = Hex("#6B4A2E");
    private static readonly Color DarkBark = Hex("#3A2A22");

    /// <summary>A round-crowned tree; the crown's shade varies from tree to tree.</summary>
    public void BroadleafTree(Vec3 at, float size, Color leaves)
    {
        // The top crown is centred at 1.6 + 1.55 = 3.15 sizes and is 1.3 across, so the tree ends
        // at 3.8 sizes, the height the Meadow mix gives for it.
        var h = 1.6f * size;
        Add(ScenePrimitives.Cylinder, at + new Vec3(0, h / 2, 0), new Vec3(0.35f * size, h, 0.35f * size), Vary(Bark));
        var leaf = Vary(leaves, 0.12f);
        Add(ScenePrimitives.Crown, at + new Vec3(0, h + 0.9f * size, 0), new Vec3(2.4f * size), leaf, Yaw());
        Add(ScenePrimitives.Crown, at + new Vec3(0.6f * size, h + 0.4f * size, 0.3f * size), new Vec3(1.6f * size), Vary(leaf));
        Add(ScenePrimitives.Crown, at + new Vec3(-0.5f * size, h + 0.5f * size, -0.4f * size), new Vec3(1.5f * size), Vary(leaf));
        // A lighter top where the sun catches the crown.
        Add(ScenePrimitives.Crown, at + new Vec3(0.1f * size, h + 1.55f * size, 0.1f * size), new Vec3(1.3f * size),
            Color.Lerp(leaf, Hex("#B8D86A"), 0.25f));
    }

    /// <summary>A fir of three stacked cones, with snow on each tier when snowy.</summary>
    public void Pine(Vec3 at, float size, Color needles, bool snowy)
    {
        Add(ScenePrimitives.Stick, at + new Vec3(0, 0.5f * size, 0), new Vec3(0.3f * size, size, 0.3f * size), DarkBark);
        var shade = Vary(needles, 0.1f);
        for (var i = 0; i < 3; i++)
        {
            // Widths run 2.2, 1.65, 1.1 and centres 1.3, 2.2, 3.1 sizes. Tiers are 1.5 tall but
            // 0.9 apart, so they overlap, and the last tip is at 3.1 + 0.75 = 3.85. A snow cone
            // shares its tier's tip (0.35 + 0.4 = 0.75) but flares wider, which keeps it outside
            // the needles.
            var w = (2.2f - i * 0.55f) * size;
            var y = (1.3f + i * 0.9f) * size;
            Add(ScenePrimitives.Cone, at + new Vec3(0, y, 0), new Vec3(w, 1.5f * size, w), shade, Yaw());
            if (snowy)
                Add(ScenePrimitives.Cone, at + new Vec3(0, y + 0.35f * size, 0), new Vec3(w * 0.62f, 0.8f * size, w * 0.62f), Hex("#F4F8FB"));
        }
    }

    /// <summary>A bare, blackened tree with crooked branches.</summary>
    public void DeadTree(Vec3 at, float size, Color wood)
    {
        wood = Vary(wood);
        Add(ScenePrimitives.Cylinder, at + new Vec3(0, 1.2f * size, 0), new Vec3(0.3f * size, 2.4f * size, 0.3f * size), wood);
        Add(ScenePrimitives.Stick, at + new Vec3(0.35f * size, 2.1f * size, 0), new Vec3(0.16f * size, 1.2f * size, 0.16f * size), wood,
            Tilt(Vec3.UnitZ, -0.7f));
        Add(ScenePrimitives.Stick, at + new Vec3(-0.3f * size, 1.8f * size, 0.1f * size), new Vec3(0.14f * size, 1f * size, 0.14f * size), wood,
            Tilt(Vec3.UnitZ, 0.8f));
        Add(ScenePrimitives.Stick, at + new Vec3(0f, 2.0f * size, -0.3f * size), new Vec3(0.1f * size, 0.8f * size, 0.1f * size), wood,
            Tilt(Vec3.UnitX, 0.9f));
    }

    /// <summary>A sawn stump with a pale cut face.</summary>
    public void Stump(Vec3 at, float size, Color cut)
    {
        Add(ScenePrimitives.Cylinder, at + new Vec3(0, 0.2f * size, 0), new Vec3(0.7f, 0.4f, 0.7f) * size, Vary(Bark));
        // The face spans 0.40 to 0.42 sizes, just above the bark's top at 0.4, so the two surfaces
        // don't coincide.
        Add(ScenePrimitives.Cylinder, at + new Vec3(0, 0.41f * size, 0), new Vec3(0.56f, 0.02f, 0.56f) * size, cut);
    }

    /// <summary>A fallen trunk lying on the ground.</summary>
    public void Log(Vec3 at, float size)
    {
        // The right-hand turn applies first: the tilt lays the cylinder along Z, then the yaw
        // swings it round. Swapped, each log would lie along Z.
        var lying = Yaw() * Tilt(Vec3.UnitX, MathF.PI / 2);
        Add(ScenePrimitives.Cylinder, at + new Vec3(0, 0.22f * size, 0), new Vec3(0.44f * size, 2.2f * size, 0.44f * size), Vary(Bark), lying);
    }

    /// <summary>Red-capped mushrooms with pale stalks and spots.</summary>
    public void Mushrooms(Vec3 at)
    {
        for (var i = 0; i < 3; i++)
        {
            var o = new Vec3(random.Range(-0.4f, 0.4f), 0f, random.Range(-0.4f, 0.4f));
            var s = random.Range(0.7f, 1.2f);
            Add(ScenePrimitives.Stick, at + o + new Vec3(0, 0.1f * s, 0), new Vec3(0.08f, 0.2f, 0.08f) * s, Hex("#F2EAD8"));
            Add(ScenePrimitives.Crown, at + o + new Vec3(0, 0.22f * s, 0), new Vec3(0.3f, 0.16f, 0.3f) * s, Vary(Hex("#C8352B")));
            Add(ScenePrimitives.Bead, at + o + new Vec3(0.06f * s, 0.29f * s, 0.04f * s), new Vec3(0.07f) * s, Hex("#FFF6E8"));
        }
    }

    /// <summary>A low fan of fronds.</summary>
    public void Fern(Vec3 at, float size, Color color)
    {
        for (var i = 0; i < 5; i++)
        {
            // Fronds are 72 degrees apart with about 17 degrees of jitter either way, so
            // neighbours keep at least 37 degrees between them.
            var frond = Quat.CreateFromAxisAngle(Vec3.UnitY, MathF.Tau * i / 5 + random.Range(-0.3f, 0.3f)) * Tilt(Vec3.UnitX, 1.05f);
            // Moves the frond's centre 0.3 out along its own tilted axis. Its half length is
            // 0.375, so the bases meet near the middle and the tips point outwards.
            var dir = System.Numerics.Vector3.Transform(new Vec3(0, 0.3f, 0), frond);
            Add(ScenePrimitives.TallCone, at + dir * size + new Vec3(0, 0.12f * size, 0), new Vec3(0.22f, 0.75f, 0.08f) * size, Vary(color), frond);
        }
    }
}
