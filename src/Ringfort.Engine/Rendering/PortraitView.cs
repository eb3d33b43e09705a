namespace Ringfort.Engine.Rendering;

/// <summary>How a portrait is taken: the direction it looks in, its light and the room left round the subject.</summary>
public readonly record struct PortraitView
{
    /// <summary>A three-quarter view from the front-right and above, lit from the upper left.</summary>
    public PortraitView()
    {
    }

    /// <summary>The direction the camera looks in (from the camera to the subject).</summary>
    public Vec3 Forward { get; init; } = Vec3.Normalize(new Vec3(-0.55f, -0.5f, -0.67f));

    /// <summary>Which way is up in the picture (projected square to <see cref="Forward"/>).</summary>
    public Vec3 Up { get; init; } = Vec3.UnitY;

    /// <summary>The direction the light travels in.</summary>
    public Vec3 LightDirection { get; init; } = Vec3.Normalize(new Vec3(0.6f, -0.75f, -0.3f));

    /// <summary>The colour of the light the subject is lit by.</summary>
    public Color LightColor { get; init; } = new(1f, 0.96f, 0.88f);

    /// <summary>The colour of the ambient light, brighter on faces that look up.</summary>
    public Color AmbientColor { get; init; } = new(0.5f, 0.52f, 0.58f);

    /// <summary>Share of the picture's shorter side left empty round the subject on every side.</summary>
    public float Padding { get; init; } = 0.06f;

    /// <summary>Samples per pixel along each axis; 3 gives smooth edges.</summary>
    public int Supersampling { get; init; } = 3;
}
