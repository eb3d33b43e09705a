using System.Runtime.InteropServices;
using Ringfort.Engine.Rendering;
using static Ringfort.Game.Art.Interface.SpritePainter;
using static Ringfort.Game.Art.Turrets.TurretPalette;

namespace Ringfort.Game.Art.Castle;

/// <summary>
/// The castle's meshes: stone towers with corbels and battlements, curtain walls with a gate towards the road,
/// the cells' platforms, the pegged-out plot of a cell for sale, fallen rubble and the merge marking. Each is
/// merged from simple shapes and built once per launch, shared by every cell that uses it.
/// </summary>
internal static class CastleMeshes
{
    public static readonly Color TowerStone = Hex("#9C9080");
    public static readonly Color KeepStone = Hex("#B7A98F");
    public static readonly Color WallStone = Hex("#8F8576");
    public static readonly Color Mortar = Hex("#6A6258");
    public static readonly Color Slit = Hex("#2B2622");
    public static readonly Color SlabStone = Hex("#C2B59F");
    public static readonly Color Dirt = Hex("#8B6A48");
    public static readonly Color Glow = Hex("#6CFFB0");

    private static readonly Dictionary<string, Mesh> _built = [];

    /// <summary>A ring tower: ten units from its foot to its deck, battlements above.</summary>
    public static Mesh Tower => Cached("Tower", () => TowerParts(CastleLayout.TowerRadius, 8, TowerStone));

    /// <summary>The main tower: wider, paler, with more battlements.</summary>
    public static Mesh Keep => Cached("Keep", () => TowerParts(CastleLayout.MainTowerRadius, 10, KeepStone));

    /// <summary>A built cell: a dressed stone slab with a darker rim and an inlaid ring.</summary>
    public static Mesh Slab(float radius) => Cached($"Slab {radius}", () =>
    [
        Part(CastleShapes.Disc, new Vec3(0, 0.06f, 0), new Vec3(2f * radius + 0.1f, 0.12f, 2f * radius + 0.1f), Mortar),
        Part(CastleShapes.Disc, new Vec3(0, 0.15f, 0), new Vec3(2f * radius, 0.3f, 2f * radius), SlabStone),
        Part(CastleShapes.Disc, new Vec3(0, 0.3f, 0), new Vec3(1.36f * radius, 0.012f, 1.36f * radius), Shade(SlabStone, 0.82f)),
        Part(CastleShapes.Disc, new Vec3(0, 0.302f, 0), new Vec3(1.24f * radius, 0.012f, 1.24f * radius), SlabStone),
    ]);

    /// <summary>A cell for sale: bare earth staked out with a rope, and a little sign with a coin on it.</summary>
    public static Mesh Plot => Cached("Plot", () =>
    {
        var r = CastleLayout.PlatformRadius;
        var parts = new List<MeshPart>
        {
            Part(CastleShapes.Disc, new Vec3(0, 0.08f, 0), new Vec3(2f * r, 0.16f, 2f * r), Dirt),
            Part(CastleShapes.Disc, new Vec3(0, 0.161f, 0), new Vec3(1.3f * r, 0.01f, 1.3f * r), Shade(Dirt, 0.86f)),
        };
        const int stakes = 6;
        for (var i = 0; i < stakes; i++)
        {
            var a = (i + 0.5f) * MathF.Tau / stakes;
            var b = (i + 1.5f) * MathF.Tau / stakes;
            var p = new Vec3(MathF.Sin(a), 0, MathF.Cos(a)) * (r - 0.05f);
            var q = new Vec3(MathF.Sin(b), 0, MathF.Cos(b)) * (r - 0.05f);
            parts.Add(Part(CastleShapes.Box, p + new Vec3(0, 0.32f, 0), new Vec3(0.08f, 0.5f, 0.08f), Wood, Yaw(a)));
            parts.Add(Part(CastleShapes.Cone, p + new Vec3(0, 0.6f, 0), new Vec3(0.1f, 0.1f, 0.1f), LightWood, Yaw(a)));
            parts.Add(Rod(p + new Vec3(0, 0.48f, 0), q + new Vec3(0, 0.48f, 0), 0.025f, Rope));
        }
        // The sign stands at the front, facing the camera.
        var foot = new Vec3(0, 0, -0.25f);
        parts.Add(Part(CastleShapes.Box, foot + new Vec3(0, 0.35f, 0), new Vec3(0.07f, 0.7f, 0.07f), DarkWood));
        parts.Add(Part(CastleShapes.Box, foot + new Vec3(0, 0.68f, 0), new Vec3(0.5f, 0.32f, 0.05f), LightWood));
        parts.Add(Part(CastleShapes.Disc, foot + new Vec3(0, 0.68f, -0.03f), new Vec3(0.2f, 0.02f, 0.2f), Gold, Pitch(90)));
        return parts;
    });

    /// <summary>The curtain wall of a ring: straight runs between its towers, with a gate where it crosses the road.</summary>
    public static Mesh Wall(CastleLayout.Ring ring) => Cached($"Wall {ring.Number}", () =>
    {
        var parts = new List<MeshPart>();
        var step = 360f / ring.Count;
        for (var i = 0; i < ring.Count; i++)
        {
            var from = ring.FirstAngle + i * step;
            var to = from + step;
            var a = CastleLayout.At(ring.Radius, from);
            var b = CastleLayout.At(ring.Radius, to);
            // The run that crosses +Z, where the road comes in, carries the gate.
            var crossesRoad = from < 360f && to > 360f;
            if (crossesRoad)
            {
                var mid = (a + b) * 0.5f;
                var along = Vector(b - a);
                const float gate = 0.75f;
                WallRun(parts, a, mid - along * gate, ring.WallHeight);
                WallRun(parts, mid + along * gate, b, ring.WallHeight);
                Gate(parts, mid, along, gate, ring.WallHeight);
            }
            else
            {
                WallRun(parts, a, b, ring.WallHeight);
            }
        }
        return parts;
    });

    /// <summary>What a fallen wall leaves: tumbled blocks along its line.</summary>
    public static Mesh Rubble(CastleLayout.Ring ring) => Cached($"Rubble {ring.Number}", () =>
    {
        var parts = new List<MeshPart>();
        var count = ring.Count * 5;
        for (var i = 0; i < count; i++)
        {
            var angle = ring.FirstAngle + (i + 0.5f) * 360f / count;
            var wobble = MathF.Sin(i * 12.9898f) * 0.5f;
            var p = CastleLayout.At(ring.Radius + wobble * 0.6f, angle);
            var size = 0.25f + MathF.Abs(MathF.Sin(i * 78.233f)) * 0.3f;
            var colour = i % 3 == 0 ? Mortar : WallStone;
            parts.Add(Part(i % 2 == 0 ? CastleShapes.Box : CastleShapes.Rock, p + new Vec3(0, size * 0.3f, 0),
                new Vec3(size * 1.4f, size * 0.8f, size), colour, Yaw(angle * 0.37f + i)));
        }
        return parts;
    });

    /// <summary>A glowing ring round a cell whose turret could take the dragged one, with four arrows rising from it.</summary>
    public static Mesh MergeMarking => Cached("Merge Marking", () =>
    {
        var parts = new List<MeshPart>();
        const int segments = 28;
        var r = CastleLayout.PlatformRadius + 0.12f;
        for (var i = 0; i < segments; i++)
        {
            var a = i * MathF.Tau / segments;
            var p = new Vec3(MathF.Sin(a), 0, MathF.Cos(a)) * r;
            parts.Add(Part(CastleShapes.Box, p + new Vec3(0, 0.05f, 0), new Vec3(r * MathF.Tau / segments * 1.05f, 0.08f, 0.1f), Color.White, Yaw(a)));
        }
        for (var i = 0; i < 4; i++)
        {
            var a = (i + 0.5f) * MathF.Tau / 4f;
            var p = new Vec3(MathF.Sin(a), 0, MathF.Cos(a)) * r;
            parts.Add(Part(CastleShapes.Cone, p + new Vec3(0, 0.45f, 0), new Vec3(0.22f, 0.26f, 0.22f), Color.White));
            parts.Add(Part(CastleShapes.Box, p + new Vec3(0, 0.24f, 0), new Vec3(0.08f, 0.22f, 0.08f), Color.White));
        }
        return parts;
    });

    private static List<MeshPart> TowerParts(float radius, int merlons, Color stone)
    {
        var top = CastleLayout.TowerHeight;
        var d = 2f * radius;
        var parts = new List<MeshPart>
        {
            Part(CastleShapes.Column, new Vec3(0, top * 0.5f, 0), new Vec3(d, top, d), stone),
            // The deck the turret stands on, inside the parapet.
            Part(CastleShapes.Disc, new Vec3(0, top + 0.01f, 0), new Vec3(d + 0.1f, 0.04f, d + 0.1f), Shade(stone, 0.8f)),
        };
        // Courses of darker mortar down the shaft.
        for (var k = 1; k <= 5; k++)
            parts.Add(Part(CastleShapes.Column, new Vec3(0, top - 0.55f - k * 0.85f, 0), new Vec3(d + 0.03f, 0.05f, d + 0.03f), Mortar));
        // The corbelled crown that overhangs the shaft, on little brackets.
        parts.Add(Part(CastleShapes.Column, new Vec3(0, top - 0.14f, 0), new Vec3(d + 0.3f, 0.28f, d + 0.3f), Shade(stone, 1.06f)));
        parts.Add(Part(CastleShapes.Column, new Vec3(0, top - 0.3f, 0), new Vec3(d + 0.22f, 0.06f, d + 0.22f), Mortar));
        var brackets = merlons * 2;
        for (var i = 0; i < brackets; i++)
        {
            var a = (i + 0.5f) * MathF.Tau / brackets;
            var p = new Vec3(MathF.Sin(a), 0, MathF.Cos(a)) * (radius + 0.05f);
            parts.Add(Part(CastleShapes.Box, p + new Vec3(0, top - 0.45f, 0), new Vec3(0.12f, 0.22f, 0.16f), Shade(stone, 0.92f), Yaw(a)));
        }
        // Battlements: merlons round the rim of the crown.
        for (var i = 0; i < merlons; i++)
        {
            var a = i * MathF.Tau / merlons;
            var p = new Vec3(MathF.Sin(a), 0, MathF.Cos(a)) * (radius + 0.06f);
            var width = MathF.Min(0.38f, (radius + 0.06f) * MathF.Tau / merlons * 0.55f);
            parts.Add(Part(CastleShapes.Box, p + new Vec3(0, top + 0.2f, 0), new Vec3(width, 0.42f, 0.2f), Shade(stone, 1.04f), Yaw(a)));
        }
        // Arrow slits all round, just under the crown.
        for (var i = 0; i < 4; i++)
        {
            var a = (i + 0.5f) * MathF.Tau / 4f;
            var p = new Vec3(MathF.Sin(a), 0, MathF.Cos(a)) * (radius - 0.02f);
            parts.Add(Part(CastleShapes.Box, p + new Vec3(0, top - 1.05f, 0), new Vec3(0.09f, 0.46f, 0.08f), Slit, Yaw(a)));
        }
        return parts;
    }

    /// <summary>Cracks in a tower's stone where it shows above the ground: a first few, or (deep) more and longer ones.</summary>
    public static Mesh Cracks(float radius, bool deep) => Cached($"Cracks {radius} {deep}", () =>
    {
        var parts = new List<MeshPart>();
        // Fixed draws: every tower of a size cracks alike, and the cracks do not flicker between battles.
        var random = new Engine.Mathematics.SeededRandom(deep ? 17 : 5);
        var count = deep ? 9 : 6;
        for (var i = 0; i < count; i++)
        {
            // Spread evenly round the shaft, so a tower shows its wear from whichever side it is seen.
            var angle = (i + random.Range(0.2f, 0.8f)) * MathF.Tau / count;
            var y = CastleLayout.TowerHeight - random.Range(0.45f, deep ? 1.5f : 1.1f);
            var steps = deep ? random.Range(4, 7) : random.Range(3, 5);
            Crack(parts, random, radius + 0.012f, angle, y, steps, deep ? 0.075f : 0.055f);
        }
        return parts;
    });

    /// <summary>Soot blackening a burning tower's crown: dark smudges round the rim and its slits.</summary>
    public static Mesh Soot(float radius) => Cached($"Soot {radius}", () =>
    {
        var parts = new List<MeshPart>();
        var top = CastleLayout.TowerHeight;
        for (var i = 0; i < 7; i++)
        {
            var a = MathF.PI + (i - 3) * 0.62f;
            var p = new Vec3(MathF.Sin(a), 0, MathF.Cos(a)) * (radius + 0.02f);
            var tall = 0.5f + (i % 3) * 0.22f;
            parts.Add(Part(CastleShapes.Box, p + new Vec3(0, top - 0.35f - tall * 0.4f, 0), new Vec3(0.34f + (i % 2) * 0.18f, tall, 0.02f), Hex("#2A221E"), Yaw(a)));
        }
        return parts;
    });

    // One crack: a zig-zag run of thin dark strips down the stone from a point, each a little off the last.
    private static void Crack(List<MeshPart> parts, Engine.Mathematics.SeededRandom random, float radius, float angle, float y, int steps, float width)
    {
        var at = new Vec3(MathF.Sin(angle) * radius, y, MathF.Cos(angle) * radius);
        for (var k = 0; k < steps; k++)
        {
            angle += random.Range(-0.16f, 0.16f);
            var down = random.Range(0.14f, 0.24f);
            var next = new Vec3(MathF.Sin(angle) * radius, at.Y - down, MathF.Cos(angle) * radius);
            var along = next - at;
            var mid = (at + next) * 0.5f;
            var outward = Vector(new Vec3(mid.X, 0, mid.Z));
            var look = Engine.Mathematics.Rotations.LookRotation(outward, Vector(along));
            parts.Add(Part(CastleShapes.Box, mid, new Vec3(width * (1f - k * 0.1f), along.Length() + width * 0.6f, 0.02f), Slit, look));
            at = next;
        }
    }

    private static void WallRun(List<MeshPart> parts, Vec3 from, Vec3 to, float height)
    {
        var along = to - from;
        var length = along.Length();
        var yaw = MathF.Atan2(along.X, along.Z);
        var mid = (from + to) * 0.5f;
        parts.Add(Part(CastleShapes.Box, mid + new Vec3(0, height * 0.5f, 0), new Vec3(0.42f, height, length), WallStone, Yaw(yaw)));
        parts.Add(Part(CastleShapes.Box, mid + new Vec3(0, height - 0.04f, 0), new Vec3(0.5f, 0.08f, length), Shade(WallStone, 1.08f), Yaw(yaw)));
        parts.Add(Part(CastleShapes.Box, mid + new Vec3(0, height * 0.45f, 0), new Vec3(0.44f, 0.04f, length), Mortar, Yaw(yaw)));
        // Merlons along the outer edge of the wall walk.
        var dir = along / length;
        var outward = Vector(new Vec3(mid.X, 0, mid.Z));
        var count = Math.Max(1, (int)(length / 0.42f));
        for (var k = 0; k < count; k++)
        {
            var p = from + dir * ((k + 0.5f) * length / count) + outward * 0.16f;
            parts.Add(Part(CastleShapes.Box, p + new Vec3(0, height + 0.14f, 0), new Vec3(0.14f, 0.28f, 0.22f), Shade(WallStone, 1.04f), Yaw(yaw)));
        }
    }

    private static void Gate(List<MeshPart> parts, Vec3 mid, Vec3 along, float halfWidth, float height)
    {
        var yaw = MathF.Atan2(along.X, along.Z);
        var gateHeight = height + 0.5f;
        foreach (var side in new[] { -1f, 1f })
        {
            var p = mid + along * (halfWidth + 0.02f) * side;
            parts.Add(Part(CastleShapes.Box, p + new Vec3(0, gateHeight * 0.5f, 0), new Vec3(0.62f, gateHeight, 0.36f), TowerStone, Yaw(yaw)));
            parts.Add(Part(CastleShapes.Cone, p + new Vec3(0, gateHeight + 0.25f, 0), new Vec3(0.7f, 0.5f, 0.7f), Hex("#8C4A32"), Yaw(yaw + MathF.PI / 4f)));
        }
        // The lintel over the opening, and the closed oak door with iron bands.
        parts.Add(Part(CastleShapes.Box, mid + new Vec3(0, height - 0.1f, 0), new Vec3(0.46f, 0.4f, halfWidth * 2f), TowerStone, Yaw(yaw)));
        parts.Add(Part(CastleShapes.Box, mid + new Vec3(0, (height - 0.3f) * 0.5f, 0), new Vec3(0.16f, height - 0.3f, halfWidth * 2f), DarkWood, Yaw(yaw)));
        foreach (var y in new[] { 0.3f, height - 0.55f })
            parts.Add(Part(CastleShapes.Box, mid + new Vec3(0, y, 0), new Vec3(0.2f, 0.06f, halfWidth * 2f), Iron, Yaw(yaw)));
    }

    private static Mesh Cached(string name, Func<List<MeshPart>> build)
    {
        lock (_built)
        {
            if (!_built.TryGetValue(name, out var mesh))
            {
                var parts = build();
                mesh = MeshFactory.Merge("Castle " + name, CollectionsMarshal.AsSpan(parts));
                _built[name] = mesh;
            }
            return mesh;
        }
    }

    private static MeshPart Part(Mesh mesh, Vec3 position, Vec3 scale, Color color, Quat? rotation = null) =>
        new(mesh, position, rotation ?? Quat.Identity, scale, color);

    private static MeshPart Rod(Vec3 from, Vec3 to, float radius, Color color) =>
        Part(CastleShapes.Column, (from + to) * 0.5f, new Vec3(2f * radius, (to - from).Length(), 2f * radius), color,
            Art.Turrets.TurretModelKit.FromUp(to - from));

    private static Vec3 Vector(Vec3 v) => v.LengthSquared() > 1e-12f ? Vec3.Normalize(v) : Vec3.UnitZ;

    private static Quat Yaw(float radians) => Quat.CreateFromAxisAngle(Vec3.UnitY, radians);

    private static Quat Pitch(float degrees) => Quat.CreateFromAxisAngle(Vec3.UnitX, degrees * MathF.PI / 180f);
}
