namespace Ringfort.Game.Scenes.Battlefield;

/// <summary>
/// Where a level's battle is fought: the walkable field around the castle, and the spawners at its edges: at the road's
/// far end, where the road comes down to the castle from +Z, at either side of the field, and all three together.
/// </summary>
public static class BattlefieldLayout
{
    /// <summary>The walkable field: its centre and its size along x and z.</summary>
    public static readonly Vec3 FieldCentre = new(0f, 0f, 15f);
    public static readonly Vec2 FieldSize = new(76f, 76f);

    /// <summary>Half extents of a spawn area across and along its facing.</summary>
    public const float AreaHalfWidth = 2f, AreaHalfDepth = 1.4f;

    /// <summary>
    /// Ground kept free of props around each spawn area and along the first stretch of its way to the castle, so
    /// enemies never appear inside scenery and a crowd leaving an area is not squeezed between props.
    /// </summary>
    public const float AreaClearance = 6f, LaneClearance = 3.5f, LaneLength = 18f;

    /// <summary>One spawner and the centres of its areas.</summary>
    public readonly record struct Spawner(string Name, Vec3[] Areas);

    /// <summary>The spawners in the order the first waves of a level take them.</summary>
    public static Spawner[] Spawners(SceneryLayout scenery)
    {
        Vec3 Road(float z) => new(scenery.RoadX(z), 0f, z);
        return
        [
            new("Road", [Road(45f) + new Vec3(-1.6f, 0f, 0f), Road(47f) + new Vec3(1.6f, 0f, 0f)]),
            new("West Field", [new(-33f, 0f, 12f), new(-31f, 0f, 23f)]),
            new("East Field", [new(33f, 0f, 12f), new(31f, 0f, 23f)]),
            new("Road and Flanks", [Road(48f), new(-27f, 0f, 40f), new(27f, 0f, 40f)]),
        ];
    }

    /// <summary>Takes the spawn areas' ground in the scenery's layout before any prop is placed.</summary>
    public static void ReserveSpawnGround(SceneryLayout scenery)
    {
        foreach (var spawner in Spawners(scenery))
        {
            foreach (var area in spawner.Areas)
            {
                scenery.Take(area, AreaClearance, blocksWalkers: false);
                var inwards = Vec3.Normalize(new Vec3(-area.X, 0f, -area.Z));
                for (var along = AreaClearance; along <= LaneLength; along += LaneClearance)
                    scenery.Take(area + inwards * along, LaneClearance, blocksWalkers: false);
            }
        }
    }
}
