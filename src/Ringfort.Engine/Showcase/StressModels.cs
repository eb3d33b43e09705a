using Ringfort.Engine.Rendering;

namespace Ringfort.Engine.Showcase;

/// <summary>
/// The low-poly models of the stress scene: walkers of three kinds made of five parts (a body with its
/// head, two arms and two legs hanging from shoulder and hip pivots), three kinds of projectile and the
/// scenery. Built once per scene.
/// </summary>
public sealed class StressModels
{
    /// <summary>Number of walker kinds.</summary>
    public const int Kinds = 3;

    /// <summary>Parts of one walker, in child order: body, left arm, right arm, left leg, right leg.</summary>
    public const int PartsPerFigure = 5;

    /// <summary>Height of the shoulder pivots above the feet.</summary>
    public const float ShoulderY = 1.42f;

    /// <summary>Height of the hip pivots above the feet.</summary>
    public const float HipY = 0.8f;

    /// <summary>Seconds of one walk cycle at the pace the clip was made for.</summary>
    public const float StrideSeconds = 0.8f;

    /// <summary>Metres a second the walk cycle was made for.</summary>
    public const float StridePace = 1.5f;

    private static readonly Color Skin = new(0.93f, 0.76f, 0.6f);
    private static readonly Color Iron = new(0.62f, 0.64f, 0.68f);
    private static readonly Color Leather = new(0.4f, 0.27f, 0.16f);
    private static readonly Color Wood = new(0.55f, 0.4f, 0.24f);

    /// <summary>Builds every mesh.</summary>
    public StressModels()
    {
        Bodies = [Raider(), Brute(), Skirmisher()];
        Arms =
        [
            Arm("Raider Arm", new Color(0.72f, 0.22f, 0.18f), 1f),
            Arm("Brute Arm", new Color(0.32f, 0.48f, 0.24f), 1.2f),
            Arm("Skirmisher Arm", new Color(0.86f, 0.66f, 0.22f), 0.9f),
        ];
        Leg = MeshFactory.Merge("Leg",
            new MeshPart(MeshFactory.Box(new Vec3(0.22f, 0.62f, 0.24f)), new Vec3(0f, -0.31f, 0f), new Color(0.3f, 0.25f, 0.2f)),
            new MeshPart(MeshFactory.Box(new Vec3(0.25f, 0.18f, 0.34f)), new Vec3(0f, -0.71f, 0.04f), new Color(0.16f, 0.12f, 0.1f)));
        Projectiles = [Arrow(), Stone(), Fireball()];
        Keep = ShowcaseScene.Tower();
        Watchtower = MeshFactory.Merge("Watchtower",
            new MeshPart(MeshFactory.Cylinder(1.1f, 4.6f, 12), new Vec3(0f, 2.3f, 0f), new Color(0.76f, 0.74f, 0.68f)),
            new MeshPart(MeshFactory.Cylinder(1.35f, 0.4f, 12), new Vec3(0f, 4.8f, 0f), new Color(0.55f, 0.53f, 0.5f)),
            new MeshPart(MeshFactory.Cone(1.5f, 1.8f, 12), new Vec3(0f, 5.9f, 0f), new Color(0.3f, 0.42f, 0.72f)));
        Wall = MeshFactory.Merge("Wall",
            new MeshPart(MeshFactory.Box(new Vec3(4.2f, 1.3f, 0.6f)), new Vec3(0f, 0.65f, 0f), new Color(0.7f, 0.67f, 0.6f)),
            new MeshPart(MeshFactory.Box(new Vec3(0.7f, 0.35f, 0.7f)), new Vec3(-1.6f, 1.45f, 0f), new Color(0.6f, 0.57f, 0.52f)),
            new MeshPart(MeshFactory.Box(new Vec3(0.7f, 0.35f, 0.7f)), new Vec3(0f, 1.45f, 0f), new Color(0.6f, 0.57f, 0.52f)),
            new MeshPart(MeshFactory.Box(new Vec3(0.7f, 0.35f, 0.7f)), new Vec3(1.6f, 1.45f, 0f), new Color(0.6f, 0.57f, 0.52f)));
        Rock = MeshFactory.Merge("Rock", new MeshPart(MeshFactory.Sphere(1f, 7, 5), Vec3.Zero, new Color(0.52f, 0.5f, 0.47f)));
        Tree = ShowcaseScene.Tree();
        Ground = MeshFactory.Plane(140f, 140f, 8);
    }

    /// <summary>Body, head and headgear of each kind, standing on the origin.</summary>
    public Mesh[] Bodies { get; }

    /// <summary>An arm of each kind, hanging from its shoulder at the origin.</summary>
    public Mesh[] Arms { get; }

    /// <summary>A leg, hanging from its hip at the origin (shared by every kind).</summary>
    public Mesh Leg { get; }

    /// <summary>Arrow (pointing along +Z), stone and fireball.</summary>
    public Mesh[] Projectiles { get; }

    /// <summary>The keep in the middle of the field.</summary>
    public Mesh Keep { get; }

    /// <summary>A watchtower around the keep.</summary>
    public Mesh Watchtower { get; }

    /// <summary>A crenellated wall section, 4.2 m long.</summary>
    public Mesh Wall { get; }

    /// <summary>A unit boulder, scaled unevenly where placed.</summary>
    public Mesh Rock { get; }

    /// <summary>A fir tree.</summary>
    public Mesh Tree { get; }

    /// <summary>The field.</summary>
    public Mesh Ground { get; }

    /// <summary>Where a part's pivot sits on its walker (the body's is the feet).</summary>
    public static Vec3 PartPivot(int part) => part switch
    {
        1 => new Vec3(-0.42f, ShoulderY, 0f),
        2 => new Vec3(0.42f, ShoulderY, 0f),
        3 => new Vec3(-0.16f, HipY, 0f),
        4 => new Vec3(0.16f, HipY, 0f),
        _ => Vec3.Zero,
    };

    /// <summary>
    /// The walk at a phase of its cycle (0–1): how far the body bobs up, and each limb's swing in radians
    /// about its pivot's x axis (left arm with right leg, as people walk).
    /// </summary>
    public static (float Bob, float Swing) WalkPose(float phase)
    {
        var s = MathF.Sin(phase * MathF.Tau);
        return (MathF.Abs(s) * 0.06f, s * 0.55f);
    }

    /// <summary>The swing of one limb for the pose's swing: arms and legs on the same side swing against each other.</summary>
    public static float LimbSwing(int part, float swing) => part is 1 or 4 ? swing : -swing;

    /// <summary>Material colour and emission of each projectile kind (the fireball glows).</summary>
    public static (Color Color, Color Emission) ProjectileLook(int kind) => kind switch
    {
        2 => (new Color(1f, 0.55f, 0.2f), new Color(0.95f, 0.42f, 0.08f)),
        _ => (Color.White, Color.Black),
    };

    private static Mesh Raider() => Body("Raider",
        new Color(0.72f, 0.22f, 0.18f), 0.62f,
        new MeshPart(MeshFactory.Cone(0.27f, 0.36f, 6), new Vec3(0f, 1.96f, 0f), Iron),
        new MeshPart(MeshFactory.Box(new Vec3(0.05f, 0.16f, 0.05f)), new Vec3(0f, 1.76f, 0.22f), Iron));

    private static Mesh Brute() => Body("Brute",
        new Color(0.32f, 0.48f, 0.24f), 0.76f,
        new MeshPart(MeshFactory.Cylinder(0.25f, 0.12f, 6), new Vec3(0f, 1.9f, 0f), Leather),
        new MeshPart(MeshFactory.Cone(0.07f, 0.3f, 5), new Vec3(-0.27f, 2.02f, 0f), Quat.CreateFromYawPitchRoll(0f, 0f, 0.9f), Vec3.One, Iron),
        new MeshPart(MeshFactory.Cone(0.07f, 0.3f, 5), new Vec3(0.27f, 2.02f, 0f), Quat.CreateFromYawPitchRoll(0f, 0f, -0.9f), Vec3.One, Iron),
        new MeshPart(MeshFactory.Box(new Vec3(0.26f, 0.14f, 0.08f)), new Vec3(0f, 1.63f, 0.19f), new Color(0.45f, 0.3f, 0.18f)));

    private static Mesh Skirmisher() => Body("Skirmisher",
        new Color(0.86f, 0.66f, 0.22f), 0.58f,
        new MeshPart(MeshFactory.Cone(0.3f, 0.5f, 6), new Vec3(0f, 1.93f, -0.03f), new Color(0.3f, 0.36f, 0.2f)),
        new MeshPart(MeshFactory.Box(new Vec3(0.3f, 0.5f, 0.12f)), new Vec3(0f, 1.2f, -0.24f), Leather),
        new MeshPart(MeshFactory.Box(new Vec3(0.06f, 0.7f, 0.06f)), new Vec3(0.12f, 1.35f, -0.32f), Quat.CreateFromYawPitchRoll(0f, 0f, 0.35f), Vec3.One, Wood));

    // A torso in the kind's cloth with a belt and a head; the kind adds its headgear and gear. Few
    // triangles on purpose: a crowd of hundreds is drawn every frame.
    private static Mesh Body(string name, Color cloth, float width, params MeshPart[] gear)
    {
        var parts = new List<MeshPart>
        {
            new(MeshFactory.Box(new Vec3(width, 0.8f, 0.36f)), new Vec3(0f, 1.1f, 0f), cloth),
            new(MeshFactory.Box(new Vec3(width + 0.02f, 0.1f, 0.38f)), new Vec3(0f, 0.84f, 0f), Leather),
            new(MeshFactory.Sphere(0.22f, 6, 4), new Vec3(0f, 1.72f, 0f), Skin),
        };
        parts.AddRange(gear);
        return MeshFactory.Merge(name, [.. parts]);
    }

    private static Mesh Arm(string name, Color sleeve, float thickness) => MeshFactory.Merge(name,
        new MeshPart(MeshFactory.Box(new Vec3(0.17f * thickness, 0.58f, 0.19f * thickness)), new Vec3(0f, -0.27f, 0f), sleeve),
        new MeshPart(MeshFactory.Box(new Vec3(0.14f * thickness, 0.14f, 0.15f * thickness)), new Vec3(0f, -0.63f, 0f), Skin));

    private static Mesh Arrow() => MeshFactory.Merge("Arrow",
        new MeshPart(MeshFactory.Box(new Vec3(0.05f, 0.05f, 0.9f)), Vec3.Zero, Wood),
        new MeshPart(MeshFactory.Cone(0.06f, 0.16f, 4), new Vec3(0f, 0f, 0.52f), Quat.CreateFromAxisAngle(Vec3.UnitX, MathF.PI / 2f), Vec3.One, Iron),
        new MeshPart(MeshFactory.Box(new Vec3(0.2f, 0.02f, 0.16f)), new Vec3(0f, 0f, -0.38f), new Color(0.92f, 0.9f, 0.84f)));

    private static Mesh Stone() => MeshFactory.Merge("Stone", new MeshPart(MeshFactory.Sphere(0.24f, 6, 4), Vec3.Zero, new Color(0.5f, 0.48f, 0.45f)));

    private static Mesh Fireball() => MeshFactory.Merge("Fireball", new MeshPart(MeshFactory.Sphere(0.26f, 7, 5), Vec3.Zero, Color.White));
}
