namespace Ringfort.Game.Art.Figures;

/// <summary>
/// Names of the nodes of an enemy or guard model. The first group are the moving parts its clips pose; the last three
/// are places the unit code reads: where shots aim, where its own shots leave, and the shot it holds before it throws.
/// </summary>
public static class FigureNodes
{
    /// <summary>The trunk, pivoting at the hips (at the belly of a flyer or a beast); everything else hangs on it.</summary>
    public const string Body = "Body";
    public const string Head = "Head";

    /// <summary>The lower jaw of a beast or a dragon, under the head.</summary>
    public const string Jaw = "Jaw";
    public const string ArmLeft = "ArmLeft";
    public const string ArmRight = "ArmRight";

    /// <summary>The legs of a biped, the hind legs of a beast.</summary>
    public const string LegLeft = "LegLeft";
    public const string LegRight = "LegRight";
    public const string LegFrontLeft = "LegFrontLeft";
    public const string LegFrontRight = "LegFrontRight";
    public const string WingLeft = "WingLeft";
    public const string WingRight = "WingRight";
    public const string Tail = "Tail";

    /// <summary>The melee weapon or the bow, in the right hand.</summary>
    public const string Weapon = "Weapon";

    /// <summary>The shield, on the left arm.</summary>
    public const string Shield = "Shield";

    /// <summary>Where shots at this unit aim: the middle of its chest.</summary>
    public const string AimPoint = "AimPoint";

    /// <summary>Where the unit's own shots leave: the throwing hand, the casting palm, the bow string, the dragon's mouth.</summary>
    public const string Launch = "Launch";

    /// <summary>The shot shown in hand before it is thrown; hidden at the hit frame and shown again on reload.</summary>
    public const string Projectile = "Projectile";
}
