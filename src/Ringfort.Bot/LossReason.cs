namespace Ringfort.Bot;

/// <summary>Why a battle was lost: not at all, the keep's tower fell, or the battle timer ran out.</summary>
public enum LossReason
{
    None,
    Towers,
    Timer,
}
