namespace Ringfort.Game.Art.Castle;

/// <summary>
/// Where the castle's cells stand: the main cell in the middle and two rings round it, sized to the plaza. The
/// rings' cells sit half a step off the road's line, so each wall's gate faces the road between two towers.
/// </summary>
internal static class CastleLayout
{
    /// <summary>One ring: its number, how many cells, their distance from the centre, the angle of the first.</summary>
    public readonly record struct Ring(int Number, int Count, float Radius, float FirstAngle, float WallHeight);

    public static readonly Ring[] Rings =
    [
        new(1, 6, 2.8f, 30f, 1.7f),
        new(2, 12, 5.3f, 15f, 1.2f),
    ];

    /// <summary>Height of every tower from its foot to its deck.</summary>
    public const float TowerHeight = 10f;

    /// <summary>Height of a raised platform's top above its node.</summary>
    public const float PlatformTop = 0.3f;

    public const float MainTowerRadius = 1.35f;
    public const float TowerRadius = 0.95f;
    public const float MainPlatformRadius = 1.2f;
    public const float PlatformRadius = 0.88f;

    /// <summary>
    /// The cells of every ring in purchase order, angles in degrees from +Z towards +X: the inner ring first, and in
    /// each ring the cells nearest the camera first, right and left in turn, so the castle grows towards the player.
    /// </summary>
    public static List<(Ring Ring, float Angle)> PurchaseOrder() => PurchaseOrder(Rings);

    /// <summary>The cells of the given rings in purchase order.</summary>
    public static List<(Ring Ring, float Angle)> PurchaseOrder(IReadOnlyList<Ring> rings)
    {
        var order = new List<(Ring, float)>();
        foreach (var ring in rings)
        {
            var angles = new List<float>();
            for (var i = 0; i < ring.Count; i++)
                angles.Add(ring.FirstAngle + i * 360f / ring.Count);
            // The camera looks from -Z, at 180 degrees; a cell right of that line comes before its mirror.
            angles.Sort((a, b) =>
            {
                var byDistance = MathF.Abs(a - 180f).CompareTo(MathF.Abs(b - 180f));
                return byDistance != 0 ? byDistance : a.CompareTo(b);
            });
            foreach (var angle in angles)
                order.Add((ring, angle));
        }
        return order;
    }

    /// <summary>A point on the ground at a distance and an angle from the centre.</summary>
    public static Vec3 At(float radius, float angleDegrees)
    {
        var a = angleDegrees * MathF.PI / 180f;
        return new Vec3(MathF.Sin(a) * radius, 0f, MathF.Cos(a) * radius);
    }
}
