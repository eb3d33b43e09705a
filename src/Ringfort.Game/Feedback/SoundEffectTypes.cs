namespace Ringfort.Game.Feedback;

/// <summary>The short sounds of the game.</summary>
public enum SoundEffectTypes
{
    Shot = 0,
    Hit = 1,
    Explosion = 2,
    TowerFall = 3,
    Purchase = 4,
    Merge = 5,
    Victory = 6,
    Defeat = 7,
}
