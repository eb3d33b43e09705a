/*
 * Turns a LocationLook and a seed into the scene objects for sun, ground and props, and writes the
 * look's fog and ambient light into the world's render settings. Build hands one PropBuilder to
 * the patch, road and scatter steps, which only add mesh parts to its lists; afterwards each list
 * is merged into a single mesh with its own material. The steps also draw from one shared random
 * sequence, so their order and the number of draws in each are part of the layout: an extra draw
 * early on moves everything placed after it.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Rendering;

namespace Ringfort.Game.Scenes;

/// <summary>
/// Builds a location's world: sun, fog, the ground with the castle plaza and the road the enemies
/// take, and scattered props merged into a few meshes so the whole scenery draws in a handful of calls.
/// </summary>
public static class LocationScenery
{
    /// <summary>Radius of the paved area the castle stands on.</summary>
    public const float PlazaRadius = 7f;

    /// <summary>Builds the light and scenery of a look (the camera is the level's rig); the same seed gives the same layout.</summary>
    public static void Build(World world, LocationLook look, int seed = 1)
    {
        var sun = new GameObject("Sun", world);
        sun.Transform.LocalEulerAngles = look.LightEuler;
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = look.Light;
        light.Intensity = look.LightIntensity;

        // Both fog distances and colours are written on each build, so nothing from an earlier
        // look stays in these settings.
        var settings = world.Service<RenderSettings>();
        settings.AmbientColor = look.Ambient;
        settings.FogEnabled = true;
        settings.FogColor = look.Fog;
        settings.FogMode = FogMode.Linear;
        settings.FogStart = look.FogStart;
        settings.FogEnd = look.FogEnd;

        var root = new GameObject("Scenery", world);
        var ground = Renderer(root, "Ground", MeshFactory.Plane(260f, 260f, 4), new Material("Ground", look.Ground));
        ground.Transform.LocalPosition = Vec3.Zero;

        // The location kind is mixed into the seed, so two locations with the same world seed get
        // different layouts. Kinds whose numbers differ by one start 104729 apart.
        var random = new SeededRandom(seed * 7919 + (int)look.Type * 104729);
        var props = new PropBuilder(random);
        AddGroundPatches(props, look, random);
        AddPlazaAndRoad(props, look, random);
        Scatter(props, look, random);

        // AsSpan gives a view of the list's own storage, not a copy, so nothing may be added to
        // the list while the merge reads it. The material is white because each part brings its
        // own colour. This list can't be empty, since the patches and the plaza always add to it.
        Renderer(root, "Props", MeshFactory.Merge("Props", System.Runtime.InteropServices.CollectionsMarshal.AsSpan(props.Opaque)),
            new Material("Props", Color.White));
        // Glowing and icy parts need materials of their own, and a location without such props
        // gets no empty mesh or extra draw call.
        if (props.Glowing.Count > 0)
        {
            var glow = new Material("Glow", Color.White) { Emission = new Color(0.9f, 0.35f, 0.08f) };
            Renderer(root, "Glow", MeshFactory.Merge("Glow", System.Runtime.InteropServices.CollectionsMarshal.AsSpan(props.Glowing)), glow);
        }
        if (props.Ice.Count > 0)
        {
            var ice = new Material("Ice", new Color(1f, 1f, 1f, 0.82f)) { Emission = new Color(0.08f, 0.14f, 0.2f) };
            Renderer(root, "Ice", MeshFactory.Merge("Ice", System.Runtime.InteropServices.CollectionsMarshal.AsSpan(props.Ice)), ice);
        }
    }

    private static MeshRenderer Renderer(GameObject parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name, parent.World);
        go.Transform.SetParent(parent.Transform, false);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return r;
    }

    private static void AddGroundPatches(PropBuilder props, LocationLook look, SeededRandom random)
    {
        // Flat ovals 1.6 times as long as wide, up to 19.2 by 12. Patches, road, rim, plaza and
        // flagstones are centred at rising heights (0.01, 0.03, 0.05, 0.08, 0.16), so overlapping
        // layers don't share a plane and flicker.
        for (var i = 0; i < 40; i++)
        {
            var p = new Vec3(random.Range(-90f, 90f), 0.01f, random.Range(-40f, 110f));
            var s = random.Range(4f, 12f);
            props.Opaque.Add(new MeshPart(ScenePrimitives.Disc, p, Quat.CreateFromAxisAngle(Vec3.UnitY, random.Range(0f, 3f)),
                new Vec3(s * 1.6f, 0.02f, s), look.GroundPatch));
        }
    }

    private static void AddPlazaAndRoad(PropBuilder props, LocationLook look, SeededRandom random)
    {
        // The rim disc is 1.4 wider than the plaza disc above it, so a darker edge of 0.7 shows
        // all round. Alpha is set to 1 so that the darkening touches only the colour.
        var rim = look.Plaza * 0.78f;
        props.Opaque.Add(new MeshPart(ScenePrimitives.Disc, new Vec3(0, 0.05f, 0), Quat.Identity,
            new Vec3(PlazaRadius * 2f + 1.4f, 0.1f, PlazaRadius * 2f + 1.4f), rim with { A = 1f }));
        props.Opaque.Add(new MeshPart(ScenePrimitives.Disc, new Vec3(0, 0.08f, 0), Quat.Identity,
            new Vec3(PlazaRadius * 2f, 0.14f, PlazaRadius * 2f), look.Plaza));
        // Inner rings of flagstones hint at where the castle's cells go.
        for (var ring = 1; ring <= 2; ring++)
        {
            var r = ring * 2.6f;
            // The count grows with the radius, which keeps the spacing equal: 8 stones at radius
            // 2.6 and 16 at 5.2 both put centres about 2.04 apart along the circle, leaving gaps
            // between stones 1.5 wide.
            var count = ring * 8;
            for (var i = 0; i < count; i++)
            {
                // The angle runs from +Z towards +X, and the same angle turns the stone, so its
                // 1.5 side follows the ring and its 1.1 side points outwards.
                var a = MathF.Tau * i / count;
                var p = new Vec3(MathF.Sin(a) * r, 0.16f, MathF.Cos(a) * r);
                props.Opaque.Add(new MeshPart(ScenePrimitives.Box, p, Quat.CreateFromAxisAngle(Vec3.UnitY, a),
                    new Vec3(1.5f, 0.04f, 1.1f), (look.Plaza * 0.9f) with { A = 1f }));
            }
        }
        // The road winds away from the castle towards the far edge where enemies come from: a smoothed
        // random walk, laid as slabs along each stretch with round joints so it bends without steps.
        var points = new List<Vec3>();
        var x = 0f;
        var drift = 0f;
        // Starts half a unit inside the plaza so no gap shows where they meet. The steps give 25
        // points, from z 6.5 to 126.5.
        for (var z = PlazaRadius - 0.5f; z < 130f; z += 5f)
        {
            points.Add(new Vec3(x, 0.03f, z));
            // The random draw changes the drift, not the position, so the road swings gradually. A
            // stretch moves at most 0.8 sideways over 5 forward, about 9 degrees, and the centre
            // line stays within 3.5 of the middle; at that limit it runs straight until the drift
            // changes sign.
            drift = Math.Clamp(drift + random.Range(-0.5f, 0.5f), -0.8f, 0.8f);
            x = Math.Clamp(x + drift, -3.5f, 3.5f);
        }
        const float roadWidth = 4.2f;
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            var d = b - a;
            // X comes before Z because the slab's length lies along its Z axis: a stretch of (0.8,
            // 0, 5) gives a yaw of about 0.16 radians and a slab about 5.06 long. The disc at its
            // far end fills the wedge left open where the next slab turns.
            var yaw = MathF.Atan2(d.X, d.Z);
            props.Opaque.Add(new MeshPart(ScenePrimitives.Box, (a + b) * 0.5f, Quat.CreateFromAxisAngle(Vec3.UnitY, yaw),
                new Vec3(roadWidth, 0.04f, d.Length()), look.Path));
            props.Opaque.Add(new MeshPart(ScenePrimitives.Disc, b, Quat.Identity, new Vec3(roadWidth, 0.04f, roadWidth), look.Path));
        }
    }

    private static void Scatter(PropBuilder props, LocationLook look, SeededRandom random)
    {
        var placed = 0;
        // Rejected spots use up attempts but not the prop count, so the cap ends the loop even
        // when 150 props don't fit. They also use up random draws, so changing a rejection rule
        // below changes the later layout too.
        for (var attempt = 0; attempt < 2000 && placed < 150; attempt++)
        {
            // Most props go inside the camera's view, which widens with distance.
            var z = random.Range(-12f, 110f);
            // Half the width of the strip at this depth: 14 at the castle and behind it, 59 at z
            // 100. Depth is drawn evenly, so the same share of props spreads over a wider strip
            // further out; this alone makes the scenery thin out with distance.
            var half = 14f + MathF.Max(0f, z) * 0.45f;
            var p = new Vec3(random.Range(-half, half), 0f, z);
            var fromCentre = new Vec2(p.X, p.Z).Length();
            // Keeps a ring of 3.5 free around the plaza. Behind the castle this is the only limit,
            // as the road test applies to positive z.
            if (fromCentre < PlazaRadius + 3.5f)
                continue;
            // Keep the road clear.
            if (p.Z > 0f && MathF.Abs(p.X) < 5.5f)
                continue;
            // Denser near the castle, where the camera looks most.
            PlaceProp(props, look, random, p);
            placed++;
        }
    }

    private static void PlaceProp(PropBuilder props, LocationLook look, SeededRandom random, Vec3 p)
    {
        // One roll picks the kind against rising thresholds, so a branch's share is the gap to the
        // threshold before it: in the meadow 0.7 falls between 0.65 and 0.8, a rock, with a 15
        // percent share. Size is drawn even for kinds that ignore it.
        var roll = random.Value;
        var size = random.Range(0.8f, 1.35f);
        switch (look.Scenery)
        {
            case SceneryKind.Meadow:
                // Flowers reuse the roll for their colour: below 0.9 yellow, from there on pink,
                // half of them each.
                if (roll < 0.45f) props.BroadleafTree(p, size);
                else if (roll < 0.65f) props.Bush(p, size, new Color(0.3f, 0.6f, 0.25f));
                else if (roll < 0.8f) props.Rock(p, size, new Color(0.62f, 0.62f, 0.6f));
                else props.Flowers(p, roll < 0.9f ? new Color(1f, 0.85f, 0.25f) : new Color(0.95f, 0.45f, 0.6f));
                break;
            case SceneryKind.Pinewood:
                if (roll < 0.6f) props.Pine(p, size * 1.2f, false);
                else if (roll < 0.75f) props.BroadleafTree(p, size * 0.9f);
                else if (roll < 0.9f) props.Rock(p, size * 1.3f, new Color(0.48f, 0.5f, 0.5f));
                else props.Bush(p, size, new Color(0.22f, 0.42f, 0.22f));
                break;
            case SceneryKind.Desert:
                // Dunes, like the snow mounds below, are set under ground level so their base is
                // buried.
                if (roll < 0.3f) props.Dune(p with { Y = -0.2f }, size, look.GroundPatch);
                else if (roll < 0.55f) props.Cactus(p, size);
                else if (roll < 0.85f) props.Rock(p, size * 1.4f, new Color(0.76f, 0.52f, 0.34f));
                else props.Bones(p);
                break;
            case SceneryKind.Frost:
                if (roll < 0.35f) props.Pine(p, size * 1.1f, true);
                else if (roll < 0.6f) props.IceSpike(p, size);
                else if (roll < 0.85f) props.SnowMound(p with { Y = -0.1f }, size);
                else props.Rock(p, size, new Color(0.55f, 0.6f, 0.68f));
                break;
            // Ashland comes here, and so would any scenery kind without a case of its own.
            default:
                if (roll < 0.3f) props.DeadTree(p, size);
                else if (roll < 0.55f) props.EmberRock(p, size * 1.2f);
                else if (roll < 0.7f) props.LavaPool(p, size);
                else props.Rock(p, size * 1.3f, new Color(0.22f, 0.2f, 0.2f));
                break;
        }
    }
}
