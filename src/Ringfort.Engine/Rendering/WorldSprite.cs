using Ringfort.Engine.Core;

namespace Ringfort.Engine.Rendering;

/// <summary>
/// A picture (or a plain quad when no sprite is set) drawn in 3D at its object's position, tinted and
/// faded by <see cref="Color"/>. Sprites are drawn after opaque meshes, farthest first.
/// </summary>
public sealed class WorldSprite : Component
{
    /// <summary>The picture; null draws a plain quad of <see cref="Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Width and height in world units (before the transform's scale).</summary>
    public Vec2 Size { get; set; } = Vec2.One;

    /// <summary>Tint and alpha.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Camera-facing or lying flat.</summary>
    public WorldSpriteMode Mode { get; set; } = WorldSpriteMode.Billboard;

    /// <summary>When false the sprite stays live but is not drawn.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Drawn over everything else (ignores depth): for markers that must never hide.</summary>
    public bool AlwaysOnTop { get; set; }

    /// <summary>World size: <see cref="Size"/> times the transform's X and Z (ground) or X and Y (billboard) scale.</summary>
    public Vec2 WorldSize
    {
        get
        {
            var s = Transform.LossyScale;
            return Mode == WorldSpriteMode.Ground ? new Vec2(Size.X * s.X, Size.Y * s.Z) : new Vec2(Size.X * s.X, Size.Y * s.Y);
        }
    }

    // Its place in the world's list of drawables, -1 while it is not in it.
    internal int RegistrySlot = -1;

    /// <inheritdoc/>
    protected internal override void OnEnable() => World.Service<RenderRegistry>().Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => World.Service<RenderRegistry>().Remove(this);
}
