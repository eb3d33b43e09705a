using Ringfort.Engine.Core;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Navigation;
using Ringfort.Engine.Rendering;
using Ringfort.Engine.Scenes;

namespace Ringfort.Engine.Showcase;

/// <summary>
/// The engine at battle scale: a keep with four watchtowers in a walled yard, a crowd of five-part
/// walkers on the navigation grid around it, projectiles always in flight with impact effects and hit
/// flashes. It logs its frames a second (see <see cref="FrameRateMeter"/>).
/// </summary>
public static class StressScene
{
    /// <summary>Walkers at battle scale.</summary>
    public const int DefaultFigures = 300;

    /// <summary>Projectiles in the air at battle scale.</summary>
    public const int DefaultProjectiles = 200;

    /// <summary>Seed of the scene's layout and of everyone's choices.</summary>
    public const int Seed = 20_24;

    /// <summary>Corners of the watchtowers' yard; the towers stand on them.</summary>
    public const float YardHalf = 6.5f;

    /// <summary>Half the width (x) of the field at its near edge; it widens with the view towards the far edge.</summary>
    public const float FieldNearHalfWidth = 8f;

    /// <summary>The field's near edge (z).</summary>
    public const float FieldNearZ = -24f;

    /// <summary>The field's far edge (z).</summary>
    public const float FieldFarZ = 30f;

    /// <summary>Nobody is sent closer to the keep than this.</summary>
    public const float KeepClearance = 10f;

    /// <summary>Half the width of the field at a depth: a trapezoid that the portrait camera sees whole.</summary>
    public static float FieldHalfWidthAt(float z) => FieldNearHalfWidth + 0.19f * (Math.Clamp(z, FieldNearZ, FieldFarZ) - FieldNearZ);

    /// <summary>A random point of the field, away from the keep.</summary>
    public static Vec3 FieldPoint(SeededRandom random)
    {
        while (true)
        {
            var z = random.Range(FieldNearZ, FieldFarZ);
            var half = FieldHalfWidthAt(z);
            var p = new Vec3(random.Range(-half, half), 0f, z);
            if (p.X * p.X + p.Z * p.Z > KeepClearance * KeepClearance)
                return p;
        }
    }

    /// <summary>A build-list entry for the scene with so many walkers and projectiles.</summary>
    public static SceneDefinition Definition(int figures = DefaultFigures, int projectiles = DefaultProjectiles) =>
        new("Stress", world => Build(world, figures, projectiles));

    // Where projectiles are thrown from: the watchtowers' tops.
    private static Vec3[] Launchers() =>
    [
        new(-YardHalf, 6.2f, -YardHalf), new(YardHalf, 6.2f, -YardHalf), new(-YardHalf, 6.2f, YardHalf), new(YardHalf, 6.2f, YardHalf),
    ];

    private static void Build(World world, int figures, int projectiles)
    {
        // High and far enough that the portrait view holds the whole field (see FieldHalfWidthAt).
        var (camera, _) = ShowcaseScene.Daylight(world, new Vec3(0f, 36f, -44f), new Vec3(44f, 0f, 0f), 52f, 70f, 140f);
        camera.FarClip = 200f;

        var models = new StressModels();
        var random = new SeededRandom(Seed);
        var ground = ShowcaseScene.Solid(world, "Ground", models.Ground, new Color(0.42f, 0.6f, 0.32f), Vec3.Zero);
        ground.AddComponent<NavSurface>().Size = new Vec2(80f, 80f);

        Obstacle(Place(world, "Keep", models.Keep, Vec3.Zero, 0f, Vec3.One), 2.2f);
        var stone = new Material("Stone", Color.White);
        foreach (var top in Launchers())
            Obstacle(Place(world, "Watchtower", models.Watchtower, top with { Y = 0f }, 0f, Vec3.One, stone), 1.3f);
        // Two wall sections on each side of the yard, with a gate between them.
        for (var side = 0; side < 4; side++)
        {
            var yaw = side * 90f;
            var facing = Rotations.AngleAxis(yaw, Vec3.UnitY);
            foreach (var along in (ReadOnlySpan<float>)[-3.3f, 3.3f])
            {
                var at = Vector3Transform(new Vec3(along, 0f, YardHalf), facing);
                var wall = Place(world, "Wall", models.Wall, at, yaw, Vec3.One, stone);
                var block = wall.AddComponent<NavObstacle>();
                block.Shape = NavObstacleShape.Box;
                block.Size = new Vec3(4.2f, 1.3f, 0.6f);
            }
        }

        var rock = new Material("Rock", Color.White);
        var rocks = new List<Vec3>();
        while (rocks.Count < 14)
        {
            // Apart from each other and from the towers: two walkers meeting in a narrow gap can wedge each
            // other there, and a gap narrower than a walker is a pocket it cannot plan out of.
            var at = FieldPoint(random);
            // Well inside the field too, or the way round one leads out of the camera's view.
            if (at.LengthSquared() < 13f * 13f || MathF.Abs(at.X) > FieldHalfWidthAt(at.Z) - 3f || rocks.Exists(r => Vec3.DistanceSquared(r, at) < 6f * 6f))
                continue;
            rocks.Add(at);
            var scale = new Vec3(random.Range(0.7f, 1.5f), random.Range(0.45f, 0.8f), random.Range(0.6f, 1.3f));
            Obstacle(Place(world, "Rock", models.Rock, at with { Y = scale.Y * 0.3f }, random.Range(0f, 360f), scale, rock), 1f);
        }
        var wood = new Material("Fir", Color.White);
        for (var i = 0; i < 28; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var z = random.Range(-20f, 44f);
            var at = new Vec3(side * (FieldHalfWidthAt(z) + random.Range(3f, 9f)), 0f, z);
            var s = random.Range(0.9f, 1.4f);
            Place(world, "Tree", models.Tree, at, random.Range(0f, 360f), new Vec3(s, s, s), wood);
        }

        var crowd = StressCrowd.Build(world, models, figures, Seed + 1);
        var volleys = StressVolleys.Build(world, models, crowd, Launchers(), projectiles, Seed + 2);
        var meter = new GameObject("Frame Rate", world).AddComponent<FrameRateMeter>();
        meter.What = $"Stress scene: {crowd.Count} walkers ({crowd.Count * StressModels.PartsPerFigure} parts), {volleys.Count} projectiles";
    }

    private static GameObject Place(World world, string name, Mesh mesh, Vec3 at, float yaw, Vec3 scale, Material? material = null)
    {
        var go = new GameObject(name, world);
        go.Transform.Position = at;
        go.Transform.LocalEulerAngles = new Vec3(0f, yaw, 0f);
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material ?? new Material(name, Color.White);
        return go;
    }

    private static void Obstacle(GameObject go, float radius)
    {
        var o = go.AddComponent<NavObstacle>();
        o.Shape = NavObstacleShape.Cylinder;
        o.Radius = radius;
    }

    private static Vec3 Vector3Transform(Vec3 v, Quat q) => System.Numerics.Vector3.Transform(v, q);
}
