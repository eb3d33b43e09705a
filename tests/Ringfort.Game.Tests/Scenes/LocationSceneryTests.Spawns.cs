/*
 * Checks the places where enemies come out. One test projects each spawn area's outline, plus a
 * raised point over its centre, onto five screen sizes and wants them clear of the edges and the
 * counter. Another runs sight lines from the camera to each area and fails when a tall triangle
 * crosses one. The last compares the locations' spawners with each other. AreaOutline supplies the
 * ground points for the first two, and the order in which it yields them matters to the second.
 */
using Ringfort.Game.Art.Scenery;
using Ringfort.Game.Scenes;

namespace Ringfort.Game.Tests.Scenes;

/// <summary>Where the enemies come out: every location's spawn areas in the battle's view, and not behind its props.</summary>
public sealed partial class LocationSceneryTests
{
    public static TheoryData<int, int, int> LooksAndScreens()
    {
        var data = new TheoryData<int, int, int>();
        for (var look = 0; look < LocationLooks.All.Count; look++)
            foreach (var (w, h) in new[] { (540, 960), (360, 800), (412, 915), (1024, 1024), (1280, 720) })
                data.Add(look, w, h);
        return data;
    }

    // The ground an area's enemies are drawn from (the world-axis box of its corners) and its whole mark.
    private static IEnumerable<Vec3> AreaOutline(Vec3 centre)
    {
        // The area faces the world's origin: a centre at (0, 0, 10) gives towards (0, 0, -1) and
        // right (-1, 0, 0). A centre straight above or below the origin would have no direction to
        // normalize.
        var towards = Vec3.Normalize(new Vec3(-centre.X, 0f, -centre.Z));
        var right = new Vec3(towards.Z, 0f, -towards.X);
        // The four corners must come first, because the sight-line test keeps only them with
        // Take(4).
        foreach (var (a, b) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            yield return centre + right * (a * BattlefieldLayout.AreaHalfWidth) + towards * (b * BattlefieldLayout.AreaHalfDepth);
        for (var deg = 0; deg < 360; deg += 30)
            yield return centre + new Vec3(MathF.Sin(deg * MathF.PI / 180f), 0f, MathF.Cos(deg * MathF.PI / 180f)) * BattlefieldLayout.MarkRadius;
    }

    [Theory]
    [MemberData(nameof(LooksAndScreens))]
    public void Every_spawn_area_lies_whole_in_the_battle_view_between_the_counter_and_the_screen_edges(int look, int width, int height)
    {
        using var scenery = new Scenery(look, 1, width, height);
        // The battle's counter takes the header's row; the sides keep a finger's margin for the edge indicators.
        var scale = MathF.Min(width / InterfaceLayout.ReferenceResolution.X, height / InterfaceLayout.ReferenceResolution.Y);
        // Screen y counts up from the bottom, so the header's height is taken off the top.
        var top = height - InterfaceLayout.ContentTop * scale;
        var margin = 12f * scale;
        var spawners = BattlefieldLayout.Spawners(scenery.Layout);
        Assert.Equal(4, spawners.Length);
        foreach (var spawner in spawners)
            foreach (var area in spawner.Areas)
                foreach (var p in AreaOutline(area).Append(area + new Vec3(0f, SceneryLayout.WatchedHeight, 0f)))
                {
                    var s = scenery.Camera.WorldToScreenPoint(p);
                    // Z is checked too, since a point behind the camera can still project to
                    // coordinates inside the window.
                    Assert.True(s.Z > 0f && s.X >= margin && s.X <= width - margin && s.Y >= margin && s.Y <= top,
                        $"{LocationLooks.All[look].Title}, {spawner.Name} at {area}: {p} shows at ({s.X:0}, {height - s.Y:0}) of {width}x{height}");
                }
    }

    [Theory]
    [MemberData(nameof(LooksAndSeeds))]
    public void No_prop_hides_a_spawn_area_or_the_enemies_on_it(int look, int seed)
    {
        // Keeps the default 540 x 960 screen, which ScreenGrid's fixed cell table is sized for.
        using var scenery = new Scenery(look, seed);
        var eye = scenery.Camera.Transform.Position;
        var blockers = new ScreenGrid(scenery.Camera, TallTriangles(scenery));
        foreach (var spawner in BattlefieldLayout.Spawners(scenery.Layout))
            foreach (var area in spawner.Areas)
                foreach (var ground in AreaOutline(area).Take(4).Append(area))
                    foreach (var h in (float[])[SceneryLayout.WatchedFeet, SceneryLayout.WatchedHeight])
                    {
                        var target = ground + new Vec3(0f, h, 0f);
                        foreach (var (a, b, c) in blockers.Near(target))
                            Assert.False(SegmentHitsTriangle(eye, target, a, b, c), $"{spawner.Name}: a prop at {a} hides {target}");
                    }
    }

    [Fact]
    public void Each_location_has_spawners_of_its_own()
    {
        // Each layout gets the same seed and camera position, so a difference can only come from
        // the location's own scenery.
        var layouts = LocationLooks.All.Select(l => BattlefieldLayout.Spawners(SceneryLayout.Create(new Engine.Mathematics.SeededRandom(1), LocationScenery.CameraPosition, l.Scenery)))
            .Select(s => string.Join(";", s.Select(sp => sp.Name + ":" + string.Join(",", sp.Areas)))).ToList();
        Assert.Equal(layouts.Count, layouts.Distinct().Count());
    }
}
