using Ringfort.Engine.Core;

namespace Ringfort.Engine.Navigation;

/// <summary>
/// The walkable ground of a level: a rectangle centred on the object's position (x, z) at its height,
/// baked with every <see cref="NavObstacle"/> into a grid of cells. One surface is used at a time.
/// </summary>
public sealed class NavSurface : Component
{
    private Vec2 _size = new(50, 50);
    private float _cellSize = 0.25f;
    private float _maxClearance = 2f;

    /// <summary>Extent of the walkable rectangle along x and z, in world units.</summary>
    public Vec2 Size
    {
        get => _size;
        set { _size = Vec2.Max(value, new Vec2(0.01f)); SettingsVersion++; }
    }

    /// <summary>Side of one grid cell; small enough for the thinnest agent (0.25 suits radii from 0.3).</summary>
    public float CellSize
    {
        get => _cellSize;
        set { _cellSize = MathF.Max(0.01f, value); SettingsVersion++; }
    }

    /// <summary>Clearance is computed up to this distance; agents wider than it are treated as this wide.</summary>
    public float MaxClearance
    {
        get => _maxClearance;
        set { _maxClearance = MathF.Max(0, value); SettingsVersion++; }
    }

    internal int SettingsVersion { get; private set; }

    /// <inheritdoc/>
    protected internal override void OnEnable() => NavWorld.Of(World).AddSurface(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => NavWorld.Of(World).RemoveSurface(this);
}
