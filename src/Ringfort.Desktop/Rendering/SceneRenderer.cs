/*
 * Each frame, Draw paints the sky, hands light and fog to both lit shaders, then sorts the
 * registry's meshes and sprites into reused lists, skipping hidden ones and meshes outside the
 * view. DrawOpaque empties its list first, so depth is filled in before anything blended is drawn.
 * World sprites follow, then see-through meshes, then effects, then the on-top sprites. Meshes
 * draw at once while sprite quads wait in rlgl's batch, so the batch is flushed around state
 * changes to keep that order. Every list must be empty again when the frame ends, or its entries
 * would be drawn twice.
 */
using System.Numerics;
using Raylib_cs;
using Ringfort.Desktop.Effects;
using Ringfort.Engine.Core;
using Ringfort.Engine.Rendering;
using Camera = Ringfort.Engine.Rendering.Camera;
using EngineColor = Ringfort.Engine.Rendering.Color;
using EngineMesh = Ringfort.Engine.Rendering.Mesh;

namespace Ringfort.Desktop.Rendering;

/// <summary>
/// Draws a world's render data from its main camera: opaque meshes (those sharing a mesh and material in
/// one instanced call), then world sprites and see-through meshes farthest first, then the effects, then
/// sprites marked always on top.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private const int Quads = 0x0007;

    /// <summary>
    /// Comparing b with a sorts in descending order. The distances are squared, which gives the
    /// same order without a square root.
    /// </summary>
    private static readonly Comparison<(float Distance, MeshRenderer Renderer)> FarMeshFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
    private static readonly Comparison<(float Distance, WorldSprite Sprite)> FarSpriteFirst = static (a, b) => b.Distance.CompareTo(a.Distance);

    private readonly LitShader _shader = new();
    private readonly InstancedMeshDrawer _instanced = new();
    private readonly InstancedDrawList _opaque = new();
    private readonly MeshCache _meshes = new();
    private readonly SpriteTextureCache _textures = new();
    private readonly List<(float Distance, MeshRenderer Renderer)> _transparent = [];
    private readonly List<(float Distance, WorldSprite Sprite)> _sprites = [];
    private readonly List<(float Distance, WorldSprite Sprite)> _onTop = [];
    private ViewVolume _view;

    /// <summary>Meshes drawn in the last frame.</summary>
    public int DrawnMeshes { get; private set; }

    /// <summary>Mesh draw calls made in the last frame (an instanced group is one).</summary>
    public int MeshDrawCalls { get; private set; }

    /// <summary>Textures of sprites, shared with other drawing code.</summary>
    public SpriteTextureCache Textures => _textures;

    /// <summary>Draws groups of instances in one call each (on by default; off draws every mesh on its own, to compare).</summary>
    public bool Instancing { get; set; } = true;

    /// <summary>True when the lit shader compiled.</summary>
    public bool ShaderReady => _shader.IsValid;

    /// <summary>Clears to the camera's colour and draws the 3D scene; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(World world, Camera camera, EffectsRenderer effects)
    {
        var settings = world.Service<RenderSettings>();
        DrawSky(world, camera, settings);
        var registry = world.Service<RenderRegistry>();
        var eye = camera.Transform.Position;
        _view = new ViewVolume(camera);

        var light = registry.MainLight;
        // Without a light the direction still has to be a unit vector for the shader; the zero
        // colour below makes it add nothing.
        var lightDir = light != null ? Vector3.Normalize(HostSpace.ToRaylib(light.Direction)) : -Vector3.UnitY;
        var lightColor = light != null ? Rgb(light.Color) * light.Intensity : Vector3.Zero;
        // The fragment shader tests this number against 0.5 and 1.5: 0 is no fog, 1 fades linearly
        // from start to end, 2 is exponential by density.
        var fogMode = !settings.FogEnabled ? 0f : settings.FogMode == FogMode.Exponential ? 2f : 1f;
        var fog = new Vector4(fogMode, settings.FogStart, settings.FogEnd, settings.FogDensity);
        _shader.SetFrame(lightDir, lightColor, Rgb(settings.AmbientColor), HostSpace.ToRaylib(eye), Rgb(settings.FogColor), fog);
        // Uniforms belong to one shader program, so the instanced variant needs the same values
        // set again.
        if (_instanced.Ready)
            _instanced.Shader.SetFrame(lightDir, lightColor, Rgb(settings.AmbientColor), HostSpace.ToRaylib(eye), Rgb(settings.FogColor), fog);

        // Must come before BeginMode3D, which builds its projection matrix from these planes.
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(HostSpace.ToRaylib(camera));
        DrawnMeshes = 0;
        MeshDrawCalls = 0;

        var renderers = registry.MeshRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Visible || r.Mesh is not { VertexCount: > 0 } mesh)
                continue;
            var m = r.Transform.LocalToWorld;
            // The bounding sphere is moved to world space and its radius grown by the largest axis
            // scale, so a mesh stretched along one axis is not culled too early.
            var center = Vector3.Transform(mesh.BoundsCenter, m);
            if (!_view.Sees(center, mesh.BoundsRadius * MaxScale(m)))
                continue;
            if (r.DrawMaterial.IsTransparent)
                _transparent.Add((Vector3.DistanceSquared(center, eye), r));
            else
                _opaque.Add(mesh, r.DrawMaterial, m);
        }
        DrawOpaque();

        var sprites = registry.Sprites;
        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if (!s.Visible || s.Color.A <= 0f)
                continue;
            var p = s.Transform.Position;
            (s.AlwaysOnTop ? _onTop : _sprites).Add((Vector3.DistanceSquared(p, eye), s));
        }
        // Sprites are sorted among themselves and all drawn before the see-through meshes; the two
        // lists are not merged by distance.
        _sprites.Sort(FarSpriteFirst);
        DrawSprites(_sprites, camera);

        _transparent.Sort(FarMeshFirst);
        // See-through meshes are still hidden by nearer opaque ones, but write no depth
        // themselves, so one shell cannot cut out another behind it.
        Rlgl.DisableDepthMask();
        foreach (var (_, r) in _transparent)
            DrawMesh(r.Mesh!, r.DrawMaterial.Color, r.DrawMaterial.Emission, r.Transform.LocalToWorld, Rim(r.DrawMaterial));
        Rlgl.EnableDepthMask();
        _transparent.Clear();

        effects.Draw(world, camera);

        if (_onTop.Count > 0)
        {
            // Quads still queued would otherwise be drawn without the depth test, because state
            // applies when the batch is flushed.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthTest();
            _onTop.Sort(FarSpriteFirst);
            DrawSprites(_onTop, camera);
            Rlgl.EnableDepthTest();
        }
        Raylib.EndMode3D();
        _meshes.EndFrame();
    }

    // With fog on, the sky fades from the camera's colour overhead to the fog colour at the horizon, so the
    // fogged land meets it without a seam.
    private static void DrawSky(World world, Camera camera, RenderSettings settings)
    {
        var overhead = HostSpace.ToRaylib(camera.ClearColor);
        Raylib.ClearBackground(overhead);
        var forward = camera.Transform.Forward with { Y = 0f };
        // Looking straight up or down leaves no horizontal direction to normalize, so the plain
        // clear colour stays.
        if (!settings.FogEnabled || forward.LengthSquared() < 1e-6f)
            return;
        // A far point at eye height projects onto the horizon line, whatever the camera's pitch.
        var horizon = camera.WorldToScreenPoint(camera.Transform.Position + Vector3.Normalize(forward) * 10_000f);
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        // Turns a height from the bottom of the engine's screen into window pixels from the top.
        // With horizon.Y 540 on a 720-high screen and a 1080-high window, y is (1 - 0.75) * 1080 =
        // 270.
        var y = (int)((1f - horizon.Y / Math.Max(1, world.Screen.Height)) * height);
        var band = height * 2 / 9;
        var fog = HostSpace.ToRaylib(settings.FogColor);
        Raylib.DrawRectangleGradientV(0, y - band, width, band, overhead, fog);
        Raylib.DrawRectangle(0, y, width, Math.Max(0, height - y), fog);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _instanced.Dispose();
        _shader.Dispose();
    }

    // Sorted by mesh and material; a group of one is drawn on its own, as is everything when the instanced shader failed.
    private void DrawOpaque()
    {
        // Sorting comes before Prepare, since a group's Start must index the same order in the
        // uploaded colours and in the arrays read below.
        _opaque.Sort();
        var instancing = Instancing && _instanced.Ready;
        if (instancing)
            _instanced.Prepare(_opaque);
        var transforms = _opaque.Transforms;
        var colors = _opaque.Colors;
        var emissions = _opaque.Emissions;
        foreach (var g in _opaque.Groups)
        {
            // Draw returns false when the mesh has no vertex array; the group then falls through
            // to the one-by-one loop.
            if (g.Count > 1 && instancing && _instanced.Draw(_meshes.Get(g.Mesh), g))
            {
                DrawnMeshes += g.Count;
                MeshDrawCalls++;
                continue;
            }
            for (var i = g.Start; i < g.Start + g.Count; i++)
                DrawMesh(g.Mesh, colors[i], emissions[i], transforms[i]);
        }
        _opaque.Clear();
    }

    /// <summary>
    /// A material without the property gets a zero rim, which adds neither glow nor opacity in the
    /// shader.
    /// </summary>
    private static EngineColor Rim(Ringfort.Engine.Rendering.Material material) =>
        material.HasProperty(Ringfort.Engine.Rendering.Material.RimProperty) ? material.GetColor(Ringfort.Engine.Rendering.Material.RimProperty) : default;

    /// <summary>
    /// The rim is set even when left at its default, because a uniform keeps its value and the last
    /// shell's glow would carry over.
    /// </summary>
    private void DrawMesh(EngineMesh mesh, EngineColor color, EngineColor emission, Matrix4x4 localToWorld, EngineColor rim = default)
    {
        _shader.SetObject(HostSpace.ToVector(color), HostSpace.ToVector(emission), HostSpace.ToVector(rim));
        Raylib.DrawMesh(_meshes.Get(mesh), _shader.Material, HostSpace.ToRaylibModel(localToWorld));
        DrawnMeshes++;
        MeshDrawCalls++;
    }

    /// <summary>
    /// Draws in list order, so the caller sorts first; the list is emptied afterwards.
    /// </summary>
    private void DrawSprites(List<(float Distance, WorldSprite Sprite)> list, Camera camera)
    {
        if (list.Count == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        var camRight = camera.Transform.Right;
        var camUp = camera.Transform.Up;
        foreach (var (_, s) in list)
        {
            var t = s.Transform;
            // Half the size, as the corners lie on both sides of the centre: a 2 by 1 sprite
            // reaches 1 sideways and 0.5 up.
            var size = s.WorldSize * 0.5f;
            Vec3 right, up;
            if (s.Mode == WorldSpriteMode.Ground)
            {
                // Ground sprites lie in the plane of their own right and forward axes; others use
                // the camera's axes and so face the view.
                right = t.Right * size.X;
                up = t.Forward * size.Y;
            }
            else
            {
                right = camRight * size.X;
                up = camUp * size.Y;
            }
            var c = t.Position;
            // Without a sprite, the white texture leaves just the tint colour.
            var texture = s.Sprite != null ? _textures.Get(s.Sprite) : _textures.White;
            var color = HostSpace.ToRaylib(s.Color);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(Quads);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Corner(c - right + up, 0f, 0f);
            Corner(c - right - up, 0f, 1f);
            Corner(c + right - up, 1f, 1f);
            Corner(c + right + up, 1f, 0f);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        list.Clear();
        // Flushes the quads while culling and depth writes are still off, and before any mesh
        // drawn next.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Corner(Vec3 p, float u, float v)
    {
        var q = HostSpace.ToRaylib(p);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(q.X, q.Y, q.Z);
    }

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    /// <summary>
    /// With row vectors, the first three rows are the transformed axes, so their lengths are the
    /// scales. Scales 1, 2 and 3 give squares 1, 4 and 9, and the result is 3.
    /// </summary>
    private static float MaxScale(Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
