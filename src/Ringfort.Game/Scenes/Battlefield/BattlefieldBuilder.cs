using Ringfort.Engine.Core;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Navigation;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Interface;
using Ringfort.Game.Art.Scenery;
using Ringfort.Game.Core;
using Ringfort.Game.Feedback;
using Ringfort.Game.Flow;
using Ringfort.Game.UI.Appear;
using Ringfort.Game.Units;

namespace Ringfort.Game.Scenes.Battlefield;

/// <summary>
/// Builds a level's battlefield: the walkable ground with the scenery the walkers go round, the spawners at its edges
/// with their areas' ground marks, and the registry of both sides with the manager that picks the wave's spawner.
/// </summary>
public static class BattlefieldBuilder
{
    // Props smaller than this are stepped over (flowers, tufts); bigger ones are walked round.
    private const float SmallestObstacle = 0.35f;

    // A third of a turn every ten seconds at 60 frames a second.
    private const float MarkDegreesPerFrame = 0.2f;

    /// <summary>The battle's managers, for the level initializer and the castle.</summary>
    public readonly record struct Managers(TargetsManager Targets, SpawnersManager Spawners);

    public static Managers Build(World world, SceneryLayout scenery, LevelLocation location)
    {
        var root = new GameObject("Battlefield", world);
        var surface = Child(root, "Ground", BattlefieldLayout.FieldCentre).AddComponent<NavSurface>();
        surface.Size = BattlefieldLayout.FieldSize;
        AddSceneryObstacles(root, scenery);

        var targets = root.AddComponent<TargetsManager>();
        targets._levelLocation = location;
        var spawnersRoot = Child(root, "Spawners", Vec3.Zero);
        var spawners = spawnersRoot.AddComponent<SpawnersManager>();
        spawners._levelLocation = location;
        spawners._targetsManager = targets;
        // The spawners are not handed to the manager here; they only become children of its
        // object, in the layout's order.
        foreach (var spawner in BattlefieldLayout.Spawners(scenery))
            AddSpawner(spawnersRoot, spawner);
        return new Managers(targets, spawners);
    }

    private static void AddSceneryObstacles(GameObject root, SceneryLayout scenery)
    {
        var holder = Child(root, "Scenery Obstacles", Vec3.Zero);
        var centre = BattlefieldLayout.FieldCentre;
        var half = BattlefieldLayout.FieldSize * 0.5f;
        foreach (var taken in scenery.Taken)
        {
            // A radius of exactly 0.35 still becomes an obstacle.
            if (!taken.Blocks || taken.Radius < SmallestObstacle)
                continue;
            // The layout's flat Y is the world's z. The radius widens the limit so a prop centred
            // outside but reaching in still counts: with a half width of 38, a prop of radius 2 is
            // kept at x 39.5 and skipped at x 41.
            if (MathF.Abs(taken.At.X - centre.X) > half.X + taken.Radius || MathF.Abs(taken.At.Y - centre.Z) > half.Y + taken.Radius)
                continue;
            var obstacle = Child(holder, "Prop", new Vec3(taken.At.X, 0f, taken.At.Y)).AddComponent<NavObstacle>();
            obstacle.Shape = NavObstacleShape.Cylinder;
            obstacle.Radius = taken.Radius;
        }
    }

    private static void AddSpawner(GameObject parent, BattlefieldLayout.Spawner layout)
    {
        var go = Child(parent, layout.Name + " Spawner", Vec3.Zero);
        go.AddComponent<EnemySpawner>();
        for (var i = 0; i < layout.Areas.Length; i++)
        {
            var at = layout.Areas[i];
            var area = Child(go, $"{layout.Name} Area {i + 1}", at);
            // Areas face the castle, so enemies come out looking at it.
            var towards = MathTool.Flat(-at);
            if (towards.LengthSquared() > 1e-6f)
                area.Transform.Rotation = Rotations.LookRotation(Vec3.Normalize(towards));
            var spawnArea = area.AddComponent<EnemySpawnArea>();
            spawnArea._lengthX = BattlefieldLayout.AreaHalfWidth;
            spawnArea._lengthZ = BattlefieldLayout.AreaHalfDepth;

            var mark = Child(area, "Mark", new Vec3(0f, 0.06f, 0f));
            var sprite = mark.AddComponent<WorldSprite>();
            sprite.Sprite = BattlefieldArt.SpawnMark;
            sprite.Mode = WorldSpriteMode.Ground;
            sprite.Size = new Vec2(BattlefieldLayout.MarkRadius * 2f, BattlefieldLayout.MarkRadius * 2f);
            // The sigil turns slowly, paused or not, so the place enemies come from catches the eye.
            var spin = mark.AddComponent<Rotator>();
            spin.RotationSpeed = MarkDegreesPerFrame;
            var fade = mark.AddComponent<SpriteAlphaController>();
            fade._graphics = [sprite];
            spawnArea._appearController = fade;
        }
    }

    /// <summary>
    /// Parents first and positions after, so the position is read in the parent's space.
    /// </summary>
    private static GameObject Child(GameObject parent, string name, Vec3 localPosition)
    {
        var go = new GameObject(name, parent.World);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }
}
