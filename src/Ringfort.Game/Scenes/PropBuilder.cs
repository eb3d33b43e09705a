/*
 * Builds scenery props out of a few shared unit meshes, each stretched, placed and coloured into a
 * MeshPart. A caller picks a prop method and a ground point; the method works out the pieces and
 * passes them through Add to the opaque, glowing or ice list. Parts pile up over calls, as nothing
 * here clears the lists. Colour shifts, turns and some offsets come from the one SeededRandom, so
 * adding, dropping or reordering a draw changes the props built after it.
 */
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Rendering;
using static Ringfort.Game.UI.Art.SpritePainter;

namespace Ringfort.Game.Scenes;

/// <summary>Adds the pieces of one prop (a tree, a rock, a dune) to a list that is merged into one mesh.</summary>
internal sealed class PropBuilder(SeededRandom random)
{
    public List<MeshPart> Opaque { get; } = [];
    public List<MeshPart> Glowing { get; } = [];
    public List<MeshPart> Ice { get; } = [];

    private static readonly Color Bark = Hex("#6B4A2E");
    private static readonly Color DarkBark = Hex("#3A2A22");

    private Quat Yaw() => Quat.CreateFromAxisAngle(Vec3.UnitY, random.Range(0f, MathF.Tau));

    private Color Vary(Color c, float amount = 0.08f)
    {
        // One factor for all three channels keeps the hue and shifts only the brightness; with the
        // default amount it lies between 0.92 and 1.08.
        var k = 1f + random.Range(-amount, amount);
        return new Color(c.R * k, c.G * k, c.B * k, c.A);
    }

    /// <summary>
    /// The rotation is nullable because Quat.Identity is not a compile-time constant and can't be a
    /// default value; null means unturned.
    /// </summary>
    private void Add(List<MeshPart> list, Mesh mesh, Vec3 position, Vec3 scale, Color color, Quat? rotation = null) =>
        list.Add(new MeshPart(mesh, position, rotation ?? Quat.Identity, scale, color));

    public void BroadleafTree(Vec3 at, float size)
    {
        var h = 1.6f * size;
        Add(Opaque, ScenePrimitives.Cylinder, at + new Vec3(0, h / 2, 0), new Vec3(0.35f * size, h, 0.35f * size), Bark);
        // The side balls vary this already varied colour again, so their brightness runs from
        // about 0.81 (0.88 * 0.92) to 1.21 (1.12 * 1.08) of the base green.
        var leaf = Vary(Hex("#3F8F34"), 0.12f);
        Add(Opaque, ScenePrimitives.Ball, at + new Vec3(0, h + 0.9f * size, 0), new Vec3(2.4f * size), leaf, Yaw());
        Add(Opaque, ScenePrimitives.Ball, at + new Vec3(0.6f * size, h + 0.4f * size, 0.3f * size), new Vec3(1.6f * size), Vary(leaf));
        Add(Opaque, ScenePrimitives.Ball, at + new Vec3(-0.5f * size, h + 0.5f * size, -0.4f * size), new Vec3(1.5f * size), Vary(leaf));
    }

    public void Pine(Vec3 at, float size, bool snowy)
    {
        Add(Opaque, ScenePrimitives.Cylinder, at + new Vec3(0, 0.5f * size, 0), new Vec3(0.3f * size, size, 0.3f * size), DarkBark);
        var needles = Vary(snowy ? Hex("#2F5B45") : Hex("#24563A"), 0.1f);
        for (var i = 0; i < 3; i++)
        {
            // At size 1 the tiers are 2.2, 1.65 and 1.1 wide at heights 1.3, 2.2 and 3.1. The 0.9
            // step is less than a cone's height of 1.5, so they overlap without gaps.
            var w = (2.2f - i * 0.55f) * size;
            var y = (1.3f + i * 0.9f) * size;
            Add(Opaque, ScenePrimitives.Cone, at + new Vec3(0, y, 0), new Vec3(w, 1.5f * size, w), needles, Yaw());
            // The cap's tip meets the tier's (0.35 + 0.4 = 0.75, half of 1.5). At its base it is
            // 0.6 of w wide where the tier is about 0.53, so the snow stays outside the needles.
            // It draws no random number, so snowy doesn't shift later props.
            if (snowy)
                Add(Opaque, ScenePrimitives.Cone, at + new Vec3(0, y + 0.35f * size, 0), new Vec3(w * 0.6f, 0.8f * size, w * 0.6f), Hex("#F4F8FB"));
        }
    }

    public void Rock(Vec3 at, float size, Color color)
    {
        var rot = Yaw() * Quat.CreateFromAxisAngle(Vec3.UnitX, random.Range(-0.3f, 0.3f));
        Add(Opaque, ScenePrimitives.Rock, at + new Vec3(0, 0.25f * size, 0), new Vec3(1.4f, 0.9f, 1.1f) * size, Vary(color), rot);
        // A second, lower stone comes about half the time and takes two more draws, so a call uses
        // four or six.
        if (random.Value > 0.5f)
            Add(Opaque, ScenePrimitives.Rock, at + new Vec3(0.8f * size, 0.15f * size, 0.3f * size), new Vec3(0.7f, 0.5f, 0.6f) * size, Vary(color), Yaw());
    }

    public void Bush(Vec3 at, float size, Color color)
    {
        for (var i = 0; i < 3; i++)
        {
            var o = new Vec3(random.Range(-0.5f, 0.5f), 0.3f, random.Range(-0.5f, 0.5f)) * size;
            Add(Opaque, ScenePrimitives.Ball, at + o, new Vec3(random.Range(0.8f, 1.2f) * size), Vary(color));
        }
    }

    public void Flowers(Vec3 at, Color color)
    {
        for (var i = 0; i < 5; i++)
        {
            var o = new Vec3(random.Range(-0.8f, 0.8f), 0.12f, random.Range(-0.8f, 0.8f));
            Add(Opaque, ScenePrimitives.Ball, at + o, new Vec3(0.22f), color);
        }
    }

    public void Dune(Vec3 at, float size, Color sand)
    {
        // The ball is centred at ground level, so its lower half is buried: a dune of size 1 shows
        // 0.8 of its 1.6 height.
        Add(Opaque, ScenePrimitives.Ball, at, new Vec3(7f, 1.6f, 4f) * size, Vary(sand, 0.04f), Yaw());
    }

    public void Cactus(Vec3 at, float size)
    {
        var green = Vary(Hex("#5E8C3A"));
        Add(Opaque, ScenePrimitives.Cylinder, at + new Vec3(0, 1.2f * size, 0), new Vec3(0.5f * size, 2.4f * size, 0.5f * size), green);
        // A ball as wide as the trunk, centred on its top end, rounds it off.
        Add(Opaque, ScenePrimitives.Ball, at + new Vec3(0, 2.4f * size, 0), new Vec3(0.5f * size), green);
        Add(Opaque, ScenePrimitives.Cylinder, at + new Vec3(0.45f * size, 1.3f * size, 0), new Vec3(0.7f * size, 0.3f * size, 0.3f * size), green,
            Quat.CreateFromAxisAngle(Vec3.UnitZ, MathF.PI / 2));
        Add(Opaque, ScenePrimitives.Cylinder, at + new Vec3(0.75f * size, 1.7f * size, 0), new Vec3(0.3f * size, 0.9f * size, 0.3f * size), green);
    }

    public void Bones(Vec3 at)
    {
        var bone = Hex("#EFE6D2");
        Add(Opaque, ScenePrimitives.Cylinder, at + new Vec3(0, 0.1f, 0), new Vec3(0.15f, 1.4f, 0.15f), bone,
            Yaw() * Quat.CreateFromAxisAngle(Vec3.UnitZ, MathF.PI / 2));
        Add(Opaque, ScenePrimitives.Ball, at + new Vec3(0.5f, 0.25f, 0.4f), new Vec3(0.55f, 0.45f, 0.6f), bone);
    }

    public void IceSpike(Vec3 at, float size)
    {
        var tilt = Yaw() * Quat.CreateFromAxisAngle(Vec3.UnitX, random.Range(-0.25f, 0.25f));
        Add(Ice, ScenePrimitives.TallCone, at + new Vec3(0, 1.5f * size, 0), new Vec3(1f, 3f, 1f) * size, Hex("#9ED8F5"), tilt);
        Add(Ice, ScenePrimitives.TallCone, at + new Vec3(0.7f * size, 0.8f * size, 0.2f * size), new Vec3(0.6f, 1.6f, 0.6f) * size, Hex("#BDE6FA"), Yaw());
    }

    public void SnowMound(Vec3 at, float size)
    {
        Add(Opaque, ScenePrimitives.Ball, at, new Vec3(3f, 0.8f, 2.2f) * size, Vary(Hex("#F7FBFF"), 0.03f), Yaw());
    }

    public void DeadTree(Vec3 at, float size)
    {
        var wood = Vary(Hex("#2B2220"));
        Add(Opaque, ScenePrimitives.Cylinder, at + new Vec3(0, 1.2f * size, 0), new Vec3(0.3f * size, 2.4f * size, 0.3f * size), wood);
        // Opposite turns about Z lean the two branches outward, each to its own side. With no yaw,
        // dead trees all face the same way.
        Add(Opaque, ScenePrimitives.Cylinder, at + new Vec3(0.35f * size, 2.1f * size, 0), new Vec3(0.16f * size, 1.2f * size, 0.16f * size), wood,
            Quat.CreateFromAxisAngle(Vec3.UnitZ, -0.7f));
        Add(Opaque, ScenePrimitives.Cylinder, at + new Vec3(-0.3f * size, 1.8f * size, 0.1f * size), new Vec3(0.14f * size, 1f * size, 0.14f * size), wood,
            Quat.CreateFromAxisAngle(Vec3.UnitZ, 0.8f));
    }

    public void LavaPool(Vec3 at, float size)
    {
        Add(Opaque, ScenePrimitives.Disc, at + new Vec3(0, 0.02f, 0), new Vec3(3.4f, 0.1f, 2.6f) * size, Hex("#2A2220"), Yaw());
        // The glow lies 0.04 above the dark rim whatever the size. The discs turn independently,
        // but the glow's longest width, 2.6, equals the rim's shortest, so it can't stick out at
        // any angle.
        Add(Glowing, ScenePrimitives.Disc, at + new Vec3(0, 0.06f, 0), new Vec3(2.6f, 0.1f, 2f) * size, Hex("#FF6A1A"), Yaw());
    }

    public void EmberRock(Vec3 at, float size)
    {
        Rock(at, size, Hex("#2E2624"));
        Add(Glowing, ScenePrimitives.Rock, at + new Vec3(0, 0.5f * size, 0), new Vec3(0.5f, 0.35f, 0.45f) * size, Hex("#FF8A2A"), Yaw());
    }
}
