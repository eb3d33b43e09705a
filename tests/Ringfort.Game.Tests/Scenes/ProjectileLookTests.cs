/*
 * Builds the model, trail and hit effect of each projectile type in a small world and steps it to
 * watch them live and end. Shots have a model and a trail; the two beams have neither, only a hit
 * effect that burns until it is stopped. Effects and trails finish by switching their own root
 * object off, and the tests wait for that with a limit on the steps. The world runs at 60 steps a
 * second, so step counts turn directly into seconds.
 */
using Ringfort.Engine.Effects;
using Ringfort.Engine.Rendering;
using Ringfort.Engine.Testing;
using Ringfort.Game.Art.Effects;
using Ringfort.Game.Art.Projectiles;
using Ringfort.Game.Combat;

namespace Ringfort.Game.Tests.Scenes;

/// <summary>Every kind of shot: its model with the trail's anchor, its trail and its hit effect, and how they give themselves back to their pools.</summary>
public sealed class ProjectileLookTests : IDisposable
{
    private static readonly ProjectileType[] Beams = [ProjectileType.GoldenBeam, ProjectileType.FrostBeam];
    private readonly WorldFixture _fixture = new(1f / 60f);

    public void Dispose() => _fixture.Dispose();

    public static TheoryData<ProjectileType> EveryKind() => [.. Enum.GetValues<ProjectileType>()];

    /// <summary>
    /// Leaves the beams out, since they have no trail to follow.
    /// </summary>
    public static TheoryData<ProjectileType> EveryShot() => [.. Enum.GetValues<ProjectileType>().Except(Beams)];

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void Every_shot_but_the_beams_has_a_model_whose_first_child_is_its_tail(ProjectileType type)
    {
        var model = ProjectileModels.Build(_fixture.World, type);
        // For a beam the missing model and trail are the expected result, so the test ends here.
        if (Beams.Contains(type))
        {
            Assert.Null(model);
            Assert.Null(ProjectileTrails.Build(_fixture.World, type));
            return;
        }
        Assert.NotNull(model);
        Assert.Equal(type, model.Type);
        var root = model.Transform;
        Assert.Same(model.Trail, root.GetChild(0));
        Assert.Equal(ProjectileModels.TrailNode, model.Trail.GameObject.Name);
        Assert.Same(model.Body, root.Find(ProjectileModels.BodyNode));

        // The tail is at the back: no part of the shot is behind it by more than a little.
        var points = model.GameObject.GetComponentsInChildren<MeshRenderer>().SelectMany(r => r.Mesh!.Positions.Select(r.Transform.TransformPoint)).ToList();
        Assert.NotEmpty(points);
        Assert.True(model.Trail.LocalPosition.Z <= 0f);
        // Shots point along +Z. With a length of 1 and the tail at -0.4, nothing may reach behind
        // -0.9.
        Assert.True(points.Min(p => p.Z) >= model.Trail.LocalPosition.Z - model.Length * 0.5f, $"{type} reaches behind its tail");
        Assert.InRange(points.Max(p => p.Z) - points.Min(p => p.Z), model.Length * 0.5f, model.Length * 1.3f);
        Assert.InRange(ProjectileModels.Triangles(type), 20, 250);
    }

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void Every_kind_has_a_hit_effect_that_switches_itself_off_once_played_or_once_its_beam_stops(ProjectileType type)
    {
        var effect = ProjectileImpacts.Build(_fixture.World, type)!;
        // Built switched off; whoever uses the effect places it and then activates it, as the loop
        // below does.
        Assert.False(effect.GameObject.ActiveSelf);
        var layers = effect.GameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        // The root switching itself off hands the effect back, so it must not cut its other layers short.
        Assert.All(layers, l => Assert.True(l.StartLifetime.Max <= effect.StartLifetime.Max, $"{type}: a layer outlives the root"));

        // The second round reuses the same object, which shows that an effect that has switched
        // itself off can be played again without rebuilding.
        for (var use = 0; use < 2; use++)
        {
            effect.Transform.Position = new Vec3(use * 3f, 1f, 0f);
            effect.GameObject.SetActive(true);
            _fixture.Step();
            // Summed over the layers, since a single layer may have nothing to show after one
            // step.
            Assert.True(layers.Sum(l => l.ParticleCount) > 0, $"{type} shows something");
            if (type is ProjectileType.GoldenBeam or ProjectileType.FrostBeam)
            {
                // A beam's burn lasts as long as the beam, and fades once the beam stops it.
                _fixture.StepSeconds(5f);
                Assert.True(effect.GameObject.ActiveSelf && layers.All(l => l.IsEmitting), $"{type} burns on");
                foreach (var layer in layers)
                    layer.Stop();
            }
            // 240 steps at 60 a second are the 4 seconds in the message. A beam gets here already
            // stopped, other kinds run out by themselves.
            Assert.True(_fixture.RunUntil(() => !effect.GameObject.ActiveSelf, 240), $"{type} still playing after 4 s");
        }
    }

    [Theory]
    [MemberData(nameof(EveryShot))]
    public void A_trail_streams_while_it_follows_and_switches_itself_off_once_stopped(ProjectileType type)
    {
        var trail = ProjectileTrails.Build(_fixture.World, type)!;
        var layers = trail.GameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        // Null for kinds whose trail has no streak; the line checks are then skipped and only the
        // particles count.
        var line = trail.GetComponent<LineRenderer>();
        trail.GameObject.SetActive(true);
        // Half a second of flight at 0.2 a step, 5.8 in all, gives the trail a path to stretch
        // along.
        for (var i = 0; i < 30; i++)
        {
            trail.Transform.Position = new Vec3(i * 0.2f, 1f, 0f);
            _fixture.Step();
        }
        Assert.True(layers.Sum(l => l.ParticleCount) > 0);
        if (line != null)
            Assert.True(Vec3.Distance(line.GetPosition(0), line.GetPosition(line.PositionCount - 1)) > 0.5f, "the streak stretches behind the shot");

        trail.Stop();
        _fixture.StepSeconds(0.3f);
        // Equal end points mean the streak has drawn itself in, so a reused trail does not start
        // with an old line.
        if (line != null)
            Assert.Equal(line.GetPosition(0), line.GetPosition(line.PositionCount - 1));
        Assert.True(_fixture.RunUntil(() => !trail.GameObject.ActiveSelf, 180), $"{type} trail still on after 3 s");
    }

    [Fact]
    public void Shots_of_one_kind_share_their_meshes_and_spinning_kinds_turn_in_flight()
    {
        _fixture.Build(w =>
        {
            ProjectileModels.Build(w, ProjectileType.Coin);
            ProjectileModels.Build(w, ProjectileType.Coin);
        });
        var coins = _fixture.World.FindObjectsOfType<ProjectileModel>();
        // Same compares references: equal but separate meshes would fail.
        Assert.Same(coins[0].Body.GameObject.GetComponent<MeshRenderer>()!.Mesh, coins[1].Body.GameObject.GetComponent<MeshRenderer>()!.Mesh);
        var before = coins[0].Body.LocalRotation;
        _fixture.StepSeconds(0.1f);
        Assert.NotEqual(before, coins[0].Body.LocalRotation);
        // Only the body spins. The root keeps its rotation, so the spin does not disturb the
        // shot's heading.
        Assert.Equal(Quat.Identity, coins[0].Transform.LocalRotation);
    }
}
