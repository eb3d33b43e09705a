using System.Collections;
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Mathematics;
using Ringfort.Game.Context;
using Ringfort.Game.Presets;

namespace Ringfort.Game.UI.Finish;

/// <summary>
/// The finish screen's reward mini-game: a pointer sweeps to and fro over a bar of multiplier segments, in real time,
/// and the reward on offer is the battle's reward times the multiplier under it.
/// </summary>
public sealed class RewardMiniGame : Component
{
    internal MiniGameRewardProgression? _rewardMultPreset;
    internal RectTransform? _pointer;
    internal RewardMultSegment[] _segments = [];
    internal Label? _currentRewardText;
    internal float _slideDuration = 2f;
    internal EasingCurve _slideCurve = EasingCurve.EaseInOut();
    internal int _baseReward;
    internal int _currentReward;
    private bool _rewardShown;
    // The end the pointer is heading for, so a held sweep can go on where it stopped.
    private float _heading;
    private bool _faultLogged;

    /// <summary>The battle's reward, already paid.</summary>
    public int BaseReward => _baseReward;

    /// <summary>The reward on offer: the base times the multiplier under the pointer; 0 before the first sweep step.</summary>
    public int CurrentReward => _currentReward;

    public IReadOnlyList<RewardMultSegment> Segments => _segments;

    /// <summary>The pointer that sweeps over the bar.</summary>
    public RectTransform? Pointer => _pointer;

    /// <summary>Fixes the base reward and the multipliers of the table row for the saved number of refusals.</summary>
    public void Initialize(int reward)
    {
        _baseReward = reward;
        var step = (LaunchContext.Of(World).Saves?.MonetizationData.RewardMiniGameRefuseStep ?? 0);
        var row = (_rewardMultPreset ??= GamePresets.For(World).MiniGameRewards).GetProgression(step);
        for (var i = 0; i < _segments.Length; i++)
            _segments[i].Initialize(row.GetMult(i));
    }

    /// <summary>The multiplier of the segment under the pointer; on a border shared by two, the inner one's.</summary>
    public int GetMultiplier()
    {
        var d = _pointer != null ? MathF.Abs(_pointer.AnchoredPosition.X) : 0f;
        var lower = 0f;
        foreach (var segment in _segments)
        {
            var border = segment.HorizontalBorderPos;
            if (lower <= d && d <= border)
                return segment.Mult;
            lower = border;
        }
        // Once per mini-game: the sweep asks every frame.
        if (!_faultLogged)
            World.Log.Error("The multiplier could not be determined. The segments seem to be set incorrectly.");
        _faultLogged = true;
        return 1;
    }

    /// <summary>Stops the sweep and gives what the multiplied reward adds to the base one.</summary>
    public int GetAdditionalReward()
    {
        Hold();
        return _currentReward - _baseReward;
    }

    /// <summary>True while the pointer sweeps.</summary>
    public bool IsSweeping { get; private set; }

    /// <summary>Stops the pointer where it is, keeping the reward on offer (while an advertisement plays).</summary>
    public void Hold()
    {
        StopAllRoutines();
        IsSweeping = false;
    }

    /// <summary>Lets a held pointer go on from where it stopped, towards the end it was heading for.</summary>
    public void Resume()
    {
        if (!IsSweeping && IsActiveAndEnabled)
            StartRoutine(Sweeping(fromRight: false));
    }

    protected override void OnEnable() => StartRoutine(Sweeping(fromRight: true));

    protected override void OnDisable() => IsSweeping = false;

    private IEnumerator Sweeping(bool fromRight)
    {
        if (_pointer == null || _segments.Length == 0)
            yield break;
        IsSweeping = true;
        var right = _segments[^1].HorizontalBorderPos;
        if (fromRight)
        {
            _pointer.AnchoredPosition = _pointer.AnchoredPosition with { X = right };
            _heading = -right;
        }
        else
        {
            // The rest of the way at the sweep's own pace.
            var share = right > 0f ? MathF.Abs(_heading - _pointer.AnchoredPosition.X) / (2f * right) : 1f;
            yield return Moving(_heading, _slideDuration * share);
            _heading = -_heading;
        }
        while (true)
        {
            yield return Moving(_heading, _slideDuration);
            _heading = -_heading;
        }
    }

    private IEnumerator Moving(float targetX, float duration)
    {
        var start = _pointer!.AnchoredPosition;
        var end = start with { X = targetX };
        var elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.UnscaledDeltaTime;
            var p = Math.Clamp(_slideCurve.Evaluate(elapsed / duration), 0f, 1f);
            // start + p × (end − start) can round a step past the end, off the bar's last segment.
            var x = Math.Clamp(start.X + p * (end.X - start.X), MathF.Min(start.X, end.X), MathF.Max(start.X, end.X));
            _pointer.AnchoredPosition = start with { X = x };
            UpdateReward();
            yield return null;
        }
        _pointer.AnchoredPosition = end;
        UpdateReward();
        // A zero-length sweep still takes a frame, or the sweep would never let the frame end.
        if (!(duration > 0f))
            yield return null;
    }

    private void UpdateReward()
    {
        // Whole coins up to the largest whole number, never wrapping round into a loss.
        var reward = (int)Math.Clamp((long)_baseReward * GetMultiplier(), 0L, int.MaxValue);
        if (reward == _currentReward && _rewardShown)
            return;
        _currentReward = reward;
        _rewardShown = true;
        if (_currentRewardText != null)
            _currentRewardText.Text = Core.NumberTexts.Whole(reward);
    }
}
