namespace Ringfort.Engine.Navigation;

/// <summary>The footprint a navigation obstacle cuts out of the walkable ground.</summary>
public enum NavObstacleShape
{
    /// <summary>An oriented rectangle: the obstacle's size in x and z, turned with its yaw.</summary>
    Box = 0,

    /// <summary>A disc of the obstacle's radius.</summary>
    Cylinder = 1,
}
