using Ringfort.Engine.Mathematics;

namespace Ringfort.Game.Scenes;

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

    private SceneryLayout(Vec3[] road, Vec3 eye)
    {
        _road = road;
        Eye = eye;
    }

    /// <summary>The road's centreline from the plaza to the far end, at ground level.</summary>
    public IReadOnlyList<Vec3> Road => _road;

    /// <summary>The camera position the sight lines are kept clear for.</summary>
    public Vec3 Eye { get; }

    /// <summary>
    /// A road that winds away from the castle: a smoothed random walk, straighter near the plaza and
    /// free to wander more where the distance shrinks it.
    /// </summary>
    public static SceneryLayout Create(SeededRandom random, Vec3 eye)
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
        return new SceneryLayout([.. points], eye);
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
            && !HidesCastle(at, radius) && !HidesRoad(at, radius);
    }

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
        if (at.Z + radius < RoadStart - halfWidth || at.Z - radius > RoadEnd + halfWidth)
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
        for (var z = MathF.Max(RoadStart, at.Z - radius); z <= RoadEnd; z += 1f)
        {
            var d = z - Eye.Z;
            var x = RoadX(z) - Eye.X;
            if (Overlaps(at.X, radius, depth, (x - halfWidth) / d, (x + halfWidth) / d))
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
