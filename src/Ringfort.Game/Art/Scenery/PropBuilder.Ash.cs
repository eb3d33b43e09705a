/*
 * Assembles volcanic ground props by appending scaled, tinted primitives to the builder's part
 * lists. Cooled rock and lit parts are added separately: whatever is passed with Glowing ends up
 * in the one emissive mesh that LocationScenery.Build merges after all props are placed. Random
 * sizes and offsets come from the same seeded source that scatters the props, so adding or
 * removing a draw shifts everything placed afterwards for a given seed.
 */
using Ringfort.Engine.Rendering;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Scenery;

/// <summary>Lava, embers, obsidian and ash.</summary>
internal sealed partial class PropBuilder
{
    /// <summary>
    /// Shared with the Volcano's flank streams and LavaStream, so a new tint changes those too.
    /// </summary>
    private static readonly Color Lava = Hex("#FF6A1A");
    private static readonly Color Crust = Hex("#241C1A");

    /// <summary>A pool of molten rock inside a dark crust.</summary>
    public void LavaPool(Vec3 at, float size)
    {
        var rot = Yaw();
        // The three layers' heights do not scale with size, which keeps them stacked in order even
        // for tiny pools; the shared yaw keeps the crust's margin even around the lava.
        Add(ScenePrimitives.Patch, at + new Vec3(0, 0.04f, 0), new Vec3(3.6f, 1f, 2.8f) * size, Crust, rot);
        Add(Glowing, ScenePrimitives.Patch, at + new Vec3(0, 0.07f, 0), new Vec3(2.8f, 1f, 2.1f) * size, Lava, rot);
        Add(Glowing, ScenePrimitives.Patch, at + new Vec3(0.3f * size, 0.09f, 0.2f * size), new Vec3(1.2f, 1f, 0.8f) * size, Hex("#FFC24A"), rot);
    }

    /// <summary>A dark boulder with glowing cracks.</summary>
    public void EmberRock(Vec3 at, float size)
    {
        Rock(at, size, Hex("#2E2624"));
        Add(Glowing, ScenePrimitives.Rock, at + new Vec3(0, 0.5f * size, 0), new Vec3(0.5f, 0.35f, 0.45f) * size, Hex("#FF8A2A"), Yaw());
        Add(Glowing, ScenePrimitives.Box, at + new Vec3(0, 0.28f * size, 0), new Vec3(1.45f, 0.06f, 0.1f) * size, Lava, Yaw());
    }

    /// <summary>Black glassy spikes jutting from the ash.</summary>
    public void ObsidianSpikes(Vec3 at, float size)
    {
        var glass = Hex("#2A2233");
        for (var i = 0; i < 3; i++)
        {
            var h = random.Range(1.4f, 2.6f) * size;
            var o = new Vec3(random.Range(-0.6f, 0.6f), 0f, random.Range(-0.6f, 0.6f)) * size;
            Add(ScenePrimitives.TallCone, at + o + new Vec3(0, h / 2, 0), new Vec3(0.6f * size, h, 0.6f * size), Vary(glass, 0.15f),
                Yaw() * Tilt(Vec3.UnitX, random.Range(-0.25f, 0.25f)));
        }
    }

    /// <summary>A low heap of grey ash.</summary>
    public void AshMound(Vec3 at, float size, Color ash)
    {
        Add(ScenePrimitives.Ball, at + new Vec3(0, -0.1f, 0), new Vec3(3.2f, 0.9f, 2.4f) * size, Vary(ash, 0.05f), Yaw());
    }

    /// <summary>A burnt stump still glowing at its broken top.</summary>
    public void CharredStump(Vec3 at, float size)
    {
        Add(ScenePrimitives.Cylinder, at + new Vec3(0, 0.25f * size, 0), new Vec3(0.6f, 0.5f, 0.6f) * size, Hex("#1E1816"));
        // The stump ends at 0.5 × size and this disc spans 0.495 to 0.525, so it just clears the
        // top and leaves a dark ring around it.
        Add(Glowing, ScenePrimitives.Cylinder, at + new Vec3(0, 0.51f * size, 0), new Vec3(0.42f, 0.03f, 0.42f) * size, Hex("#FF7A22"));
    }
}
