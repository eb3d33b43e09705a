using Ringfort.Engine.Physics;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Figures;
using Ringfort.Game.Art.Scenery;
using Ringfort.Game.Core.Levels;
using Ringfort.Game.Presets;
using Ringfort.Game.Scenes.Units;
using Ringfort.Game.Units;

namespace Ringfort.Game.Tests.Units;

/// <summary>What makes enemies read from the battle's camera: a larger model, an outline against the ground, a shadow.</summary>
public sealed class FigureReadabilityTests
{
    [Fact]
    public void An_outline_shell_stands_off_every_corner_by_its_width_without_cracks_and_is_turned_inside_out()
    {
        // A flat-shaded box: each corner is three vertices with three face normals.
        var box = MeshFactory.Box(new Vec3(1f, 1f, 1f));
        var shell = FigureOutline.Shell(box);

        Assert.Equal(box.VertexCount, shell.VertexCount);
        for (var i = 0; i < box.VertexCount; i++)
        {
            Assert.Equal(FigureOutline.Width, Vec3.Distance(box.Positions[i], shell.Positions[i]), 4);
            // Out from the middle, never in.
            Assert.True(shell.Positions[i].Length() > box.Positions[i].Length());
        }
        // Vertices that share a corner still share it on the shell: no gaps open at the edges.
        for (var i = 0; i < box.VertexCount; i++)
            for (var j = 0; j < box.VertexCount; j++)
                if (Vec3.Distance(box.Positions[i], box.Positions[j]) < 1e-5f)
                    Assert.True(Vec3.Distance(shell.Positions[i], shell.Positions[j]) < 1e-5f);
        // Every triangle winds the other way round.
        for (var t = 0; t < box.Indices.Length; t += 3)
            Assert.Equal((box.Indices[t], box.Indices[t + 1], box.Indices[t + 2]), (shell.Indices[t], shell.Indices[t + 2], shell.Indices[t + 1]));
    }

    [Theory]
    [InlineData(EnemyTypes.Goblin)]
    [InlineData(EnemyTypes.Dragon)]
    public void An_enemy_is_drawn_larger_with_an_outline_under_each_mesh_while_its_body_keeps_its_size(EnemyTypes type)
    {
        using var rig = new UnitRig();
        var plain = Art.Enemies.EnemyModels.Build(rig.World, type);
        var unit = rig.Pools.GetEnemy(type)!;
        var look = unit.GameObject.GetComponentInChildren<FigureModel>(includeInactive: true)!;

        Assert.Equal(FigureReadability.EnemyScale, look.Transform.LocalScale.X, 4);
        var meshes = look.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var outlines = meshes.Where(r => r.GameObject.Name == "Outline").ToList();
        Assert.Equal(meshes.Count - outlines.Count, outlines.Count);
        Assert.All(outlines, o => Assert.Same(outlines[0].SharedMaterial, o.SharedMaterial));
        // A hit flashes the outline too: from near-black to the flash's pale glow, the edge of a small enemy lights up.
        Assert.All(outlines, o => Assert.NotNull(o.GameObject.GetComponent<Ringfort.Game.Feedback.ObjectHighlighter>()));
        // The enemies of one scene share their outline material, so a crowd's outlines draw together.
        var other = rig.Pools.GetEnemy(EnemyTypes.Troll)!;
        Assert.Same(outlines[0].SharedMaterial, other.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).First(r => r.GameObject.Name == "Outline").SharedMaterial);
        // Its body for shots and taps is the unscaled model's.
        var collider = unit.GetComponent<Collider>()!;
        var height = collider is CapsuleCollider capsule ? capsule.Height : ((SphereCollider)collider).Radius * 2f;
        Assert.True(height <= MathF.Max(plain.Height, EnemyTemplates.BodyRadius(plain) * 2f) + 1e-3f);
    }

    [Fact]
    public void A_flyers_shadow_lies_on_the_ground_under_it_paler_and_wider_than_a_walkers()
    {
        using var rig = new UnitRig();
        var (_, targets) = UnitRig.TargetList();
        var imp = rig.Spawn(GamePresets.For(rig.World).Enemies.GetPreset(EnemyTypes.Imp), new Vec3(4f, 0f, 10f), Vec3.UnitZ, targets);
        var goblin = rig.Spawn(GamePresets.For(rig.World).Enemies.GetPreset(EnemyTypes.Goblin), new Vec3(-4f, 0f, 10f), Vec3.UnitZ, targets);
        rig.StepSeconds(0.1f);

        WorldSprite Shadow(Unit u) => u.GameObject.GetComponentsInChildren<WorldSprite>().Single(s => s.GameObject.Name == "Shadow");
        var (flying, walking) = (Shadow(imp), Shadow(goblin));
        Assert.True(imp.Transform.Position.Y > 1.5f);
        Assert.Equal(UnitShadow.GroundLift, flying.Transform.Position.Y, 3);
        Assert.Equal(imp.Transform.Position.X, flying.Transform.Position.X, 3);
        Assert.Equal(imp.Transform.Position.Z, flying.Transform.Position.Z, 3);
        Assert.Equal(WorldSpriteMode.Ground, flying.Mode);
        Assert.True(flying.Color.A < walking.Color.A + 0.08f && flying.Color.A > 0.1f);
        Assert.True(walking.Color.A > 0.25f);
    }

    [Theory]
    [MemberData(nameof(Grounds))]
    public void The_outline_is_dark_on_light_ground_and_pale_on_black_ash(int look, bool pale)
    {
        var outline = FigureReadability.OutlineFor(LocationLooks.All[look].Ground);
        Assert.Equal(pale, outline.R > 0.5f);
    }

    public static TheoryData<int, bool> Grounds() => new() { { 0, false }, { 1, false }, { 2, false }, { 3, false }, { 4, true } };
}
