using Ringfort.Engine.Core;
using Ringfort.Game.Core;

namespace Ringfort.Game.Persistence;

/// <summary>Owns the five save files: loads them once per launch, hands out copies of the records and writes a file at every save.</summary>
public sealed class SaveLoadManager : Component
{
    internal SaveLoadInfo<JsonGeneralData> _generalData =
        new("General", SaveJsonContext.Default.JsonGeneralData, static d => d.ForWriting());
    internal SaveLoadInfo<JsonTurretsData> _turretsData =
        new("Turrets", SaveJsonContext.Default.JsonTurretsData, static d => d.ForWriting());
    internal SaveLoadInfo<JsonSlotsData> _slotsData =
        new("Slots", SaveJsonContext.Default.JsonSlotsData, static d => d);
    internal SaveLoadInfo<JsonTutorialData> _tutorialData =
        new("Tutorial", SaveJsonContext.Default.JsonTutorialData, static d => d);
    internal SaveLoadInfo<JsonMonetizationData> _monetizationData =
        new("Monetization", SaveJsonContext.Default.JsonMonetizationData, static d => d);

    /// <summary>The manager of this launch.</summary>
    public static SaveLoadManager? Instance { get; private set; }

    public JsonGeneralData GeneralData => _generalData.Data;
    public JsonTurretsData TurretsData => _turretsData.Data;
    public JsonSlotsData SlotsData => _slotsData.Data;
    public JsonTutorialData TutorialData => _tutorialData.Data;
    public JsonMonetizationData MonetizationData => _monetizationData.Data;

    /// <summary>Loads the five files once per launch and starts from fresh saves while the first tutorial is unfinished.</summary>
    public void Initialize()
    {
        if (SceneInstance.Exists(Instance))
            return;
        Instance = this;
        var files = World.Files;
        if (files == null)
            World.Log.Warning("No data directory is set: saves are kept in memory only.");
        _generalData.Initialize(files);
        _turretsData.Initialize(files);
        _slotsData.Initialize(files);
        _tutorialData.Initialize(files);
        _monetizationData.Initialize(files);

        var log = World.Log;
        _generalData.Load(log);
        _turretsData.Load(log);
        _slotsData.Load(log);
        _tutorialData.Load(log);
        _monetizationData.Load(log);

        if (!_tutorialData.Data.CastlePanelTutorial && LevelWrapper.GetGeneralWave() <= 4)
            ResetSaves();
    }

    public void SaveGeneralData(JsonGeneralData data) => Store(_generalData, data);
    public void SaveTurretsData(JsonTurretsData data) => Store(_turretsData, data);
    public void SaveSlotsData(JsonSlotsData data) => Store(_slotsData, data);
    public void SaveTutorialData(JsonTutorialData data) => Store(_tutorialData, data);
    public void SaveMonetizationData(JsonMonetizationData data) => Store(_monetizationData, data);

    /// <summary>Puts every record back to its defaults and writes all five files.</summary>
    public void ResetSaves()
    {
        Store(_generalData, default);
        Store(_turretsData, default);
        Store(_slotsData, default);
        Store(_tutorialData, default);
        Store(_monetizationData, default);
    }

    /// <summary>Writes five default save files before any manager exists (the host's reset flag).</summary>
    public static void ResetSaveFiles(World world)
    {
        var fresh = new SaveLoadManager();
        WriteDefault(fresh._generalData, world);
        WriteDefault(fresh._turretsData, world);
        WriteDefault(fresh._slotsData, world);
        WriteDefault(fresh._tutorialData, world);
        WriteDefault(fresh._monetizationData, world);
    }

    private static void WriteDefault<T>(SaveLoadInfo<T> slot, World world) where T : struct
    {
        slot.Initialize(world.Files);
        slot.Save(world.Log);
    }

    private void Store<T>(SaveLoadInfo<T> slot, T data) where T : struct
    {
        slot.Data = data;
        slot.Save(World.Log);
    }
}
