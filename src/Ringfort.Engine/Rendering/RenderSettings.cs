namespace Ringfort.Engine.Rendering;

/// <summary>Per-world lighting and fog, read by the host every frame (get it with <c>world.Service&lt;RenderSettings&gt;()</c>).</summary>
public sealed class RenderSettings
{
    /// <summary>Light that reaches every surface, added to the directional light.</summary>
    public Color AmbientColor { get; set; } = new(0.42f, 0.45f, 0.52f);

    /// <summary>Whether fog is drawn.</summary>
    public bool FogEnabled { get; set; }

    /// <summary>Colour far objects fade to; usually the camera's clear colour.</summary>
    public Color FogColor { get; set; } = new(0.53f, 0.7f, 0.86f);

    /// <summary>How fog grows with distance.</summary>
    public FogMode FogMode { get; set; } = FogMode.Linear;

    /// <summary>Distance where linear fog begins.</summary>
    public float FogStart { get; set; } = 20f;

    /// <summary>Distance where linear fog is complete.</summary>
    public float FogEnd { get; set; } = 80f;

    /// <summary>Density of exponential fog, per world unit.</summary>
    public float FogDensity { get; set; } = 0.02f;

    /// <summary>How much fog covers a surface at a distance from the camera: 0 none, 1 fully.</summary>
    public float FogAmount(float distance)
    {
        if (!FogEnabled)
            return 0f;
        if (FogMode == FogMode.Exponential)
            return 1f - MathF.Exp(-MathF.Max(0f, FogDensity) * MathF.Max(0f, distance));
        var span = FogEnd - FogStart;
        if (span <= 1e-5f)
            return distance >= FogEnd ? 1f : 0f;
        return Math.Clamp((distance - FogStart) / span, 0f, 1f);
    }
}
