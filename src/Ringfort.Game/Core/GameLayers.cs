namespace Ringfort.Game.Core;

/// <summary>The physics layers of the battle, so shooters, shots and targets agree on them.</summary>
public static class GameLayers
{
    /// <summary>The castle cells' tap targets.</summary>
    public const int Cells = 10;

    /// <summary>Towers enemies may hit.</summary>
    public const int Towers = 11;

    /// <summary>Towers nothing may hit (the keep while other towers stand).</summary>
    public const int InvulnerableTowers = 12;

    /// <summary>Enemies, walking and flying.</summary>
    public const int Enemies = 13;

    /// <summary>The barracks' guards.</summary>
    public const int Guards = 14;

    /// <summary>The ground and whatever else stops a shot that flies through units.</summary>
    public const int Environment = 16;

    /// <summary>Shots of the turrets and guards.</summary>
    public const int PlayerProjectiles = 18;

    /// <summary>Shots of the enemies.</summary>
    public const int EnemyProjectiles = 19;
}
