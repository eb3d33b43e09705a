using System.Text.Json.Serialization;

namespace Ringfort.Game.Castle;

/// <summary>The figures every kind has. The preset file names the class of each stats block in its "Class" field.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "Class")]
[JsonDerivedType(typeof(TurretStats), nameof(TurretStats))]
[JsonDerivedType(typeof(AttackTurretStats), nameof(AttackTurretStats))]
[JsonDerivedType(typeof(BarrackTurretStats), nameof(BarrackTurretStats))]
public class TurretStats
{
    /// <summary>Which enemies the turret may choose, the same at every grade.</summary>
    [JsonRequired]
    public TurretTargetsTypes TargetsType { get; init; }

    /// <summary>Hit points of the tower under the turret, by grade.</summary>
    [JsonRequired]
    public IReadOnlyList<int> HitPointsProgression { get; init; } = [];

    /// <summary>Seconds of pause after each attack, the same at every grade.</summary>
    [JsonRequired]
    public float Cooldown { get; init; }

    /// <summary>Hit points at a progression position (grade − 1), clamped to the first and last entry; 0 when there are none.</summary>
    public int GetHitPoints(int turretLevel) => Clamped(HitPointsProgression, turretLevel);

    internal static T Clamped<T>(IReadOnlyList<T> progression, int index) where T : struct =>
        progression.Count == 0 ? default : progression[Math.Clamp(index, 0, progression.Count - 1)];
}
