using System.Collections;
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Core.Routines;
using Ringfort.Game.Platform;

namespace Ringfort.Game.UI.Buttons;

/// <summary>
/// The vibration switch: remembers its state in the preference store, drives the haptics library's global flag,
/// and wiggles its icon, swapping the sprite half-way, on real time.
/// </summary>
public sealed class HapticButton : Component
{
    /// <summary>The preference key of the switch (1 on, 0 off).</summary>
    public const string PREFS_KEY_NAME = "HapticActivity";

    internal Image? _buttonImage;
    internal Sprite? _activatedSprite;
    internal Sprite? _deactivatedSprite;
    internal float _rotatingDuration = 0.3f;
    internal float _rotatingAngle = 30f;
    // Out to the full angle and back upright: 0 = upright, 1 = full angle.
    internal EasingCurve _rotatingCurve = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
    private bool _isActive = true;
    private CustomCoroutine<Sprite?>? _rotating;

    /// <summary>Whether vibration is switched on.</summary>
    public bool IsActive => _isActive;

    /// <summary>Flips the switch, stores it, sets the library's flag and gives a selection pulse.</summary>
    public void SwitchHapticActivity()
    {
        _isActive = !_isActive;
        _rotating?.Start(_isActive ? _activatedSprite : _deactivatedSprite);
        World.Prefs.SetInt(PREFS_KEY_NAME, _isActive ? 1 : 0);
        var haptics = PlatformServices.For(World).Haptics;
        if (haptics == null)
            return;
        haptics.HapticsEnabled = _isActive;
        // Felt only when vibration is now on: the library plays nothing while disabled.
        haptics.PlayPreset(HapticPatterns.Selection);
    }

    protected override void OnFirstFrame()
    {
        _rotating = new CustomCoroutine<Sprite?>(this, Rotating);
        var prefs = World.Prefs;
        if (!prefs.HasKey(PREFS_KEY_NAME))
            return;
        // Values other than 0 and 1 keep the default look, but the flag is still set from it.
        switch (prefs.GetInt(PREFS_KEY_NAME))
        {
            case 1:
                _isActive = true;
                SetSprite(_activatedSprite);
                break;
            case 0:
                _isActive = false;
                SetSprite(_deactivatedSprite);
                break;
        }
        var haptics = PlatformServices.For(World).Haptics;
        if (haptics != null)
            haptics.HapticsEnabled = _isActive;
    }

    private void SetSprite(Sprite? sprite)
    {
        if (_buttonImage != null)
            _buttonImage.Sprite = sprite;
    }

    private IEnumerator Rotating(Sprite? newSprite)
    {
        var elapsed = 0f;
        while (true)
        {
            elapsed += Time.UnscaledDeltaTime;
            var t = _rotatingDuration > 0f ? elapsed / _rotatingDuration : 1f;
            // Unclamped, so a curve that overshoots swings past the full angle.
            var angle = _rotatingAngle * _rotatingCurve.Evaluate(t);
            SetRotation(Quat.CreateFromAxisAngle(Vec3.UnitZ, angle * MathF.PI / 180f));
            if (t >= 0.5f)
                SetSprite(newSprite);
            if (t >= 1f)
            {
                SetRotation(Quat.Identity);
                yield break;
            }
            yield return null;
        }
    }

    private void SetRotation(Quat rotation)
    {
        if (_buttonImage != null)
            _buttonImage.Transform.LocalRotation = rotation;
    }
}
