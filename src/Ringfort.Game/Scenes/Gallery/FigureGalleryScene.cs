using Ringfort.Engine.Core;
using Ringfort.Engine.Rendering;
using Ringfort.Engine.Scenes;
using Ringfort.Game.Art.Enemies;
using Ringfort.Game.Art.Figures;
using Ringfort.Game.Art.Guards;
using Ringfort.Game.Combat;
using Ringfort.Game.Core.Levels;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Scenes.Gallery;

/// <summary>
/// The enemies on a stepped stand, smallest at the back, each on its plinth, named, seen from three-quarters on and
/// put through its walk, attack and death by a <see cref="GalleryActor"/>; flyers hover over their plinths.
/// </summary>
public static class FigureGalleryScene
{
    private const float Gap = 0.35f;
    private const float ViewYaw = 150f;

    // Flyers' bodies already hang above their roots; a little more shows them clear of the plinth.
    private const float FlyerLift = 0.45f;

    /// <summary>The enemy kinds by row, back to front.</summary>
    public static readonly EnemyTypes[][] EnemyRows =
    [
        [EnemyTypes.Goblin, EnemyTypes.Imp, EnemyTypes.Minion, EnemyTypes.Skeleton],
        [EnemyTypes.HeadHunter, EnemyTypes.Beast, EnemyTypes.Reaper],
        [EnemyTypes.Demon, EnemyTypes.Troll, EnemyTypes.Golem],
        [EnemyTypes.Dragon],
    ];

    public static SceneDefinition Enemies { get; } = new("Enemy Gallery", world => Build(world, "Enemies", "walking, attacking and dying in turn",
        [.. EnemyRows.Select(row => row.Select(type => (Spaced(type.ToString()), (Func<World, FigureModel>)(w => EnemyModels.Build(w, type)))).ToArray())]));

    /// <summary>The guard kinds by row, back to front.</summary>
    public static readonly GuardType[][] GuardRows =
    [
        [GuardType.Archer, GuardType.Crossbowman],
        [GuardType.Swordsman, GuardType.Guardian],
    ];

    public static SceneDefinition Guards { get; } = new("Guard Gallery", world => Build(world, "Guards", "in the player's colours",
        [.. GuardRows.Select(row => row.Select(type => (type.ToString(), (Func<World, FigureModel>)(w => GuardModels.Build(w, type)))).ToArray())]));

    /// <summary>"HeadHunter" as "Head Hunter".</summary>
    public static string Spaced(string name) =>
        string.Concat(name.Select((c, i) => i > 0 && char.IsUpper(c) ? " " + c : c.ToString()));

    private static void Build(World world, string title, string subtitle, (string Name, Func<World, FigureModel> Make)[][] rows)
    {
        var stage = new GalleryStage(world, title, subtitle);
        var built = rows.Select(row => row.Select(e => (e.Name, Model: e.Make(world))).ToArray()).ToArray();
        var count = built.Sum(r => r.Length);
        var widths = built.Select(r => r.Select(e => Cell(e.Model)).ToArray()).ToArray();
        var standWidth = widths.Max(w => w.Sum()) + 0.6f;

        // Each tier rises far enough over the one in front for its figures to show above the front figures' heads.
        var y = 0f;
        var z = 0f;
        var tiers = new (float Y, float Z, float Depth)[built.Length];
        for (var r = built.Length - 1; r >= 0; r--)
        {
            var depth = Math.Max(1.8f, built[r].Max(e => e.Model.Reach) * 1.6f + 0.6f);
            if (r < built.Length - 1)
            {
                var front = tiers[r + 1];
                z = front.Z + front.Depth * 0.5f + depth * 0.5f;
                y = front.Y + Math.Max(0.9f, built[r + 1].Max(e => Top(e.Model)) + 0.1f);
            }
            tiers[r] = (y, z, depth);
        }

        var index = 0;
        var top = 0f;
        for (var r = 0; r < built.Length; r++)
        {
            var (ty, tz, depth) = tiers[r];
            stage.Tier(ty, tz, standWidth, depth, r % 2 == 0 ? Hex("#8E8A84") : Hex("#85817B"));
            var x = -widths[r].Sum() * 0.5f;
            for (var c = 0; c < built[r].Length; c++)
            {
                var (name, model) = built[r][c];
                var cell = widths[r][c];
                var center = new Vec3(x + cell * 0.5f, ty, tz);
                x += cell;
                var ground = stage.Plinth(center, Math.Min(2.2f, Math.Min(cell - 0.15f, Math.Max(1.1f, model.Reach * 1.5f))));
                var hover = model.Flies ? ground + FlyerLift : ground;
                if (model.Flies)
                    Shadow(world, new Vec3(center.X, ground + 0.005f, center.Z), MathF.Min(model.Reach * 0.6f, model.Height * 0.5f));
                model.Transform.SetPositionAndRotation(new Vec3(center.X, hover, center.Z), FigureKit.Yaw(ViewYaw));
                var actor = model.GameObject.AddComponent<GalleryActor>();
                actor.Offset = index * GalleryActor.Round / count;
                actor.Ground = ground;
                actor.Hover = hover;
                top = MathF.Max(top, hover + model.Height);
                stage.Caption(name, 17f, Color.White, new Vec3(center.X, ty, tz - depth * 0.5f), new Vec2(0f, -14f), true);
                index++;
            }
        }
        var half = standWidth * 0.5f;
        stage.Finish(new Vec3(-half, -0.4f, tiers[^1].Z - tiers[^1].Depth * 0.5f), new Vec3(half, top + 0.2f, tiers[0].Z + tiers[0].Depth * 0.5f));
    }

    // Room for the figure standing, and lying along its length when it has died.
    private static float Cell(FigureModel model) => MathF.Max(1.3f, MathF.Max(model.Reach * 1.5f, model.Height * 0.9f)) + Gap;

    private static float Top(FigureModel model) => model.Height + (model.Flies ? FlyerLift : 0f);

    // A soft dark patch on the plinth under a flyer, so it reads as off the ground.
    private static void Shadow(World world, Vec3 at, float radius)
    {
        var go = new GameObject("Flyer Shadow", world);
        go.Transform.Position = at;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = GalleryShapes.Plinth;
        go.Transform.LocalScale = new Vec3(radius * 2f, 0.01f, radius * 2f);
        renderer.SharedMaterial = new Material("Flyer Shadow", new Color(0f, 0f, 0f, 0.35f));
    }
}
