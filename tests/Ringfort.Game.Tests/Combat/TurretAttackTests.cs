/*
 * Pits single turrets against placed enemies and checks which target they take, how often they
 * fire, how much damage lands and where head and barrel point. Each test builds its own CombatRig,
 * adds enemies, gets an attack from Fighting, then steps simulated time for a fixed span or until
 * a condition holds. Outcomes are read from the enemy's hit points, its TookDamage event or the
 * attack's CurrentTarget. Enemies that must outlive the shooting get 100,000 hit points, so a hit
 * shows as a drop and not as a death.
 */
using Ringfort.Game.Castle;
using Ringfort.Game.Presets;
using Ringfort.Game.Units;

namespace Ringfort.Game.Tests.Combat;

/// <summary>Turrets in combat: which enemy they pick, how they keep it, how often they fire and how hard.</summary>
public class TurretAttackTests
{
    /// <summary>
    /// Straight above the world origin, so an enemy's x and z are also its flat offset from the
    /// turret. The height is what gives a barrel something to tilt down to.
    /// </summary>
    private static readonly Vec3 OnTower = new(0f, 2.4f, 0f);

    /// <summary>Enemies as "x,z" or "x,z,fly", separated by spaces.</summary>
    private static List<Unit> Place(CombatRig rig, string enemies)
    {
        // List order follows the text, because the tests name the expected target by its index
        // here.
        var units = new List<Unit>();
        foreach (var enemy in enemies.Split(' '))
        {
            var fields = enemy.Split(',');
            // A third field of any text marks a flyer, which is placed 3 units up instead of on
            // the ground.
            var flying = fields.Length > 2;
            units.Add(rig.Enemy(new Vec3(float.Parse(fields[0]), flying ? 3f : 0f, float.Parse(fields[1])), flying: flying));
        }
        return units;
    }

    /// <summary>
    /// The last number is the index of the expected target, or -1 for none. In the first row the
    /// flat distances are 10, 6 and about 8.5, so index 1 wins. In the second both are 6 and the
    /// first one placed is taken. The 16 and 16.05 rows sit on either side of the range limit,
    /// which itself counts as inside. The catapult passes over a flyer at 5 for a ground enemy at
    /// 9.
    /// </summary>
    [Theory]
    [InlineData(TurretTypes.Main_MoneyGun, "0,10 0,6 3,8", 1)]
    [InlineData(TurretTypes.Main_MoneyGun, "6,0 0,6", 0)]
    [InlineData(TurretTypes.Main_MoneyGun, "0,16", 0)]
    [InlineData(TurretTypes.Main_MoneyGun, "0,16.05", -1)]
    [InlineData(TurretTypes.Main_MoneyGun, "0,5,fly 0,9", 0)]
    [InlineData(TurretTypes.Artillery_Catapult, "0,5,fly 0,9", 1)]
    [InlineData(TurretTypes.Artillery_Catapult, "0,5,fly", -1)]
    public void A_turret_takes_the_nearest_enemy_it_may_shoot_within_its_range(TurretTypes type, string enemies, int expected)
    {
        using var rig = new CombatRig();
        var units = Place(rig, enemies);
        var attack = rig.Fighting(type, OnTower);
        // Pins the range that the 16 and 16.05 rows are built around; if the preset changes, this
        // fails first and shows why.
        if (type == TurretTypes.Main_MoneyGun)
            Assert.Equal(16f, attack.AttackRange);

        rig.StepSeconds(0.6f);

        Assert.Same(expected < 0 ? null : units[expected], attack.CurrentTarget);
    }

    [Theory]
    [InlineData(TurretTypes.Main_MoneyGun)]
    [InlineData(TurretTypes.Shooting_SingleBallista)]
    [InlineData(TurretTypes.Magic_Fireball)]
    public void A_turret_fires_once_per_cooldown_after_its_attack_animation_reaches_the_shot(TurretTypes type)
    {
        using var rig = new CombatRig();
        var enemy = rig.Enemy(new Vec3(0f, 0f, 9f), 100_000f);
        var attack = rig.Fighting(type, OnTower);
        var hits = new List<double>();
        // Records the game time of each hit, not of each shot. With a constant flight time the
        // gaps between hits equal the gaps between shots.
        enemy.TookDamage += () => hits.Add(rig.World.Time.GameSeconds);

        rig.StepSeconds(8f);

        // The shot leaves 0.1 s into the attack clip, and the cooldown runs from the shot.
        var interval = Math.Max(0.6, attack.AttackCooldown + 0.1);
        // The bounds leave up to about a second for aiming and flight before the first hit. With
        // an interval of 0.6 s, 8 seconds must bring 11 to 14 hits.
        Assert.InRange(hits.Count, (int)(7.0 / interval), (int)(8.0 / interval) + 1);
        for (var i = 1; i < hits.Count; i++)
            Assert.InRange(hits[i] - hits[i - 1], interval - 0.035, interval + 0.035);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Each_shot_deals_the_damage_of_the_turrets_grade(int grade)
    {
        using var rig = new CombatRig();
        var enemy = rig.Enemy(new Vec3(1f, 0f, 8f), 100_000f);
        rig.Fighting(TurretTypes.Shooting_DoubleBallista, OnTower, grade);
        // Read from the same presets as the turret, so a balance change does not break the test.
        var stats = (AttackTurretStats)GamePresets.For(rig.World).Turrets.GetTurretInfoByType(TurretTypes.Shooting_DoubleBallista).StatsPreset!;

        // Stops as soon as the hit points drop, so the total below holds the first damage only.
        Assert.True(rig.RunUntil(() => enemy.HitPoints < 100_000f, 3f));

        // Grades count from 1 and GetDamage from 0: grade 3 reads GetDamage(2).
        Assert.Equal(100_000f - stats.GetDamage(grade - 1), enemy.HitPoints);
    }

    [Fact]
    public void A_merge_in_battle_fires_with_the_new_grades_damage_from_the_new_grades_model()
    {
        using var rig = new CombatRig();
        var enemy = rig.Enemy(new Vec3(0f, 0f, 8f), 100_000f);
        var attack = rig.Fighting(TurretTypes.Shooting_SingleBallista, OnTower, 2);
        var turret = attack.GetComponent<CastleTurret>()!;
        turret.MergeUpgrade();
        // Has to be read after the merge, since the test wants the model of the new grade.
        var model = turret.GetComponent<TurretGradeModels>()!.Current!;

        Assert.True(rig.RunUntil(() => enemy.HitPoints < 100_000f, 3f));

        // Grade 2 merged once is grade 3, which is index 2.
        Assert.Equal(100_000f - ((AttackTurretStats)turret.Info.StatsPreset!).GetDamage(2), enemy.HitPoints);
        Assert.True(attack.Axis!.GameObject.Transform.IsChildOf(model.Transform));
    }

    [Fact]
    public void A_target_that_walks_out_of_range_is_kept_unfired_at_until_it_dies_and_then_the_next_is_taken_at_once()
    {
        using var rig = new CombatRig();
        var first = rig.Enemy(new Vec3(0f, 0f, 8f), 100_000f);
        var attack = rig.Fighting(TurretTypes.Main_MoneyGun, OnTower);
        // Waiting for a real hit makes sure the turret has locked on to the first enemy before it
        // is moved.
        Assert.True(rig.RunUntil(() => first.HitPoints < 100_000f, 3f));

        first.Transform.Position = new Vec3(0f, 0f, 30f);
        // About 6.3 units away, well inside the gun's range of 16, while the first enemy now
        // stands at 30.
        var nearer = rig.Enemy(new Vec3(2f, 0f, 6f), 100_000f);
        // Shots already on their way may still land.
        rig.StepSeconds(1f);
        // The baseline is taken only after shots in flight have had a second to land; any later
        // loss would be a new shot.
        var left = first.HitPoints;
        rig.StepSeconds(3f);
        Assert.Same(first, attack.CurrentTarget);
        Assert.Equal(left, first.HitPoints);
        Assert.Equal(100_000f, nearer.HitPoints);

        // More than the enemy can have left, so it dies here. No time is stepped before the next
        // assertion, so the new target must be taken during this call.
        first.DealDamage(1_000_000f);
        Assert.Same(nearer, attack.CurrentTarget);
        Assert.True(rig.RunUntil(() => nearer.HitPoints < 100_000f, 3f));
    }

    [Fact]
    public void A_turret_turns_to_an_enemy_behind_it_before_it_fires_and_its_barrel_tilts_down_to_it()
    {
        using var rig = new CombatRig();
        var enemy = rig.Enemy(new Vec3(0f, 0f, -7f), 100_000f);
        var attack = rig.Fighting(TurretTypes.Shooting_SingleBallista, OnTower);
        var firstHit = -1.0;
        // Keeps the time of the first hit only; -1 means none yet.
        enemy.TookDamage += () => firstHit = firstHit < 0 ? rig.World.Time.GameSeconds : firstHit;

        rig.StepSeconds(0.6f);
        Assert.True(attack.IsAttacking || attack.IsCoolingDown || firstHit < 0);
        Assert.True(rig.RunUntil(() => firstHit > 0, 4f));

        var head = attack.Axis!;
        // Height is dropped so that only the turn is measured. A dot product above 0.99 puts the
        // head within about 8 degrees of the enemy's direction.
        var facing = Vec3.Normalize(new Vec3(head.Forward.X, 0f, head.Forward.Z));
        Assert.True(Vec3.Dot(facing, -Vec3.UnitZ) > 0.99f, $"head faces {head.Forward}");
        // The head only turns; the barrel under it looks down at the enemy's chest.
        Assert.True(MathF.Abs(head.Forward.Y) < 1e-3f);
        // Single also fails the test if the head has no child named Barrel, or more than one.
        var barrel = head.Children.Single(c => c.GameObject.Name == "Barrel");
        Assert.True(barrel.Forward.Y < -0.1f);
    }
}
