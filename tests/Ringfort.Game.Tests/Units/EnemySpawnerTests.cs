/*
 * Runs spawners inside a UnitRig and checks the wave that comes out: its pacing, its spots, which
 * group goes first, and whether a seed repeats it. A test hands a wave of type, count and pause
 * entries to EnableSpawner, which puts the first enemy out before a frame is stepped; later ones
 * come as the test steps time. The enemies are read back from rig.Targets, where spawned units
 * register. Random draws are tied down by reseeding rig.World.Random before the spawner is
 * enabled.
 */
using Ringfort.Game.Core.Levels;
using Ringfort.Game.Units;

namespace Ringfort.Game.Tests.Units;

/// <summary>A spawner sends the wave out one enemy at a time, in random order, at random spots of its areas.</summary>
public class EnemySpawnerTests
{
    [Fact]
    public void Enemies_come_one_at_a_time_each_kind_waiting_its_own_pause_and_the_count_reads_0_once_the_last_is_out()
    {
        using var rig = new UnitRig();
        var spawners = rig.Spawners((new Vec3(0f, 0f, 20f), -Vec3.UnitZ));
        var spawner = spawners.CurrentSpawner!;
        spawner.EnableSpawner(UnitRig.Wave(new EnemySpawnInfo(EnemyTypes.Goblin, 3, 1f)));

        Assert.Equal(1, rig.Targets.EnemyCount);
        Assert.Equal(2, spawner.RemainingEnemiesCount);
        // With a pause of 1 second the second enemy is due at 1.0 and the third at 2.0. The checks
        // fall at 0.9, 1.1 and 2.1, just to either side of those moments.
        rig.StepSeconds(0.9f);
        Assert.Equal(1, rig.Targets.EnemyCount);
        rig.StepSeconds(0.2f);
        Assert.Equal(2, rig.Targets.EnemyCount);
        rig.StepSeconds(1f);
        Assert.Equal(3, rig.Targets.EnemyCount);
        Assert.Equal(0, spawner.RemainingEnemiesCount);
    }

    [Fact]
    public void Enemies_appear_inside_their_area_facing_its_way_and_its_mark_fades_once_all_are_out()
    {
        using var rig = new UnitRig();
        var spawners = rig.Spawners((new Vec3(10f, 0f, 20f), Vec3.UnitX));
        var spawner = spawners.CurrentSpawner!;
        var area = spawner.SpawnAreas[0];
        area.GameObject.AddComponent<Ringfort.Game.UI.Appear.SpriteAlphaController>();
        // The fade needs a controller to act on, so one is added and assigned by hand before the
        // spawner is enabled.
        area._appearController = area.GetComponent<Ringfort.Game.UI.Appear.SpriteAlphaController>();
        spawner.EnableSpawner(UnitRig.Wave(new EnemySpawnInfo(EnemyTypes.Goblin, 12, 0f)));
        // A pause of 0 still sends enemies singly. The first is out at once, so at one a frame the
        // other eleven need eleven frames, and 14 leaves a little slack.
        rig.Game.Fixture.Step(14);

        Assert.Equal(12, rig.Targets.EnemyCount);
        // The corners turn with the area, so the left one need not have the smaller x or z; Min
        // and Max sort them out.
        var (min, max) = (Vec3.Min(area.LeftBotCorner, area.RightTopCorner), Vec3.Max(area.LeftBotCorner, area.RightTopCorner));
        // Turned to face +X, the area is 1.6 across along x and 2.2 along z.
        Assert.Equal(1.6f, max.X - min.X, 3);
        Assert.Equal(2.2f, max.Z - min.Z, 3);
        // With nothing to attack they stand where they came out, give or take the room they make each other.
        var spawned = rig.Targets.GetEnemyTargets();
        for (var i = 0; i < spawned.Count; i++)
        {
            var unit = (Unit)spawned.GetElement(i);
            Assert.InRange(unit.Position.X, min.X - 0.6f, max.X + 0.6f);
            Assert.InRange(unit.Position.Z, min.Z - 0.6f, max.Z + 0.6f);
            Assert.True(Vec3.Distance(Vec3.UnitX, unit.Transform.Forward) < 1e-3f);
        }
        Assert.True(area.Appearer!.IsDisappearing);
    }

    [Fact]
    public void Spawn_spots_cover_the_area_box_and_nothing_outside_it()
    {
        using var rig = new UnitRig();
        var spawners = rig.Spawners((new Vec3(-6f, 0f, 14f), Vec3.UnitZ));
        var area = spawners.CurrentSpawner!.SpawnAreas[0];
        // ToList keeps one set of 400 draws. Left lazy, each check below would draw new spots of
        // its own.
        var spots = Enumerable.Range(0, 400).Select(_ => area.GetRandomSpawnPosition()).ToList();

        // Facing +Z, the area is 2.2 along x and 1.6 along z, so around (-6, 14) it runs from -7.1
        // to -4.9 and from 13.2 to 14.8.
        Assert.All(spots, p => Assert.True(p.X >= -7.1f && p.X <= -4.9f && p.Z >= 13.2f && p.Z <= 14.8f && p.Y == 0f, p.ToString()));
        // The bounds alone would pass if each draw gave the middle, so the spots must also spread
        // over most of both sides.
        Assert.True(spots.Max(p => p.X) - spots.Min(p => p.X) > 2f);
        Assert.True(spots.Max(p => p.Z) - spots.Min(p => p.Z) > 1.4f);
    }

    [Fact]
    public void Every_group_with_enemies_left_is_as_likely_as_any_other_however_many_it_holds()
    {
        using var rig = new UnitRig();
        var spawners = rig.Spawners((new Vec3(0f, 0f, 20f), -Vec3.UnitZ));
        var spawner = spawners.CurrentSpawner!;
        var dragonsFirst = 0;
        // An even choice over 300 trials has a standard deviation of about 8.7, so four of them
        // make the 35 allowed below: 115 to 185 dragons, where a sixth would be about 50.
        const int Trials = 300;
        for (var i = 0; i < Trials; i++)
        {
            rig.World.Random.Reseed(i);
            // Enemies of earlier trials stay listed, so the count before the wave is the index of
            // the one this trial adds.
            var before = rig.Targets.EnemyCount;
            spawner.EnableSpawner(UnitRig.Wave(new EnemySpawnInfo(EnemyTypes.Goblin, 5, 100f), new EnemySpawnInfo(EnemyTypes.Dragon, 1, 100f)));
            // Ends the rest of this wave, so that the next trial enables a spawner with nothing
            // pending.
            spawner.StopAllRoutines();
            var first = (Unit)rig.Targets.GetEnemyTargets().GetElement(before);
            if (first.Preset is EnemyPreset { Type: EnemyTypes.Dragon })
                dragonsFirst++;
        }
        // Half the time, within four standard deviations; weighting by what is left would give a sixth.
        Assert.InRange(dragonsFirst, Trials / 2 - 35, Trials / 2 + 35);
    }

    [Fact]
    public void The_same_seed_sends_the_same_enemies_to_the_same_spots()
    {
        // Each run builds and disposes its own rig, so two runs have only the seed in common.
        static List<string> Run(int seed)
        {
            using var rig = new UnitRig();
            rig.World.Random.Reseed(seed);
            var spawners = rig.Spawners((new Vec3(0f, 0f, 20f), -Vec3.UnitZ), (new Vec3(20f, 0f, 0f), -Vec3.UnitX));
            spawners.CurrentSpawner!.EnableSpawner(UnitRig.Wave(new EnemySpawnInfo(EnemyTypes.Goblin, 4, 0.3f), new EnemySpawnInfo(EnemyTypes.Imp, 4, 0.3f)));
            rig.StepSeconds(3f);
            var enemies = rig.Targets.GetEnemyTargets();
            // Positions are taken after 3 seconds of play, so equal lists also mean equal movement
            // and equal order in the registry.
            return [.. Enumerable.Range(0, enemies.Count).Select(i => $"{enemies.GetElement(i).Name} {enemies.GetElement(i).Position}")];
        }

        Assert.Equal(Run(7), Run(7));
        // Guards against a result that ignores the seed, which would pass the line above.
        Assert.NotEqual(Run(7), Run(8));
    }
}
