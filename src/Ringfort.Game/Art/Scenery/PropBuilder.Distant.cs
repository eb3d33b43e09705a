using Ringfort.Engine.Rendering;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Scenery;

/// <summary>The big shapes on the horizon and in the sky: hills, mountains, mesas, a volcano and clouds.</summary>
internal sealed partial class PropBuilder
{
    /// <summary>A rolling hill.</summary>
    public void Hill(Vec3 at, float size, Color grass) =>
        Add(ScenePrimitives.Ball, at, new Vec3(60f, 18f, 34f) * size, Vary(grass, 0.05f), Yaw());

    /// <summary>A rocky peak, with a snow cap when asked.</summary>
    public void Mountain(Vec3 at, float size, Color rock, Color? snow)
    {
        var rot = Yaw();
        Add(ScenePrimitives.Cone, at + new Vec3(0, 13f * size, 0), new Vec3(52f, 26f, 46f) * size, Vary(rock, 0.06f), rot);
        // A shoulder peak to break the cone's outline.
        var shoulder = at + new Vec3(17f * size, 0f, 4f * size);
        Add(ScenePrimitives.Cone, shoulder + new Vec3(0, 8f * size, 0), new Vec3(34f, 16f, 30f) * size, Vary(rock * 0.92f, 0.05f) with { A = 1f }, rot);
        if (snow is not { } cap)
            return;
        // Caps a little wider than the slopes they sit on, so the two faces never fight over the same pixels.
        Add(ScenePrimitives.Cone, at + new Vec3(0, 21f * size, 0), new Vec3(22.6f, 10.6f, 20f) * size, cap, rot);
        Add(ScenePrimitives.Cone, shoulder + new Vec3(0, 13.3f * size, 0), new Vec3(13f, 5.6f, 11.5f) * size, cap, rot);
    }

    /// <summary>A flat-topped butte of banded sandstone.</summary>
    public void Mesa(Vec3 at, float size, Color stone)
    {
        var rot = Yaw();
        var w = 30f * size;
        Add(ScenePrimitives.Cylinder, at + new Vec3(0, 7f * size, 0), new Vec3(w, 14f * size, w * 0.7f), Vary(stone, 0.04f), rot);
        Add(ScenePrimitives.Cylinder, at + new Vec3(0, 6f * size, 0), new Vec3(w * 1.02f, 2f * size, w * 0.72f), (stone * 0.78f) with { A = 1f }, rot);
        Add(ScenePrimitives.Cylinder, at + new Vec3(0, 15f * size, 0), new Vec3(w * 0.8f, 2f * size, w * 0.55f), (stone * 1.08f) with { A = 1f }, rot);
        Add(ScenePrimitives.Cone, at + new Vec3(0, 1.5f * size, 0), new Vec3(w * 1.4f, 3f * size, w), (stone * 0.9f) with { A = 1f }, rot);
    }

    /// <summary>A volcano with a glowing crater, lava running down its flank and smoke above.</summary>
    public void Volcano(Vec3 at, float size)
    {
        const float height = 34f, radius = 40f, rimHeight = 26f;
        Add(ScenePrimitives.Cone, at + new Vec3(0, height / 2 * size, 0), new Vec3(radius * 2f, height, radius * 2f) * size, Hex("#3A2C28"));
        // Cut the tip off with a crater rim and the lava inside it.
        var rim = radius * (1f - rimHeight / height);
        Add(ScenePrimitives.Cylinder, at + new Vec3(0, rimHeight * size, 0), new Vec3(rim * 2.1f, 2f, rim * 2.1f) * size, Hex("#2A201E"));
        Add(Glowing, ScenePrimitives.Disc, at + new Vec3(0, (rimHeight + 1.05f) * size, 0), new Vec3(rim * 1.6f, 0.3f, rim * 1.6f) * size, Hex("#FF9A3A"));
        // Streams run down the flank that faces the castle, laid along the cone's slope.
        var slope = MathF.Atan2(height, radius);
        for (var i = 0; i < 3; i++)
        {
            var heading = Quat.CreateFromAxisAngle(Vec3.UnitY, MathF.PI + (i - 1) * 0.28f);
            var down = System.Numerics.Vector3.Transform(Vec3.UnitZ, heading);
            var length = (1f - (i == 1 ? 0.1f : 0.35f)) * rimHeight / MathF.Sin(slope);
            var middle = rim + MathF.Cos(slope) * length / 2f;
            Add(Glowing, ScenePrimitives.Box, at + (down * middle + new Vec3(0, rimHeight - MathF.Sin(slope) * length / 2f + 0.4f, 0)) * size,
                new Vec3(1.8f, 0.6f, length) * size, Lava, heading * Tilt(Vec3.UnitX, slope));
        }
        for (var i = 0; i < 5; i++)
            Add(ScenePrimitives.Crown, at + new Vec3(random.Range(-4f, 4f) + i * 3f, rimHeight + 6f + i * 6f, random.Range(-3f, 3f)) * size,
                new Vec3(12f + i * 4f, 7f + i * 1.5f, 11f + i * 3f) * size, Vary(Hex("#4A3A38"), 0.08f));
    }

    /// <summary>A puffy cloud of flattened balls.</summary>
    public void Cloud(Vec3 at, float size, Color color)
    {
        for (var i = 0; i < 5; i++)
        {
            var o = new Vec3((i - 2) * 4.5f + random.Range(-1f, 1f), random.Range(0f, 2f) - MathF.Abs(i - 2) * 1.2f, random.Range(-2f, 2f)) * size;
            var s = (9f - MathF.Abs(i - 2) * 2f) * size;
            Add(ScenePrimitives.Crown, at + o, new Vec3(s * 1.3f, s * 0.7f, s), Vary(color, 0.03f));
        }
    }
}
