using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;
using Ringfort.Game.UI.Appear;

namespace Ringfort.Game.UI.Hud;

/// <summary>One wave's icon on the level progression strip: passed, current or next, and the mark of a turret it unlocks.</summary>
public sealed class WaveElement : Component
{
    internal Image? _icon;
    internal Sprite? _passedSprite;
    internal Sprite? _currentSprite;
    internal Sprite? _nextSprite;
    internal Label? _numberText;
    internal Color _currentNumberColor = Color.White;
    internal float _selectedScale = 1.2f;
    internal IdleScaler? _idleScaler;
    internal IdleMoverUI? _idleMover;
    internal GameObject? _unlockPreview;
    internal Image? _unlockPreviewIcon;

    /// <summary>How the element was initialised.</summary>
    public ProgressionWaveIconType Type { get; private set; }

    /// <summary>The wave's number within the level.</summary>
    public int Number { get; private set; }

    /// <summary>True once an unlock preview was put on it.</summary>
    public bool HasPreview => _unlockPreview is { ActiveSelf: true };

    /// <summary>The picture the unlock preview shows, if any.</summary>
    public Sprite? PreviewIcon => _unlockPreviewIcon?.Sprite;

    public void Initialize(ProgressionWaveIconType type, int number)
    {
        Type = type;
        Number = number;
        switch (type)
        {
            case ProgressionWaveIconType.Passed:
                SetSprite(_passedSprite);
                break;
            case ProgressionWaveIconType.Current:
                SetSprite(_currentSprite);
                if (_numberText != null)
                    _numberText.Color = _currentNumberColor;
                Transform.LocalScale = Vec3.One * _selectedScale;
                if (_idleScaler != null)
                    _idleScaler.Enabled = true;
                if (_idleMover != null)
                    _idleMover.Enabled = true;
                break;
            default:
                SetSprite(_nextSprite);
                break;
        }
        if (_numberText != null)
            _numberText.Text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Marks the wave at which a turret kind unlocks with that kind's picture.</summary>
    public void ShowPreview(Sprite? icon)
    {
        if (_unlockPreviewIcon != null)
            _unlockPreviewIcon.Sprite = icon;
        _unlockPreview?.SetActive(true);
    }

    private void SetSprite(Sprite? sprite)
    {
        if (_icon != null)
            _icon.Sprite = sprite;
    }
}
