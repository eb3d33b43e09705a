using Ringfort.Engine.Core;
using Ringfort.Game.Core;
using Ringfort.Game.Platform;

namespace Ringfort.Game.Persistence;

/// <summary>The game's gateway to analytics: level starts and ends, each with a yellow debug line.</summary>
public sealed class SDKEvents : Component
{
    private Dictionary<string, object> _data = [];

    public static SDKEvents? Instance { get; private set; }

    /// <summary>The parameters of the last level event.</summary>
    public IReadOnlyDictionary<string, object> LastData => _data;

    protected override void OnCreate() => Instance = this;

    /// <summary>Reports that the current wave starts.</summary>
    public void LevelStartReport()
    {
        if (!TryReadLevel(out var location, out var local, out var global))
            return;
        var line = "<color=yellow>Level started. Location: " + location + "; Local wave: " + local + "; General wave: " + global + "</color>";
        _data = NewData(location, local, global);
        SendEvent("level_started", _data, true);
        World.Log.Info(line);
    }

    /// <summary>Reports the end of the current wave ("win", "lose" or "restart").</summary>
    public void LevelEndReport(string result)
    {
        if (!TryReadLevel(out var location, out var local, out var global))
            return;
        var line = "<color=yellow>Level finished. Result: " + result + "; Location: " + location + "; Local wave: " + local + "; General wave: " + global + "</color>";
        _data = NewData(location, local, global);
        SendEvent("level_finished", _data, true);
        World.Log.Info(line);
    }

    private bool TryReadLevel(out LocationTypes location, out int local, out int global)
    {
        local = LevelWrapper.GetLocalWave();
        global = LevelWrapper.GetGeneralWave();
        location = default;
        if (!SceneInstance.Exists(LevelLocation.Instance))
        {
            // Without the scene's location the event would carry a made-up place; it is left out.
            World.Log.Warning("Level event not sent: the scene has no level location.");
            return false;
        }
        location = LevelLocation.Instance!.LocationType;
        return true;
    }

    private static Dictionary<string, object> NewData(LocationTypes location, int local, int global) => new()
    {
        ["location"] = location,
        ["wave"] = local,
        ["global_wave"] = global,
    };

    private void SendEvent(string message, Dictionary<string, object> data, bool sendEventsBuffer)
    {
        var analytics = PlatformServices.For(World).Analytics;
        if (analytics == null)
            return;
        analytics.ReportEvent(message, data);
        if (sendEventsBuffer)
            analytics.Flush();
    }
}
