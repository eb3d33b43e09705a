using Ringfort.Engine.Mathematics;

namespace Ringfort.Game.Art.Scenery;

/// <summary>
/// Where a location's castle plaza and road lie, and where scenery may stand without hiding them from
/// the camera: low props keep off the paving, tall ones also off the camera's lines of sight to the
/// castle and down the road.
/// </summary>
public sealed class SceneryLayout
{
    /// <summary>Radius of the paved area the castle stands on.</summary>
    public const float PlazaRadius = 7f;

    /// <summary>Outer radius of the plaza's kerb ring.</summary>
    public const float RimRadius = PlazaRadius + 0.7f;

    /// <summary>Half the width of the road.</summary>
    public const float RoadHalfWidth = 2.1f;

    /// <summary>Props up to this height can stand in front of the castle or beside the road without hiding them.</summary>
    public const float LowHeight = 0.6f;

    /// <summary>Tall props stand at least this far from the plaza's centre, so the castle reads against open ground.</summary>
    public const float ClearingRadius = RimRadius + 4f;

    /// <summary>Where the road starts (under the plaza's edge) and where it fades out in the distance.</summary>
    public const float RoadStart = PlazaRadius - 0.5f, RoadEnd = 170f;

    private const float RoadStep = 5f;
    // Extra room either side of the road's edge that tall props keep clear of in the camera's view.
    private const float SightMargin = 1f;

    private readonly Vec3[] _road;
    // Ground already taken by a prop: centre, radius, and whether walkers must go round it.
    private readonly List<TakenGround> _taken = [];

    // Ground the camera must see over tall props: the spawn areas, where the enemies first show.
    private readonly List<(Vec2 At, float Radius)> _watched = [];

    private SceneryLayout(Vec3[] road, Vec3 eye, SceneryKind kind)
    {
        _road = road;
        Eye = eye;
        Kind = kind;
    }

    /// <summary>The location's family of props, which also decides where its spawn areas lie.</summary>
    public SceneryKind Kind { get; }

    /// <summary>The road's centreline from the plaza to the far end, at ground level.</summary>
    public IReadOnlyList<Vec3> Road => _road;

    /// <summary>The camera position the sight lines are kept clear for.</summary>
    public Vec3 Eye { get; }

    /// <summary>
    /// A road that winds away from the castle: a smoothed random walk, straighter near the plaza and
    /// free to wander more where the distance shrinks it.
    /// </summary>
    public static SceneryLayout Create(SeededRandom random, Vec3 eye, SceneryKind kind = SceneryKind.Meadow)
    {
        var points = new List<Vec3>();
        var x = 0f;
        var drift = 0f;
        for (var z = RoadStart; z < RoadEnd + RoadStep; z += RoadStep)
        {
            points.Add(new Vec3(x, 0f, z));
            var reach = 3.5f + Math.Clamp((z - 40f) * 0.05f, 0f, 4f);
            drift = Math.Clamp(drift + random.Range(-0.5f, 0.5f), -0.9f, 0.9f);
            x = Math.Clamp(x + drift, -reach, reach);
            if (MathF.Abs(x) >= reach)
                drift *= -0.5f;
        }
        return new SceneryLayout([.. points], eye, kind);
    }

    /// <summary>The road's centre across from a depth (clamped to the road's ends).</summary>
    public float RoadX(float z)
    {
        var t = (z - RoadStart) / RoadStep;
        if (t <= 0f)
            return _road[0].X;
        var i = (int)t;
        if (i >= _road.Length - 1)
            return _road[^1].X;
        return MathEx.Lerp(_road[i].X, _road[i + 1].X, t - i);
    }

    /// <summary>True when a prop of this footprint radius and height may stand at a ground point.</summary>
    public bool Allows(Vec3 at, float radius, float height)
    {
        var fromCentre = MathF.Sqrt(at.X * at.X + at.Z * at.Z);
        if (fromCentre - radius < RimRadius + 0.3f)
            return false;
        if (OnRoad(at, radius, RoadHalfWidth + 0.3f) || Crowded(at, radius))
            return false;
        if (height <= LowHeight)
            return true;
        return fromCentre - radius >= ClearingRadius && !OnRoad(at, radius, RoadHalfWidth + SightMargin)
            && !HidesCastle(at, radius) && !HidesRoad(at, radius) && !HidesWatched(at, radius, height);
    }

    /// <summary>Keeps tall props from hiding a circle of ground (and a man's height above it) from the camera.</summary>
    public void Watch(Vec3 at, float radius) => _watched.Add((new Vec2(at.X, at.Z), radius));

    /// <summary>Heights above a watched spot's ground that must stay in sight: from the walkers' feet to their heads.</summary>
    public const float WatchedFeet = 0.3f, WatchedHeight = 2f;

    /// <summary>Marks ground as taken, so later props keep off it; walkers go round it unless told otherwise.</summary>
    public void Take(Vec3 at, float radius, bool blocksWalkers = true) => _taken.Add(new TakenGround(new Vec2(at.X, at.Z), radius, blocksWalkers));

    /// <summary>Every piece of ground taken so far, in the order it was taken.</summary>
    public IReadOnlyList<TakenGround> Taken => _taken;

    // Props may touch, but not stand in one another.
    private bool Crowded(Vec3 at, float radius)
    {
        var p = new Vec2(at.X, at.Z);
        foreach (var (other, r, _) in _taken)
        {
            var reach = (radius + r) * 0.75f;
            if (Vec2.DistanceSquared(p, other) < reach * reach)
                return true;
        }
        return false;
    }

    private bool OnRoad(Vec3 at, float radius, float halfWidth)
    {
        // The road is drawn out to its last point, a little past RoadEnd.
        if (at.Z + radius < RoadStart - halfWidth || at.Z - radius > _road[^1].Z + halfWidth)
            return false;
        for (var z = at.Z - radius; z <= at.Z + radius + 0.01f; z += 0.5f)
            if (MathF.Abs(at.X - RoadX(z)) - radius < halfWidth)
                return true;
        return false;
    }

    // Seen from the eye, a prop covers a horizontal span of view angles (tangents); anything nearer than the
    // castle's centre that overlaps the castle's span stands in front of it.
    private bool HidesCastle(Vec3 at, float radius)
    {
        var depth = at.Z - radius - Eye.Z;
        if (at.Z - radius > 0f || depth <= 0.5f)
            return false;
        var castle = (RimRadius + SightMargin) / -Eye.Z;
        return Overlaps(at.X, radius, depth, -castle, castle);
    }

    private bool HidesRoad(Vec3 at, float radius)
    {
        var depth = at.Z - radius - Eye.Z;
        if (depth <= 0.5f)
            return false;
        const float halfWidth = RoadHalfWidth + SightMargin;
        for (var z = MathF.Max(RoadStart, at.Z - radius); z <= _road[^1].Z; z += 1f)
        {
            var d = z - Eye.Z;
            var x = RoadX(z) - Eye.X;
            if (Overlaps(at.X, radius, depth, (x - halfWidth) / d, (x + halfWidth) / d))
                return true;
        }
        return false;
    }

    // A prop in front of a watched spot hides it where it overlaps the spot's span of view angles and stands taller
    // than the sight line from the eye down to the spot's watched height.
    private bool HidesWatched(Vec3 at, float radius, float height)
    {
        foreach (var (spot, spotRadius) in _watched)
        {
            var depth = at.Z - radius - Eye.Z;
            var spotDepth = spot.Y - spotRadius - Eye.Z;
            if (depth <= 0.5f || depth >= spotDepth)
                continue;
            // The lowest sight line over the prop: to the feet at the spot's near edge.
            var sight = Eye.Y + (WatchedFeet - Eye.Y) * depth / spotDepth;
            if (height <= sight)
                continue;
            var x = spot.X - Eye.X;
            if (Overlaps(at.X, radius, depth, (x - spotRadius) / spotDepth, (x + spotRadius) / spotDepth))
                return true;
        }
        return false;
    }

    private bool Overlaps(float x, float radius, float depth, float min, float max)
    {
        var left = (x - Eye.X - radius) / depth;
        var right = (x - Eye.X + radius) / depth;
        return right > min && left < max;
    }
}
