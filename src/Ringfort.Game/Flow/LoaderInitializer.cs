using Ringfort.Engine.Core;
using Ringfort.Game.Persistence;

namespace Ringfort.Game.Flow;

/// <summary>Brings up the saves and the level progress in the loader scene, then starts the loading screen.</summary>
public sealed class LoaderInitializer : Component
{
    internal SaveLoadManager? _saveLoadManager;
    internal LevelManager? _levelManager;
    internal ScreenLoader? _screenLoader;

    protected override void OnCreate()
    {
        if (_saveLoadManager == null || _levelManager == null)
        {
            World.Log.Error($"Loader '{GameObject.Name}' lacks its save manager or level manager.");
            return;
        }
        // The level manager reads the general record, so the saves load first.
        _saveLoadManager.Initialize();
        _levelManager.Initialize(_saveLoadManager);
    }

    protected override void OnFirstFrame()
    {
        if (_screenLoader == null)
            World.Log.Error($"Loader '{GameObject.Name}' has no loading screen to start.");
        else
            _screenLoader.StartLoading();
    }
}
