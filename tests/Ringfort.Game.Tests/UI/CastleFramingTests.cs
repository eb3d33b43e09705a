/*
 * Launches a saved castle at five window sizes and measures what is drawn in screen pixels. The
 * window size is set before the launch, and the castle screen is opened before the measuring. One
 * pass over the ring cells and the main cell collects the boxes of visible stars and sale rings,
 * and the last loops compare them in pairs.
 */
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Scenery;
using Ringfort.Game.Tests.Castle;

namespace Ringfort.Game.Tests.UI;

/// <summary>The castle screen framed by the window's shorter side: the castle large enough, its cells' marks apart.</summary>
public sealed class CastleFramingTests
{
    // Grade-5 turrets on the whole inner ring, and coins for the next cell, which is then on sale.
    private const string Castle = """
        { "MainCellTurret": { "Type": 0, "GradeLevel": 5, "SlotIndex": 0 }, "CastleTurrets": [
          { "Type": 2, "GradeLevel": 5, "SlotIndex": 0 }, { "Type": 4, "GradeLevel": 5, "SlotIndex": 1 }, { "Type": 6, "GradeLevel": 5, "SlotIndex": 2 },
          { "Type": 3, "GradeLevel": 5, "SlotIndex": 3 }, { "Type": 7, "GradeLevel": 5, "SlotIndex": 4 }, { "Type": 2, "GradeLevel": 5, "SlotIndex": 5 } ],
          "CastleTurretsInitialized": true }
        """;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 800)]
    [InlineData(1024, 1024)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void On_any_window_the_castle_screen_shows_the_castle_large_with_its_grade_stars_and_the_cell_for_sale_apart(int width, int height)
    {
        using var rig = new CastleRig();
        rig.Game.World.Screen.Resize(width, height);
        rig.WithSaves(generalWave: 40, coins: 50000, purchasedCells: 6, turrets: Castle).Launch();
        rig.OpenCastleScreen();

        var camera = Camera.MainOf(rig.Game.World)!;
        // Projects 36 points of the rim, one each 10 degrees (pi/18), so the castle's width is the
        // spread of their X values however the camera is turned.
        var xs = Enumerable.Range(0, 36).Select(i => camera.WorldToScreenPoint(
            new Vec3(MathF.Sin(i * MathF.PI / 18f), 0f, MathF.Cos(i * MathF.PI / 18f)) * SceneryLayout.RimRadius).X).ToList();
        var shorter = MathF.Min(width, height);
        Assert.True(xs.Max() - xs.Min() >= 0.5f * shorter, $"the castle is {xs.Max() - xs.Min():0} px wide on a window whose shorter side is {shorter}");

        var stars = new List<(string Cell, Rect Rect)>();
        var rings = new List<(string Cell, Rect Rect)>();
        foreach (var cell in rig.Castle.Cells.Append(rig.Castle.MainCell!))
        {
            var ui = cell._interface!;
            // A hidden interface has nothing on the screen that could collide, so its cell is left
            // out.
            if (!ui.GameObject.ActiveInHierarchy)
                continue;
            foreach (var star in ui._gradeStars.Where(s => s.ActiveInHierarchy))
                stars.Add((cell.GameObject.Name, star.GetComponent<RectTransform>()!.ScreenRect()));
            if (ui._circleImg is { ActiveInHierarchy: true } circle)
                rings.Add((cell.GameObject.Name, circle.GetComponent<RectTransform>()!.ScreenRect()));
        }
        // Seven turrets of grade 5 make 7 x 5 = 35 stars. The check also keeps the loops below
        // from passing on empty lists and makes rings[0] valid.
        Assert.True(stars.Count >= 35 && rings.Count == 1, $"{stars.Count} stars and {rings.Count} rings on the screen");
        // No star of one cell on another's, nor inside the dashed ring of the cell for sale (drawn as the ellipse of its box).
        for (var i = 0; i < stars.Count; i++)
        {
            for (var j = i + 1; j < stars.Count; j++)
            {
                if (stars[i].Cell == stars[j].Cell)
                    continue;
                var overlap = stars[i].Rect.Intersect(stars[j].Rect);
                // Boxes collide only when they overlap on both axes, and up to one pixel on either
                // is tolerated.
                Assert.True(overlap.Width <= 1f || overlap.Height <= 1f, $"stars of {stars[i].Cell} and {stars[j].Cell} run together at {width}x{height}");
            }
            var ring = rings[0].Rect;
            // Dividing by half the ring's size puts the ellipse's edge at length 1. In a ring 100
            // px wide, a star centre 46 px to the side gives 0.92 and passes, while 44 px gives
            // 0.88 and fails.
            var d = (stars[i].Rect.Center - ring.Center) / (ring.Size * 0.5f);
            Assert.True(d.Length() > 0.9f, $"a star of {stars[i].Cell} lies in the ring of the cell for sale at {width}x{height}");
        }
    }
}
