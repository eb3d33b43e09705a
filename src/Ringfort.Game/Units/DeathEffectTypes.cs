namespace Ringfort.Game.Units;

/// <summary>Which death burst a unit leaves.</summary>
public enum DeathEffectTypes
{
    Small = 0,
    Big = 1,
}
