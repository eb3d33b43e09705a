using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Scenery;

/// <summary>Ice, snow drifts and frozen water.</summary>
internal sealed partial class PropBuilder
{
    /// <summary>A cluster of leaning ice shards.</summary>
    public void IceSpike(Vec3 at, float size)
    {
        var tilt = Yaw() * Tilt(Vec3.UnitX, random.Range(-0.25f, 0.25f));
        Add(Ice, ScenePrimitives.TallCone, at + new Vec3(0, 1.5f * size, 0), new Vec3(1f, 3f, 1f) * size, Hex("#7CC6EE"), tilt);
        Add(Ice, ScenePrimitives.TallCone, at + new Vec3(0.7f * size, 0.8f * size, 0.2f * size), new Vec3(0.6f, 1.6f, 0.6f) * size, Hex("#A6DDF8"),
            Yaw() * Tilt(Vec3.UnitZ, -0.3f));
        Add(Ice, ScenePrimitives.TallCone, at + new Vec3(-0.5f * size, 0.6f * size, -0.3f * size), new Vec3(0.5f, 1.2f, 0.5f) * size, Hex("#93D2F2"),
            Yaw() * Tilt(Vec3.UnitZ, 0.35f));
    }

    /// <summary>A rounded drift of snow with a shadowed foot.</summary>
    public void SnowMound(Vec3 at, float size)
    {
        var rot = Yaw();
        Add(ScenePrimitives.Ball, at + new Vec3(0, -0.1f, 0), new Vec3(3f, 0.9f, 2.2f) * size, Vary(Hex("#F7FBFF"), 0.02f), rot);
        Add(ScenePrimitives.Ball, at + new Vec3(0.6f * size, -0.1f, 0.3f * size), new Vec3(1.8f, 0.6f, 1.4f) * size, Hex("#E6EFF7"), rot);
    }

    /// <summary>A frozen pool: clear blue ice with a ring of packed snow and a few cracks.</summary>
    public void FrozenPond(Vec3 at, float size)
    {
        var rot = Yaw();
        Add(ScenePrimitives.Patch, at + new Vec3(0, 0.03f, 0), new Vec3(6.4f, 1f, 4.6f) * size, Hex("#C9D9E6"), rot);
        Add(ScenePrimitives.Patch, at + new Vec3(0, 0.06f, 0), new Vec3(5.6f, 1f, 4f) * size, Hex("#7FB4D6"), rot);
        for (var i = 0; i < 3; i++)
            Add(ScenePrimitives.Box, at + new Vec3(random.Range(-1.2f, 1.2f) * size, 0.1f, random.Range(-0.8f, 0.8f) * size),
                new Vec3(0.05f, 0.01f, random.Range(1f, 2.2f)) * size, Hex("#D8ECF8"), Yaw());
    }
}
