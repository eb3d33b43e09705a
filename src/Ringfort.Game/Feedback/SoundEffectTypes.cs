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
    // Each kind of shot has its own voice, so a mixed castle is heard as such.
    BoltShot = 8,
    FireShot = 9,
    CoinShot = 10,
    Throw = 11,
    MortarShot = 12,
    BeamShot = 13,
    // The battle's last moment: a bright stab at the winning blow, a low toll as the keep goes down.
    VictorySting = 14,
    DefeatSting = 15,
}
