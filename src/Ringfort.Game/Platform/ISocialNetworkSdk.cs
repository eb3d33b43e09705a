namespace Ringfort.Game.Platform;

/// <summary>The social-network SDK: initialisation with a completion callback and app activations.</summary>
public interface ISocialNetworkSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts an initialisation; the callback runs once it completes.</summary>
    void Init(Action onInitialized);

    /// <summary>Reports that the app was activated.</summary>
    void ActivateApp();
}
