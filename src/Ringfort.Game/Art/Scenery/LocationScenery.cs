using System.Runtime.InteropServices;
using Ringfort.Engine.Core;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Castle;

namespace Ringfort.Game.Art.Scenery;

/// <summary>
/// Builds a location's world: sun, fog, the ground with the castle plaza and the road the enemies
/// take, scattered props and the distant skyline, merged into a few meshes so the whole scenery draws in a
/// handful of calls. The camera is the level's rig; its main-screen view is fixed here because the scenery
/// is laid out to keep that view's lines of sight clear.
/// </summary>
public static class LocationScenery
{
    /// <summary>Radius of the paved area the castle stands on.</summary>
    public const float PlazaRadius = SceneryLayout.PlazaRadius;

    /// <summary>Where the main screen's farthest view looks from: low behind the castle, so the road runs up to a strip of sky.</summary>
    public static readonly Vec3 CameraPosition = new(0f, 12.5f, -25f);

    /// <summary>That view's pitch (down) in degrees.</summary>
    public const float CameraPitch = 20f;

    /// <summary>That view's vertical field of view in degrees on a 9:16 screen (taller screens open it up).</summary>
    public const float CameraFieldOfView = 60f;

    /// <summary>Builds the light and scenery of a look; the same seed gives the same layout.</summary>
    public static SceneryLayout Build(World world, LocationLook look, int seed = 1)
    {
        var sun = new GameObject("Sun", world);
        sun.Transform.LocalEulerAngles = look.LightEuler;
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = look.Light;
        light.Intensity = look.LightIntensity;

        var settings = world.Service<RenderSettings>();
        settings.AmbientColor = look.Ambient;
        settings.FogEnabled = true;
        settings.FogColor = look.Fog;
        settings.FogMode = FogMode.Linear;
        settings.FogStart = look.FogStart;
        settings.FogEnd = look.FogEnd;

        var root = new GameObject("Scenery", world);
        Renderer(root, "Ground", MeshFactory.Plane(1200f, 1200f, 8), new Material("Ground", look.Ground));

        var random = new SeededRandom(seed * 7919 + (int)look.Type * 104729);
        var layout = SceneryLayout.Create(random, CameraPosition, look.Scenery);
        BattlefieldLayout.ReserveSpawnGround(layout);
        var recipe = SceneryRecipes.For(look);
        var props = new PropBuilder(random);
        AddGroundPatches(props, look, random);
        AddPlaza(props, look);
        AddRoad(props, look, layout);
        recipe.Features?.Invoke(props, layout);
        ScatterTall(props, layout, recipe, random);
        ScatterLow(props, layout, recipe, random);
        props.RoadEnd = layout.Road[^1];
        recipe.Backdrop(props);

        Renderer(root, "Props", MeshFactory.Merge("Props", CollectionsMarshal.AsSpan(props.Opaque)), new Material("Props", Color.White));
        if (props.Glowing.Count > 0)
        {
            var glow = new Material("Glow", Color.White) { Emission = new Color(0.9f, 0.35f, 0.08f) };
            Renderer(root, "Glow", MeshFactory.Merge("Glow", CollectionsMarshal.AsSpan(props.Glowing)), glow);
        }
        if (props.Ice.Count > 0)
        {
            var ice = new Material("Ice", new Color(1f, 1f, 1f, 0.82f)) { Emission = new Color(0.08f, 0.14f, 0.2f) };
            Renderer(root, "Ice", MeshFactory.Merge("Ice", CollectionsMarshal.AsSpan(props.Ice)), ice);
        }
        return layout;
    }

    private static void Renderer(GameObject parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name, parent.World);
        go.Transform.SetParent(parent.Transform, false);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }

    private static void AddGroundPatches(PropBuilder props, LocationLook look, SeededRandom random)
    {
        for (var i = 0; i < 50; i++)
        {
            var p = new Vec3(random.Range(-90f, 90f), 0.01f, random.Range(-30f, 160f));
            var s = random.Range(4f, 12f);
            props.Opaque.Add(new MeshPart(ScenePrimitives.Patch, p, Quat.CreateFromAxisAngle(Vec3.UnitY, random.Range(0f, 3f)),
                new Vec3(s * 1.6f, 1f, s), look.GroundPatch));
        }
    }

    private static void AddPlaza(PropBuilder props, LocationLook look)
    {
        props.Opaque.Add(new MeshPart(ScenePrimitives.Disc, new Vec3(0, 0.05f, 0), Quat.Identity,
            new Vec3(SceneryLayout.RimRadius * 2f, 0.1f, SceneryLayout.RimRadius * 2f), look.PlazaRim));
        props.Opaque.Add(new MeshPart(ScenePrimitives.Disc, new Vec3(0, 0.08f, 0), Quat.Identity,
            new Vec3(PlazaRadius * 2f, 0.14f, PlazaRadius * 2f), look.Plaza));
        // A flagstone under every cell of the castle's rings hints at where the castle can grow.
        var flagstone = Color.Lerp(look.Plaza, look.PlazaRim, 0.22f);
        foreach (var ring in CastleLayout.Rings)
        {
            for (var i = 0; i < ring.Count; i++)
            {
                var angle = ring.FirstAngle + i * 360f / ring.Count;
                var p = CastleLayout.At(ring.Radius, angle) + new Vec3(0f, 0.16f, 0f);
                props.Opaque.Add(new MeshPart(ScenePrimitives.Box, p, Quat.CreateFromAxisAngle(Vec3.UnitY, angle * MathF.PI / 180f),
                    new Vec3(1.9f, 0.04f, 1.9f), flagstone));
            }
        }
    }

    private static void AddRoad(PropBuilder props, LocationLook look, SceneryLayout layout)
    {
        var road = layout.Road;
        // A darker verge under the road gives it an edge against the ground.
        var verge = Color.Lerp(look.Path, look.Ground, 0.5f);
        for (var i = 0; i + 1 < road.Count; i++)
        {
            props.Strip(props.Opaque, road[i], road[i + 1], SceneryLayout.RoadHalfWidth * 2f + 0.6f, 0.02f, verge);
            props.Strip(props.Opaque, road[i], road[i + 1], SceneryLayout.RoadHalfWidth * 2f, 0.04f, look.Path);
        }
    }

    // Depth from the camera to a ground point; the view widens with it.
    private static float Depth(float z) => z - CameraPosition.Z;

    // A portrait screen sees about a third of the depth either side of the middle; the wide band beyond it
    // shows on landscape windows and gets its own, sparser share so those never look bare.
    private const float PortraitSpread = 0.45f, WideSpread = 1.15f;

    private static Vec3 Spot(SeededRandom random, float z, bool wide)
    {
        var depth = Depth(z);
        var x = wide
            ? random.Range(PortraitSpread * depth, WideSpread * depth + 6f) * (random.Value < 0.5f ? -1f : 1f)
            : random.Range(-PortraitSpread * depth - 4f, PortraitSpread * depth + 4f);
        return new Vec3(x, 0f, z);
    }

    private static void ScatterTall(PropBuilder props, SceneryLayout layout, SceneryRecipe recipe, SeededRandom random)
    {
        var groups = recipe.TallGroups * 3 / 2;
        for (var group = 0; group < groups; group++)
        {
            var wide = group >= recipe.TallGroups;
            // Nearer groups are likelier: the camera shows them largest.
            var z = wide ? -14f + 150f * MathF.Pow(random.Value, 1.5f) : 8f + 160f * MathF.Pow(random.Value, 1.5f);
            var centre = Spot(random, z, wide);
            var kind = SceneryProp.Pick(recipe.Tall, random.Value);
            var count = random.Range(kind.MinCluster, kind.MaxCluster + 1);
            var spread = 2f + count * 1.2f;
            for (var i = 0; i < count; i++)
            {
                var p = i == 0 ? centre : centre + new Vec3(random.Range(-spread, spread), 0f, random.Range(-spread, spread));
                Place(props, layout, kind, p, random);
            }
        }
    }

    private static void ScatterLow(PropBuilder props, SceneryLayout layout, SceneryRecipe recipe, SeededRandom random)
    {
        var count = recipe.LowCount * 3 / 2;
        for (var i = 0; i < count; i++)
        {
            var wide = i >= recipe.LowCount;
            var z = -18f + 150f * MathF.Pow(random.Value, 2f);
            Place(props, layout, SceneryProp.Pick(recipe.Low, random.Value), Spot(random, z, wide), random);
        }
    }

    private static void Place(PropBuilder props, SceneryLayout layout, SceneryProp kind, Vec3 p, SeededRandom random)
    {
        var size = random.Range(kind.MinSize, kind.MaxSize);
        if (!layout.Allows(p, kind.Radius * size, kind.Height * size))
            return;
        layout.Take(p, kind.Radius * size);
        kind.Build(props, p, size);
    }
}
