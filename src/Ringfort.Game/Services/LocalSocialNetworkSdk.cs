using Ringfort.Engine.Core;
using Ringfort.Engine.Diagnostics;
using Ringfort.Game.Platform;

namespace Ringfort.Game.Services;

/// <summary>A local stand-in for the social-network SDK: an initialisation completes on the next frame, activations are counted.</summary>
public sealed class LocalSocialNetworkSdk : ISocialNetworkSdk, IEngineSystem
{
    private readonly List<Action> _pending = [];
    private readonly List<Action> _completing = [];
    private readonly Log _log;

    public LocalSocialNetworkSdk(Log log) => _log = log;

    public bool IsInitialized { get; private set; }

    /// <summary>Number of initialisations started.</summary>
    public int InitCount { get; private set; }

    /// <summary>Number of app activations reported.</summary>
    public int ActivationCount { get; private set; }

    public void Init(Action onInitialized)
    {
        InitCount++;
        _pending.Add(onInitialized);
    }

    public void ActivateApp()
    {
        ActivationCount++;
        _log.Debug($"Social network: app activation {ActivationCount}.");
    }

    void IEngineSystem.OnBeginFrame()
    {
        if (_pending.Count == 0)
            return;
        _completing.AddRange(_pending);
        _pending.Clear();
        IsInitialized = true;
        foreach (var callback in _completing)
            callback();
        _completing.Clear();
    }
}
