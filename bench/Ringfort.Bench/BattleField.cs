/*
 * Lays out the ground, rocks and yard in the fixture's world, then bakes them and returns the
 * world's navigation. The caller's random source decides the rocks, so the same seed gives the
 * same field. Box and Range also serve callers that add obstacles of their own, who must bake
 * again afterwards.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Navigation;
using Ringfort.Engine.Testing;

namespace Ringfort.Bench;

/// <summary>
/// The ground of the navigation benchmarks: a 100 x 100 field with 60 scattered rocks and a walled
/// yard with a gate in the middle, like a castle's outer ring.
/// </summary>
internal static class BattleField
{
    public const float Size = 100f;

    public static NavWorld Build(WorldFixture fixture, Random random)
    {
        fixture.Build(w =>
        {
            var ground = new GameObject("ground", w);
            ground.AddComponent<NavSurface>().Size = new Vec2(Size, Size);
            for (var i = 0; i < 60; i++)
            {
                var go = new GameObject("rock", w);
                // Centres stay within 45 of the middle, so even the longest rock, reaching about
                // 4.1 from its centre, lies inside the field's edge at 50.
                go.Transform.Position = new Vec3(Range(random, -45, 45), 0, Range(random, -45, 45));
                go.Transform.Rotation = Quat.CreateFromAxisAngle(Vec3.UnitY, Range(random, 0, 3.14f));
                var o = go.AddComponent<NavObstacle>();
                if (i % 3 == 0)
                {
                    o.Shape = NavObstacleShape.Cylinder;
                    o.Radius = Range(random, 0.5f, 2.5f);
                }
                else
                {
                    o.Size = new Vec3(Range(random, 1, 8), 1, Range(random, 0.5f, 2));
                }
            }
            // The two short walls at z = 8 span x from -8 to -2 and from 2 to 8, leaving a gate 4
            // wide.
            Box(w, new Vec3(0, 0, -8), new Vec3(16, 1, 1));
            Box(w, new Vec3(-8, 0, 0), new Vec3(1, 1, 16));
            Box(w, new Vec3(8, 0, 0), new Vec3(1, 1, 16));
            Box(w, new Vec3(-5, 0, 8), new Vec3(6, 1, 1));
            Box(w, new Vec3(5, 0, 8), new Vec3(6, 1, 1));
        });
        var nav = NavWorld.Of(fixture.World);
        nav.Bake();
        return nav;
    }

    public static NavObstacle Box(World w, Vec3 at, Vec3 size)
    {
        var go = new GameObject("wall", w);
        go.Transform.Position = at;
        var o = go.AddComponent<NavObstacle>();
        o.Size = size;
        return o;
    }

    /// <summary>
    /// Takes one draw per call, so adding or reordering calls changes everything placed after them
    /// for a given seed.
    /// </summary>
    public static float Range(Random r, float min, float max) => min + (float)r.NextDouble() * (max - min);
}
