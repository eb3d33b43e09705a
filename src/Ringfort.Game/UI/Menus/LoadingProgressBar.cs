using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Mathematics;

namespace Ringfort.Game.UI.Menus;

/// <summary>Fills the loading screen's bar over the loading time on real time, so a stopped game does not stall it.</summary>
public sealed class LoadingProgressBar : Component
{
    private static readonly string[] Percents = BuildPercents();
    internal Image? _fill;
    internal Label? _percent;
    internal float _duration = 2f;
    internal EasingCurve _curve = EasingCurve.EaseInOut();
    private float _elapsed;

    /// <summary>The shown progress, 0 to 1.</summary>
    public float Progress { get; private set; }

    protected override void OnEnable() => Show();

    protected override void OnFrame()
    {
        _elapsed += Time.UnscaledDeltaTime;
        Show();
    }

    private void Show()
    {
        var t = _duration > 0f ? Math.Clamp(_elapsed / _duration, 0f, 1f) : 1f;
        Progress = Math.Clamp(_curve.Evaluate(t), 0f, 1f);
        if (_fill != null)
            _fill.FillAmount = Progress;
        if (_percent != null)
            _percent.Text = Percents[(int)MathF.Round(Progress * 100f)];
    }

    // Made once, so the per-frame text update allocates nothing.
    private static string[] BuildPercents()
    {
        var texts = new string[101];
        for (var i = 0; i <= 100; i++)
            texts[i] = $"{i}%";
        return texts;
    }
}
