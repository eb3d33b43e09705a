/*
 * Copies what a scene shows, frame by frame, and replays it through plain Raylib calls while
 * timing them. The constructor takes camera, light and fog once, so playback keeps them as they
 * were at that moment. Record files the mesh matrices by batch and the particles by frame, both
 * under the same frame number, and Frame reads them back by that number, starting over after the
 * last. At least one Record has to come before the first Frame, which divides by the count of
 * frames. The window must stay open until Dispose has released the GPU resources.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Ringfort.Desktop.Rendering;
using Ringfort.Engine.Core;
using Ringfort.Engine.Effects;
using Ringfort.Engine.Rendering;
using Camera = Ringfort.Engine.Rendering.Camera;
using EngineMesh = Ringfort.Engine.Rendering.Mesh;
using Mesh = Raylib_cs.Mesh;

namespace Ringfort.StressBench;

/// <summary>
/// The baseline: a bare Raylib loop drawing what the stress scene drew, without the engine. It records a
/// stretch of the scene's frames (every mesh's model matrix, every particle) and plays them back in a loop:
/// one DrawMeshInstanced call a mesh, with the same lit shader, and the particles as the same soft quads.
/// So both loops put the same picture on the screen, and what ours costs more is the engine's share.
/// </summary>
public sealed unsafe class BareLoop : IDisposable
{
    private readonly MeshCache _uploads = new();
    private readonly LitShader _shader = new(instanced: true);
    /// <summary>
    /// Keyed by the mesh object itself, so each one gets its own batch; _batches holds the same
    /// batches in the order they were first seen, which is also the drawing order.
    /// </summary>
    private readonly Dictionary<EngineMesh, Batch> _byMesh = new(ReferenceEqualityComparer.Instance);
    private readonly List<Batch> _batches = [];
    private readonly List<Puff[]> _particles = [];
    private readonly Camera3D _camera;
    private readonly Raylib_cs.Color _clear;
    private readonly (Vector3 Direction, Vector3 Color, Vector3 Ambient, Vector3 Eye, Vector3 Fog, Vector4 FogParams) _frame;
    private readonly (float Near, float Far) _clip;
    private readonly Vec3 _right;
    private readonly Vec3 _up;
    private readonly Texture2D _soft;
    private int _frames;
    private int _next;

    private sealed class Batch(Mesh mesh, Vector4 color, Vector4 emission)
    {
        public readonly Mesh Mesh = mesh;
        public readonly Vector4 Color = color;
        public readonly Vector4 Emission = emission;
        /// <summary>
        /// One array a recorded frame, empty where the mesh was not visible, so an index here means
        /// the same frame as in _particles.
        /// </summary>
        public readonly List<Matrix4x4[]> Frames = [];
        /// <summary>
        /// Collects the matrices of the frame being recorded, and is emptied once they are copied
        /// into Frames.
        /// </summary>
        public readonly List<Matrix4x4> Recording = [];
    }

    private readonly record struct Puff(Vec3 Position, float Size, byte R, byte G, byte B, byte A, bool Additive);

    /// <summary>Takes the camera, light and fog of a loaded scene; needs the window.</summary>
    public BareLoop(World scene)
    {
        var camera = Camera.MainOf(scene)!;
        _camera = HostSpace.ToRaylib(camera);
        _clip = (camera.NearClip, camera.FarClip);
        _clear = HostSpace.ToRaylib(camera.ClearColor);
        _right = camera.Transform.Right;
        _up = camera.Transform.Up;
        var settings = scene.Service<RenderSettings>();
        var light = scene.Service<RenderRegistry>().MainLight!;
        // The shader gets the fog mode as a number: 0 for off, whatever the mode says, 2 for
        // exponential and 1 for any other mode.
        var fog = !settings.FogEnabled ? 0f : settings.FogMode == FogMode.Exponential ? 2f : 1f;
        _frame = (Vector3.Normalize(HostSpace.ToRaylib(light.Direction)), Rgb(light.Color) * light.Intensity, Rgb(settings.AmbientColor),
            HostSpace.ToRaylib(camera.Transform.Position), Rgb(settings.FogColor), new Vector4(fog, settings.FogStart, settings.FogEnd, settings.FogDensity));
        // White in the middle and fading to transparent at the rim, so each particle's vertex
        // colour tints it. The image in main memory can go once the texture is loaded.
        var image = Raylib.GenImageGradientRadial(32, 32, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _soft = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Frames recorded.</summary>
    public int Frames => _frames;

    /// <summary>Keeps what the scene shows now as the next frame to play back.</summary>
    public void Record(World scene)
    {
        foreach (var r in scene.Service<RenderRegistry>().MeshRenderers)
        {
            if (!r.Visible || r.Mesh == null)
                continue;
            // A mesh keeps the colour and emission of the renderer it was first seen on; later
            // renderers of that mesh only add matrices.
            if (!_byMesh.TryGetValue(r.Mesh, out var batch))
            {
                var m = r.DrawMaterial;
                batch = new Batch(_uploads.Get(r.Mesh), HostSpace.ToVector(m.Color), HostSpace.ToVector(m.Emission));
                _byMesh.Add(r.Mesh, batch);
                _batches.Add(batch);
                // Fills in the frames before this mesh appeared. One first seen when _frames is 5
                // gets five empty arrays, so its first matrices land at index 5.
                for (var i = 0; i < _frames; i++)
                    batch.Frames.Add([]);
            }
            batch.Recording.Add(HostSpace.ToRaylibModel(r.Transform.LocalToWorld));
        }
        // Goes over all batches, not just those seen in this frame: one left out would fall
        // behind, and Frame would read the wrong entry or run past the end.
        foreach (var b in _batches)
        {
            b.Frames.Add([.. b.Recording]);
            b.Recording.Clear();
        }
        var puffs = new List<Puff>();
        foreach (var ps in scene.Service<EffectsRegistry>().ParticleSystems)
        {
            foreach (ref readonly var p in ps.Particles)
            {
                var c = HostSpace.ToRaylib(p.Color);
                puffs.Add(new Puff(p.Position, p.Size, c.R, c.G, c.B, c.A, ps.BlendMode == EffectBlendMode.Additive));
            }
        }
        _particles.Add([.. puffs]);
        _frames++;
    }

    /// <summary>Plays the next recorded frame: the seconds spent choosing it and drawing it (swap included).</summary>
    public (double Step, double Draw) Frame()
    {
        var t0 = Stopwatch.GetTimestamp();
        var f = _next;
        // With 600 recorded frames, index 599 is followed by 0.
        _next = (_next + 1) % _frames;
        var t1 = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(_clear);
        // Has to come before BeginMode3D, which builds the projection from these distances.
        Rlgl.SetClipPlanes(_clip.Near, _clip.Far);
        Raylib.BeginMode3D(_camera);
        _shader.SetFrame(_frame.Direction, _frame.Color, _frame.Ambient, _frame.Eye, _frame.Fog, _frame.FogParams);
        foreach (var b in _batches)
        {
            var models = b.Frames[f];
            if (models.Length == 0)
                continue;
            // The shader's per-instance colours stay at one value for the whole call.
            var color = b.Color;
            var emission = b.Emission;
            Rlgl.SetVertexAttributeDefault(LitShader.InstanceColorLocation, &color, (int)ShaderAttributeDataType.Vec4, 1);
            Rlgl.SetVertexAttributeDefault(LitShader.InstanceEmissionLocation, &emission, (int)ShaderAttributeDataType.Vec4, 1);
            fixed (Matrix4x4* m = models)
                Raylib.DrawMeshInstanced(b.Mesh, _shader.Material, m, models.Length);
        }
        DrawParticles(_particles[f]);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
        var t2 = Stopwatch.GetTimestamp();
        return (Stopwatch.GetElapsedTime(t0, t1).TotalSeconds, Stopwatch.GetElapsedTime(t1, t2).TotalSeconds);
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_soft);
        _shader.Dispose();
        _uploads.Dispose();
    }

    private void DrawParticles(Puff[] puffs)
    {
        if (puffs.Length == 0)
            return;
        // Draws what is already queued while depth writes and culling are still on, because rlgl
        // applies such state when a batch is flushed, not when vertices are added.
        Rlgl.DrawRenderBatchActive();
        // Depth testing stays on, so solid meshes still hide particles, but the quads leave no
        // depth behind and overlapping ones do not cut into each other.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // Two passes over the same puffs, alpha-blended first and additive on top. Each puff is
        // drawn in just one of them, in recorded order, without sorting by distance.
        foreach (var additive in (ReadOnlySpan<bool>)[false, true])
        {
            Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            // Set again in each pass, since a change of blend mode flushes the batch, and a flush
            // goes back to the default texture.
            Rlgl.SetTexture(_soft.Id);
            foreach (var p in puffs)
            {
                if (p.Additive != additive)
                    continue;
                // Half the size to each side along the camera's own axes makes the quad face the
                // camera: a size of 2 reaches 1 left, right, up and down from the centre.
                var r = _right * (p.Size * 0.5f);
                var u = _up * (p.Size * 0.5f);
                // Flushes first if four more vertices would not fit, so a quad is never split
                // between batches.
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(p.R, p.G, p.B, p.A);
                Corner(p.Position - r + u, 0f, 0f);
                Corner(p.Position - r - u, 0f, 1f);
                Corner(p.Position + r - u, 1f, 1f);
                Corner(p.Position + r + u, 1f, 0f);
                Rlgl.End();
            }
            Raylib.EndBlendMode();
        }
        Rlgl.SetTexture(0);
        // The last quads must be drawn before culling and depth writes come back on, or they would
        // be drawn with the restored state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Corner(Vec3 p, float u, float v)
    {
        // The texture coordinate goes first, because Vertex3f stores the current one with the
        // vertex.
        Rlgl.TexCoord2f(u, v);
        // Positions stay in engine space until here, where z changes sign for Raylib: (1, 2, 3)
        // becomes (1, 2, -3).
        Rlgl.Vertex3f(p.X, p.Y, -p.Z);
    }

    private static Vector3 Rgb(Ringfort.Engine.Rendering.Color c) => new(c.R, c.G, c.B);
}
