namespace Ringfort.Engine.Mathematics;

/// <summary>
/// A reproducible random sequence (xoshiro128** seeded through splitmix): the same seed gives the same
/// numbers on every machine and runtime.
/// </summary>
public sealed class SeededRandom
{
    private uint _s0, _s1, _s2, _s3;

    /// <summary>Starts a sequence from a seed.</summary>
    public SeededRandom(int seed) => Reseed(seed);

    /// <summary>The seed the sequence last started from.</summary>
    public int Seed { get; private set; }

    /// <summary>Restarts the sequence from a seed.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        ulong x = (ulong)(uint)seed;
        _s0 = Next32(ref x);
        _s1 = Next32(ref x);
        _s2 = Next32(ref x);
        _s3 = Next32(ref x);
        if ((_s0 | _s1 | _s2 | _s3) == 0)
            _s0 = 1;

        static uint Next32(ref ulong z)
        {
            z += 0x9E3779B97F4A7C15UL;
            var r = z;
            r = (r ^ (r >> 30)) * 0xBF58476D1CE4E5B9UL;
            r = (r ^ (r >> 27)) * 0x94D049BB133111EBUL;
            return (uint)((r ^ (r >> 31)) >> 16);
        }
    }

    /// <summary>The next 32 random bits.</summary>
    public uint NextUInt()
    {
        var result = RotL(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotL(_s3, 11);
        return result;
    }

    /// <summary>A uniform integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
            return min;
        var span = (ulong)((long)max - min);
        return (int)(min + (long)((NextUInt() * span) >> 32));
    }

    /// <summary>A uniform float in [min, max] (both ends included).</summary>
    public float Range(float min, float max)
    {
        if (max <= min)
            return min;
        return min + (max - min) * Value;
    }

    /// <summary>A uniform float in [0, 1].</summary>
    public float Value => (NextUInt() >> 8) / 16777215f;

    /// <summary>A uniform point inside the unit sphere.</summary>
    public Vec3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vec3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                    return p;
            }
        }
    }

    /// <summary>A uniform point inside the unit circle.</summary>
    public Vec2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vec2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                    return p;
            }
        }
    }

    private static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));
}
