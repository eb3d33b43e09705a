using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Game.Castle;
using Ringfort.Game.Core;
using Ringfort.Game.UI;
using Ringfort.Game.Context;

namespace Ringfort.Game.Cards;

/// <summary>The deck screen: every turret kind with its picture, name and, while locked, the wave that opens it.</summary>
public sealed class DeckMenu : Component
{
    internal TurretsInfoPreset? _turretsPreset;
    internal UIElement? _appearer;
    internal Label? _summaryText;
    private DeckCard[] _cards = [];
    private GameStatesManager? _states;

    /// <summary>The deck's cards, gathered on the first frame.</summary>
    public IReadOnlyList<DeckCard> Cards => _cards;

    protected override void OnFirstFrame()
    {
        _turretsPreset ??= GamePresets.For(World).Turrets;
        _cards = [.. GameObject.GetComponentsInChildren<DeckCard>(includeInactive: true)];
        var open = 0;
        foreach (var card in _cards)
        {
            var info = _turretsPreset.GetTurretInfoByType(card.Type, World.Log);
            card.Initialize(info);
            if (info.IsUnlockedAt(LevelWrapper.GetGeneralWave(World)))
                open++;
        }
        if (_summaryText != null)
            _summaryText.Text = $"{open} of {_cards.Length} turrets unlocked";
        _appearer?.Initialize();
        _states = LevelContext.Of(World).States;
        if (_states == null)
            return;
        _states.CastleMenuTransition += Hide;
        _states.MainMenuTransition += Hide;
        _states.DeckMenuTransition += Show;
    }

    protected override void OnDestroy()
    {
        if (_states == null)
            return;
        _states.CastleMenuTransition -= Hide;
        _states.MainMenuTransition -= Hide;
        _states.DeckMenuTransition -= Show;
    }

    private void Hide() => _appearer?.Disable(0f);

    private void Show() => _appearer?.Enable(0f);
}
