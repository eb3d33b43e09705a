using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Game.Castle;
using Ringfort.Game.Context;
using Ringfort.Game.Flow;
using Ringfort.Game.Presets;
using Ringfort.Game.UI.Appear;

namespace Ringfort.Game.Cards;

/// <summary>
/// The deck screen: every turret kind with its picture, name and, while locked, the wave that opens it; a tap on an open
/// card shows its numbers grade by grade.
/// </summary>
public sealed class DeckMenu : Component
{
    internal TurretsInfoPreset? _turretsPreset;
    internal UIElement? _appearer;
    internal Label? _summaryText;
    internal DeckStatsPanel? _stats;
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
            card.Tapped += OnCardTapped;
            if (info.IsUnlockedAt(LevelWrapper.GetGeneralWave(World)))
                open++;
        }
        if (_summaryText != null)
            _summaryText.Text = $"{open} of {_cards.Length} turrets unlocked";
        _appearer?.Initialize();
        _stats?.Initialize();
        _states = LevelContext.Of(World).States;
        if (_states == null)
            return;
        _states.CastleMenuTransition += Hide;
        _states.MainMenuTransition += Hide;
        _states.DeckMenuTransition += Show;
    }

    protected override void OnDestroy()
    {
        foreach (var card in _cards)
            card.Tapped -= OnCardTapped;
        if (_states == null)
            return;
        _states.CastleMenuTransition -= Hide;
        _states.MainMenuTransition -= Hide;
        _states.DeckMenuTransition -= Show;
    }

    // An open card shows its numbers; a locked one keeps them until its wave.
    private void OnCardTapped(DeckCard card)
    {
        if (!card.IsOpen || _stats == null || _turretsPreset == null)
            return;
        _stats.Show(_turretsPreset.GetTurretInfoByType(card.Type, World.Log));
    }

    private void Hide()
    {
        _stats?.Hide();
        _appearer?.Disable(0f);
    }

    private void Show() => _appearer?.Enable(0f);
}
