using Ringfort.Game.Castle;
using Ringfort.Game.Units;

namespace Ringfort.Game.Scenes.Battle;

/// <summary>How far each kind of turret reaches, from the battle's templates: its shots' or beam's range, or for a barracks how far its guards look for enemies.</summary>
internal static class TurretRanges
{
    public static float Of(TurretTypes type, GuardsPreset guards) =>
        TurretAttackTemplates.RangeOf(type) ?? BeamAttackTemplates.RangeOf(type)
        ?? (BarrackTemplates.GuardOf(type) is { } guard ? guards.GetPreset(guard).DetectionRange : 0f);
}
