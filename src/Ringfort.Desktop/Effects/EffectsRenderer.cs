/*
 * Draws the world's particles and lines as blended quads through Raylib's low-level batch. Draw
 * takes the effects from the registry, switches off depth writes and culling, makes one pass for
 * each blend mode, and restores both settings at the end. Particles share the camera's right and
 * up axes, while a ribbon works out its own sideways direction at each point from the eye
 * position. Positions stay in engine space until Vertex flips Z. The texture is made at the first
 * Draw that has something registered, and Dispose frees it.
 */
using System.Numerics;
using Raylib_cs;
using Ringfort.Engine.Core;
using Ringfort.Engine.Effects;
using Camera = Ringfort.Engine.Rendering.Camera;
using EngineColor = Ringfort.Engine.Rendering.Color;

namespace Ringfort.Desktop.Effects;

/// <summary>
/// Draws particle systems as camera-facing soft quads and line renderers as camera-facing ribbons;
/// called inside the 3D pass. Effects test depth but do not write it, so they never hide each other
/// or what is drawn after them; each blend mode is drawn as one batch.
/// </summary>
public sealed class EffectsRenderer : IDisposable
{
    private Texture2D _soft;
    private bool _textureReady;

    /// <summary>Draws every live effect seen by the camera.</summary>
    public void Draw(World world, Camera camera)
    {
        var registry = world.Service<EffectsRegistry>();
        if (registry.ParticleSystems.Count == 0 && registry.LineRenderers.Count == 0)
            return;
        EnsureTexture();
        var eye = camera.Transform.Position;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;

        // Queued vertices are drawn with the state in force when the batch is flushed, so earlier
        // geometry must go out before depth writes are turned off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        // Ribbon quads wind the opposite way to particle quads, so culling would drop one of the
        // two kinds.
        Rlgl.DisableBackfaceCulling();
        // Additive comes second so that its light adds on top of the alpha-blended effects and is
        // not covered by them.
        foreach (var mode in (ReadOnlySpan<EffectBlendMode>)[EffectBlendMode.Alpha, EffectBlendMode.Additive])
        {
            Raylib.BeginBlendMode(mode == EffectBlendMode.Additive ? BlendMode.Additive : BlendMode.Alpha);
            var systems = registry.ParticleSystems;
            for (var i = 0; i < systems.Count; i++)
                if (systems[i].BlendMode == mode && systems[i].ParticleCount > 0)
                    DrawParticles(systems[i], right, up);
            var lines = registry.LineRenderers;
            for (var i = 0; i < lines.Count; i++)
                if (lines[i].BlendMode == mode)
                    DrawRibbon(lines[i], eye);
            Raylib.EndBlendMode();
        }
        // Whatever is still queued must be drawn before culling and depth writes return.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Frees the particle texture.</summary>
    public void Dispose()
    {
        if (_textureReady)
            Raylib.UnloadTexture(_soft);
        // Makes a second Dispose harmless and lets a later Draw build the texture again.
        _textureReady = false;
    }

    private void EnsureTexture()
    {
        if (_textureReady)
            return;
        // White all over with opacity falling from the centre to the rim, so the vertex colour
        // alone sets the tint.
        var image = Raylib.GenImageGradientRadial(32, 32, 0f, new Color(255, 255, 255, 255), new Color(255, 255, 255, 0));
        _soft = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        _textureReady = true;
    }

    private void DrawParticles(ParticleSystem ps, Vec3 right, Vec3 up)
    {
        foreach (ref readonly var p in ps.Particles)
        {
            // Size is the full width: a size of 2 puts the corners 1 unit from the centre along
            // each axis.
            var half = p.Size * 0.5f;
            var r = right * half;
            var u = up * half;
            // Flushes if four more vertices would not fit; done before Begin so that a quad is not
            // split between batches.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(_soft.Id);
            Rlgl.Begin(DrawMode.Quads);
            SetColor(p.Color);
            Rlgl.TexCoord2f(0f, 0f);
            Vertex(p.Position - r + u);
            Rlgl.TexCoord2f(0f, 1f);
            Vertex(p.Position - r - u);
            Rlgl.TexCoord2f(1f, 1f);
            Vertex(p.Position + r - u);
            Rlgl.TexCoord2f(1f, 0f);
            Vertex(p.Position + r + u);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    private static void DrawRibbon(LineRenderer line, Vec3 eye)
    {
        var n = line.PositionCount;
        var total = 0f;
        for (var i = 1; i < n; i++)
            total += Vector3.Distance(line.GetWorldPosition(i - 1), line.GetWorldPosition(i));
        // Covers lines of no points, one point or coinciding points, and keeps the divisions by
        // total below away from zero.
        if (total < 1e-5f)
            return;

        // Colour and width follow distance, not point index: segments 3 and 1 long give t of 0,
        // 0.75 and 1 at the three points.
        var along = 0f;
        var prev = line.GetWorldPosition(0);
        var prevSide = Side(line, 0, eye, 0f);
        // Raylib's default texture is plain white, so the ribbon shows its vertex colours
        // unchanged.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        for (var i = 1; i < n; i++)
        {
            var cur = line.GetWorldPosition(i);
            var t0 = along / total;
            along += Vector3.Distance(prev, cur);
            var t1 = along / total;
            var side = Side(line, i, eye, t1);
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            SetColor(line.ColorAt(t0));
            Vertex(prev - prevSide);
            Vertex(prev + prevSide);
            SetColor(line.ColorAt(t1));
            Vertex(cur + side);
            Vertex(cur - side);
            Rlgl.End();
            prev = cur;
            // The next quad starts from the same two corners, so no gap opens at a bend.
            prevSide = side;
        }
        Rlgl.SetTexture(0);
    }

    // Half-width offset at a point, across the line and facing the eye.
    private static Vec3 Side(LineRenderer line, int i, Vec3 eye, float t)
    {
        var n = line.PositionCount;
        var p = line.GetWorldPosition(i);
        // The direction runs between the two neighbours, which smooths bends; the end points use
        // themselves in place of the missing one. Of three points, the middle one uses 0 and 2,
        // the first 0 and 1.
        var tangent = line.GetWorldPosition(Math.Min(i + 1, n - 1)) - line.GetWorldPosition(Math.Max(i - 1, 0));
        var side = Vector3.Cross(tangent, eye - p);
        var len = side.Length();
        // The cross product vanishes where the line points straight at the eye or the neighbours
        // coincide; the ribbon then narrows to nothing instead of dividing by zero.
        return len < 1e-6f ? Vec3.Zero : side / len * (line.WidthAt(t) * 0.5f);
    }

    private static void SetColor(EngineColor c) => Rlgl.Color4ub(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Adding 0.5 rounds to the nearest step, so 0.5 gives 128. The clamp precedes the cast, so 2.0
    /// gives 255 and does not wrap.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    // The engine looks along +Z, Raylib along -Z.
    private static void Vertex(Vec3 p) => Rlgl.Vertex3f(p.X, p.Y, -p.Z);
}
