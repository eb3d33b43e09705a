using Ringfort.Engine.Core;
using Ringfort.Game.Context;
using Ringfort.Game.Feedback;

namespace Ringfort.Game.Units;

/// <summary>Makes a unit's hits felt: each time it takes damage the haptic manager is asked for a damage pulse.</summary>
public sealed class UnitHapticHandler : Component
{
    internal Unit? _unit;
    private Unit? _subscribed;
    private readonly Action _onTookDamage;

    public UnitHapticHandler() => _onTookDamage = OnTookDamage;

    protected override void OnEnable()
    {
        if (_unit == null || _subscribed != null)
            return;
        _subscribed = _unit;
        _unit.TookDamage += _onTookDamage;
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (_subscribed != null)
            _subscribed.TookDamage -= _onTookDamage;
        _subscribed = null;
    }

    // The manager's cooldown spaces the pulses of a burst of hits.
    private void OnTookDamage() => LevelContext.Of(World).Haptics?.Play(VibroImpactTypes.DamageDealing, false);
}
