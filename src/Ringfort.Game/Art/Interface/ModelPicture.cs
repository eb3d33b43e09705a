using System.Numerics;
using Ringfort.Engine.Rendering;

namespace Ringfort.Game.Art.Interface;

/// <summary>
/// A rendered model held as floats for painting over: its colour blended between pixels and a ring round its
/// shape (the shape grown by a few pixels), both read at any point in the picture's pixels, y up.
/// </summary>
internal sealed class ModelPicture
{
    private readonly int _w;
    private readonly int _h;
    private readonly Vector4[] _premultiplied;
    private readonly float[] _grown;

    public ModelPicture(Sprite sprite, float ring)
    {
        _w = sprite.Width;
        _h = sprite.Height;
        _premultiplied = new Vector4[_w * _h];
        for (var y = 0; y < _h; y++)
        {
            for (var x = 0; x < _w; x++)
            {
                var c = sprite.GetPixel(x, _h - 1 - y);
                _premultiplied[y * _w + x] = new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
            }
        }
        // The shape grown by the ring's width: the most coverage within reach in twelve directions.
        _grown = new float[_w * _h];
        for (var y = 0; y < _h; y++)
        {
            for (var x = 0; x < _w; x++)
            {
                var p = new Vec2(x + 0.5f, y + 0.5f);
                var best = 0f;
                for (var i = 0; i < 12 && best < 1f; i++)
                {
                    var (s, c) = MathF.SinCos(i * MathF.Tau / 12f);
                    best = MathF.Max(best, Bilinear(p + new Vec2(c, s) * ring).W);
                }
                _grown[y * _w + x] = best;
            }
        }
    }

    public int Width => _w;
    public int Height => _h;

    /// <summary>The picture's colour at a point; clear outside it.</summary>
    public Color Sample(Vec2 p)
    {
        var v = Bilinear(p);
        return v.W <= 1e-6f ? Color.Clear : new Color(v.X / v.W, v.Y / v.W, v.Z / v.W, v.W);
    }

    /// <summary>How much of the ring round the model's shape covers a point.</summary>
    public float Ring(Vec2 p)
    {
        var x = (int)MathF.Floor(p.X);
        var y = (int)MathF.Floor(p.Y);
        return (uint)x < (uint)_w && (uint)y < (uint)_h ? _grown[y * _w + x] : 0f;
    }

    private Vector4 Bilinear(Vec2 p)
    {
        var x = p.X - 0.5f;
        var y = p.Y - 0.5f;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var low = Vector4.Lerp(At(x0, y0), At(x0 + 1, y0), fx);
        var high = Vector4.Lerp(At(x0, y0 + 1), At(x0 + 1, y0 + 1), fx);
        return Vector4.Lerp(low, high, fy);
    }

    private Vector4 At(int x, int y) => (uint)x < (uint)_w && (uint)y < (uint)_h ? _premultiplied[y * _w + x] : Vector4.Zero;
}
