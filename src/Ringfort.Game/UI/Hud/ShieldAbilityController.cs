using System.Collections;
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Combat;
using Ringfort.Game.Context;
using Ringfort.Game.Core;
using Ringfort.Game.Core.Routines;
using Ringfort.Game.Flow;
using Ringfort.Game.Presets;
using Ringfort.Game.UI.Appear;
using Ringfort.Game.UI.Buttons;

namespace Ringfort.Game.UI.Hud;

/// <summary>
/// The shield's button in battle: it appears when the battle starts, raises the dome when pressed, then stays locked
/// for the cooldown with a countdown on it, while a second countdown floats over the dome for as long as it stands.
/// The battle's end locks and hides it for good.
/// </summary>
public sealed class ShieldAbilityController : Component
{
    internal ShieldData? _data;
    internal Label? _cooldownTimerText;
    internal Image? _cooldownTimerImage;
    internal Label? _durationTimerText;
    internal Image? _durationTimerImage;
    internal float _buttonAppearDelay = 0.3f;
    internal AppearController? _buttonAppearer;
    internal UIElement? _durationTimerAppearer;
    internal CustomButton? _button;
    internal RectTransform? _protectingTimerRT;
    internal ShieldAbility? _ability;
    internal GameObject? _readyGlow;
    internal RectTransform? _buttonFace;
    private CustomCoroutine? _cooldowning;
    private CustomCoroutine? _protectingTimer;
    private GameStatesManager? _states;
    private ShieldAbility? _subscribedAbility;
    private int _shownCooldownTenths = -1;
    private int _shownDurationTenths = -1;

    /// <summary>Raised after every press that raised the dome.</summary>
    public event Action? Activated;

    /// <summary>The shield button, whose object holds the whole of it; its click raises the dome, and others may listen to it too.</summary>
    public CustomButton? Button => _button;

    /// <summary>The button's show/hide animator, which the battle start plays.</summary>
    public AppearController? ButtonAppearer => _buttonAppearer;

    /// <summary>The button's disc, for pointing at it.</summary>
    public RectTransform? ButtonRect => _buttonFace ?? _button?.GetComponent<RectTransform>();

    /// <summary>The dome this button raises.</summary>
    public ShieldAbility? Ability => _ability;

    /// <summary>Seconds of cooldown left; 0 when the button is ready.</summary>
    public float CooldownLeft { get; private set; }

    /// <summary>True while the cooldown counts down.</summary>
    public bool IsCoolingDown => _cooldowning is { IsProcessing: true };

    /// <summary>A countdown's text: seconds with one decimal and a dot in every language ("12.3").</summary>
    public static string FormatSeconds(float seconds) => FormatTenths(Tenths(seconds));

    /// <summary>The shield button's press: raises the dome and locks the button for the cooldown.</summary>
    public void Activate_Inspector()
    {
        // A locked button ignores the press, also when it is asked for from code.
        if (_button is { Interactable: false })
            return;
        if (_ability == null)
        {
            World.Log.Error($"Shield button '{GameObject.Name}' has no shield to raise.");
            return;
        }
        _ability.Activate();
        _durationTimerAppearer?.Enable(0f);
        _protectingTimer?.Start();
        SetCooldownShown(true);
        if (_button != null)
            _button.Interactable = false;
        _cooldowning?.Start();
        Activated?.Invoke();
    }

    protected override void OnFirstFrame()
    {
        _cooldowning = new CustomCoroutine(this, Cooldowning);
        _protectingTimer = new CustomCoroutine(this, ProtectingTimer);
        _data ??= GamePresets.For(World).Shield;
        _ability ??= World.FindObjectOfType<ShieldAbility>(includeInactive: true);
        if (_ability == null)
            World.Log.Error($"Shield button '{GameObject.Name}' found no shield in the scene.");
        _ability?.Initialize(_data.DPS, _data.Duration);
        if (LevelContext.Of(World).States is { } states)
        {
            _states = states;
            _states.CombatStart += OnCombatStart;
            _states.CombatFinish += OnCombatFinish;
        }
        if (_ability != null)
        {
            _subscribedAbility = _ability;
            _ability.Finished += OnAbilityFinished;
        }
        _durationTimerAppearer?.Initialize();
        SetCooldownShown(false);
    }

    protected override void OnDestroy()
    {
        if (_states != null)
        {
            _states.CombatStart -= OnCombatStart;
            _states.CombatFinish -= OnCombatFinish;
            _states = null;
        }
        if (_subscribedAbility != null)
            _subscribedAbility.Finished -= OnAbilityFinished;
        _subscribedAbility = null;
    }

    private void OnCombatStart() => _buttonAppearer?.Enable(_buttonAppearDelay);

    private void OnCombatFinish()
    {
        if (_button != null)
            _button.Interactable = false;
        _cooldowning?.Stop();
        _buttonAppearer?.Disable(0f);
        _durationTimerAppearer?.Disable(0f);
    }

    private void OnAbilityFinished()
    {
        _durationTimerAppearer?.Disable(0f);
        _protectingTimer?.Stop();
    }

    private IEnumerator Cooldowning()
    {
        var cooldown = _data!.Cooldown;
        if (_cooldownTimerImage != null)
            _cooldownTimerImage.FillAmount = 1f;
        CooldownLeft = cooldown;
        while (CooldownLeft > 0f)
        {
            CooldownLeft -= Time.DeltaTime;
            var ratio = CooldownLeft / cooldown;
            if (_cooldownTimerImage != null)
                _cooldownTimerImage.FillAmount = Math.Clamp(ratio, 0f, 1f);
            ShowSeconds(_cooldownTimerText, Math.Clamp(ratio, 0f, 1f) * cooldown, ref _shownCooldownTenths);
            yield return null;
        }
        CooldownLeft = 0f;
        SetCooldownShown(false);
        if (_button != null)
            _button.Interactable = true;
    }

    private IEnumerator ProtectingTimer()
    {
        var camera = Camera.MainOf(World);
        if (_durationTimerImage != null)
            _durationTimerImage.FillAmount = 1f;
        _shownDurationTenths = -1;
        while (true)
        {
            PlaceTimer(camera ??= Camera.MainOf(World));
            // Until the dome has risen its time has not begun: the ring stays full and the whole duration shows.
            var ratio = _ability == null ? 0f : _ability.IsProtecting ? _ability.DurationRatio : 1f;
            if (_durationTimerImage != null)
                _durationTimerImage.FillAmount = Math.Clamp(ratio, 0f, 1f);
            ShowSeconds(_durationTimerText, Math.Clamp(ratio, 0f, 1f) * _data!.Duration, ref _shownDurationTenths);
            yield return null;
        }
    }

    private void PlaceTimer(Camera? camera)
    {
        var own = GetComponent<RectTransform>();
        if (camera == null || _ability == null || _protectingTimerRT == null || own == null)
            return;
        var screen = camera.WorldToScreenPoint(_ability.TimerPosition);
        // Behind the camera there is no place for it on the screen.
        if (screen.Z <= 0f || !own.ScreenPointToLocal(new Vec2(screen.X, screen.Y), out var local))
            local = new Vec2(-10000f, -10000f);
        _protectingTimerRT.AnchoredPosition = local;
    }

    private void SetCooldownShown(bool shown)
    {
        _shownCooldownTenths = -1;
        _cooldownTimerText?.GameObject.SetActive(shown);
        _cooldownTimerImage?.GameObject.SetActive(shown);
        // The halo says "ready"; a cooling button has none.
        _readyGlow?.SetActive(!shown);
    }

    // The label changes ten times a second at most; writing it every frame would make a string each frame.
    private static void ShowSeconds(Label? label, float seconds, ref int shownTenths)
    {
        var tenths = Tenths(seconds);
        if (label == null || tenths == shownTenths)
            return;
        shownTenths = tenths;
        label.Text = FormatTenths(tenths);
    }

    private static int Tenths(float seconds) =>
        float.IsFinite(seconds) && seconds > 0f ? (int)MathF.Min(MathF.Round(seconds * 10f, MidpointRounding.AwayFromZero), int.MaxValue / 2) : 0;

    private static string FormatTenths(int tenths) => NumberTexts.Tenth(tenths);
}
