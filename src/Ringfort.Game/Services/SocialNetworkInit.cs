using Ringfort.Engine.Core;
using Ringfort.Game.Platform;

namespace Ringfort.Game.Services;

/// <summary>Initialises the social-network SDK at start and on every resume, and reports app activations.</summary>
public sealed class SocialNetworkInit : Component, IApplicationPauseHandler
{
    protected override void OnCreate()
    {
        GameObject.SurviveSceneLoads();
        InitializeSdk();
    }

    /// <summary>The application's pause notification (the window lost or regained focus).</summary>
    public void OnApplicationPause(bool paused)
    {
        if (!paused)
            InitializeSdk();
    }

    private void InitializeSdk()
    {
        var sdk = PlatformServices.For(World).SocialNetwork;
        if (sdk == null)
            return;
        if (sdk.IsInitialized)
            sdk.ActivateApp();
        else
            sdk.Init(sdk.ActivateApp);
    }
}
