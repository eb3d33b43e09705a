/*
 * Builds turret models of each type and grade and checks their node tree, size and triangle
 * counts. Barracks carry a gate and a banner; the other types nest head, barrel and muzzle, so
 * turning an outer node carries the inner ones along. WorldPoints and Triangles measure a finished
 * model, and AssertTurningMovesPartOfTheModel compares the points before and after a turn. The
 * last tests cover grades outside the range and a type value that does not exist.
 */
using System.Numerics;
using Ringfort.Engine.Core;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Rendering;
using Ringfort.Engine.Testing;
using Ringfort.Game.Art.Turrets;
using Ringfort.Game.Castle;

namespace Ringfort.Game.Tests.Scenes;

/// <summary>Every kind's model at every grade: the nodes its animations move, its size and how it grows with the grade.</summary>
public sealed class TurretModelTests : IDisposable
{
    // Kinds that show the shot they are about to fire; the two beam kinds have none.
    private static readonly TurretTypes[] ShowLoadedShot =
    [
        TurretTypes.Main_MoneyGun, TurretTypes.Shooting_SingleBallista, TurretTypes.Shooting_DoubleBallista,
        TurretTypes.Artillery_Catapult, TurretTypes.Artillery_Mortar, TurretTypes.Magic_Fireball,
    ];

    private readonly WorldFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    public static TheoryData<TurretTypes, int> EveryKindAndGrade()
    {
        var data = new TheoryData<TurretTypes, int>();
        foreach (var type in Enum.GetValues<TurretTypes>())
            for (var grade = TurretGrades.Min; grade <= TurretGrades.Max; grade++)
                data.Add(type, grade);
        return data;
    }

    public static TheoryData<TurretTypes> EveryKind() => [.. Enum.GetValues<TurretTypes>()];

    private TurretModel Build(TurretTypes type, int grade) => TurretModels.Build(_fixture.World, type, grade);

    /// <summary>
    /// Lists the points in world space, renderer by renderer. The order is the same on each call
    /// for one model, which lets two lists be compared by index.
    /// </summary>
    private static List<Vec3> WorldPoints(TurretModel model)
    {
        var points = new List<Vec3>();
        foreach (var r in model.GameObject.GetComponentsInChildren<MeshRenderer>())
            foreach (var p in r.Mesh!.Positions)
                points.Add(Vector3.Transform(p, r.Transform.LocalToWorld));
        return points;
    }

    private static int Triangles(TurretModel model) =>
        model.GameObject.GetComponentsInChildren<MeshRenderer>().Sum(r => r.Mesh!.TriangleCount);

    // Some of the model's surface moves when a pivot turns, and some (the part below it) stays.
    private static void AssertTurningMovesPartOfTheModel(TurretModel model, Transform pivot, Quat turn)
    {
        var before = WorldPoints(model);
        // Multiplied on the left, the turn is about the parent's axes and adds to the rotation
        // already there. It is not undone, so later checks on the same model start from the turned
        // pose.
        pivot.LocalRotation = turn * pivot.LocalRotation;
        var after = WorldPoints(model);
        var moved = before.Zip(after).Count(p => Vec3.Distance(p.First, p.Second) > 1e-3f);
        // The range rules out both failures: 0 means the pivot carries nothing, and the full count
        // means the whole model turns with it.
        Assert.InRange(moved, 1, before.Count - 1);
    }

    [Theory]
    [MemberData(nameof(EveryKindAndGrade))]
    public void Every_model_has_the_named_nodes_its_aim_and_attacks_move(TurretTypes type, int grade)
    {
        var model = Build(type, grade);
        Assert.Equal((type, grade), (model.Type, model.Grade));
        var root = model.Transform;
        // Barracks do not aim, so they are checked for gate and banner and skip the barrel checks
        // below.
        if (type.IsBarracks())
        {
            Assert.Null(model.Head);
            Assert.Same(model.Gate, root.Find(TurretModelNodes.Gate));
            // The third argument is a tolerance: the gate may lie up to 0.2 above or below the
            // ground.
            Assert.Equal(0f, model.Gate!.LocalPosition.Y, 0.2f);
            Assert.True(model.Gate.LocalPosition.Z > 0.3f, "the guards come out of the front");
            var banner = root.Find(TurretModelNodes.Banner);
            Assert.Same(model.Banner, banner);
            AssertTurningMovesPartOfTheModel(model, banner!, Rotations.AngleAxis(20f, Vec3.UnitY));
            return;
        }

        // Each node is looked up inside the one before it, so the test pins the nesting as well as
        // the names.
        var head = root.Find(TurretModelNodes.Head);
        var barrel = head?.Find(TurretModelNodes.Barrel);
        var muzzle = barrel?.Find(TurretModelNodes.Muzzle);
        Assert.Same(model.Head, head);
        Assert.Same(model.Barrel, barrel);
        Assert.Same(model.Muzzle, muzzle);
        var projectile = barrel!.Find(TurretModelNodes.Projectile);
        Assert.Same(model.Projectile, projectile);
        // Works both ways: a listed kind must have the node, and a kind not listed must not.
        Assert.Equal(ShowLoadedShot.Contains(type), projectile != null);
        if (projectile != null)
            Assert.NotNull(projectile.GameObject.GetComponentInChildren<MeshRenderer>());

        // Tilting the barrel swings the muzzle; turning the head carries the barrel round with it.
        var muzzleAtRest = muzzle!.Position;
        AssertTurningMovesPartOfTheModel(model, barrel, Rotations.AngleAxis(-25f, Vec3.UnitX));
        Assert.True(Vec3.Distance(muzzleAtRest, muzzle.Position) > 0.05f);
        AssertTurningMovesPartOfTheModel(model, head!, Rotations.AngleAxis(90f, Vec3.UnitY));
    }

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void Higher_grades_are_richer_while_every_grade_stays_light_and_fits_its_cell(TurretTypes type)
    {
        var triangles = new List<int>();
        for (var grade = TurretGrades.Min; grade <= TurretGrades.Max; grade++)
        {
            var model = Build(type, grade);
            triangles.Add(Triangles(model));
            var points = WorldPoints(model);
            // Distance from the vertical axis through the origin, where the models are built.
            // Limiting the radius rather than X and Z keeps the model in its cell however it is
            // turned.
            Assert.All(points, p => Assert.True(MathF.Sqrt(p.X * p.X + p.Z * p.Z) <= 1.45f, $"grade {grade} reaches out to {p}"));
            Assert.All(points, p => Assert.InRange(p.Y, -0.01f, 2.6f));
            Assert.InRange(model.Height, 1f, 2.6f);
        }
        Assert.All(triangles, t => Assert.InRange(t, 150, 2000));
        // Compares only the ends of the range: 300 triangles at the lowest grade call for at least
        // 390 at the highest.
        Assert.True(triangles[^1] >= 1.3f * triangles[0], $"grade 5 has {triangles[^1]} triangles against grade 1's {triangles[0]}");
    }

    [Theory]
    [InlineData(0, TurretGrades.Min)]
    [InlineData(-3, TurretGrades.Min)]
    [InlineData(9, TurretGrades.Max)]
    public void A_grade_out_of_range_builds_the_nearest_grade(int asked, int built)
    {
        var model = Build(TurretTypes.Artillery_Mortar, asked);
        Assert.Equal(built, model.Grade);
        // The matching triangle count shows that the geometry follows the corrected grade, not
        // just the number reported.
        Assert.Equal(Triangles(Build(TurretTypes.Artillery_Mortar, built)), Triangles(model));
    }

    [Fact]
    public void A_value_that_names_no_kind_builds_a_bare_model_instead_of_failing()
    {
        // C# lets any integer be cast to an enum, so the builder can be handed a value that has no
        // name.
        var model = Build((TurretTypes)42, 3);
        Assert.Null(model.Head);
        Assert.Null(model.Gate);
        Assert.Empty(model.GameObject.GetComponentsInChildren<MeshRenderer>());
    }
}
