/*
 * Places enemies at chosen spots around the camera with an AimRig, starts the battle, and reads
 * back which indicators are active and where they sit. Shown filters the active ones and Place
 * turns an indicator's pin rotation into a direction, so the tests can check edge and heading
 * separately. A step is needed after each change before the indicators are read.
 */
using Ringfort.Game.Context;
using Ringfort.Game.Tests.Combat;
using Ringfort.Game.UI.Hud;

namespace Ringfort.Game.Tests.UI;

/// <summary>Pointers at the screen's edge to the enemies out of view, in a launched level scene.</summary>
public sealed class OffscreenIndicatorsTests
{
    private static OffscreenIndicator[] Shown(AimRig rig) => [.. rig.Indicators.Indicators.Where(i => i.GameObject.ActiveSelf)];

    /// <summary>
    /// The pin's Z angle is in degrees, counted from the right: 180 gives (-1, 0), pointing left,
    /// and -90 gives (0, -1), pointing down.
    /// </summary>
    private static (Vec2 Point, Vec2 Direction) Place(OffscreenIndicator indicator)
    {
        var angle = indicator._pin!.Transform.LocalEulerAngles.Z * MathF.PI / 180f;
        return (indicator._rect!.AnchoredPosition, new Vec2(MathF.Cos(angle), MathF.Sin(angle)));
    }

    [Fact]
    public void Enemies_in_view_get_no_pointer_and_one_beside_the_field_gets_one_at_that_edge_pointing_out()
    {
        using var rig = new AimRig();
        rig.Enemy(new Vec3(3f, 0f, 30f));
        var aside = rig.Enemy(new Vec3(-45f, 0f, 10f));
        // Nothing shows on the main screen before the battle.
        rig.Step(2);
        Assert.Empty(Shown(rig));

        rig.StartBattle();
        rig.Step();
        var shown = Assert.Single(Shown(rig));
        var (point, direction) = Place(shown);
        var canvas = shown._rect!.Canvas!.Size;
        // Within 80 canvas units of the left edge, and at least 120 away from the top and bottom,
        // so not in a corner.
        Assert.InRange(point.X, 0f, 80f);
        Assert.InRange(point.Y, 120f, canvas.Y - 120f);
        Assert.True(direction.X < -0.9f, $"points {direction}");
        // A lone enemy shows the glyph; the number replaces it only for a group.
        Assert.True(shown._glyph!.ActiveSelf && !shown._count!.GameObject.ActiveSelf);

        // Once it walks into view its pointer goes.
        aside.Transform.Position = new Vec3(-4f, 0f, 12f);
        rig.Step();
        Assert.Empty(Shown(rig));
    }

    [Fact]
    public void A_group_off_one_side_shares_a_pointer_with_their_number_and_enemies_behind_the_camera_point_down()
    {
        using var rig = new AimRig();
        // Three enemies far to the right at nearly the same bearing should merge into one pointer,
        // while the one behind the camera keeps its own, which makes two.
        foreach (var z in (float[])[8f, 10f, 12f])
            rig.Enemy(new Vec3(50f, 0f, z));
        rig.Enemy(new Vec3(0f, 0f, -60f));
        rig.StartBattle();
        rig.Step();

        var shown = Shown(rig);
        Assert.Equal(2, shown.Length);
        var right = shown.Single(i => Place(i).Direction.X > 0.9f);
        Assert.Equal("3", right._count!.Text);
        Assert.True(right._count.GameObject.ActiveSelf && !right._glyph!.ActiveSelf);
        var behind = shown.Single(i => i != right);
        Assert.True(Place(behind).Direction.Y < -0.9f, $"points {Place(behind).Direction}");
        Assert.InRange(Place(behind).Point.Y, 0f, 80f);

        // The battle's end takes every pointer away.
        LevelContext.Of(rig.World).States!.CallVictory();
        rig.Step();
        Assert.Empty(Shown(rig));
    }
}
