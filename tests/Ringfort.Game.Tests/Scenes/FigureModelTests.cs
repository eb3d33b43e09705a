/*
 * Checks the built models of all enemy and guard kinds against what the rest of the game expects
 * of them: named nodes, animator layout, height, triangle count and shared meshes. Theories take
 * each kind by name from FigureKinds, while tests that concern enemies alone call EnemyModels
 * directly. Sizes are measured from the mesh vertices in world space and compared with the height
 * the model states. TopOf lends that measurement to the animation tests.
 */
using System.Numerics;
using Ringfort.Engine.Animation;
using Ringfort.Engine.Core;
using Ringfort.Engine.Diagnostics;
using Ringfort.Engine.Rendering;
using Ringfort.Engine.Testing;
using Ringfort.Game.Art.Enemies;
using Ringfort.Game.Art.Figures;
using Ringfort.Game.Combat;
using Ringfort.Game.Core.Levels;

namespace Ringfort.Game.Tests.Scenes;

/// <summary>Every enemy and guard model: the nodes and state machine the unit code relies on, its size, its cost and what it shares.</summary>
public sealed class FigureModelTests : IDisposable
{
    private static readonly EnemyTypes[] Flyers = [EnemyTypes.Imp, EnemyTypes.Demon, EnemyTypes.Dragon];
    /// <summary>
    /// The dragon is in both lists: it must fly, and it also gets the larger height range and
    /// triangle budget.
    /// </summary>
    private static readonly EnemyTypes[] Big = [EnemyTypes.Golem, EnemyTypes.Troll, EnemyTypes.Dragon];
    private readonly WorldFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    public static TheoryData<string> EveryKind() => FigureKinds.Each();

    /// <summary>
    /// Passing step: false leaves the model in the pose it was built in, before the idle clip has
    /// moved any part.
    /// </summary>
    private FigureModel Build(string kind, bool step = true)
    {
        FigureModel model = null!;
        _fixture.Build(w => model = FigureKinds.Build(w, kind));
        if (step)
            _fixture.Step();
        return model;
    }

    /// <summary>
    /// Searches depth first through all levels below the root and returns the first node with the
    /// name, or null. The root itself is not compared.
    /// </summary>
    private static Transform? Find(Transform root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.GameObject.Name == name)
                return child;
            if (Find(child, name) is { } deeper)
                return deeper;
        }
        return null;
    }

    /// <summary>
    /// Height of the highest vertex above the model's root, with each part's current position and
    /// rotation applied, so it follows the animation. A model without any mesh would give
    /// float.MinValue.
    /// </summary>
    private static float Top(FigureModel model)
    {
        var top = float.MinValue;
        var root = model.Transform.Position.Y;
        foreach (var r in model.GameObject.GetComponentsInChildren<MeshRenderer>())
            foreach (var p in r.Mesh!.Positions)
                top = MathF.Max(top, Vector3.Transform(p, r.Transform.LocalToWorld).Y - root);
        return top;
    }

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void Every_kind_has_the_nodes_and_state_machine_the_unit_code_uses(string kind)
    {
        var model = Build(kind);
        var root = model.Transform;
        Assert.Same(model.Body, root.Find(FigureNodes.Body));
        Assert.Same(model.AimPoint, Find(root, FigureNodes.AimPoint));
        Assert.NotNull(Find(model.Body, FigureNodes.Head));
        Assert.InRange(model.AimPoint.Position.Y, model.Height * 0.2f, model.Height * 0.85f);

        var controller = model.Animator.Controller!;
        // Compares order as well as names and types, so reordering the parameters or the states
        // fails here.
        Assert.Equal(
            [(FigureAnimation.Speed, AnimatorParameterType.Float), (FigureAnimation.Attack, AnimatorParameterType.Bool), (FigureAnimation.Die, AnimatorParameterType.Trigger)],
            controller.Parameters.Select(p => (p.Name, p.Type)));
        Assert.Equal(["Idle", "Move", "Attack", "Die"], controller.States.Select(s => s.Name));
        Assert.True(model.Animator.IsInState(FigureAnimation.IdleState));
        var attack = controller.FindState(FigureAnimation.AttackState)!.Clip!;
        // The clip must hold exactly one event, at the time Motion states; the timing checks in
        // the animation tests rely on the two agreeing.
        var hit = Assert.Single(attack.Events);
        Assert.Equal((FigureAnimation.HitEvent, model.Motion.HitTime), (hit.Name, hit.Time));
        Assert.InRange(model.Motion.HitTime, 0.2f, model.Motion.AttackLength - 0.15f);

        // A ranged kind says what it shoots, where the shot leaves and shows the shot in hand; a melee kind has none of them.
        var ranged = model.Shot != null;
        // Shot decides whether a kind is ranged; Launch and Projectile must then both be present,
        // or both be absent.
        Assert.Equal(ranged, model.Launch != null);
        Assert.Equal(ranged, model.Projectile != null);
        if (model.Projectile != null)
        {
            Assert.Same(model.Projectile, Find(root, FigureNodes.Projectile));
            Assert.NotEmpty(model.Projectile.GameObject.GetComponentsInChildren<MeshRenderer>());
            Assert.True(ProjectileModelsHave(model.Shot!.Value));
        }

        // A guard's name does not parse as an enemy, so guards are expected not to fly, to have no
        // pair of wings and to have a low cruise height.
        var flies = Enum.TryParse<EnemyTypes>(kind, out var enemy) && Flyers.Contains(enemy);
        Assert.Equal(flies, model.Flies);
        Assert.Equal(flies, model.Rig.Has(FigureBone.WingLeft) && model.Rig.Has(FigureBone.WingRight));
        Assert.Equal(flies, model.CruiseHeight > 1.5f);
        // The reaper is the one walker excused from having legs.
        if (!flies && kind != nameof(EnemyTypes.Reaper))
            Assert.True(model.Rig.Has(FigureBone.LegLeft) && model.Rig.Has(FigureBone.LegRight), $"{kind} walks on legs");
    }

    private static bool ProjectileModelsHave(ProjectileType type) => Art.Projectiles.ProjectileModels.HasModel(type);

    [Fact]
    public void The_kinds_that_throw_or_cast_are_the_ones_named_for_their_shots()
    {
        // GetValues returns the kinds in order of their numeric value, so the expected list has to
        // keep that order too.
        var shots = Enum.GetValues<EnemyTypes>().Where(t => EnemyModels.Build(_fixture.World, t).Shot != null).ToArray();
        Assert.Equal([EnemyTypes.Minion, EnemyTypes.HeadHunter, EnemyTypes.Demon, EnemyTypes.Imp, EnemyTypes.Dragon], shots);
        Assert.Equal(ProjectileType.Spear, EnemyModels.Build(_fixture.World, EnemyTypes.HeadHunter).Shot);
        Assert.Equal(ProjectileType.DragonProjectile, EnemyModels.Build(_fixture.World, EnemyTypes.Dragon).Shot);
    }

    [Fact]
    public void Goblins_and_imps_are_the_smallest_and_golems_trolls_and_dragons_the_largest()
    {
        var heights = Enum.GetValues<EnemyTypes>().ToDictionary(t => t, t => EnemyModels.Build(_fixture.World, t).Height);
        var small = new[] { EnemyTypes.Goblin, EnemyTypes.Imp };
        // Whatever is in neither list counts as middle-sized, so a newly added enemy is held to
        // the range 1 to 2.2 until it is listed elsewhere.
        var middle = heights.Keys.Except(small).Except(Big).ToArray();
        Assert.All(small, t => Assert.InRange(heights[t], 0.6f, 1.1f));
        Assert.All(middle, t => Assert.InRange(heights[t], 1f, 2.2f));
        Assert.All(Big, t => Assert.InRange(heights[t], 2.3f, 3.5f));
        // The ranges of small and middle kinds overlap between 1 and 1.1, so the tallest small one
        // may exceed the shortest middle one by just under 0.1. The big ones must be strictly
        // taller than the rest.
        Assert.True(small.Max(t => heights[t]) < middle.Min(t => heights[t]) + 0.1f);
        Assert.True(middle.Max(t => heights[t]) < Big.Min(t => heights[t]));
    }

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void Every_kind_stays_within_its_triangle_budget(string kind)
    {
        // Guards fail the parse and so get the 800 limit, as do all enemies that are not big.
        var budget = Enum.TryParse<EnemyTypes>(kind, out var enemy) && Big.Contains(enemy) ? 1500 : 800;
        Assert.InRange(FigureKinds.Triangles(kind), 150, budget);
    }

    [Fact]
    public void Models_of_one_kind_share_meshes_and_materials_and_kinds_do_not_share_with_each_other()
    {
        static List<(Mesh Mesh, Material Material)> Parts(FigureModel m) =>
            [.. m.GameObject.GetComponentsInChildren<MeshRenderer>().Select(r => (r.Mesh!, r.SharedMaterial))];
        var first = Parts(EnemyModels.Build(_fixture.World, EnemyTypes.Troll));
        var second = Parts(EnemyModels.Build(_fixture.World, EnemyTypes.Troll));
        // Zip stops at the shorter list, so without this check a missing part would go unnoticed.
        Assert.Equal(first.Count, second.Count);
        Assert.All(first.Zip(second), p =>
        {
            Assert.Same(p.First.Mesh, p.Second.Mesh);
            Assert.Same(p.First.Material, p.Second.Material);
        });
        Assert.Same(EnemyModels.Controller(EnemyTypes.Troll), EnemyModels.Build(_fixture.World, EnemyTypes.Troll).Animator.Controller);
        var goblin = Parts(EnemyModels.Build(_fixture.World, EnemyTypes.Goblin));
        Assert.Empty(goblin.Select(p => p.Mesh).Intersect(first.Select(p => p.Mesh)));
    }

    [Fact]
    public void A_value_that_names_no_kind_is_logged_and_shown_as_a_goblin()
    {
        // A fixture of its own with rethrow off, since this test expects an error in the log and
        // reads it from Lines.
        using var f = new WorldFixture(rethrow: false);
        var model = EnemyModels.Build(f.World, (EnemyTypes)99);
        Assert.Contains(f.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("99"));
        // The goblin is recognised by its total triangle count, summed over the parts that were
        // built.
        Assert.Equal(EnemyModels.Triangles(EnemyTypes.Goblin), model.GameObject.GetComponentsInChildren<MeshRenderer>().Sum(r => r.Mesh!.TriangleCount));
    }

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void The_model_stands_on_its_root_and_its_height_is_its_top(string kind)
    {
        // Measured as built, because the idle clip could shift the top by more than the 0.02
        // allowed.
        var model = Build(kind, step: false);
        Assert.Equal(model.Height, Top(model), 0.02f);
        // Unlike Top, this takes world heights without subtracting the root's, so it relies on the
        // model being built with its root at height 0.
        var lowest = model.GameObject.GetComponentsInChildren<MeshRenderer>()
            .SelectMany(r => r.Mesh!.Positions.Select(p => Vector3.Transform(p, r.Transform.LocalToWorld).Y)).Min();
        // Walkers' feet are on the ground; a flyer's legs hang above the point it hovers round, a drifting robe just off it.
        Assert.InRange(lowest, -0.05f, model.Flies ? model.Height * 0.5f : 0.12f);
    }

    /// <summary>
    /// Lets the animation tests measure how low a dead model lies and whether a reused one stands
    /// at full height again.
    /// </summary>
    internal static float TopOf(FigureModel model) => Top(model);

}
