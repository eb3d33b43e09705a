using Ringfort.Engine.Core;
using Ringfort.Engine.Diagnostics;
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

    /// <summary>Problems the player has not been told about yet (taken by the save notice).</summary>
    public SaveProblems PendingProblems { get; private set; }

    /// <summary>Raised whenever a problem is added to <see cref="PendingProblems"/>.</summary>
    public event Action? ProblemRaised;

    private ISaveSlot[] Slots => [_generalData, _turretsData, _slotsData, _tutorialData, _monetizationData];

    /// <summary>Hands over the pending problems and clears them.</summary>
    public SaveProblems TakeProblems()
    {
        var problems = PendingProblems;
        PendingProblems = SaveProblems.None;
        return problems;
    }

    /// <summary>Loads the five files once per launch and starts from fresh saves while the first tutorial is unfinished.</summary>
    public void Initialize()
    {
        if (SceneInstance.Exists(Instance))
            return;
        Instance = this;
        var files = World.Files;
        if (files == null)
            World.Log.Warning("No data directory is set: saves are kept in memory only.");
        var log = World.Log;
        foreach (var slot in Slots)
            slot.Initialize(files);
        foreach (var slot in Slots)
            slot.Load(log);
        foreach (var slot in Slots)
        {
            if (slot.State == SaveFileState.Unreadable)
                Raise(SaveProblems.NotLoaded);
            else if (slot.State == SaveFileState.Damaged)
                Raise(SaveProblems.SetAside);
        }
        ApplyEarlyReset(log);
    }

    // While the castle-panel tutorial is unfinished, each launch starts from fresh saves.
    private void ApplyEarlyReset(Log log)
    {
        if (_tutorialData.State is SaveFileState.Loaded or SaveFileState.Absent)
        {
            if (!_tutorialData.Data.CastlePanelTutorial && LevelWrapper.GetGeneralWave() <= 4)
                ResetSaves();
            return;
        }
        // The early reset is for a player who has not finished the first lesson, not for a tutorial file that could not be read.
        log.Warning($"Save file '{_tutorialData.FileName}' could not be read cleanly, so the saves are not reset.");
        var castlePanelUnknown = _tutorialData.State != SaveFileState.Repaired || _tutorialData.RepairedKeys.Contains(nameof(JsonTutorialData.CastlePanelTutorial));
        if (castlePanelUnknown && !_tutorialData.Data.CastlePanelTutorial && OtherSlotsHoldProgress())
        {
            // Someone with progress is past the first lesson; recording it keeps the next launch from resetting them.
            log.Warning("The castle-panel tutorial is taken as finished, as the other saves hold progress.");
            SaveTutorialData(_tutorialData.Data with { CastlePanelTutorial = true });
        }
    }

    public void SaveGeneralData(JsonGeneralData data) => Store(_generalData, data);
    public void SaveTurretsData(JsonTurretsData data) => Store(_turretsData, data);
    public void SaveSlotsData(JsonSlotsData data) => Store(_slotsData, data);
    public void SaveTutorialData(JsonTutorialData data) => Store(_tutorialData, data);
    public void SaveMonetizationData(JsonMonetizationData data) => Store(_monetizationData, data);

    /// <summary>Puts every record back to its defaults and writes all five files; files that held anything are kept as "*.before-reset".</summary>
    public void ResetSaves()
    {
        foreach (var slot in Slots)
            slot.KeepBeforeReset(World.Log);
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
        slot.KeepBeforeReset(world.Log);
        slot.Save(world.Log);
    }

    private void Store<T>(SaveLoadInfo<T> slot, T data) where T : struct
    {
        slot.Data = data;
        // A protected file was reported once at load; only a write that was tried and failed is news.
        if (!slot.Save(World.Log) && !slot.IsProtected)
            Raise(SaveProblems.NotSaved);
    }

    private bool OtherSlotsHoldProgress() =>
        _generalData.HoldsProgress || _turretsData.HoldsProgress || _slotsData.HoldsProgress || _monetizationData.HoldsProgress;

    private void Raise(SaveProblems problem)
    {
        PendingProblems |= problem;
        ProblemRaised?.Invoke();
    }
}
