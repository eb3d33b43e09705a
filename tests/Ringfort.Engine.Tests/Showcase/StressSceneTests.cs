/*
 * Runs the stress scene as a real battle and checks that its crowd walks in view, its projectiles
 * keep flying and flash the walkers they hit, and its meshes still sort into few instanced groups.
 * Load builds the scene from the two counts below, and the tests then step the fixture and read
 * agents, renderers and materials back from the world.
 */
using Ringfort.Engine.Navigation;
using Ringfort.Engine.Rendering;
using Ringfort.Engine.Showcase;
using Ringfort.Engine.Testing;

namespace Ringfort.Engine.Tests.Showcase;

public sealed class StressSceneTests
{
    private const int Walkers = 300;
    private const int Projectiles = 40;

    /// <summary>
    /// The caller owns the returned fixture and must dispose of it. The 540 × 960 screen is set
    /// before the scene loads and matches the bounds the view check uses, so the two have to change
    /// together.
    /// </summary>
    private static WorldFixture Load()
    {
        var f = new WorldFixture();
        f.World.Screen.Resize(540, 960);
        f.LoadScenes(0, StressScene.Definition(Walkers, Projectiles));
        f.Step();
        return f;
    }

    private static NavAgent[] Agents(WorldFixture f) => [.. f.World.FindObjectsOfType<NavAgent>()];

    [Fact]
    public void Walkers_of_five_parts_walk_the_field_swinging_their_limbs_in_view_of_the_camera()
    {
        using var f = Load();
        var agents = Agents(f);
        Assert.Equal(Walkers, agents.Length);
        var last = agents.Select(a => a.Transform.Position).ToArray();
        var walked = new float[agents.Length];
        // Child 1 is taken as an arm, so this depends on the order of a figure's parts. Its local
        // rotation is compared, which keeps the turning of the whole walker from counting as a
        // swing.
        var arm = agents[0].Transform.GetChild(1);
        var swings = new HashSet<Quat>();
        for (var frame = 0; frame < 300; frame++)
        {
            f.Step();
            if (frame % 10 == 0)
                swings.Add(arm.LocalRotation);
            for (var i = 0; i < agents.Length; i++)
            {
                var p = agents[i].Transform.Position;
                // Path length is summed frame by frame, because a walker that turns back could end
                // close to where it began.
                walked[i] += Vec3.Distance(p, last[i]);
                last[i] = p;
            }
        }

        Assert.True(swings.Count > 5, "the arms do not swing");
        // Five seconds at 1.1 m/s or more; crowding at the yard's corners holds a few back.
        Assert.True(walked.Order().ElementAt(walked.Length / 2) > 4f, "the crowd hardly walks");
        // With 300 walkers, up to 300 / 50 = 6 may have walked less than 1.5 m.
        Assert.True(walked.Count(w => w < 1.5f) <= agents.Length / 50, $"{walked.Count(w => w < 1.5f)} walkers are stuck");
        var camera = Camera.MainOf(f.World)!;
        for (var i = 0; i < agents.Length; i++)
        {
            var root = agents[i].Transform;
            Assert.Equal(StressModels.PartsPerFigure, root.ChildCount);
            Assert.All(root.Children, part => Assert.NotNull(part.GameObject.GetComponent<MeshRenderer>()?.Mesh));
            var p = root.Position;
            // Both the feet and a point 2.1 above them must be on screen, so a walker cut off at
            // the head fails too.
            foreach (var point in new[] { p, p + new Vec3(0f, 2.1f, 0f) })
            {
                var s = camera.WorldToScreenPoint(point);
                Assert.True(s.Z > 0f && s.X is > 0f and < 540f && s.Y is > 0f and < 960f, $"walker {i} is out of view at {p}");
            }
        }
    }

    [Fact]
    public void Projectiles_stay_in_the_air_and_landing_ones_flash_walkers_that_fade_back()
    {
        using var f = Load();
        var parts = Agents(f).SelectMany(a => a.Transform.Children.Select(c => c.GameObject.GetComponent<MeshRenderer>()!)).ToArray();
        var walkerMeshes = parts.Select(p => p.Mesh).ToHashSet();
        var shots = f.World.Service<RenderRegistry>().MeshRenderers.Where(r => r.Mesh!.Name is "Arrow" or "Stone" or "Fireball").ToArray();
        Assert.Equal(Projectiles, shots.Length);

        MeshRenderer? flashed = null;
        // The condition also stores the part it finds, so flashed is the first one seen with a
        // non-black emission, and the next wait follows that same part until it is black again.
        Assert.True(f.RunUntil(() => (flashed = parts.FirstOrDefault(p => p.DrawMaterial.Emission != Color.Black)) != null, 600), "nobody was hit");
        Assert.Same(parts[0].SharedMaterial.Origin, flashed!.DrawMaterial.Origin);
        Assert.True(f.RunUntil(() => flashed.DrawMaterial.Emission == Color.Black, 60), "the flash never faded");
        Assert.All(shots, s => Assert.True(s.Transform.Position.Y > -0.5f, "a projectile went under the ground"));
        // The count is taken again after the flashes: landed projectiles must have gone back into
        // use, neither lost nor added to.
        Assert.Equal(Projectiles, f.World.Service<RenderRegistry>().MeshRenderers.Count(r => !walkerMeshes.Contains(r.Mesh) && r.Mesh!.Name is "Arrow" or "Stone" or "Fireball"));
    }

    [Fact]
    public void The_whole_battle_sorts_into_a_few_instanced_groups_even_while_walkers_flash()
    {
        using var f = Load();
        // The battle runs on long enough for hits to land. The check below that some renderer has
        // its own material matters, as without a flash the group count would say nothing about
        // flashing walkers.
        f.Step(240);
        var list = new InstancedDrawList();
        foreach (var r in f.World.Service<RenderRegistry>().MeshRenderers)
            list.Add(r.Mesh!, r.DrawMaterial, r.Transform.LocalToWorld);
        list.Sort();

        Assert.Contains(f.World.Service<RenderRegistry>().MeshRenderers, r => r.HasInstanceMaterial);
        // Three bodies, three arms, the leg, three projectiles, and a dozen kinds of scenery at most.
        Assert.InRange(list.Groups.Length, 10, 22);
        // Both legs of a figure share one mesh, so 300 walkers give 600 instances. Counts are
        // summed over groups in case the mesh appears in more than one.
        var walkerParts = list.Groups.ToArray().Where(g => g.Mesh.Name == "Leg").Sum(g => g.Count);
        Assert.Equal(Walkers * 2, walkerParts);
    }
}
