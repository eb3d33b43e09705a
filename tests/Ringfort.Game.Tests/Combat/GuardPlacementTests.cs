/*
 * Checks the posts of the guards by launching a castle with barracks, letting time pass and
 * measuring where the guards of a kind stand. GuardsOf gathers them across barracks, GuardsAt
 * reads the expected number from the presets, and AssertRing compares both with a ring of a given
 * radius. Positions are only compared with a ring after 2.6 seconds, since guards start at their
 * barracks and glide out. The last test follows the same castle through the main and castle
 * screens, where guards are kept, withdrawn and replaced.
 */
using Ringfort.Game.Castle;
using Ringfort.Game.Combat;
using Ringfort.Game.Presets;
using Ringfort.Game.Units;
using static Ringfort.Game.Castle.TurretTypes;

namespace Ringfort.Game.Tests.Combat;

/// <summary>
/// Where the barracks' guards stand in a level scene: each kind evenly round its own ring just outside the outermost
/// standing wall, facing out; laid out once per visit to the main screen, sunk away on the castle screen.
/// </summary>
public class GuardPlacementTests
{
    /// <summary>
    /// The expected ring radius is this plus the kind's offset: swordsmen stand at 2.8 + 6 = 8.8,
    /// crossbowmen at 2.8 + 1.5 = 4.3.
    /// </summary>
    private const float InnerWall = 2.8f;

    private static BarracksGuardsPositioner Positioner(BattleSim sim) => sim.Game.World.FindObjectOfType<BarracksGuardsPositioner>()!;

    /// <summary>
    /// Barracks of the same kind are flattened into one list, which lets two of them be checked as
    /// a single ring.
    /// </summary>
    private static List<Guard> GuardsOf(BattleSim sim, GuardType type) =>
        [.. Positioner(sim).Barracks.Where(b => b.GuardType == type).SelectMany(b => b.Guards)];

    /// <summary>
    /// Grades count from 1 and the progression from 0, so grade 1 reads element 0. The cast holds
    /// only for barracks kinds.
    /// </summary>
    private static int GuardsAt(BattleSim sim, TurretTypes kind, int grade) =>
        ((BarrackTurretStats)GamePresets.For(sim.Game.World).Turrets.GetTurretInfoByType(kind).StatsPreset!).StartGuardsAmountProgression[grade - 1];

    /// <summary>
    /// Atan2 gives -180 to 180 degrees; the shift and remainder bring that to 0 up to 360. A guard
    /// at X 0, Z -1 goes from -90 to 270.
    /// </summary>
    private static float Degrees(Vec3 p) => (MathF.Atan2(p.Z, p.X) * 180f / MathF.PI + 360f) % 360f;

    // Every guard of a kind at its post: evenly spaced from 0 degrees on a ring of a radius, looking straight out.
    private static void AssertRing(List<Guard> guards, int count, float radius)
    {
        Assert.Equal(count, guards.Count);
        // Sorted, so it does not matter which guard took which post. Four guards must stand at 0,
        // 90, 180 and 270 degrees, within half a degree.
        var angles = guards.Select(g => Degrees(g.Position)).Order().ToList();
        for (var i = 0; i < count; i++)
            Assert.Equal(360f / count * i, angles[i], 0.5f);
        foreach (var guard in guards)
        {
            // Height is dropped so that only the distance and direction on the ground count.
            var flat = guard.Position with { Y = 0f };
            Assert.Equal(radius, flat.Length(), 0.01f);
            // A dot product above 0.999 allows the guard to look about 2.5 degrees off the outward
            // line.
            Assert.True(Vec3.Dot(Vec3.Normalize(flat), guard.Transform.Forward) > 0.999f, $"{guard.Name} at {guard.Position} looks {guard.Transform.Forward}");
        }
    }

    [Theory]
    [InlineData(MeleeUnit_Swordsman, 2, GuardType.Swordsman, 6f)]
    [InlineData(MeleeUnit_Guardian, 3, GuardType.Guardian, 4.5f)]
    [InlineData(RangeUnit_Archer, 1, GuardType.Archer, 3f)]
    [InlineData(RangeUnit_Crossbowman, 4, GuardType.Crossbowman, 1.5f)]
    public void One_barracks_puts_its_grade_s_guards_evenly_round_its_kind_s_ring_outside_the_wall(TurretTypes kind, int grade, GuardType type, float offset)
    {
        using var sim = new BattleSim();
        sim.Launch(1, 1, 40, Main_MoneyGun, 1, 0, new BattleSim.Placed(kind, grade, 1));
        sim.Game.Fixture.StepSeconds(2.6f);

        AssertRing(GuardsOf(sim, type), GuardsAt(sim, kind, grade), InnerWall + offset);
        // The barracks must not put out guards of another kind.
        Assert.All(Enum.GetValues<GuardType>().Where(t => t != type), t => Assert.Empty(GuardsOf(sim, t)));
        Assert.Empty(sim.Game.Errors);
    }

    [Fact]
    public void Two_barracks_of_a_kind_share_one_ring_each_sending_its_own_number()
    {
        using var sim = new BattleSim();
        sim.Launch(1, 1, 40, Main_MoneyGun, 1, 0, new BattleSim.Placed(RangeUnit_Archer, 1, 0), new BattleSim.Placed(RangeUnit_Archer, 2, 1));
        sim.Game.Fixture.StepSeconds(2.6f);

        var (first, second) = (GuardsAt(sim, RangeUnit_Archer, 1), GuardsAt(sim, RangeUnit_Archer, 2));
        AssertRing(GuardsOf(sim, GuardType.Archer), first + second, InnerWall + 3f);
        var barracks = Positioner(sim).Barracks;
        // Sorting makes the order of the barracks irrelevant, but the match relies on grade 2
        // sending no fewer guards than grade 1.
        Assert.Equal([first, second], barracks.Select(b => b.SpawnedGuardAmount).Order());
        Assert.All(barracks, b => Assert.Equal(b.StartGuardsAmount, b.SpawnedGuardAmount));
    }

    [Fact]
    public void With_no_wall_standing_the_rings_are_measured_from_half_a_unit()
    {
        using var sim = new BattleSim();
        sim.Launch(1, 1, 40, Main_MoneyGun, 1, 0, new BattleSim.Placed(MeleeUnit_Swordsman, 1, 0));
        // Withdraws the guards placed at launch and lets them sink, so the spawn below starts
        // afresh.
        sim.States.CallCastleMenuTransition();
        sim.Game.Fixture.StepSeconds(1f);
        // The keep alone: no ring holds a standing wall.
        var walls = sim.Game.World.FindObjectOfType<WallsController>()!;
        // Set by hand before SpawnGuards, which is called directly here instead of returning to
        // the main screen. The swordsmen are then expected at 0.5 + 6 = 6.5.
        walls.HightestEnabledCircle = 0;
        Assert.Equal(0.5f, walls.GetCurrentRadius());

        Positioner(sim).SpawnGuards();
        sim.Game.Fixture.StepSeconds(2.6f);

        AssertRing(GuardsOf(sim, GuardType.Swordsman), GuardsAt(sim, MeleeUnit_Swordsman, 1), 6.5f);
    }

    [Fact]
    public void The_main_screen_again_places_no_more_guards_and_the_castle_screen_sinks_them_for_new_ones_after_it()
    {
        using var sim = new BattleSim();
        sim.Launch(1, 1, 40, Main_MoneyGun, 1, 0, new BattleSim.Placed(MeleeUnit_Swordsman, 3, 0), new BattleSim.Placed(RangeUnit_Crossbowman, 2, 1));
        sim.Game.Fixture.StepSeconds(2.6f);
        // ToList keeps hold of these very guards, so they can still be checked once their barracks
        // have let them go.
        var standing = Positioner(sim).Barracks.SelectMany(b => b.Guards).ToList();
        var count = standing.Count;
        Assert.Equal(GuardsAt(sim, MeleeUnit_Swordsman, 3) + GuardsAt(sim, RangeUnit_Crossbowman, 2), count);

        sim.States.CallMainMenuTransition();
        // Compares guard by guard in order, so replaced guards would fail here as well as added
        // ones.
        Assert.Equal(standing, Positioner(sim).Barracks.SelectMany(b => b.Guards));

        sim.States.CallCastleMenuTransition();
        // The barracks count none at once, with no frame stepped, although the guards are still on
        // their way down.
        Assert.All(Positioner(sim).Barracks, b => Assert.Equal(0, b.SpawnedGuardAmount));
        sim.Game.Fixture.StepSeconds(0.25f);
        // A quarter of a second in, they are below the ground but no deeper than SinkHeight; by
        // 0.55 seconds they are inactive.
        Assert.All(standing, g => Assert.InRange(g.Position.Y, Guard.SinkHeight, -0.05f));
        sim.Game.Fixture.StepSeconds(0.3f);
        Assert.All(standing, g => Assert.False(g.GameObject.ActiveSelf));
        // Gone from the enemies' choice too, while they wait in their pools.
        var players = sim.Targets.GetPlayerTargets();
        // Copied by index into a plain list that the assertion can search.
        var listed = Enumerable.Range(0, players.Count).Select(players.GetElement).ToList();
        Assert.All(standing, g => Assert.DoesNotContain(g, listed));

        sim.States.CallMainMenuTransition();
        var barracks = Positioner(sim).Barracks;
        var fresh = barracks.SelectMany(b => b.Guards).ToList();
        Assert.Equal(count, fresh.Count);
        // They come out at their barracks' foot and glide to the rings again.
        foreach (var b in barracks)
            Assert.All(b.Guards, g => Assert.True(Vec3.Distance(g.Position, b.Transform.Position with { Y = 0f }) < 0.01f));
        sim.Game.Fixture.StepSeconds(2.6f);
        AssertRing(GuardsOf(sim, GuardType.Swordsman), GuardsAt(sim, MeleeUnit_Swordsman, 3), InnerWall + 6f);
        AssertRing(GuardsOf(sim, GuardType.Crossbowman), GuardsAt(sim, RangeUnit_Crossbowman, 2), InnerWall + 1.5f);
    }
}
