using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Rendering;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Scenery;

/// <summary>Props laid out by the location's layout: along the road, beside it, across the horizon and in the sky.</summary>
internal sealed partial class PropBuilder
{
    /// <summary>The layout's random numbers, for choices a recipe makes itself.</summary>
    public SeededRandom Random => random;

    public T PickOf<T>(T[] choices) => choices[random.Range(0, choices.Length)];

    /// <summary>
    /// Shapes spread across the width of the view at the horizon, each at its own depth and size, so the
    /// skyline is broken up but never empty.
    /// </summary>
    /// <remarks>
    /// Shapes whose foot reaches <paramref name="footRadius"/> × their size from their centre and whose foot comes nearer
    /// than the road's far end stand aside of it, so the road runs on into the haze instead of under a hill.
    /// </remarks>
    public void Ring(int count, float nearZ, float farZ, float jitter, Action<Vec3, float> build, float footRadius = 0f)
    {
        for (var i = 0; i < count; i++)
        {
            var z = random.Range(nearZ, farZ);
            var across = (i + random.Range(0.2f, 0.8f)) / count * 2f - 1f;
            var depth = z - LocationScenery.CameraPosition.Z;
            var x = across * depth * 1.1f + random.Range(-jitter, jitter);
            var size = random.Range(0.75f, 1.3f);
            var foot = footRadius * size;
            if (RoadEnd is { } end && z - foot < end.Z)
            {
                var clear = foot + SceneryLayout.RoadHalfWidth + 3f;
                if (MathF.Abs(x - end.X) < clear)
                    x = end.X + (x < end.X ? -clear : clear);
            }
            build(new Vec3(x, 0f, z), size);
        }
    }

    /// <summary>The road's last point, which the skyline's shapes keep clear of; none leaves them where they fall.</summary>
    public Vec3? RoadEnd { get; set; }

    /// <summary>Clouds low over the horizon, where the sky shows between the interface's top and the land.</summary>
    public void Clouds(int count, Color color)
    {
        var eye = LocationScenery.CameraPosition;
        for (var i = 0; i < count; i++)
        {
            var z = random.Range(200f, 270f);
            var depth = z - eye.Z;
            var elevation = random.Range(1.5f, 5f) * MathF.PI / 180f;
            var across = (i + random.Range(0.1f, 0.9f)) / count * 2f - 1f;
            Cloud(new Vec3(across * depth * 0.9f, eye.Y + depth * MathF.Tan(elevation), z), random.Range(0.8f, 1.5f), color);
        }
    }

    /// <summary>One prop in view beside the road, at the first free spot found.</summary>
    public void Landmark(SceneryLayout layout, float radius, float height, float size, Action<Vec3, float> build, float nearZ = 14f, float farZ = 70f)
    {
        for (var attempt = 0; attempt < 200; attempt++)
        {
            var z = random.Range(nearZ, farZ);
            var depth = z - layout.Eye.Z;
            var side = random.Value < 0.5f ? -1f : 1f;
            var reach = radius * size + 3f;
            var p = new Vec3(layout.RoadX(z) + side * random.Range(reach, reach + depth * 0.3f), 0f, z);
            if (!layout.Allows(p, radius * size, height * size))
                continue;
            layout.Take(p, radius * size);
            build(p, size);
            return;
        }
    }

    /// <summary>A pond in the grass beside the road.</summary>
    public void PondBeside(SceneryLayout layout, Color water, Color shore) =>
        Landmark(layout, 2.2f, 0.1f, random.Range(1f, 1.4f), (p, s) => Pond(p, s, water, shore), 12f, 35f);

    /// <summary>A low fence following one side of the road.</summary>
    public void FenceAlongRoad(SceneryLayout layout, float side, float fromZ, float toZ)
    {
        var offset = SceneryLayout.RoadHalfWidth + 1.1f;
        var wood = Hex("#8A6440");
        Vec3 At(float z) => new(layout.RoadX(z) + side * offset, 0f, z);
        for (var z = fromZ; z < toZ; z += 1.8f)
        {
            var a = At(z);
            var b = At(z + 1.8f);
            layout.Take(a, 0.6f);
            Add(ScenePrimitives.Box, a + new Vec3(0, 0.27f, 0), new Vec3(0.18f, 0.54f, 0.18f), Vary(wood));
            var d = b - a;
            var heading = Quat.CreateFromAxisAngle(Vec3.UnitY, MathF.Atan2(d.X, d.Z));
            foreach (var y in (ReadOnlySpan<float>)[0.22f, 0.44f])
                Add(ScenePrimitives.Box, (a + b) * 0.5f + new Vec3(0, y, 0), new Vec3(0.1f, 0.11f, d.Length() + 0.1f), Vary(wood, 0.05f), heading);
        }
        Add(ScenePrimitives.Box, At(toZ) + new Vec3(0, 0.27f, 0), new Vec3(0.18f, 0.54f, 0.18f), Vary(wood));
    }

    /// <summary>A stream of lava winding beside the road, in a bed of dark crust, from in front of the castle into the distance.</summary>
    public void LavaStream(SceneryLayout layout, float side)
    {
        var points = new List<Vec3>();
        var offset = random.Range(9f, 12f);
        for (var z = -20f; z < 150f; z += 4f)
        {
            offset = Math.Clamp(offset + random.Range(-1.2f, 1.2f), 8.5f, 14f);
            // Around the plaza the stream bends out so it never runs under the castle.
            var clear = SceneryLayout.RimRadius + 2.5f;
            var aside = MathF.Max(offset, z * z < clear * clear ? MathF.Sqrt(clear * clear - z * z) + 1.5f : 0f);
            points.Add(new Vec3(layout.RoadX(z) + side * aside, 0f, z));
        }
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            var width = 1.4f + 0.5f * MathF.Sin(i * 1.3f);
            Strip(Opaque, a, b, width + 1.4f, 0.03f, Crust);
            for (var t = 0f; t < 1f; t += 0.5f)
                // Walkers wade through the lava: a stream running the length of the field must not wall off its sides.
                layout.Take(Vec3.Lerp(a, b, t), width / 2f + 0.9f, blocksWalkers: false);
            Strip(Glowing, a, b, width, 0.07f, i % 3 == 0 ? Hex("#FF8A2A") : Lava);
        }
    }

    /// <summary>A flat strip between two ground points with a round joint at the far end, so bends have no steps.</summary>
    public void Strip(List<MeshPart> list, Vec3 a, Vec3 b, float width, float y, Color color)
    {
        var d = b - a;
        var yaw = Quat.CreateFromAxisAngle(Vec3.UnitY, MathF.Atan2(d.X, d.Z));
        Add(list, ScenePrimitives.Box, (a + b) * 0.5f + new Vec3(0, y, 0), new Vec3(width, 0.04f, d.Length()), color, yaw);
        Add(list, ScenePrimitives.Patch, b + new Vec3(0, y + 0.02f, 0), new Vec3(width, 1f, width), color);
    }
}
