using Ringfort.Engine.Core;

namespace Ringfort.Game.Scenes.Gallery;

/// <summary>Sways a model slowly left and right about facing the viewer, so its sides show while its front stays in view.</summary>
public sealed class GalleryTurntable : Component
{
    /// <summary>Degrees either side of facing the viewer.</summary>
    public float Amplitude { get; set; } = 40f;

    /// <summary>Radians per second of the sway.</summary>
    public float Speed { get; set; } = 0.45f;

    /// <summary>Offset of this model's sway, so neighbours do not move in step.</summary>
    public float Phase { get; set; }

    protected override void OnFrame()
    {
        // The models face +Z and the viewer looks along +Z, so "facing the viewer" is a half turn.
        var yaw = 180f + Amplitude * MathF.Sin((float)Time.GameSeconds * Speed + Phase);
        Transform.LocalEulerAngles = new Vec3(0f, yaw, 0f);
    }
}
