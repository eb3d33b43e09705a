using Ringfort.Engine.Core;
using Ringfort.Game.Context;
using Ringfort.Game.Core.Levels;
using Ringfort.Game.Flow;
using Ringfort.Game.Platform;

namespace Ringfort.Game.Persistence;

/// <summary>The game's gateway to analytics: level starts and ends, each with a yellow debug line.</summary>
public sealed class SDKEvents : Component
{
    private Dictionary<string, object> _data = [];
    private static SDKEvents? s_instance;

    /// <summary>A thin facade for callers outside the game's components: the manager registered last, cleared when it is destroyed (see <see cref="Facade"/>).</summary>
    public static SDKEvents? Instance => s_instance;

    private void Register()
    {
        LevelContext.Of(World).Analytics = this;
        Facade.Set(ref s_instance, this);
    }

    /// <summary>The parameters of the last level event.</summary>
    public IReadOnlyDictionary<string, object> LastData => _data;

    protected override void OnCreate() => Register();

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
        local = LevelWrapper.GetLocalWave(World);
        global = LevelWrapper.GetGeneralWave(World);
        location = default;
        if (LevelContext.Of(World).Location is not { } place)
        {
            // Without the scene's location the event would carry a made-up place; it is left out.
            World.Log.Warning("Level event not sent: the scene has no level location.");
            return false;
        }
        location = place.LocationType;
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

    protected override void OnDestroy() => Facade.Clear(ref s_instance, this);
}
