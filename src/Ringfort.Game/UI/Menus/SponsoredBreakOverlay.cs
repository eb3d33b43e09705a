using System.Collections;
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Routines;
using Ringfort.Game.Platform;
using Ringfort.Game.UI.Buttons;

namespace Ringfort.Game.UI.Menus;

/// <summary>
/// The full-window sponsored break that stands in for a rewarded advertisement: a countdown on real time
/// and a close button. Running out reports watched; closing early reports not watched. It survives scene loads.
/// </summary>
public sealed class SponsoredBreakOverlay : Component, IAdPresenter
{
    private static readonly string[] Seconds = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9", "10"];
    internal GameObject? _root;
    internal Label? _countdown;
    internal Image? _progress;
    internal Label? _placement;
    internal CustomButton? _closeButton;
    internal float _breakSeconds = 5f;
    private Action<bool>? _finished;
    private Routine? _counting;

    /// <summary>True while a break is on screen.</summary>
    public bool IsShowing => _finished != null;

    /// <summary>Seconds left of the current break.</summary>
    public float SecondsLeft { get; private set; }

    /// <summary>Shows the break; <paramref name="finished"/> is called once, when it runs out or is closed.</summary>
    public void Present(string placement, Action<bool> finished)
    {
        if (_finished != null)
            End(false);
        _finished = finished;
        SecondsLeft = Math.Clamp(_breakSeconds, 0f, 10f);
        if (_placement != null)
            _placement.Text = RewardLine(placement);
        _root?.SetActive(true);
        _counting = StartRoutine(Counting());
    }

    /// <summary>What watching this break to the end grants, in the player's words; empty for a placement we do not know.</summary>
    public static string RewardLine(string placement) => placement switch
    {
        "cell_free_purchase" => "Reward: a free castle cell",
        "slot_free_purchase" => "Reward: a free card slot",
        "card_free_purchase" => "Reward: a free turret card",
        "reward_minigame" => "Reward: bonus coins",
        _ => "",
    };

    /// <summary>Closes the break early: the advertisement counts as not watched.</summary>
    public void Close_Inspector() => End(false);

    protected override void OnCreate()
    {
        _closeButton?.AddClickListener(Close_Inspector);
        if (_finished == null)
            _root?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        _closeButton?.RemoveClickListener(Close_Inspector);
        // A break cut off by shutdown reports once, as not watched.
        if (_finished != null)
        {
            var finished = _finished;
            _finished = null;
            finished(false);
        }
    }

    private IEnumerator Counting()
    {
        var total = Math.Max(SecondsLeft, 1e-3f);
        while (SecondsLeft > 0f)
        {
            Show(total);
            yield return null;
            SecondsLeft = Math.Max(0f, SecondsLeft - Time.UnscaledDeltaTime);
        }
        Show(total);
        _counting = null;
        End(true);
    }

    private void Show(float total)
    {
        if (_countdown != null)
            _countdown.Text = Seconds[(int)MathF.Ceiling(SecondsLeft)];
        if (_progress != null)
            _progress.FillAmount = 1f - SecondsLeft / total;
    }

    private void End(bool watched)
    {
        var finished = _finished;
        if (finished == null)
            return;
        _finished = null;
        _counting?.Stop();
        _counting = null;
        _root?.SetActive(false);
        finished(watched);
    }
}
