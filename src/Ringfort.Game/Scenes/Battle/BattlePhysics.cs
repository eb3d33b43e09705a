using Ringfort.Engine.Core;
using Ringfort.Engine.Physics;
using Ringfort.Game.Core;

namespace Ringfort.Game.Scenes.Battle;

/// <summary>
/// Which battle layers meet, and the ground that stops shots. The player's shots touch only enemies and the ground,
/// the enemies' only towers that can be hit, guards and the ground; shots never meet shots, and the ground is there
/// for shots alone, so nothing else of the battle stands or falls on it.
/// </summary>
internal static class BattlePhysics
{
    private const int GroundThickness = 1;
    private const float GroundSize = 400f;

    /// <summary>Sets the layer rules of a battle on the world's physics, if it has any; safe to repeat.</summary>
    public static void Configure(World world)
    {
        var physics = PhysicsWorld.Of(world);
        if (physics == null)
            return;
        var player = Physics.LayerMask(GameLayers.Enemies, GameLayers.Environment);
        var enemy = Physics.LayerMask(GameLayers.Towers, GameLayers.Guards, GameLayers.Environment);
        var ground = Physics.LayerMask(GameLayers.PlayerProjectiles, GameLayers.EnemyProjectiles);
        for (var layer = 0; layer < 32; layer++)
        {
            physics.IgnoreLayerCollision(GameLayers.PlayerProjectiles, layer, (player & (1 << layer)) == 0);
            physics.IgnoreLayerCollision(GameLayers.EnemyProjectiles, layer, (enemy & (1 << layer)) == 0);
            physics.IgnoreLayerCollision(GameLayers.Environment, layer, (ground & (1 << layer)) == 0);
        }
    }

    /// <summary>A wide slab whose top is the ground, for shots that miss to land on.</summary>
    public static GameObject Ground(World world)
    {
        var go = new GameObject("Battle Ground", world) { Layer = GameLayers.Environment };
        go.Transform.Position = new Vec3(0f, -GroundThickness * 0.5f, 0f);
        go.AddComponent<BoxCollider>().Size = new Vec3(GroundSize, GroundThickness, GroundSize);
        return go;
    }
}
