using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Rendering;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Scenery;

/// <summary>
/// Adds the pieces of one prop (a tree, a rock, a dune) to lists that are merged into a few meshes:
/// plain lit pieces, glowing ones (lava, embers) and see-through ice. Every prop stands on its ground
/// point; the shared, small props are here and each location's own family in its partial file.
/// </summary>
internal sealed partial class PropBuilder(SeededRandom random)
{
    public List<MeshPart> Opaque { get; } = [];
    public List<MeshPart> Glowing { get; } = [];
    public List<MeshPart> Ice { get; } = [];

    private Quat Yaw() => Quat.CreateFromAxisAngle(Vec3.UnitY, random.Range(0f, MathF.Tau));

    private static Quat Tilt(Vec3 axis, float radians) => Quat.CreateFromAxisAngle(axis, radians);

    private Color Vary(Color c, float amount = 0.08f)
    {
        var k = 1f + random.Range(-amount, amount);
        return new Color(c.R * k, c.G * k, c.B * k, c.A);
    }

    private void Add(List<MeshPart> list, Mesh mesh, Vec3 position, Vec3 scale, Color color, Quat? rotation = null) =>
        list.Add(new MeshPart(mesh, position, rotation ?? Quat.Identity, scale, color));

    private void Add(Mesh mesh, Vec3 position, Vec3 scale, Color color, Quat? rotation = null) =>
        Add(Opaque, mesh, position, scale, color, rotation);

    /// <summary>A faceted stone, sometimes with a smaller one leaning on it.</summary>
    public void Rock(Vec3 at, float size, Color color)
    {
        var rot = Yaw() * Tilt(Vec3.UnitX, random.Range(-0.3f, 0.3f));
        Add(ScenePrimitives.Rock, at + new Vec3(0, 0.25f * size, 0), new Vec3(1.4f, 0.9f, 1.1f) * size, Vary(color), rot);
        if (random.Value > 0.5f)
            Add(ScenePrimitives.Rock, at + new Vec3(0.8f * size, 0.15f * size, 0.3f * size), new Vec3(0.7f, 0.5f, 0.6f) * size, Vary(color), Yaw());
    }

    /// <summary>A stone with a cap of moss or snow on its top.</summary>
    public void CappedRock(Vec3 at, float size, Color stone, Color cap)
    {
        var rot = Yaw();
        Add(ScenePrimitives.Rock, at + new Vec3(0, 0.3f * size, 0), new Vec3(1.5f, 1f, 1.2f) * size, Vary(stone), rot);
        Add(ScenePrimitives.Crown, at + new Vec3(0, 0.62f * size, 0), new Vec3(1.15f, 0.38f, 0.9f) * size, Vary(cap, 0.04f), rot);
    }

    /// <summary>A few pebbles lying in the grass or sand.</summary>
    public void Pebbles(Vec3 at, Color color)
    {
        for (var i = 0; i < 4; i++)
        {
            var o = new Vec3(random.Range(-0.7f, 0.7f), 0.05f, random.Range(-0.7f, 0.7f));
            Add(ScenePrimitives.Rock, at + o, new Vec3(random.Range(0.2f, 0.4f), 0.16f, random.Range(0.2f, 0.35f)), Vary(color, 0.15f), Yaw());
        }
    }

    /// <summary>Three round clumps of leaves.</summary>
    public void Bush(Vec3 at, float size, Color color)
    {
        for (var i = 0; i < 3; i++)
        {
            var o = new Vec3(random.Range(-0.5f, 0.5f), 0.3f, random.Range(-0.5f, 0.5f)) * size;
            Add(ScenePrimitives.Crown, at + o, new Vec3(random.Range(0.8f, 1.2f) * size), Vary(color));
        }
    }

    /// <summary>A patch of flower heads on short stems, with a few leaves.</summary>
    public void Flowers(Vec3 at, Color color)
    {
        var stem = Hex("#4C8A34");
        for (var i = 0; i < 5; i++)
        {
            var o = new Vec3(random.Range(-0.8f, 0.8f), 0f, random.Range(-0.8f, 0.8f));
            var h = random.Range(0.18f, 0.32f);
            Add(ScenePrimitives.Box, at + o + new Vec3(0, h / 2, 0), new Vec3(0.04f, h, 0.04f), stem);
            Add(ScenePrimitives.Bead, at + o + new Vec3(0, h, 0), new Vec3(0.2f, 0.12f, 0.2f), Vary(color, 0.06f));
        }
    }

    /// <summary>A tuft of grass blades leaning outwards.</summary>
    public void GrassTuft(Vec3 at, Color color)
    {
        for (var i = 0; i < 4; i++)
        {
            var lean = Yaw() * Tilt(Vec3.UnitX, random.Range(0.1f, 0.35f));
            var h = random.Range(0.3f, 0.5f);
            Add(ScenePrimitives.TallCone, at + new Vec3(random.Range(-0.15f, 0.15f), h / 2, random.Range(-0.15f, 0.15f)),
                new Vec3(0.12f, h, 0.12f), Vary(color, 0.12f), lean);
        }
    }

    /// <summary>A still pool with a darker shore and a light glint.</summary>
    public void Pond(Vec3 at, float size, Color water, Color shore)
    {
        var rot = Yaw();
        Add(ScenePrimitives.Patch, at + new Vec3(0, 0.03f, 0), new Vec3(4.4f, 1f, 3.2f) * size, shore, rot);
        Add(ScenePrimitives.Patch, at + new Vec3(0, 0.05f, 0), new Vec3(3.8f, 1f, 2.7f) * size, water, rot);
        Add(ScenePrimitives.Patch, at + new Vec3(0.4f * size, 0.07f, 0.3f * size), new Vec3(1.2f, 1f, 0.4f) * size,
            Color.Lerp(water, Color.White, 0.45f), rot);
    }
}
