using Ringfort.Engine.Core;
using Ringfort.Game.Context;
using Ringfort.Game.Flow;
using Ringfort.Game.UI.Appear;

namespace Ringfort.Game.UI.Hud;

/// <summary>Hides an element when the battle starts, to give its place to the battle's own interface.</summary>
public sealed class HiddenInCombat : Component
{
    internal AppearController? _appearer;
    private GameStatesManager? _states;

    protected override void OnFirstFrame()
    {
        if (LevelContext.Of(World).States is not { } states)
            return;
        _states = states;
        _states.CombatStart += OnCombatStart;
    }

    protected override void OnDestroy()
    {
        if (_states != null)
            _states.CombatStart -= OnCombatStart;
        _states = null;
    }

    private void OnCombatStart() => _appearer?.Disable(0f);
}
