/*
 * Checks a turret from its pool through grading, merging, placing, attacking and being picked up,
 * in a launched level. A turret is taken from the level's pool, initialized with its preset
 * record, given a grade and then placed on a cell. Two tests swap in a RecordingAttack before
 * Initialize, so the list of calls shows what the turret, its cell and its animation pass on, and
 * in which order. The picking-up test works with pointer presses instead and listens to the drag
 * controller.
 */
using Ringfort.Game.Cards;
using Ringfort.Game.Castle;
using Ringfort.Game.Combat;
using Ringfort.Game.Context;
using Ringfort.Game.Presets;
using Ringfort.Game.Scenes.Castle;

namespace Ringfort.Game.Tests.Castle;

/// <summary>The turret on a cell: grades, merging, what it hands its attack controller, and picking it up.</summary>
public class CastleTurretTests
{
    /// <summary>Writes down what the turret passes on.</summary>
    private sealed class RecordingAttack : TurretAttackController
    {
        /// <summary>
        /// Kept in call order, so a test can compare the whole sequence and catch a call that is
        /// missing, doubled or early.
        /// </summary>
        public readonly List<string> Calls = [];
        /// <summary>
        /// Initialize and SetLevel run the base code before recording, because a test also reads
        /// the Damage that results. The placing, combat and animation overrides below only record.
        /// </summary>
        public override void Initialize(TurretStats statsPreset) { base.Initialize(statsPreset); Calls.Add("initialize"); }
        public override void SetLevel(int level) { base.SetLevel(level); Calls.Add($"level {level}"); }
        public override void PlaceAtTowerCell() => Calls.Add("placed");
        public override void RemoveFromTowerCell() => Calls.Add("removed");
        public override void PrepareToCombat() => Calls.Add("prepare");
        public override void EnableDestroyState() => Calls.Add("destroyed");
        public override void ShowProjectile() => Calls.Add("reload");
        public override void HitTarget() => Calls.Add("hit");
        /// <summary>
        /// Both target checks answer no, whatever the range, so the recorder never reports anything
        /// to shoot at.
        /// </summary>
        public override bool TargetInRange(float range) => false;
        public override bool TargetInSight() => false;
    }

    private static CastleTurret Turret(CastleRig rig, TurretTypes type, int grade)
    {
        // The pools belong to the level, so the rig must be launched first. Initialize comes
        // before InitLevel, as the record has to be there when the grade is set, and the turret is
        // handed back without a cell.
        var turret = LevelContext.Of(rig.Game.World).Pools!.GetTurret(type)!;
        turret.Initialize(GamePresets.For(rig.Game.World).Turrets.GetTurretInfoByType(type));
        turret.InitLevel(grade);
        return turret;
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(4, 5)]
    [InlineData(5, 5)]
    public void A_merge_raises_the_grade_up_to_five_and_always_says_it_merged(int grade, int after)
    {
        using var rig = new CastleRig().Launch();
        var cell = rig.Castle.Cells[0];
        cell.PlaceTurret(Turret(rig, TurretTypes.Artillery_Catapult, grade));
        var turret = cell.Turret!;
        var merged = 0;
        turret.Merged += () => merged++;

        turret.MergeUpgrade();

        // At grade 5 the level stays 5 but the event still has to come once, so the last case
        // expects (5, 1).
        Assert.Equal((after, 1), (turret.Level, merged));
        // The cell shows the new grade, its model grows with it, and the merge sparks fly.
        Assert.Equal(after, turret.GetComponent<TurretGradeModels>()!.ShownGrade);
        Assert.True(cell._mergeEffect!.IsPlaying);
        // One star is lit for each grade, so a merge from 1 to 2 leaves two active.
        Assert.Equal(after, cell.Interface!._gradeStars.Count(s => s.ActiveSelf));
    }

    [Theory]
    [InlineData(TurretTypes.Magic_Fireball, 1, TurretTypes.Magic_Fireball, 1, true)]
    [InlineData(TurretTypes.Magic_Fireball, 4, TurretTypes.Magic_Fireball, 4, true)]
    [InlineData(TurretTypes.Magic_Fireball, 5, TurretTypes.Magic_Fireball, 5, false)]
    [InlineData(TurretTypes.Magic_Fireball, 2, TurretTypes.Magic_Fireball, 3, false)]
    [InlineData(TurretTypes.Magic_Fireball, 1, TurretTypes.Magic_FrostBeam, 1, false)]
    [InlineData(TurretTypes.Main_MoneyGun, 2, TurretTypes.Main_MoneyGun, 2, true)]
    public void Only_the_same_kind_at_the_same_grade_below_five_merges(TurretTypes kind, int grade, TurretTypes other, int otherGrade, bool mergeable)
    {
        using var rig = new CastleRig().Launch();
        // The other turret is never built: the question takes only its kind and grade. Two
        // Fireballs at 4 merge, two at 5 do not, and neither do a 2 and a 3.
        Assert.Equal(mergeable, Turret(rig, kind, grade).IsMergeable(other, otherGrade));
    }

    [Fact]
    public void The_turret_keeps_its_first_record_and_hands_the_grade_and_the_cell_changes_to_its_attack_controller()
    {
        using var rig = new CastleRig().Launch();
        var turret = LevelContext.Of(rig.Game.World).Pools!.GetTurret(TurretTypes.Shooting_SingleBallista)!;
        // The recorder has to be in place before Initialize, or the first entry of the expected
        // list would be lost.
        var attack = turret.GameObject.AddComponent<RecordingAttack>();
        turret._attackController = attack;
        var catalogue = GamePresets.For(rig.Game.World).Turrets;
        var ballista = catalogue.GetTurretInfoByType(TurretTypes.Shooting_SingleBallista);
        turret.Initialize(ballista);
        // A second record must be ignored: Info stays the ballista's, and "initialize" appears
        // only once in the list.
        turret.Initialize(catalogue.GetTurretInfoByType(TurretTypes.Magic_FrostBeam));
        turret.InitLevel(2);
        Assert.Equal(ballista, turret.Info);

        var cell = rig.Castle.Cells[1];
        cell.PlaceTurret(turret);
        Assert.Same(turret, cell.Turret);
        turret.MergeUpgrade();
        cell.PrepareToCombat();
        // The tower is set up with 10 hit points, so the blow of 10 fells it, and the turret
        // passes that on as "destroyed".
        cell.Tower!.Initialize(cell.Transform.Position, 10f, cell.Controller!);
        cell.Tower.DealDamage(10f);
        cell.ClearTurret();

        Assert.Equal(["initialize", "level 2", "level 2", "placed", "level 3", "prepare", "destroyed", "removed"], attack.Calls);
        // The turret began at grade 2 and merged once, so grade 3 reads entry 2 of the
        // progression.
        Assert.Equal(((AttackTurretStats)ballista.StatsPreset!).DamageProgression[2], attack.Damage);
        Assert.False(turret.GameObject.ActiveSelf);
        // Getting the same object back from the pool shows that clearing the cell returned the
        // turret instead of dropping it.
        Assert.Same(turret, LevelContext.Of(rig.Game.World).Pools!.GetTurret(TurretTypes.Shooting_SingleBallista));
    }

    [Fact]
    public void The_attack_animation_hits_and_reloads_through_the_attack_controller()
    {
        using var rig = new CastleRig().Launch();
        var cell = rig.Castle.Cells[0];
        var turret = LevelContext.Of(rig.Game.World).Pools!.GetTurret(TurretTypes.Artillery_Mortar)!;
        var attack = turret.GameObject.AddComponent<RecordingAttack>();
        turret._attackController = attack;
        turret.Initialize(GamePresets.For(rig.Game.World).Turrets.GetTurretInfoByType(TurretTypes.Artillery_Mortar));
        turret.InitLevel(1);
        cell.PlaceTurret(turret);
        // Drops the entries made by setting up and placing, so that only the animation's calls are
        // compared.
        attack.Calls.Clear();

        turret.GetComponent<TurretAnimatorController>()!.SetAttackAnimState(true);
        rig.Game.Fixture.StepSeconds(0.65f);
        // One shot is a hit followed by a reload, both within the first 0.65 s. The next hit has
        // come by 0.8 s.
        Assert.Equal(["hit", "reload"], attack.Calls);
        Assert.True(turret.GetComponent<TurretAnimatorController>()!.Animator!.GetBool(TurretAnimatorController.AttackParameter));

        // While "Attack" holds, the clip plays again from its start: the next shot.
        rig.Game.Fixture.StepSeconds(0.15f);
        Assert.Equal(["hit", "reload", "hit"], attack.Calls);
    }

    [Fact]
    public void On_the_castle_screen_a_press_held_still_picks_up_a_turret_from_an_ordinary_cell_and_a_tap_or_a_swipe_does_not()
    {
        using var rig = new CastleRig().Launch();
        var castle = rig.Castle;
        var withTurret = castle.Cells[0];
        withTurret.PlaceTurret(Turret(rig, TurretTypes.RangeUnit_Archer, 1));
        var empty = castle.Cells[1];
        var drag = rig.Game.World.FindObjectOfType<CardsDragController>()!;
        var picked = new List<ITurretSlot?>();
        // Notes the slot at the moment a drag starts, so the list gives both the number of
        // pick-ups and the cell of each.
        drag.DragStarted += () => picked.Add(drag.DraggingSlot);
        // Presses at the middle of the cell's platform, keeps the pointer still for half a second
        // and lets go at the same point.
        void Hold(CastleCell cell)
        {
            rig.Press(CastleRig.OnScreen(cell));
            rig.Game.Fixture.StepSeconds(0.5f);
            rig.Release();
        }

        // On the main screen the handler is off.
        Hold(withTurret);
        Assert.Empty(picked);

        rig.OpenCastleScreen();
        // The main cell does have a turret, but it may not be picked up; the empty cell has
        // nothing to give.
        Hold(castle.MainCell!);
        Hold(empty);
        Assert.Empty(picked);
        // A tap is too short, and a swipe of the camera that starts on the turret moves off before the hold is up.
        rig.Tap(withTurret);
        rig.Press(CastleRig.OnScreen(withTurret));
        // The pointer moves 80 pixels in three frames and then rests for as long as a full hold.
        // The rest must not count, since the press has already left its starting point.
        rig.MoveTo(CastleRig.OnScreen(withTurret) + new Vec2(80f, 0f), 3);
        rig.Game.Fixture.StepSeconds(0.5f);
        rig.Release();
        Assert.Empty(picked);
        Hold(withTurret);
        Assert.Equal([withTurret], picked);
        // Let go where it was picked up, the turret stands there again.
        Assert.Same(withTurret.Turret, withTurret.PlacedTurret);
        Assert.True(withTurret.Turret!.GameObject.ActiveSelf);

        rig.OpenMainScreen();
        Hold(withTurret);
        // The one entry is from the castle screen, so going back to the main screen has switched
        // picking up off again.
        Assert.Single(picked);
    }

    [Fact]
    public void A_kind_with_no_pool_gives_no_turret_and_placing_it_leaves_the_cell_empty()
    {
        using var rig = new CastleRig().Launch();
        Assert.Null(LevelContext.Of(rig.Game.World).Pools!.GetTurret((TurretTypes)42));
        var cell = rig.Castle.Cells[0];
        // The pool has nothing for this kind, so the turret is made straight from the templates to
        // test how the cell takes it.
        var stray = TurretTemplates.Make(rig.Game.World, (TurretTypes)42);
        cell.PlaceTurret(stray);
        Assert.False(cell.HasTurret);
        // The refusal has to be logged with the number of the kind, not passed over in silence.
        Assert.Contains(rig.Game.Errors, e => e.Contains("42"));
    }
}
