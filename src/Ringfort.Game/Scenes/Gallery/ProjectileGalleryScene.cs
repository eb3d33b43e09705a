/*
 * Lays out a fixed table of shots as a staircase of lanes and gives each lane a component that
 * holds its path, timing, model, trail and impact. Build runs when the scene definition is used:
 * it walks the table, adds tiers, posts and captions to a GalleryStage, and calls Lane once per
 * entry. The stage's Finish comes last, because it merges the parts collected so far into one
 * mesh, so a tier or post added later would not appear.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Rendering;
using Ringfort.Engine.Scenes;
using Ringfort.Game.Art.Effects;
using Ringfort.Game.Art.Projectiles;
using Ringfort.Game.Combat;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Scenes.Gallery;

/// <summary>
/// Every kind of shot fired down a lane of its own on a stepped range, with its trail behind it and its hit effect where
/// it lands on a target post; the two beams shine on their posts. Two lanes a tier, named.
/// </summary>
public static class ProjectileGalleryScene
{
    private const float LaneWidth = 3.1f;
    private const float LaneGap = 0.7f;
    private const float TierDepth = 1.5f;
    private const float TierRise = 1f;

    /// <summary>The lanes by tier, back to front, with each shot's arc height and flight time.</summary>
    public static readonly (ProjectileType Type, float Arc, float Seconds)[][] Lanes =
    [
        [(ProjectileType.Arrow, 0.2f, 0.45f), (ProjectileType.Spear, 0.3f, 0.6f)],
        [(ProjectileType.BallistaBolt, 0.12f, 0.4f), (ProjectileType.DoubleBallistaBolt, 0.12f, 0.4f)],
        [(ProjectileType.Coin, 0.35f, 0.6f), (ProjectileType.CatapultRock, 0.55f, 0.9f)],
        [(ProjectileType.MortarBomb, 0.65f, 1f), (ProjectileType.TurretFireball, 0.35f, 0.7f)],
        [(ProjectileType.MinionFirebolt, 0.3f, 0.65f), (ProjectileType.ImpFirebolt, 0.3f, 0.6f)],
        [(ProjectileType.DemonFireball, 0.35f, 0.75f), (ProjectileType.DragonProjectile, 0.4f, 0.85f)],
        [(ProjectileType.GoldenBeam, 0f, 0.5f), (ProjectileType.FrostBeam, 0f, 0.5f)],
    ];

    public static SceneDefinition Definition { get; } = new("Projectile Gallery", Build);

    private static void Build(World world)
    {
        var stage = new GalleryStage(world, "Projectiles", "with their trails and hits");
        // The longest row sets the width of all tiers: two lanes give 2 * (3.1 + 0.7) + 0.4 = 8.
        var width = Lanes.Max(r => r.Length) * (LaneWidth + LaneGap) + 0.4f;
        var rows = Lanes.Length;
        var index = 0;
        for (var r = 0; r < rows; r++)
        {
            // Row 0 gets the highest tier: with seven rows it stands at y = 6, z = 9, and the last
            // row at 0, 0.
            var tier = rows - 1 - r;
            var y = tier * TierRise;
            var z = tier * TierDepth;
            stage.Tier(y, z, width, TierDepth, r % 2 == 0 ? Hex("#8E8A84") : Hex("#85817B"));
            for (var c = 0; c < Lanes[r].Length; c++)
            {
                var (type, arc, seconds) = Lanes[r][c];
                // Centres the row on x = 0 whatever its length: two lanes have middles at -1.9 and
                // 1.9, a single one at 0.
                var mid = (c - (Lanes[r].Length - 1) * 0.5f) * (LaneWidth + LaneGap);
                // Both ends lie 0.05 above their post's top, so changing a post's height means
                // changing the matching end too.
                var from = new Vec3(mid - LaneWidth * 0.5f, y + 0.55f, z);
                var to = new Vec3(mid + LaneWidth * 0.5f, y + 0.45f, z);
                stage.Post(new Vec3(from.X - 0.1f, y, z), 0.5f, Hex("#5C3A22"));
                stage.Post(new Vec3(to.X + 0.1f, y, z), 0.4f, Hex("#B9A27A"));
                // The running index spaces the offsets 0.23 apart across all rows, so no two lanes
                // share one.
                Lane(world, type, from, to, arc, seconds, index++ * 0.23f);
                stage.Caption(FigureGalleryScene.Spaced(type.ToString()), 15f, Color.White, new Vec3(mid, y, z - TierDepth * 0.5f), new Vec2(0f, -12f), true);
            }
        }
        var half = width * 0.5f;
        // Depth runs from the front edge of the lowest tier to the back edge of the highest, 6.5 *
        // 1.5 = 9.75 for seven rows; the extra 1.9 leaves headroom above the top tier.
        stage.Finish(new Vec3(-half, -0.3f, -TierDepth * 0.5f), new Vec3(half, (rows - 1) * TierRise + 1.9f, (rows - 0.5f) * TierDepth), 22f, 22f);
    }

    private static void Lane(World world, ProjectileType type, Vec3 from, Vec3 to, float arc, float seconds, float offset)
    {
        var lane = new GameObject($"{type} Lane", world).AddComponent<GalleryShot>();
        lane.From = from;
        lane.To = to;
        lane.Arc = arc;
        lane.FlightSeconds = seconds;
        lane.Offset = offset;
        lane.Impact = ProjectileImpacts.Build(world, type);
        lane.Shot = ProjectileModels.Build(world, type);
        lane.Shot?.GameObject.SetActive(false);
        lane.Trail = ProjectileTrails.Build(world, type);
        // Having no model is what marks a beam, so a new type without one also lands here and
        // looks golden unless it is FrostBeam.
        if (lane.Shot == null)
        {
            // A beam: the turret's own ribbons from the emitter post to the target.
            var beam = BeamEffects.Beam(lane.GameObject, type == ProjectileType.FrostBeam ? BeamLook.Frost : BeamLook.Golden);
            beam.DrawLine(from, to);
            beam.SetActivity(true);
        }
    }
}
