using System.Collections;
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Game.Core.Routines;
using Ringfort.Game.UI.Appear;

namespace Ringfort.Game.UI.Hud;

/// <summary>A short line of feedback that fades in over a panel, stays a moment and fades out (real time).</summary>
public sealed class PanelNotice : Component
{
    internal Label? _text;
    internal AppearController? _appearer;
    internal float _showSeconds = 1.8f;
    private CustomCoroutine? _showing;

    /// <summary>The text shown last.</summary>
    public string Text => _text?.Text ?? "";

    /// <summary>Shows the text, replacing whatever was shown.</summary>
    public void Show(string text)
    {
        if (_text != null)
            _text.Text = text;
        _appearer?.Enable(0f);
        if (!GameObject.ActiveInHierarchy)
            return;
        _showing ??= new CustomCoroutine(this, Showing);
        _showing.Start();
    }

    private IEnumerator Showing()
    {
        yield return new Engine.Routines.WaitRealSeconds(_showSeconds);
        _appearer?.Disable(0f);
    }
}
