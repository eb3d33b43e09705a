using System.Collections;
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Game.Context;
using Ringfort.Game.Core.Routines;
using Ringfort.Game.Flow;
using Ringfort.Game.UI.Appear;

namespace Ringfort.Game.Persistence;

/// <summary>The player's coins: saved after every change, announced by <see cref="ValueChanged"/>, shown in short form with an optional counting animation.</summary>
public sealed class WalletController : Component
{
    internal Label? _value;
    internal int _testMoney = 5000;
    /// <summary>A new game's coins: they pay for the first lesson, two cards (300 and 500) and the first castle cell (150).</summary>
    public const int StartingCoins = 950;

    internal int _initMoney = StartingCoins;
    internal float _changingValueDuration = 0.5f;
    internal AppearController? _appearer;
    private double _actualValue;
    private double _currentMoney;
    private bool _accrualed = true;
    private CustomCoroutine<double>? _changingValue;
    private GameStatesManager? _gameStatesManager;
    private static WalletController? s_instance;

    /// <summary>A thin facade for callers outside the game's components: the manager registered last, cleared when it is destroyed (see <see cref="Facade"/>).</summary>
    public static WalletController? Instance => s_instance;

    /// <summary>Raised after every change of the amount.</summary>
    public event Action? ValueChanged;

    /// <summary>The amount, truncated to whole coins.</summary>
    public int Money => (int)_actualValue;

    /// <summary>Seconds of unscaled time the counting animation lasts.</summary>
    public float AccrualDuration => _changingValueDuration;

    /// <summary>The amount the label shows (or counts from), truncated.</summary>
    public int DisplayedMoney => (int)_currentMoney;

    /// <summary>True when the label has caught up with the amount.</summary>
    public bool Accrualed => _accrualed;

    /// <summary>Registers the wallet and reads the amount from the save (or the test amount without a save manager).</summary>
    public void Initialize()
    {
        LevelContext.Of(World).Wallet = this;
        Facade.Set(ref s_instance, this);
        _changingValue = new CustomCoroutine<double>(this, Changing);
        if (LaunchContext.Of(World).Saves is { } saves)
        {
            var general = saves.GeneralData;
            if (general.CurrencyInitialized)
            {
                _actualValue = Clamp(general.Currency);
            }
            else
            {
                _actualValue = Clamp(_initMoney);
                Save();
            }
        }
        else
        {
            _actualValue = Clamp(_testMoney);
        }
        _currentMoney = _actualValue;
        ShowAmount(_actualValue);
    }

    /// <summary>Adds coins (negative to spend); the amount never goes below 0. Buyers check <see cref="Money"/> first.</summary>
    public void AddMoney(float value, bool showAccrual)
    {
        if (!float.IsFinite(value))
        {
            World.Log.Error($"Wallet: refused to add {value} coins.");
            return;
        }
        if (_accrualed)
            _currentMoney = _actualValue;
        _actualValue = Clamp(_actualValue + value);
        _accrualed = false;
        Save();
        ValueChanged?.Invoke();
        if (showAccrual)
            StartAccrual();
    }

    /// <summary>(Re)starts the counting animation towards the amount, from what the label shows now.</summary>
    public void StartAccrual() => _changingValue?.Start(_actualValue);

    /// <summary>Shows the wallet panel.</summary>
    public void Show() => _appearer?.Enable(0);

    /// <summary>Hides the wallet panel, at once or with its animation.</summary>
    public void Hide(bool instantly)
    {
        if (_appearer == null)
            return;
        if (instantly)
            _appearer.GameObject.SetActive(false);
        else
            _appearer.Disable(0);
    }

    protected override void OnFirstFrame()
    {
        if (LevelContext.Of(World).States is not { } states)
            return;
        _gameStatesManager = states;
        _gameStatesManager.CombatStart += OnCombatStart;
    }

    // The manager subscribed to, not whichever one is registered by the time this wallet goes.
    protected override void OnDestroy()
    {
        Facade.Clear(ref s_instance, this);
        if (_gameStatesManager != null)
            _gameStatesManager.CombatStart -= OnCombatStart;
        _gameStatesManager = null;
    }

    private void OnCombatStart() => _appearer?.Disable(0);

    private IEnumerator Changing(double finalValue)
    {
        var start = _currentMoney;
        var elapsed = 0f;
        yield return null;
        while (true)
        {
            elapsed += Time.UnscaledDeltaTime;
            var t = _changingValueDuration > 0f ? elapsed / _changingValueDuration : 1f;
            _currentMoney = start + (finalValue - start) * Math.Clamp(t, 0f, 1f);
            ShowAmount(_currentMoney);
            if (t >= 1f)
            {
                _currentMoney = finalValue;
                ShowAmount(_actualValue);
                _accrualed = true;
                yield break;
            }
            yield return null;
        }
    }

    private void Save()
    {
        if (LaunchContext.Of(World).Saves is not { } saves)
            return;
        var general = saves.GeneralData;
        general.CurrencyInitialized = true;
        general.Currency = (int)_actualValue;
        saves.SaveGeneralData(general);
    }

    private void ShowAmount(double amount)
    {
        if (_value != null)
            _value.Text = StringTool.GetShortenStringValue((int)amount);
    }

    // Held in double and kept within what the save's integer can hold, so no coin is lost to rounding.
    private static double Clamp(double amount) => Math.Clamp(amount, 0d, int.MaxValue);
}
