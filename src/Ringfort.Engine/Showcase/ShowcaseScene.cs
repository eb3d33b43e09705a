/*
 * Composes the demonstration scene from code alone, with no asset files. Definition hands Build to
 * whoever loads the scene; Build sets up light and camera through Daylight, places the fixed props
 * through Solid, lays ring and shadow sprites on the ground, and then lets ShowcaseMotion and
 * ShowcaseInterface add their parts. Tower and Tree merge simple shapes into one mesh, while the
 * two sprite methods compute their pixels. Positions are literals repeated between props, shadows
 * and moving pieces, so moving one prop means finding the others that refer to it.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Rendering;
using Ringfort.Engine.Scenes;

namespace Ringfort.Engine.Showcase;

/// <summary>The engine's own demonstration scene: a lit ground, primitives, a label and a button.</summary>
public static class ShowcaseScene
{
    /// <summary>
    /// Serves as both fog colour and camera clear colour, so distant objects fade into the
    /// background without a visible edge.
    /// </summary>
    private static readonly Color Sky = new(0.62f, 0.78f, 0.92f);

    /// <summary>The scene definition for a build list.</summary>
    public static SceneDefinition Definition { get; } = new("Showcase", Build);

    private static void Build(World world)
    {
        // The light is kept because the shadow blobs below are shifted along its direction.
        var (_, light) = Daylight(world, new Vec3(0f, 12.5f, -19f), new Vec3(33f, 0f, 0f), 55f, 22f, 70f);

        Solid(world, "Ground", MeshFactory.Plane(120f, 120f, 8), new Color(0.42f, 0.6f, 0.32f), Vec3.Zero);
        // The flat layers are stacked to avoid flicker between surfaces at one height: ground at
        // 0, path top at 0.04, shadows at 0.05, ring at 0.06.
        Solid(world, "Path", MeshFactory.Box(new Vec3(2.4f, 0.04f, 30f)), new Color(0.72f, 0.64f, 0.48f), new Vec3(0f, 0.02f, 8f));

        Solid(world, "Crate", MeshFactory.Box(new Vec3(1.6f, 1.6f, 1.6f)), new Color(0.74f, 0.5f, 0.28f), new Vec3(-3f, 0.8f, -10f))
            .Transform.LocalEulerAngles = new Vec3(0f, 25f, 0f);
        Solid(world, "Ball", MeshFactory.Sphere(1f, 32, 20), new Color(0.85f, 0.25f, 0.22f), new Vec3(2.6f, 1f, -10.5f));
        Solid(world, "Pillar", MeshFactory.Cylinder(0.7f, 3f, 28), new Color(0.82f, 0.8f, 0.74f), new Vec3(-4.2f, 1.5f, -2f));
        Solid(world, "Spire", MeshFactory.Cone(0.9f, 2.4f, 28), new Color(0.3f, 0.45f, 0.8f), new Vec3(4.2f, 1.2f, -3f));
        // The merged mesh carries the colours of its parts, so the material stays white and does
        // not tint them.
        Solid(world, "Tower", Tower(), Color.White, new Vec3(0f, 0f, 7f));
        for (var i = 0; i < 5; i++)
        {
            // Five trees from x -11 to 11, alternating between z 20 and 23 and each turned 47
            // degrees further, so that the row looks less regular.
            var x = -11f + i * 5.5f;
            Solid(world, "Tree", Tree(), Color.White, new Vec3(x, 0f, 20f + (i % 2) * 3f))
                .Transform.LocalEulerAngles = new Vec3(0f, i * 47f, 0f);
        }

        var orb = Solid(world, "Glow Orb", MeshFactory.Sphere(0.55f, 24, 16), new Color(0.2f, 0.5f, 0.6f), new Vec3(0f, 1.4f, -2.5f));
        orb.GetComponent<MeshRenderer>()!.Material.Emission = new Color(0.2f, 0.85f, 1f);
        orb.AddComponent<Bob>();

        var dome = Solid(world, "Glass Dome", MeshFactory.Sphere(1.5f, 32, 20), new Color(0.55f, 0.85f, 1f, 0.22f), new Vec3(0f, 0.6f, -2.5f));
        // Solid makes a new material per call, so changing the shared one here affects the dome
        // alone.
        dome.GetComponent<MeshRenderer>()!.SharedMaterial.Emission = new Color(0.05f, 0.12f, 0.16f);

        var marker = new GameObject("Ground Ring", world);
        marker.Transform.Position = new Vec3(0f, 0.06f, -2.5f);
        var ring = marker.AddComponent<WorldSprite>();
        ring.Sprite = RingSprite();
        ring.Mode = WorldSpriteMode.Ground;
        // The ring is brightest at 0.82 of the half width, about 1.31 from the centre, close to
        // where the dome meets the ground at about 1.37.
        ring.Size = new Vec2(3.2f, 3.2f);
        ring.Color = new Color(0.3f, 0.95f, 1f, 0.8f);

        var shadow = ShadowSprite();
        var lightDir = light.Direction;
        // Only the horizontal part of the light's direction is used, so the blobs slide sideways
        // but keep their height.
        var drift = new Vec3(lightDir.X, 0f, lightDir.Z) * 0.5f;
        // These x and z values repeat the places of the crate, ball, pillar, spire, tower and orb,
        // in that order; a moved prop needs its entry changed too.
        foreach (var (x, z, size) in new[] { (-3f, -10f, 2.6f), (2.6f, -10.5f, 2.2f), (-4.2f, -2f, 1.9f), (4.2f, -3f, 2.2f), (0f, 7f, 4.2f), (0f, -2.5f, 1.3f) })
        {
            var blob = new GameObject("Shadow", world);
            blob.Transform.Position = new Vec3(x, 0.05f, z) + drift;
            var s = blob.AddComponent<WorldSprite>();
            s.Sprite = shadow;
            s.Mode = WorldSpriteMode.Ground;
            s.Size = new Vec2(size, size);
            s.Color = new Color(0.05f, 0.1f, 0.05f, 0.45f);
        }

        ShowcaseMotion.Build(world);
        ShowcaseInterface.Build(world);
    }

    /// <summary>The showcases' sky, fog, sun and camera: the camera placed and turned as given, fog between two distances.</summary>
    internal static (Camera Camera, DirectionalLight Sun) Daylight(World world, Vec3 cameraPosition, Vec3 cameraEuler, float fieldOfView, float fogStart, float fogEnd)
    {
        // These settings live in a world service, not on an object of the scene, so destroying the
        // scene's objects does not by itself undo them.
        var settings = world.Service<RenderSettings>();
        settings.AmbientColor = new Color(0.46f, 0.5f, 0.6f);
        settings.FogEnabled = true;
        settings.FogMode = FogMode.Linear;
        settings.FogColor = Sky;
        settings.FogStart = fogStart;
        settings.FogEnd = fogEnd;

        var camera = new GameObject("Main Camera", world);
        camera.Transform.Position = cameraPosition;
        camera.Transform.LocalEulerAngles = cameraEuler;
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = fieldOfView;
        cam.ClearColor = Sky;

        var sun = new GameObject("Sun", world);
        sun.Transform.LocalEulerAngles = new Vec3(50f, 35f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = new Color(1f, 0.95f, 0.84f);
        light.Intensity = 0.85f;
        return (cam, light);
    }

    /// <summary>An object drawn with a mesh in one plain colour, at a world position.</summary>
    internal static GameObject Solid(World world, string name, Mesh mesh, Color color, Vec3 position)
    {
        // The position is set while the object has no parent. Callers that parent it afterwards
        // pass zero and set the local position themselves.
        var go = new GameObject(name, world);
        go.Transform.Position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = new Material(name, color);
        return go;
    }

    internal static Mesh Tower()
    {
        var stone = new Color(0.78f, 0.76f, 0.7f);
        var dark = new Color(0.55f, 0.53f, 0.5f);
        // Shapes are centred on their offsets, so the parts stack without gaps: wall from 0 to
        // 4.5, rim to 5, roof to 7.6. The door's front at z -1.65 stands 0.05 out of the wall, on
        // the side facing the camera.
        var parts = new List<MeshPart>
        {
            new(MeshFactory.Cylinder(1.6f, 4.5f, 28), new Vec3(0f, 2.25f, 0f), stone),
            new(MeshFactory.Cylinder(1.9f, 0.5f, 28), new Vec3(0f, 4.75f, 0f), dark),
            new(MeshFactory.Cone(2.1f, 2.6f, 28), new Vec3(0f, 6.3f, 0f), new Color(0.72f, 0.24f, 0.2f)),
            new(MeshFactory.Box(new Vec3(0.9f, 1.5f, 0.3f)), new Vec3(0f, 0.75f, -1.5f), new Color(0.36f, 0.24f, 0.14f)),
        };
        for (var i = 0; i < 8; i++)
        {
            // Eight blocks 45 degrees apart on a circle of radius 1.75, each turned by the same
            // angle so that it faces outwards. Centred at 5.2, they reach 0.05 down into the rim.
            var a = i * MathF.Tau / 8f;
            parts.Add(new MeshPart(MeshFactory.Box(new Vec3(0.5f, 0.5f, 0.5f)),
                new Vec3(MathF.Sin(a) * 1.75f, 5.2f, MathF.Cos(a) * 1.75f), Quat.CreateFromYawPitchRoll(a, 0f, 0f), Vec3.One, dark));
        }
        return MeshFactory.Merge("Tower", [.. parts]);
    }

    /// <summary>
    /// The parts overlap in height so that no gap shows: trunk 0 to 1.6, lower cone 1.4 to 3.8,
    /// upper cone 2.8 to 4.6.
    /// </summary>
    internal static Mesh Tree() => MeshFactory.Merge("Tree",
        new MeshPart(MeshFactory.Cylinder(0.25f, 1.6f, 10), new Vec3(0f, 0.8f, 0f), new Color(0.45f, 0.3f, 0.18f)),
        new MeshPart(MeshFactory.Cone(1.3f, 2.4f, 14), new Vec3(0f, 2.6f, 0f), new Color(0.22f, 0.48f, 0.24f)),
        new MeshPart(MeshFactory.Cone(1f, 1.8f, 14), new Vec3(0f, 3.7f, 0f), new Color(0.26f, 0.55f, 0.28f)));

    private static Sprite RingSprite()
    {
        const int size = 64;
        var sprite = new Sprite("Ring", size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Adding a half samples pixel centres, which keeps the picture symmetrical: column
                // 0 maps to about -0.984 and column 63 to 0.984.
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                // Full alpha at distance 0.82, falling to zero at 0.72 and 0.92. The outer limit
                // stays below 1, so the sprite's border does not cut the ring. The pixels are
                // white, leaving the colour to the WorldSprite.
                var a = Math.Clamp(1f - MathF.Abs(d - 0.82f) / 0.1f, 0f, 1f);
                sprite.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        }
        return sprite;
    }

    private static Sprite ShadowSprite()
    {
        const int size = 64;
        var sprite = new Sprite("Soft Shadow", size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                // The clamp matters in the corners, where the distance exceeds 1 and the alpha
                // would turn negative.
                var a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                // Scaling by 1.6 and capping gives a solid core out to distance 0.375 and a soft
                // edge beyond it; at 0.5 the alpha is 0.8.
                sprite.SetPixel(x, y, new Color(1f, 1f, 1f, MathF.Min(1f, a * 1.6f)));
            }
        }
        return sprite;
    }

    // Floats the glowing orb up and down so the showcase is visibly alive.
    private sealed class Bob : Component
    {
        private float _baseY;

        /// <summary>
        /// Remembers the resting height, so Build has to position the orb before adding this
        /// component.
        /// </summary>
        protected internal override void OnCreate() => _baseY = Transform.LocalPosition.Y;

        protected internal override void OnFrame()
        {
            var p = Transform.LocalPosition;
            var t = (float)Time.GameSeconds;
            // Computed from the resting height instead of added to the current one, so errors
            // cannot build up. The orb moves between 1.15 and 1.65, about once every 3.1 s.
            Transform.LocalPosition = p with { Y = _baseY + MathF.Sin(t * 2f) * 0.25f };
            // Turns 40 degrees a second; the remainder brings the angle back to 0 after each full
            // turn of 9 s.
            Transform.LocalEulerAngles = new Vec3(0f, t * 40f % 360f, 0f);
        }
    }
}
