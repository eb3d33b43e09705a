using Ringfort.Engine.Core;

namespace Ringfort.Engine.Rendering;

/// <summary>A light from far away (the sun): it shines along its transform's forward.</summary>
public sealed class DirectionalLight : Component
{
    /// <summary>Colour of the light.</summary>
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    /// <summary>Brightness multiplier.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>The world direction the light travels in (from the light towards the scene).</summary>
    public Vec3 Direction => Transform.Forward;

    /// <inheritdoc/>
    protected internal override void OnEnable() => World.Service<RenderRegistry>().Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => World.Service<RenderRegistry>().Remove(this);
}
