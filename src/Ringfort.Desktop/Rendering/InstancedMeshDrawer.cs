using System.Numerics;
using Raylib_cs;
using Ringfort.Engine.Rendering;
using Mesh = Raylib_cs.Mesh;

namespace Ringfort.Desktop.Rendering;

/// <summary>
/// Draws the groups of an <see cref="InstancedDrawList"/> with Raylib's instanced mesh drawing and the
/// instanced lit shader. Raylib passes only the model matrices per instance, so each instance's colour and
/// emission go in a buffer of our own, uploaded once a frame and tied to the mesh's vertex array for the draw.
/// </summary>
public sealed unsafe class InstancedMeshDrawer : IDisposable
{
    private const int Float = 0x1406;
    // Colour and emission, four floats each.
    private const int Stride = 2 * 4 * sizeof(float);

    private readonly LitShader _shader = new(instanced: true);
    private Matrix4x4[] _models = new Matrix4x4[256];
    private Vector4[] _colors = new Vector4[512];
    private uint _buffer;
    private int _bufferInstances;

    /// <summary>True when the instanced shader compiled; otherwise instances are drawn one by one.</summary>
    public bool Ready => _shader.IsValid;

    /// <summary>The shader, for the frame's light and fog.</summary>
    public LitShader Shader => _shader;

    /// <summary>Converts a sorted list's instances to Raylib space and uploads their colours; call before <see cref="Draw"/>.</summary>
    public void Prepare(InstancedDrawList list)
    {
        var n = list.Transforms.Length;
        if (_models.Length < n)
        {
            _models = new Matrix4x4[Math.Max(n, _models.Length * 2)];
            _colors = new Vector4[_models.Length * 2];
        }
        var transforms = list.Transforms;
        var colors = list.Colors;
        var emissions = list.Emissions;
        for (var i = 0; i < n; i++)
        {
            _models[i] = HostSpace.ToRaylibModel(transforms[i]);
            _colors[2 * i] = HostSpace.ToVector(colors[i]);
            _colors[2 * i + 1] = HostSpace.ToVector(emissions[i]);
        }
        if (n == 0 || !Ready)
            return;
        if (_bufferInstances < n)
        {
            if (_buffer != 0)
                Rlgl.UnloadVertexBuffer(_buffer);
            _bufferInstances = _models.Length;
            _buffer = Rlgl.LoadVertexBuffer(null, _bufferInstances * Stride, true);
        }
        fixed (Vector4* p = _colors)
            Rlgl.UpdateVertexBuffer(_buffer, p, n * Stride, 0);
    }

    /// <summary>Draws one group of the list last prepared, in one call; false (nothing drawn) when the mesh has no vertex array.</summary>
    public bool Draw(Mesh gpu, InstanceGroup group)
    {
        if (!Rlgl.EnableVertexArray(gpu.VaoId))
            return false;
        Rlgl.EnableVertexBuffer(_buffer);
        var offset = group.Start * Stride;
        Attribute(LitShader.InstanceColorLocation, offset);
        Attribute(LitShader.InstanceEmissionLocation, offset + 16);
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
        fixed (Matrix4x4* m = &_models[group.Start])
            Raylib.DrawMeshInstanced(gpu, _shader.Material, m, group.Count);
        return true;
    }

    public void Dispose()
    {
        if (_buffer != 0)
            Rlgl.UnloadVertexBuffer(_buffer);
        _buffer = 0;
        _shader.Dispose();
    }

    private static void Attribute(int location, int offset)
    {
        Rlgl.SetVertexAttribute((uint)location, 4, Float, false, Stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
        Rlgl.SetVertexAttributeDivisor((uint)location, 1);
    }
}
