/*
 * Builds each location in a test world and measures what its camera sees. The nested Scenery
 * fixture sizes the screen, builds layout, camera rig and interface, steps once, then collects the
 * meshes; each test makes its own and disposes it. Sight-line tests pass the triangles from
 * TallTriangles to a ScreenGrid, ask it for the few near a target's pixel and settle each with
 * SegmentHitsTriangle. Other tests count vertices in view, measure distances to the road, or
 * compare surface colours by lightness.
 */
using System.Numerics;
using Ringfort.Engine.Rendering;
using Ringfort.Engine.Testing;
using Ringfort.Game.Art.Scenery;
using Ringfort.Game.Scenes;

namespace Ringfort.Game.Tests.Scenes;

public sealed partial class LocationSceneryTests
{
    // Scenery up to this height may stand anywhere off the paving; taller pieces must keep the castle and road in view.
    private const float Tall = 0.75f;
    // Where the interface covers the 540 x 960 view: the header along the top, the bottom bar.
    private const float HeaderHeight = 100f, BarHeight = 132f;

    private static readonly int[] Seeds = [1, 7, 42];

    /// <summary>
    /// One row for each pair of look and seed, so a layout rule has to hold for three different
    /// arrangements of every location.
    /// </summary>
    public static TheoryData<int, int> LooksAndSeeds()
    {
        var data = new TheoryData<int, int>();
        for (var look = 0; look < LocationLooks.All.Count; look++)
            foreach (var seed in Seeds)
                data.Add(look, seed);
        return data;
    }

    public static TheoryData<int> Looks()
    {
        var data = new TheoryData<int>();
        for (var look = 0; look < LocationLooks.All.Count; look++)
            data.Add(look);
        return data;
    }

    /// <summary>
    /// Owns the test world, so callers hold it with using. Mesh positions are used as they are,
    /// without a transform, which makes them world coordinates for the tests.
    /// </summary>
    private sealed class Scenery : IDisposable
    {
        private readonly WorldFixture _fixture = new();

        public Scenery(int look, int seed, int width = 540, int height = 960)
        {
            // The size is set before anything is built, so the camera rig and the interface never
            // start from another one.
            _fixture.World.Screen.Resize(width, height);
            // The level's own camera rig, at a first start's main-screen view.
            _fixture.Build(w =>
            {
                Layout = LocationScenery.Build(w, LocationLooks.All[look], seed);
                CameraRigBuilder.Build(w, LocationLooks.All[look], InterfaceLayout.Canvas("Interface", 0, w));
            });
            // The step comes before the camera is looked up, so its first-frame work is done when
            // the tests read the view.
            _fixture.Step();
            Camera = _fixture.World.FindObjectOfType<Camera>()!;
            // The ground is left out because it would count as scenery on the road and beside the
            // plaza.
            foreach (var r in _fixture.World.FindObjectsOfType<MeshRenderer>())
                if (r.GameObject.Name != "Ground")
                    Meshes.Add((r.GameObject.Name, r.Mesh!));
        }

        public SceneryLayout Layout { get; private set; } = null!;
        public Camera Camera { get; }
        public List<(string Name, Mesh Mesh)> Meshes { get; } = [];

        /// <summary>
        /// A null name takes the vertices of all collected meshes; a name that no mesh has gives an
        /// empty sequence.
        /// </summary>
        public IEnumerable<Vec3> Vertices(string? name = null) =>
            Meshes.Where(m => name == null || m.Name == name).SelectMany(m => m.Mesh.Positions);

        /// <summary>
        /// True for a point in front of the camera and between the bars. At 540 x 960 that means y
        /// from 132 to 860, counted from the bottom. The bars keep their pixel heights on other
        /// screen sizes.
        /// </summary>
        public bool InView(Vec3 p)
        {
            var s = Camera.WorldToScreenPoint(p);
            var screen = _fixture.World.Screen;
            return s.Z > 0f && s.X >= 0f && s.X <= screen.Width && s.Y >= BarHeight && s.Y <= screen.Height - HeaderHeight;
        }

        public void Dispose() => _fixture.Dispose();
    }

    [Theory]
    [MemberData(nameof(LooksAndSeeds))]
    public void No_tall_scenery_stands_by_the_plaza_or_on_the_road(int look, int seed)
    {
        using var scenery = new Scenery(look, seed);
        var road = scenery.Layout.Road;
        foreach (var v in scenery.Vertices().Where(v => v.Y > Tall))
        {
            // Height is dropped, so both distances are measured on the ground plane; the plaza's
            // centre is the origin.
            var flat = new Vec2(v.X, v.Z);
            Assert.False(flat.Length() < SceneryLayout.RimRadius + 2f, $"{v} stands by the plaza");
            // The road is a chain of points, and each neighbouring pair makes one segment.
            // Stopping at i + 1 keeps the last point from starting a segment of its own.
            for (var i = 0; i + 1 < road.Count; i++)
                Assert.False(DistanceToSegment(flat, Flat(road[i]), Flat(road[i + 1])) < SceneryLayout.RoadHalfWidth + 1f, $"{v} stands on the road");
        }
    }

    [Theory]
    [MemberData(nameof(LooksAndSeeds))]
    public void The_camera_sees_the_whole_castle_and_the_road_past_every_prop(int look, int seed)
    {
        using var scenery = new Scenery(look, seed);
        var eye = scenery.Camera.Transform.Position;
        var blockers = new ScreenGrid(scenery.Camera, TallTriangles(scenery));
        // Guards against an empty pass: without blockers no sight line could fail.
        Assert.True(blockers.Count > 1000);

        // The castle will fill the plaza and rise well above it; the road is watched all along where it shows.
        var targets = new List<Vec3>();
        // 24 directions at four heights give 96 targets on the plaza's edge, added whether or not
        // they are in view.
        for (var a = 0; a < 360; a += 15)
            foreach (var h in (float[])[Tall, 3f, 6f, 9f])
                targets.Add(new Vec3(MathF.Sin(a * MathF.PI / 180f) * LocationScenery.PlazaRadius, h, MathF.Cos(a * MathF.PI / 180f) * LocationScenery.PlazaRadius));
        var road = scenery.Layout.Road;
        for (var i = 0; i + 1 < road.Count; i++)
            for (var t = 0f; t < 1f; t += 0.25f)
                foreach (var side in (float[])[-1f, 0f, 1f])
                {
                    // Samples each segment at 0, 0.25, 0.5 and 0.75 of its length, since the next
                    // segment starts with the shared end point. The three points across lie 0.3
                    // inside the road's edges, offset along X, and at the height below which
                    // scenery is not a blocker.
                    var p = Vector3.Lerp(road[i], road[i + 1], t) + new Vec3(side * (SceneryLayout.RoadHalfWidth - 0.3f), Tall, 0f);
                    if (scenery.InView(p))
                        targets.Add(p);
                }
        // The castle's share is 96, so more than 204 road points must be in view; a road out of
        // sight cannot pass unnoticed.
        Assert.True(targets.Count > 300);

        foreach (var target in targets)
            foreach (var (a, b, c) in blockers.Near(target))
                Assert.False(SegmentHitsTriangle(eye, target, a, b, c), $"a prop at {a} hides {target}");
    }

    // Triangles filed by the screen cells their projections cover, so a sight line is tested only against
    // the triangles drawn around its target's pixel.
    private sealed class ScreenGrid
    {
        /// <summary>
        /// 540 / 16 + 1 gives 34 columns and 960 / 16 + 1 gives 61 rows; the extra one takes the
        /// rest of the division and the far edge itself. The table fits only a 540 x 960 screen.
        /// </summary>
        private const int Cell = 16, Columns = 540 / Cell + 1, Rows = 960 / Cell + 1;
        /// <summary>
        /// Row by row, y * Columns + x. A cell stays null until its first triangle is filed.
        /// </summary>
        private readonly List<(Vec3, Vec3, Vec3)>[] _cells = new List<(Vec3, Vec3, Vec3)>[Columns * Rows];
        private readonly Camera _camera;

        public ScreenGrid(Camera camera, IEnumerable<(Vec3 A, Vec3 B, Vec3 C)> triangles)
        {
            _camera = camera;
            foreach (var tri in triangles)
            {
                var (a, b, c) = (camera.WorldToScreenPoint(tri.A), camera.WorldToScreenPoint(tri.B), camera.WorldToScreenPoint(tri.C));
                // The projected corners bound the triangle only while all three lie in front of
                // the camera, so anything else stops the test here.
                Assert.True(MathF.Min(a.Z, MathF.Min(b.Z, c.Z)) > 0.1f, $"a prop at {tri.A} stands behind the camera");
                // Files the triangle under its bounding box: x from 30 to 50 covers columns 1 to
                // 3. The clamps keep the indices in the table, and a box well outside the screen
                // gives an empty range, so it lands in no cell but still adds to Count.
                var x0 = Math.Max(0, (int)(MathF.Min(a.X, MathF.Min(b.X, c.X)) / Cell));
                var x1 = Math.Min(Columns - 1, (int)(MathF.Max(a.X, MathF.Max(b.X, c.X)) / Cell));
                var y0 = Math.Max(0, (int)(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) / Cell));
                var y1 = Math.Min(Rows - 1, (int)(MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) / Cell));
                for (var y = y0; y <= y1; y++)
                    for (var x = x0; x <= x1; x++)
                        (_cells[y * Columns + x] ??= []).Add(tri);
                Count++;
            }
        }

        public int Count { get; }

        /// <summary>
        /// Returns candidates, not hits: a triangle's box may cover the cell while the triangle
        /// misses the pixel, so callers still need the exact test.
        /// </summary>
        public IEnumerable<(Vec3, Vec3, Vec3)> Near(Vec3 target)
        {
            var s = _camera.WorldToScreenPoint(target);
            // A target off the screen takes the nearest edge cell, which keeps the index valid.
            var x = Math.Clamp((int)(s.X / Cell), 0, Columns - 1);
            var y = Math.Clamp((int)(s.Y / Cell), 0, Rows - 1);
            return _cells[y * Columns + x] ?? [];
        }
    }

    [Theory]
    [InlineData(0, 540, 960)]
    [InlineData(4, 540, 960)]
    [InlineData(1, 480, 1040)]
    [InlineData(2, 600, 1400)]
    [InlineData(3, 1280, 720)]
    public void Every_screen_shows_sky_above_the_land_and_the_whole_plaza_between_header_and_bar(int look, int width, int height)
    {
        using var scenery = new Scenery(look, 1, width, height);
        // Just under the header the view looks above the horizon.
        var ray = scenery.Camera.ScreenPointToRay(new Vec2(width / 2f, height - HeaderHeight - 20f));
        // The ray starts 120 pixels below the top, at y = 840 on a 960-high screen. A positive Y
        // means it climbs, so it ends in the sky.
        Assert.True(ray.Direction.Y > 0.01f, $"looks down by {ray.Direction.Y} under the header");
        // 36 points around the rim stand for the whole plaza.
        for (var a = 0; a < 360; a += 10)
        {
            var rim = new Vec3(MathF.Sin(a * MathF.PI / 180f), 0f, MathF.Cos(a * MathF.PI / 180f)) * SceneryLayout.RimRadius;
            Assert.True(scenery.InView(rim), $"the plaza's rim at {rim} is out of view");
        }
    }

    [Theory]
    [InlineData(4, "Glow", 500)]
    [InlineData(3, "Ice", 100)]
    public void The_view_shows_the_locations_own_materials(int look, string mesh, int vertices)
    {
        // Each seed must reach the count by itself; a rich layout does not make up for a poor one.
        foreach (var seed in Seeds)
        {
            using var scenery = new Scenery(look, seed);
            Assert.True(scenery.Vertices(mesh).Count(scenery.InView) >= vertices, $"too little {mesh} in view with seed {seed}");
        }
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_location_fills_the_view_beside_the_road_with_tall_scenery(int look)
    {
        using var scenery = new Scenery(look, 1);
        // The road bends, so each vertex is compared with the road's X at its own depth rather
        // than with a fixed middle line.
        var left = scenery.Vertices().Count(v => v.Y > 1f && scenery.InView(v) && v.X < scenery.Layout.RoadX(v.Z));
        var right = scenery.Vertices().Count(v => v.Y > 1f && scenery.InView(v) && v.X > scenery.Layout.RoadX(v.Z));
        Assert.True(left > 400 && right > 400, $"tall scenery in view: {left} left, {right} right");
    }

    [Fact]
    public void The_layout_follows_the_seed()
    {
        // Builds a new world on each call, so equal results come from the seed and not from a
        // shared scene.
        Vec3[] PropsOf(int seed)
        {
            using var scenery = new Scenery(0, seed);
            return [.. scenery.Vertices("Props")];
        }
        // Compares the positions in order, so the same seed must also place its props in the same
        // sequence.
        Assert.Equal(PropsOf(3), PropsOf(3));
        Assert.NotEqual(PropsOf(3), PropsOf(4));
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void Plaza_ground_and_road_differ_clearly_in_lightness(int look)
    {
        var l = LocationLooks.All[look];
        (string, Color)[] surfaces = [("plaza", l.Plaza), ("ground", l.Ground), ("road", l.Path)];
        // Starting j after i visits each pair once: plaza and ground, plaza and road, ground and
        // road.
        for (var i = 0; i < surfaces.Length; i++)
            for (var j = i + 1; j < surfaces.Length; j++)
                Assert.True(MathF.Abs(Lightness(surfaces[i].Item2) - Lightness(surfaces[j].Item2)) >= 15f,
                    $"{l.Title}: {surfaces[i].Item1} and {surfaces[j].Item1} are too close in lightness");
        // The kerb outlines the plaza.
        Assert.True(MathF.Abs(Lightness(l.Plaza) - Lightness(l.PlazaRim)) >= 15f, $"{l.Title}: the kerb melts into the plaza");
    }

    private static IEnumerable<(Vec3, Vec3, Vec3)> TallTriangles(Scenery scenery)
    {
        foreach (var (_, mesh) in scenery.Meshes)
        {
            var p = mesh.Positions;
            var idx = mesh.Indices;
            for (var t = 0; t < idx.Length; t += 3)
            {
                var (a, b, c) = (p[idx[t]], p[idx[t + 1]], p[idx[t + 2]]);
                // One corner above the limit is enough: a triangle with corners at 0, 0 and 0.8 is
                // kept whole.
                if (MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) > Tall)
                    yield return (a, b, c);
            }
        }
    }

    // Möller–Trumbore, limited to the segment's length.
    private static bool SegmentHitsTriangle(Vec3 from, Vec3 to, Vec3 a, Vec3 b, Vec3 c)
    {
        // Left unnormalized, so t below is a fraction of the sight line: 0 at the eye, 1 at the
        // target.
        var dir = to - from;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(dir, e2);
        var det = Vector3.Dot(e1, p);
        // A determinant near zero means the line runs parallel to the triangle or the triangle has
        // no area. It counts as a miss, and the division below is avoided.
        if (MathF.Abs(det) < 1e-9f)
            return false;
        var inv = 1f / det;
        var s = from - a;
        // u and v are the hit's weights towards b and c. The point is inside when neither is
        // negative and their sum is at most 1.
        var u = Vector3.Dot(s, p) * inv;
        if (u is < 0f or > 1f)
            return false;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(dir, q) * inv;
        if (v < 0f || u + v > 1f)
            return false;
        var t = Vector3.Dot(e2, q) * inv;
        // Stops just short of the target, so a surface that the target itself lies on does not
        // count as hiding it.
        return t is > 0f and < 0.999f;
    }

    private static Vec2 Flat(Vec3 v) => new(v.X, v.Z);

    private static float DistanceToSegment(Vec2 p, Vec2 a, Vec2 b)
    {
        var ab = b - a;
        // The clamp holds the nearest point between the ends. For p (5, 4), a (0, 0) and b (2, 0),
        // t is 2.5 and becomes 1, so the distance to (2, 0) is 5. The ends must differ, or the
        // division has no result.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    // CIE lightness L* (0 black to 100 white) of an sRGB colour: how light it looks, whatever its hue.
    private static float Lightness(Color c)
    {
        // Undoes the sRGB curve first, because the weights below apply to linear light.
        static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        var y = 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);
        // Channels of 0.5 become about 0.214 linear and give a lightness near 53; the straight
        // branch serves near-black colours, where the cube root does not apply.
        return y > 0.008856f ? 116f * MathF.Cbrt(y) - 16f : 903.3f * y;
    }
}
