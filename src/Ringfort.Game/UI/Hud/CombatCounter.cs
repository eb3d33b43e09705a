using System.Collections;
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Context;
using Ringfort.Game.Core;
using Ringfort.Game.Core.Levels;
using Ringfort.Game.Core.Routines;
using Ringfort.Game.Flow;
using Ringfort.Game.Presets;
using Ringfort.Game.UI.Appear;
using Ringfort.Game.Units;

namespace Ringfort.Game.UI.Hud;

/// <summary>
/// The battle's counter: the level and wave, the enemies killed, and the battle timer, which loses the battle when it
/// runs out. The timer counts game time, so it stops while the game is paused.
/// </summary>
public sealed class CombatCounter : Component
{
    internal LevelsSettingsPreset? _levelsPreset;
    internal Label? _waveNumberText;
    internal Label? _killCounterText;
    internal Label? _timerText;
    internal Color _timeOutColor = new(1f, 0f, 0f, 1f);
    internal float _appearDelay = 0.3f;
    internal AppearController? _appearer;
    internal TargetsManager? _targetsManager;
    internal CustomCoroutine? _timer;
    internal int _killedEnemies;
    private GameStatesManager? _states;
    private int _shownSeconds = int.MinValue;

    /// <summary>Enemies killed in this battle.</summary>
    public int KilledEnemies => _killedEnemies;

    /// <summary>Seconds left on the running timer; the limit before it starts.</summary>
    public float TimeLeft { get; private set; }

    /// <summary>True while the timer counts down.</summary>
    public bool IsTiming => _timer is { IsProcessing: true };

    /// <summary>(Re)starts the battle timer from the full limit.</summary>
    public void StartTimer_Inspector() => _timer?.Start();

    /// <summary>The timer's text: minutes, a colon and two-digit seconds, never below "0:00" (125 s is "2:05").</summary>
    public static string FormatTime(float timeLeft)
    {
        if (!(timeLeft > 0f))
            return "0:00";
        var minutes = (int)MathF.Floor(timeLeft / 60f);
        var seconds = (int)MathF.Floor(timeLeft % 60f);
        return NumberTexts.Clock(minutes * 60 + seconds);
    }

    protected override void OnFirstFrame()
    {
        _targetsManager ??= World.FindObjectOfType<TargetsManager>(includeInactive: true);
        _timer = new CustomCoroutine(this, Timer);
        _levelsPreset ??= LevelContext.Of(World).Location is { } location
            ? location.LevelsPreset
            : GamePresets.For(World).Levels;
        TimeLeft = _levelsPreset.DefeatTimer;
        // Every second the clock will show, made here on the main screen rather than one a second in battle.
        NumberTexts.WarmClock((int)MathF.Min(TimeLeft, int.MaxValue - 1));
        UpdateTimerText(TimeLeft);
        if (_killCounterText != null)
            _killCounterText.Text = "0";
        if (_waveNumberText != null)
            _waveNumberText.Text = LevelProgressionMenu.Title(LevelWrapper.GetLevel(World), LevelWrapper.GetLocalWave(World));

        if (LevelContext.Of(World).States is { } states)
        {
            _states = states;
            _states.CombatStart += OnCombatStart;
            _states.CombatFinish += OnCombatFinish;
        }
        if (_targetsManager != null)
            _targetsManager.EnemyKilled += OnEnemyKilled;
    }

    protected override void OnDestroy()
    {
        if (_states != null)
        {
            _states.CombatStart -= OnCombatStart;
            _states.CombatFinish -= OnCombatFinish;
            _states = null;
        }
        if (_targetsManager != null)
            _targetsManager.EnemyKilled -= OnEnemyKilled;
    }

    private void OnCombatStart() => _appearer?.Enable(_appearDelay);

    private void OnCombatFinish()
    {
        _timer?.Stop();
        _appearer?.Disable(_appearDelay);
    }

    private void OnEnemyKilled()
    {
        _killedEnemies++;
        if (_killCounterText != null)
            _killCounterText.Text = NumberTexts.Whole(_killedEnemies);
    }

    private IEnumerator Timer()
    {
        TimeLeft = _levelsPreset!.DefeatTimer;
        while (TimeLeft > 0f)
        {
            TimeLeft -= Time.DeltaTime;
            UpdateTimerText(TimeLeft);
            yield return null;
        }
        TimeLeft = 0f;
        if (_timerText != null)
        {
            _shownSeconds = -1;
            _timerText.Text = "0:00";
            _timerText.Color = _timeOutColor;
        }
        // Running out of time loses the battle.
        LevelContext.Of(World).States?.CallDefeat();
    }

    private void UpdateTimerText(float timeLeft)
    {
        // The label only changes once a second; writing it every frame would make a new string each time.
        var whole = timeLeft > 0f ? (int)MathF.Min(MathF.Floor(timeLeft), int.MaxValue - 1) : -1;
        if (_timerText == null || whole == _shownSeconds)
            return;
        _shownSeconds = whole;
        _timerText.Text = FormatTime(timeLeft);
    }
}
