/*
 * Picks the four colours that CardArt paints a turret's card with: Bottom to Top as the face's
 * gradient, Rim for the edge and the light behind the model, Glow for the merge glow.
 */
using Ringfort.Engine.Rendering;
using Ringfort.Game.Castle;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Interface;

/// <summary>The colours of a kind's card, one scheme per family, so a card's role reads before its picture does.</summary>
public readonly record struct CardLook(Color Top, Color Bottom, Color Rim, Color Glow)
{
    /// <summary>
    /// Both kinds of a family share one arm, so a catapult and a mortar get equal looks. A type not
    /// listed falls to the grey scheme instead of throwing. The four arguments have the same type,
    /// so the compiler won't notice swapped colours.
    /// </summary>
    public static CardLook Of(TurretTypes type) => type switch
    {
        TurretTypes.Main_MoneyGun or TurretTypes.Main_GoldenBeam => new(Hex("#8E63E8"), Hex("#3A2273"), Hex("#FFD36B"), Hex("#FFE28A")),
        TurretTypes.Shooting_SingleBallista or TurretTypes.Shooting_DoubleBallista => new(Hex("#4C9BEA"), Hex("#1C3F7C"), Hex("#A9D4FF"), Hex("#8FD0FF")),
        TurretTypes.Artillery_Catapult or TurretTypes.Artillery_Mortar => new(Hex("#E8964A"), Hex("#7A3A17"), Hex("#FFD0A0"), Hex("#FFC07A")),
        TurretTypes.Magic_Fireball or TurretTypes.Magic_FrostBeam => new(Hex("#C665D8"), Hex("#4B1D6B"), Hex("#F1B8FF"), Hex("#F0A8FF")),
        TurretTypes.MeleeUnit_Swordsman or TurretTypes.MeleeUnit_Guardian => new(Hex("#E0625A"), Hex("#6E1E22"), Hex("#FFB8A8"), Hex("#FF9E8A")),
        TurretTypes.RangeUnit_Archer or TurretTypes.RangeUnit_Crossbowman => new(Hex("#5DBA6A"), Hex("#1F5A2E"), Hex("#BDF2B0"), Hex("#9CF29A")),
        _ => new(Hex("#8A94A8"), Hex("#2F3646"), Hex("#D5DCE8"), Hex("#E4ECFA")),
    };
}
