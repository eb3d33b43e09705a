using System.Numerics;
using Ringfort.Engine.Core;
using Ringfort.Engine.Rendering;

namespace Ringfort.Game.Scenes.Gallery;

/// <summary>
/// Places the camera, looking down at a fixed angle, as close as it can be while a box stays on screen, with strips
/// kept clear at the top (for the title) and at the bottom (for the last captions), whatever the window's shape.
/// </summary>
public sealed class GalleryCamera : Component
{
    public Vec3 BoundsMin { get; set; }
    public Vec3 BoundsMax { get; set; }

    /// <summary>Degrees the camera looks down.</summary>
    public float Pitch { get; set; } = 13f;

    /// <summary>Share of the screen's height kept clear at the top.</summary>
    public float TopMargin { get; set; } = 0.09f;

    /// <summary>Share of the screen's height kept clear at the bottom.</summary>
    public float BottomMargin { get; set; } = 0.04f;

    protected override void OnFirstFrame() => Fit();

    protected override void OnFrame() => Fit();

    private void Fit()
    {
        var camera = GetComponent<Camera>();
        if (camera == null)
            return;
        var rotation = Quaternion.CreateFromAxisAngle(Vec3.UnitX, Pitch * MathF.PI / 180f);
        var inverse = Quaternion.Inverse(rotation);
        var center = (BoundsMin + BoundsMax) * 0.5f;
        var tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var tanX = tanY * camera.Aspect;
        // Screen heights as slopes from the view axis: the top edge sits lower by the title strip, the bottom higher.
        var top = tanY * (1f - 2f * TopMargin);
        var bottom = tanY * (1f - 2f * BottomMargin);
        Span<Vec3> corners = stackalloc Vec3[8];
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vec3((i & 1) == 0 ? BoundsMin.X : BoundsMax.X, (i & 2) == 0 ? BoundsMin.Y : BoundsMax.Y, (i & 4) == 0 ? BoundsMin.Z : BoundsMax.Z);
            corners[i] = Vector3.Transform(corner - center, inverse);
        }

        // With the camera at distance d behind the centre and h above it (in view axes), a corner (x, y, z) is on screen
        // when |x| <= tanX (z + d) and -bottom (z + d) <= y - h <= top (z + d); find the least d for which some h fits.
        float low = 0f, high = 1000f;
        for (var step = 0; step < 40; step++)
        {
            var d = (low + high) * 0.5f;
            if (Fits(corners, d, tanX, top, bottom, out _))
                high = d;
            else
                low = d;
        }
        Fits(corners, high, tanX, top, bottom, out var lift);
        var forward = Vector3.Transform(Vec3.UnitZ, rotation);
        var up = Vector3.Transform(Vec3.UnitY, rotation);
        Transform.SetPositionAndRotation(center - forward * high + up * lift, rotation);
    }

    private static bool Fits(ReadOnlySpan<Vec3> corners, float d, float tanX, float top, float bottom, out float lift)
    {
        float least = float.MinValue, most = float.MaxValue;
        var wide = true;
        foreach (var c in corners)
        {
            var depth = c.Z + d;
            wide &= depth > 0f && MathF.Abs(c.X) <= tanX * depth;
            least = MathF.Max(least, c.Y - top * depth);
            most = MathF.Min(most, c.Y + bottom * depth);
        }
        lift = (least + most) * 0.5f;
        return wide && least <= most;
    }
}
