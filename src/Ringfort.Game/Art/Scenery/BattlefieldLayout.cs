namespace Ringfort.Game.Art.Scenery;

/// <summary>
/// Where a level's battle is fought: the walkable field around the castle, and each location's spawners. Every spawn
/// area lies where the main screen's view sees it, so the player watches a wave come out and cross the field: from the
/// road's far end, from the ground on either side of it, and from all three at once. Each location puts them where its
/// land suggests: Greenvale's open meadows spread wide, Pinewood Hollow's glades keep close to its forest track,
/// Sunscar Dunes' raiders come over the far dunes, Frostmere's down its pass and the frozen slopes, and Cinder
/// Reach's from beyond the lava streams, which they wade across.
/// </summary>
public static class BattlefieldLayout
{
    /// <summary>The walkable field: its centre and its size along x and z.</summary>
    public static readonly Vec3 FieldCentre = new(0f, 0f, 15f);
    public static readonly Vec2 FieldSize = new(76f, 76f);

    /// <summary>Half extents of a spawn area across and along its facing.</summary>
    public const float AreaHalfWidth = 2f, AreaHalfDepth = 1.4f;

    /// <summary>Radius of an area's ground mark, which the view must show whole.</summary>
    public const float MarkRadius = AreaHalfWidth * 1.3f;

    /// <summary>
    /// Ground kept free of props around each spawn area and along the first stretch of its way to the castle, so
    /// enemies never appear inside scenery and a crowd leaving an area is not squeezed between props.
    /// </summary>
    public const float AreaClearance = 6f, LaneClearance = 3.5f, LaneLength = 18f;

    /// <summary>One spawner and the centres of its areas.</summary>
    public readonly record struct Spawner(string Name, Vec3[] Areas);

    /// <summary>The spawners of the layout's location, in the order the first waves of a level take them.</summary>
    public static Spawner[] Spawners(SceneryLayout scenery)
    {
        Vec3 Road(float z, float aside = 0f) => new(scenery.RoadX(z) + aside, 0f, z);
        static Vec3 At(float x, float z) => new(x, 0f, z);
        return scenery.Kind switch
        {
            SceneryKind.Pinewood =>
            [
                new("Forest Track", [Road(44f, -1.4f), Road(48f, 1.4f)]),
                new("West Glade", [At(-10f, 33f), At(-13f, 41f)]),
                new("East Glade", [At(11f, 35f), At(12f, 43f)]),
                new("Track and Glades", [Road(47f), At(-12f, 38f), At(12f, 39f)]),
            ],
            SceneryKind.Desert =>
            [
                new("Caravan Road", [Road(45f, -1.6f), Road(49f, 1.6f)]),
                new("West Dunes", [At(-14f, 37f), At(-12f, 45f)]),
                new("East Dunes", [At(14f, 38f), At(11f, 46f)]),
                new("Road and Dunes", [Road(50f), At(-15f, 42f), At(15f, 42f)]),
            ],
            SceneryKind.Frost =>
            [
                new("Mountain Pass", [Road(46f, -1.5f), Road(50f, 1.5f)]),
                new("West Slope", [At(-13f, 32f), At(-9f, 42f)]),
                new("East Slope", [At(13f, 32f), At(9f, 42f)]),
                new("Pass and Slopes", [Road(49f), At(-13f, 35f), At(13f, 35f)]),
            ],
            SceneryKind.Ashland =>
            [
                new("Ash Road", [Road(45f, -1.6f), Road(48f, 1.6f)]),
                new("West Lava Fields", [At(-17f, 42f), At(-16f, 49f)]),
                new("East Lava Fields", [At(17f, 42f), At(16f, 49f)]),
                new("Road and Lava Fields", [Road(50f), At(-17f, 45f), At(17f, 45f)]),
            ],
            _ =>
            [
                new("Road", [Road(44f, -1.6f), Road(47f, 1.6f)]),
                new("West Meadow", [At(-13f, 31f), At(-15f, 40f)]),
                new("East Meadow", [At(13f, 31f), At(15f, 40f)]),
                new("Road and Meadows", [Road(48f), At(-14f, 37f), At(14f, 37f)]),
            ],
        };
    }

    /// <summary>
    /// Takes the spawn areas' ground in the scenery's layout before any prop is placed, and keeps tall props from
    /// hiding the areas from the camera.
    /// </summary>
    public static void ReserveSpawnGround(SceneryLayout scenery)
    {
        foreach (var spawner in Spawners(scenery))
        {
            foreach (var area in spawner.Areas)
            {
                scenery.Take(area, AreaClearance, blocksWalkers: false);
                scenery.Watch(area, MarkRadius);
                var inwards = Vec3.Normalize(new Vec3(-area.X, 0f, -area.Z));
                for (var along = AreaClearance; along <= LaneLength; along += LaneClearance)
                    scenery.Take(area + inwards * along, LaneClearance, blocksWalkers: false);
            }
        }
    }
}
