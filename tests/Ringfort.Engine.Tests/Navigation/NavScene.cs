using Ringfort.Engine.Core;
using Ringfort.Engine.Navigation;
using Ringfort.Engine.Testing;

namespace Ringfort.Engine.Tests.Navigation;

/// <summary>A small navigation fixture: a flat surface, obstacles and agents, stepped at 60 frames a second.</summary>
internal sealed class NavScene : IDisposable
{
    public NavScene(float size = 30f, float height = 0f)
    {
        Fixture.Build(w =>
        {
            var ground = new GameObject("ground", w);
            ground.Transform.Position = new Vec3(0, height, 0);
            var surface = ground.AddComponent<NavSurface>();
            surface.Size = new Vec2(size, size);
        });
        Nav = NavWorld.Of(Fixture.World);
    }

    public WorldFixture Fixture { get; } = new();

    public NavWorld Nav { get; }

    public NavObstacle Box(Vec3 centre, Vec3 size, float yawDegrees = 0f, bool active = true)
    {
        NavObstacle o = null!;
        Fixture.Build(w =>
        {
            var go = new GameObject("box", w);
            go.Transform.Position = centre;
            go.Transform.Rotation = Quat.CreateFromAxisAngle(Vec3.UnitY, yawDegrees * MathF.PI / 180f);
            o = go.AddComponent<NavObstacle>();
            o.Size = size;
            go.SetActive(active);
        });
        return o;
    }

    public NavObstacle Cylinder(Vec3 centre, float radius, bool active = true)
    {
        NavObstacle o = null!;
        Fixture.Build(w =>
        {
            var go = new GameObject("cylinder", w);
            go.Transform.Position = centre;
            o = go.AddComponent<NavObstacle>();
            o.Shape = NavObstacleShape.Cylinder;
            o.Radius = radius;
            go.SetActive(active);
        });
        return o;
    }

    public NavAgent Agent(Vec3 at, float radius = 0.5f, float speed = 3.5f)
    {
        NavAgent a = null!;
        Fixture.Build(w =>
        {
            var go = new GameObject("agent", w);
            go.Transform.Position = at;
            a = go.AddComponent<NavAgent>();
            a.Radius = radius;
            a.Speed = speed;
        });
        return a;
    }

    /// <summary>Steps until no agent has a path; returns the distance each walked.</summary>
    public float[] WalkAll(int maxFrames = 1200, Action? eachFrame = null)
    {
        var agents = Nav.Agents.ToArray();
        var walked = new float[agents.Length];
        var last = agents.Select(a => a.Transform.Position).ToArray();
        for (var f = 0; f < maxFrames && agents.Any(a => a.HasPath); f++)
        {
            Fixture.Step();
            for (var i = 0; i < agents.Length; i++)
            {
                var p = agents[i].Transform.Position;
                walked[i] += Vec3.Distance(p, last[i]);
                last[i] = p;
            }
            eachFrame?.Invoke();
        }
        Assert.All(agents, a => Assert.False(a.HasPath, "an agent never arrived"));
        return walked;
    }

    /// <summary>
    /// Shortest way for a disc of radius r from a point below (smaller z) an axis-aligned wall centred
    /// at the origin to a point above it, both within the wall's x extent: tangent to the rounded
    /// corner at one end, an arc, along the end, another arc and on to the point; the shorter end wins.
    /// </summary>
    public static float ShortestAroundWall(Vec3 from, Vec3 to, Vec3 wallSize, float r)
    {
        var half = new Vec2(wallSize.X / 2, wallSize.Z / 2);
        return MathF.Min(Side(1), Side(-1));

        float Side(float sign) =>
            ToCorner(new Vec2(sign * from.X, from.Z)) + 2 * half.Y + ToCorner(new Vec2(sign * to.X, -to.Z));

        // From a point below the wall to the corner (half.X, -half.Y) and round it to the wall's end.
        float ToCorner(Vec2 p)
        {
            var toPoint = p - new Vec2(half.X, -half.Y);
            var len = toPoint.Length();
            var tangentAngle = MathF.Atan2(toPoint.Y, toPoint.X) + MathF.Acos(r / len);
            return MathF.Sqrt(len * len - r * r) + MathF.Abs(tangentAngle) * r;
        }
    }

    public static float Flat(Vec3 a, Vec3 b) => Vec2.Distance(new Vec2(a.X, a.Z), new Vec2(b.X, b.Z));

    /// <summary>Horizontal distance from a point to an axis-aligned box footprint (0 inside).</summary>
    public static float ToBox(Vec3 p, Vec3 centre, Vec3 size)
    {
        var dx = MathF.Max(MathF.Abs(p.X - centre.X) - size.X / 2, 0);
        var dz = MathF.Max(MathF.Abs(p.Z - centre.Z) - size.Z / 2, 0);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    public void Dispose() => Fixture.Dispose();
}
