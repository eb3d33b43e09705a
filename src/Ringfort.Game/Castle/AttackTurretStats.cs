using System.Text.Json.Serialization;

namespace Ringfort.Game.Castle;

/// <summary>Stats of a turret that deals damage itself.</summary>
public sealed class AttackTurretStats : TurretStats
{
    /// <summary>Damage by grade: per projectile or explosion, or per second of beam.</summary>
    [JsonRequired]
    public IReadOnlyList<float> DamageProgression { get; init; } = [];

    /// <summary>Damage at a progression position (grade − 1), clamped to the first and last entry; 0 when there are none.</summary>
    public float GetDamage(int turretLevel) => Clamped(DamageProgression, turretLevel);
}
