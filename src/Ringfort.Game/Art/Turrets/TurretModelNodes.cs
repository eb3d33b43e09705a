namespace Ringfort.Game.Art.Turrets;

/// <summary>Names of the nodes in a turret model that the turret's animations and attacks move or start from.</summary>
public static class TurretModelNodes
{
    /// <summary>Turns about the vertical axis to face the target.</summary>
    public const string Head = "Head";

    /// <summary>Under the head: tilts up and down (the bow, arm, tube or emitter).</summary>
    public const string Barrel = "Barrel";

    /// <summary>Under the barrel: where a shot or a beam leaves.</summary>
    public const string Muzzle = "Muzzle";

    /// <summary>Under the barrel: the loaded shot, hidden when it is fired and shown again on reload.</summary>
    public const string Projectile = "Projectile";

    /// <summary>A barracks' flag, which waves.</summary>
    public const string Banner = "Banner";

    /// <summary>A barracks' doorway, where its guards come out.</summary>
    public const string Gate = "Gate";
}
