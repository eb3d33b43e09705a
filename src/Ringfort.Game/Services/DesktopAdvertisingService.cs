using Ringfort.Engine.Core;
using Ringfort.Engine.Diagnostics;
using Ringfort.Game.Platform;

namespace Ringfort.Game.Services;

/// <summary>
/// The desktop stand-in for the rewarded-advertisement service: a sponsored break drawn by a presenter,
/// or, by setting, an absent service or one whose advertisements never load.
/// </summary>
public sealed class DesktopAdvertisingService : IAdvertisingService, IDrawnAdvertising
{
    private readonly Log _log;
    private bool _showing;

    public DesktopAdvertisingService(AdsMode mode, Log log)
    {
        Mode = mode;
        _log = log;
    }

    public AdsMode Mode { get; set; }

    /// <summary>Draws the break; without one no advertisement can be shown.</summary>
    public IAdPresenter? Presenter { get; set; }

    /// <summary>Number of advertisements that started.</summary>
    public int StartedCount { get; private set; }

    public bool IsPresent => Mode != AdsMode.Absent;

    public event Action<AdInfo>? AdStarted;
    public event Action<AdInfo>? AdShown;

    public AdStartResult ShowRewardedAd(GameObject owner, Action<bool> onCompleted, string placement)
    {
        if (Mode == AdsMode.Absent)
            return AdStartResult.Error;
        if (Mode == AdsMode.Fails)
            return AdStartResult.NotLoaded;
        if (_showing)
            return AdStartResult.Cooldown;
        if (Presenter == null)
        {
            _log.Warning($"Advertisement '{placement}' not shown: nothing can draw the sponsored break.");
            return AdStartResult.NotLoaded;
        }

        var info = new AdInfo(placement);
        var done = false;
        _showing = true;
        StartedCount++;
        AdStarted?.Invoke(info);
        Presenter.Present(placement, watched =>
        {
            // The game relies on exactly one answer per advertisement.
            if (done)
                return;
            done = true;
            _showing = false;
            AdShown?.Invoke(info);
            if (owner.IsDestroyed)
            {
                _log.Debug($"Advertisement '{placement}' ended after its caller was gone.");
                return;
            }
            onCompleted(watched);
        });
        return AdStartResult.OK;
    }
}
