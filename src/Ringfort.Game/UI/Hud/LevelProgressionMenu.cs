using System.Globalization;
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Game.Castle;
using Ringfort.Game.Context;
using Ringfort.Game.Core;
using Ringfort.Game.Flow;
using Ringfort.Game.Presets;
using Ringfort.Game.UI.Appear;

namespace Ringfort.Game.UI.Hud;

/// <summary>
/// The main screen's strip of the level's waves: which are passed, which is to be fought next, and at which wave a new
/// turret kind unlocks. It shows on the main screen and hides on the others and in battle.
/// </summary>
public sealed class LevelProgressionMenu : Component
{
    internal Func<RectTransform, WaveElement>? _waveTemplate;
    internal RectTransform? _waveElementsParent;
    internal TurretsInfoPreset? _turretsPreset;
    internal Label? _waveNumberText;
    internal float _appearDelay = 0.5f;
    internal UIElement? _appearer;
    internal readonly List<WaveElement> _waveElements = [];
    private GameStatesManager? _states;

    /// <summary>The wave icons, index 0 for wave 1.</summary>
    public IReadOnlyList<WaveElement> WaveElements => _waveElements;

    /// <summary>Builds the strip for the level that <paramref name="levelLocation"/> has just fixed.</summary>
    public void Initialize(LevelLocation levelLocation)
    {
        _appearer?.Initialize();
        if (LevelContext.Of(World).States is { } states)
        {
            _states = states;
            _states.CombatStart += OnCombatStart;
            _states.CastleMenuTransition += OnOtherMenuTransition;
            _states.DeckMenuTransition += OnOtherMenuTransition;
            _states.MainMenuTransition += OnMainMenuTransition;
        }

        var level = LevelWrapper.GetLevel(World);
        var local = LevelWrapper.GetLocalWave(World);
        var count = levelLocation.LevelWavesAmount;
        if (_waveNumberText != null)
            _waveNumberText.Text = Title(level, local);

        if (_waveTemplate == null || _waveElementsParent == null)
        {
            World.Log.Error($"Level progression menu '{GameObject.Name}' has no wave template or no place for the waves.");
            return;
        }
        for (var i = 0; i < count; i++)
        {
            var element = _waveTemplate(_waveElementsParent);
            _waveElements.Add(element);
            var n = i + 1;
            var type = n < local ? ProgressionWaveIconType.Passed
                : n == local ? ProgressionWaveIconType.Current
                : ProgressionWaveIconType.Next;
            element.Initialize(type, n);
        }

        // The kinds that unlock from now to this level's last wave, each marked on the wave at which it unlocks.
        var global = LevelWrapper.GetGeneralWave(World);
        var turrets = _turretsPreset ??= GamePresets.For(World).Turrets;
        foreach (var info in turrets.GetTurretInfosInUnlockRange(new RangeInt(global, global + count - local)))
        {
            if (info.Type == TurretTypes.Main_MoneyGun)
                continue;
            var index = Math.Max(0, info.UnlockLevel - global + local - 1);
            if (index < _waveElements.Count)
                _waveElements[index].ShowPreview(info.CardIcon);
        }
    }

    /// <summary>The strip's and the combat counter's title: "Wave 3 - 2" for level 3, wave 2.</summary>
    public static string Title(int level, int localWave) =>
        "Wave " + level.ToString(CultureInfo.InvariantCulture) + " - " + localWave.ToString(CultureInfo.InvariantCulture);

    protected override void OnDestroy()
    {
        if (_states == null)
            return;
        _states.CombatStart -= OnCombatStart;
        _states.CastleMenuTransition -= OnOtherMenuTransition;
        _states.DeckMenuTransition -= OnOtherMenuTransition;
        _states.MainMenuTransition -= OnMainMenuTransition;
        _states = null;
    }

    // A fixed short pause, whatever the appear delay: the strip gives way as the battle begins.
    private void OnCombatStart() => _appearer?.Disable(0.2f);

    private void OnOtherMenuTransition() => _appearer?.Disable(0f);

    private void OnMainMenuTransition() => _appearer?.Enable(_appearDelay);
}
