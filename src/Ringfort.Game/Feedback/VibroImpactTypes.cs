namespace Ringfort.Game.Feedback;

/// <summary>The game events that are felt; each is played through the haptic preset its settings row names.</summary>
public enum VibroImpactTypes
{
    TurretGrab = 0,
    TurretDrop = 1,
    MainTurretAimingStart = 2,
    MainTurretAimingEnd = 3,
    DamageDealing = 4,
    // The finish screen's title landing.
    Victory = 5,
    Defeat = 6,
}
