/*
 * Steps a cell's move controller through raising, lowering and destroying its tower and platform,
 * and checks heights and events after measured stretches of time. Rig builds a bare cell with two
 * child nodes, initializes the controller and writes its eight start and end events into one list,
 * so tests can check their order too. A timed move is started by a call and then carried on by the
 * fixture's frames. Heights in the middle of a move are checked as ranges, since a frame more or
 * less shifts them.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Testing;
using Ringfort.Game.Castle;

namespace Ringfort.Game.Tests.Castle;

/// <summary>The raising and lowering of a cell's platform and tower, stepped at 50 frames a second.</summary>
public class CellMoveTests
{
    private const float Frame = 0.02f;

    /// <summary>
    /// The caller owns the returned fixture and has to dispose of it, which each test does with a
    /// using on the tuple's first part.
    /// </summary>
    private static (WorldFixture Fixture, CastleCellMoveController Moves, List<string> Events) Rig(int ring)
    {
        var f = new WorldFixture(Frame);
        CastleCellMoveController? moves = null;
        f.Build(w =>
        {
            var cell = new GameObject("Cell", w);
            moves = cell.AddComponent<CastleCellMoveController>();
            // The ring number multiplies the delay of a tower's move, but not that of a
            // platform's.
            moves.Circle = ring;
            var platform = new GameObject("Platform", w);
            platform.Transform.SetParent(cell.Transform, false);
            var tower = new GameObject("Tower", w);
            tower.Transform.SetParent(cell.Transform, false);
            // The sideways offsets are not zero, so a move that touched more than the height would
            // show.
            tower.Transform.LocalPosition = new Vec3(0.5f, -10f, 0.25f);
            moves._cell = platform.Transform;
            moves._tower = tower.Transform;
        });
        // The controller is initialized only after the build has given it both nodes.
        moves!.Initialize();
        var events = new List<string>();
        moves.OnTowerAppearStarted.Add(() => events.Add("tower up started"));
        moves.OnTowerAppearEnded.Add(() => events.Add("tower up ended"));
        moves.OnTowerDisappearStarted.Add(() => events.Add("tower down started"));
        moves.OnTowerDisappearEnded.Add(() => events.Add("tower down ended"));
        moves.OnCellAppearStarted.Add(() => events.Add("cell up started"));
        moves.OnCellAppearEnded.Add(() => events.Add("cell up ended"));
        moves.OnCellDisappearStarted.Add(() => events.Add("cell down started"));
        moves.OnCellDisappearEnded.Add(() => events.Add("cell down ended"));
        f.Step();
        return (f, moves, events);
    }

    /// <summary>
    /// Both heights are local to the cell, and the tower is not a child of the platform, so moving
    /// one leaves the reading of the other alone.
    /// </summary>
    private static float TowerY(CastleCellMoveController m) => m.TowerNode!.LocalPosition.Y;
    private static float CellY(CastleCellMoveController m) => m.CellNode!.LocalPosition.Y;

    [Theory]
    [InlineData(3, 0.3f)]
    [InlineData(1, 0.1f)]
    [InlineData(0, 0f)]
    public void A_tower_waits_its_ring_times_the_delay_then_rises_over_the_duration(int ring, float wait)
    {
        var (f, moves, events) = Rig(ring);
        using var _ = f;
        moves.RiseTower(-7f, 0.5f, 0.1f, EasingCurve.Linear());
        Assert.Equal(["tower up started"], events);

        // Nothing moves during the wait; halfway through the duration after it the tower is about halfway up.
        var waited = wait > 0f ? wait - 0.04f : 0f;
        f.StepSeconds(waited);
        // With a wait the tower must still stand at -10; on ring 0 there is none, so it must
        // already have left that height.
        Assert.Equal(wait > 0f, TowerY(moves) == -10f);
        // Brings the time to 0.24 s past the wait, 48% of the duration: -10 plus 0.48 of 3 is
        // about -8.56.
        f.StepSeconds(wait + 0.24f - waited);
        Assert.InRange(TowerY(moves), -8.8f, -8.2f);
        f.StepSeconds(0.3f);
        Assert.Equal(-7f, TowerY(moves), 4);
        Assert.Equal(["tower up started", "tower up ended"], events);
        // Only the height changes.
        Assert.Equal(new Vec3(0.5f, -7f, 0.25f), moves.TowerNode!.LocalPosition);
    }

    [Fact]
    public void Lowering_a_tower_that_is_still_rising_stops_the_rise_and_goes_down_from_where_it_is()
    {
        var (f, moves, events) = Rig(0);
        using var _ = f;
        moves.RiseTower(0f, 1f, 0f, EasingCurve.Linear());
        f.StepSeconds(0.5f);
        var reached = TowerY(moves);
        Assert.InRange(reached, -5.5f, -4.5f);

        moves.HideTower(-10f, 1f, 0f, EasingCurve.Linear());
        f.Step();
        // One frame later the tower is already below the height it had reached; a move that
        // started from the top would have jumped up to nearly 0.
        Assert.True(TowerY(moves) < reached);
        f.StepSeconds(1.1f);
        Assert.Equal(-10f, TowerY(moves), 4);
        // The time stepped runs past the moment the rise would have finished, so its end event was
        // dropped and not merely late.
        Assert.DoesNotContain("tower up ended", events);
        Assert.Equal("tower down ended", events[^1]);
    }

    [Fact]
    public void The_instant_moves_raise_only_their_end_event()
    {
        var (f, moves, events) = Rig(2);
        using var _ = f;
        // Given only a height, the call moves the node at once, so no frame is stepped before the
        // check.
        moves.RiseTower(-6f);
        moves.HideCellPreview(-1f);
        Assert.Equal((-6f, -1f), (TowerY(moves), CellY(moves)));
        Assert.Equal(["tower up ended", "cell down ended"], events);
    }

    [Fact]
    public void A_platform_waits_the_same_delay_on_every_ring()
    {
        var (f, moves, events) = Rig(3);
        using var _ = f;
        moves.HideCellPreview(-1f);
        events.Clear();
        // Multiplied by the ring, the delay would be 1.5 s. The platform instead starts after 0.5
        // s and is up at 1 s, within the 1.03 s stepped below.
        moves.ShowCellPreview(0f, 0.5f, 0.5f, EasingCurve.Linear());
        Assert.Equal(["cell up started"], events);
        f.StepSeconds(0.48f);
        Assert.Equal(-1f, CellY(moves), 4);
        f.StepSeconds(0.55f);
        Assert.Equal(0f, CellY(moves), 4);
        Assert.Equal("cell up ended", events[^1]);
    }

    [Fact]
    public void A_paused_game_holds_the_delay_but_not_a_move_under_way()
    {
        var (f, moves, _) = Rig(1);
        using var __ = f;
        f.World.Time.TimeScale = 0f;
        moves.RiseTower(-7f, 0.5f, 0.1f, EasingCurve.Linear());
        moves.ShowCellPreview(1f, 0.5f, 0f, EasingCurve.Linear());
        f.StepSeconds(1f);
        // The tower's 0.1 s delay runs on game time and never ends while the scale is 0; the
        // platform has no delay, and its move finishes regardless of the pause.
        Assert.Equal(-10f, TowerY(moves), 4);
        Assert.Equal(1f, CellY(moves), 4);
    }

    [Fact]
    public void A_fallen_tower_sinks_then_its_platform_follows()
    {
        var (f, moves, events) = Rig(1);
        using var _ = f;
        moves.RiseTower(-7f);
        events.Clear();
        moves.DestroyTower(-15f, 0.5f, 0f, EasingCurve.Linear());

        f.StepSeconds(0.3f);
        // After 0.3 of 0.5 s the tower has sunk 60% of the 8 units from -7 to -15, to about -11.8.
        Assert.InRange(TowerY(moves), -12.5f, -11f);
        f.StepSeconds(0.18f);
        // At 0.48 s the tower is still sinking, so the platform must not have started yet.
        Assert.Equal(0f, CellY(moves), 4);
        f.StepSeconds(0.04f);
        Assert.Equal(-15f, TowerY(moves), 4);
        // The platform takes 0.7 of the duration: half way at about 0.68 s, down by 0.85 s.
        f.StepSeconds(0.16f);
        Assert.InRange(CellY(moves), -10f, -5f);
        f.StepSeconds(0.2f);
        Assert.Equal(-15f, CellY(moves), 4);
        // Destruction raises none of the eight events, so a listener for the end of a lowering
        // hears nothing of it.
        Assert.Empty(events);
    }
}
