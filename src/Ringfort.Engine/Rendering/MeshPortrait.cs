/*
 * Turns placed meshes into sprite pixels with a small software rasteriser. Render builds the
 * camera axes and sample buffers, Fit finds the scale and offset from world to samples, Draw
 * projects each part's vertices, Triangle fills samples, and Resolve averages them down into the
 * sprite. The depth and colour arrays are shared by the parts of one call, so the nearer surface
 * wins whatever the order of the parts. Nothing is kept between calls.
 */
using System.Numerics;

namespace Ringfort.Engine.Rendering;

/// <summary>
/// Paints meshes into a sprite on the CPU: an orthographic view that frames the subject in the picture, lit
/// the way the scene's own shader lights it (material times vertex colour, one directional light, ambient
/// brighter on upward faces, emission on top), with a depth buffer and supersampled edges. Pictures made
/// this way work without a window, come out the same on every machine, and can be read back pixel by pixel.
/// </summary>
public static class MeshPortrait
{
    /// <summary>
    /// Start value of each depth sample: any finite depth beats it, and Resolve reads a sample
    /// still holding it as not covered.
    /// </summary>
    private const float NoDepth = float.PositiveInfinity;

    /// <summary>Fills <paramref name="target"/> with the parts seen from <paramref name="view"/>; empty pixels are clear.</summary>
    public static void Render(Sprite target, ReadOnlySpan<PortraitPart> parts, in PortraitView view)
    {
        // Both buffers grow with the square of this: a 64 by 64 sprite at 3 needs 192 by 192
        // samples.
        var s = Math.Clamp(view.Supersampling, 1, 4);
        var w = target.Width * s;
        var h = target.Height * s;
        var forward = Vector3.Normalize(view.Forward);
        var right = Vector3.Cross(view.Up, forward);
        // Looking straight along Up leaves a cross product near zero, which can't be normalised,
        // so the X axis stands in.
        right = right.LengthSquared() > 1e-8f ? Vector3.Normalize(right) : Vector3.UnitX;
        var up = Vector3.Cross(forward, right);

        var frame = Fit(parts, right, up, w, h, view.Padding * Math.Min(w, h));
        var depth = new float[w * h];
        var colour = new Vector3[w * h];
        Array.Fill(depth, NoDepth);
        var shading = new Shading(view);
        foreach (var part in parts)
            Draw(part, right, up, forward, frame, w, h, depth, colour, shading);
        Resolve(target, s, depth, colour);
    }

    // Scale and offset that centre the subject's outline in the picture with the padding round it.
    private static (float Scale, float X, float Y) Fit(ReadOnlySpan<PortraitPart> parts, Vector3 right, Vector3 up, int w, int h, float pad)
    {
        // The bounds start inside out, so with no vertices min stays above max and the test below
        // returns a plain centred frame.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in parts)
        {
            foreach (var p in part.Mesh.Positions)
            {
                var world = Vector3.Transform(p, part.LocalToWorld);
                var q = new Vector2(Vector3.Dot(world, right), Vector3.Dot(world, up));
                min = Vector2.Min(min, q);
                max = Vector2.Max(max, q);
            }
        }
        if (min.X > max.X)
            return (1f, w * 0.5f, h * 0.5f);
        // A flat subject seen edge-on has no width or height here; the floor keeps the division
        // finite.
        var size = Vector2.Max(max - min, new Vector2(1e-4f));
        // The tighter axis sets the scale, which keeps the proportions. With w and h 100, pad 10
        // and an outline from -1 to 1 across and 1 tall, it is min(80 / 2, 80 / 1) = 40; X becomes
        // 10 + 40 = 50, putting the edges at 10 and 90.
        var scale = MathF.Min((w - 2f * pad) / size.X, (h - 2f * pad) / size.Y);
        return (scale, (w - size.X * scale) * 0.5f - min.X * scale, (h - size.Y * scale) * 0.5f - min.Y * scale);
    }

    private static void Draw(in PortraitPart part, Vector3 right, Vector3 up, Vector3 forward, (float Scale, float X, float Y) frame,
        int w, int h, float[] depth, Vector3[] colour, Shading shading)
    {
        var mesh = part.Mesh;
        var n = mesh.VertexCount;
        var screen = new Vector3[n];
        var normals = new Vector3[n];
        var albedo = new Vector3[n];
        var worldPoints = new Vector3[n];
        // Normals go through the inverse transpose so they stay square to the surface under uneven
        // scale; a matrix with no inverse, such as one with a zero scale, is used as it is.
        var normalMatrix = Matrix4x4.Invert(part.LocalToWorld, out var inverse) ? Matrix4x4.Transpose(inverse) : part.LocalToWorld;
        var tint = new Vector3(part.Color.R, part.Color.G, part.Color.B);
        for (var i = 0; i < n; i++)
        {
            var world = Vector3.Transform(mesh.Positions[i], part.LocalToWorld);
            worldPoints[i] = world;
            // Sprite rows run top to bottom.
            screen[i] = new Vector3(
                Vector3.Dot(world, right) * frame.Scale + frame.X,
                h - (Vector3.Dot(world, up) * frame.Scale + frame.Y),
                Vector3.Dot(world, forward));
            var normal = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            normals[i] = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
            var c = mesh.Colors?[i] ?? Color.White;
            albedo[i] = tint * new Vector3(c.R, c.G, c.B);
        }
        var emission = new Vector3(part.Emission.R, part.Emission.G, part.Emission.B);

        var indices = mesh.Indices;
        // Indices are read in threes, so their count must be a multiple of three.
        for (var t = 0; t < indices.Length; t += 3)
        {
            int ia = indices[t], ib = indices[t + 1], ic = indices[t + 2];
            // The scene's shader lights a back face with its normal turned round; so does this.
            var faceNormal = Vector3.Cross(worldPoints[ib] - worldPoints[ia], worldPoints[ic] - worldPoints[ia]);
            var flip = Vector3.Dot(faceNormal, forward) > 0f ? -1f : 1f;
            Triangle(screen[ia], screen[ib], screen[ic], normals[ia] * flip, normals[ib] * flip, normals[ic] * flip,
                albedo[ia], albedo[ib], albedo[ic], emission, w, h, depth, colour, shading);
        }
    }

    private static void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc, Vector3 ca, Vector3 cb, Vector3 cc,
        Vector3 emission, int w, int h, float[] depth, Vector3[] colour, Shading shading)
    {
        // Twice the signed area; its sign follows the winding, so dividing by it makes the weights
        // positive inside either way. For a (0,0), b (4,0), c (0,4) it is 16, and the sample at
        // (0.5, 0.5) weighs 12 / 16 = 0.75 for a and 0.125 each for b and c.
        var area = Edge(a, b, c.X, c.Y);
        if (MathF.Abs(area) < 1e-8f)
            return;
        // The box is cut to the buffer, so the sample index below stays in range.
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var y1 = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        var inv = 1f / area;
        for (var y = y0; y <= y1; y++)
        {
            var py = y + 0.5f;
            for (var x = x0; x <= x1; x++)
            {
                var px = x + 0.5f;
                var l0 = Edge(b, c, px, py) * inv;
                var l1 = Edge(c, a, px, py) * inv;
                var l2 = 1f - l0 - l1;
                if (l0 < 0f || l1 < 0f || l2 < 0f)
                    continue;
                var z = l0 * a.Z + l1 * b.Z + l2 * c.Z;
                var i = y * w + x;
                // Smaller z is nearer; on a tie the triangle drawn first keeps the sample.
                if (z >= depth[i])
                    continue;
                depth[i] = z;
                var normal = l0 * na + l1 * nb + l2 * nc;
                colour[i] = shading.Light(normal, l0 * ca + l1 * cb + l2 * cc, emission);
            }
        }
    }

    private static float Edge(Vector3 a, Vector3 b, float x, float y) => (b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X);

    // Each picture pixel is the average of its samples; the share of samples the subject covers is its alpha.
    private static void Resolve(Sprite target, int s, float[] depth, Vector3[] colour)
    {
        var w = target.Width * s;
        var samples = s * s;
        for (var y = 0; y < target.Height; y++)
        {
            for (var x = 0; x < target.Width; x++)
            {
                var sum = Vector3.Zero;
                var covered = 0;
                for (var sy = 0; sy < s; sy++)
                {
                    var row = (y * s + sy) * w + x * s;
                    for (var sx = 0; sx < s; sx++)
                    {
                        if (depth[row + sx] == NoDepth)
                            continue;
                        sum += colour[row + sx];
                        covered++;
                    }
                }
                if (covered == 0)
                {
                    target.SetPixel(x, y, Color.Clear);
                    continue;
                }
                // Divides by the covered samples only, so empty ones don't darken the edge: with 4
                // of 9 covered, the colour is the mean of those 4 and alpha is 4 / 9. Light can
                // add up past 1, hence the clamp.
                var rgb = Vector3.Clamp(sum / covered, Vector3.Zero, Vector3.One);
                target.SetPixel(x, y, new Color(rgb.X, rgb.Y, rgb.Z, covered / (float)samples));
            }
        }
        target.MarkChanged();
    }

    private sealed class Shading(PortraitView view)
    {
        private readonly Vector3 _toLight = -Vector3.Normalize(view.LightDirection);
        private readonly Vector3 _light = new(view.LightColor.R, view.LightColor.G, view.LightColor.B);
        private readonly Vector3 _ambient = new(view.AmbientColor.R, view.AmbientColor.G, view.AmbientColor.B);

        public Vector3 Light(Vector3 normal, Vector3 albedo, Vector3 emission)
        {
            // Blending vertex normals shortens them and can cancel them out, so the length is
            // restored here, with straight up as the fallback.
            var n = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
            var lambert = MathF.Max(Vector3.Dot(n, _toLight), 0f);
            // Ambient is weighted by how far the normal points up: 1 for straight up, 0.75 for
            // sideways, 0.5 for straight down.
            return albedo * (_ambient * (0.75f + 0.25f * n.Y) + _light * lambert) + emission;
        }
    }
}
