using Ringfort.Engine.Core;
using Ringfort.Engine.Diagnostics;
using Ringfort.Engine.Storage;
using Ringfort.Game.Context;
using Ringfort.Game.Flow;

namespace Ringfort.Game.Persistence;

/// <summary>
/// Owns the five save files: loads them once per launch, hands out copies of the records and writes a file at every
/// save. A player action that changes several records runs in a <see cref="Transaction"/>: its saves are written
/// together when it ends, one file in one write, several through the journal, so a crash keeps all of them or none.
/// </summary>
public sealed class SaveLoadManager : Component
{
    internal SaveLoadInfo<JsonGeneralData> _generalData =
        new("General", SaveJsonContext.Default.JsonGeneralData, static d => d.ForWriting(), static d => d.IsUntouchedStart());
    internal SaveLoadInfo<JsonTurretsData> _turretsData =
        new("Turrets", SaveJsonContext.Default.JsonTurretsData, static d => d.ForWriting(), static d => d.IsUntouchedStart());
    internal SaveLoadInfo<JsonSlotsData> _slotsData =
        new("Slots", SaveJsonContext.Default.JsonSlotsData, static d => d);
    internal SaveLoadInfo<JsonTutorialData> _tutorialData =
        new("Tutorial", SaveJsonContext.Default.JsonTutorialData, static d => d);
    internal SaveLoadInfo<JsonMonetizationData> _monetizationData =
        new("Monetization", SaveJsonContext.Default.JsonMonetizationData, static d => d);
    private static SaveLoadManager? s_instance;

    /// <summary>A thin facade for callers outside the game's components: the manager registered last, cleared when it is destroyed (see <see cref="Facade"/>).</summary>
    public static SaveLoadManager? Instance => s_instance;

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

    // Records changed inside the open transaction, and records whose file may lag behind memory (a write that failed,
    // or a journal left on disk that names them): those go with the next write, so they are never split apart.
    private readonly HashSet<ISaveSlot> _changed = [];
    private readonly HashSet<ISaveSlot> _pending = [];
    private int _transactionDepth;
    private bool _journalOnDisk;

    /// <summary>
    /// Opens one player action's saves: every record saved until it is disposed is written at its end, together.
    /// Without a save manager in the world's launch it does nothing.
    /// </summary>
    public static SaveTransaction Transaction(World world) => LaunchContext.Of(world).Saves?.BeginTransaction() ?? default;

    /// <summary>Opens a transaction on this manager (see <see cref="Transaction"/>).</summary>
    public SaveTransaction BeginTransaction()
    {
        _transactionDepth++;
        return new SaveTransaction(this);
    }

    internal void EndTransaction()
    {
        if (_transactionDepth == 0 || --_transactionDepth > 0)
            return;
        var changed = _changed.ToArray();
        _changed.Clear();
        Write(changed, World.Files, World.Log);
    }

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
        var launch = LaunchContext.Of(World);
        if (launch.Saves != null)
            return;
        launch.Saves = this;
        Facade.Set(ref s_instance, this);
        var files = World.Files;
        if (files == null)
            World.Log.Warning("No data directory is set: saves are kept in memory only.");
        var log = World.Log;
        foreach (var slot in Slots)
            slot.Initialize(files);
        var fromJournal = files != null ? ApplyJournal(files, log) : [];
        foreach (var slot in Slots)
        {
            if (fromJournal.TryGetValue(slot.FileName, out var text) && slot.LoadText(text, log))
                _pending.Add(slot);
            else
                slot.Load(log);
        }
        foreach (var slot in Slots)
        {
            if (slot.State == SaveFileState.Unreadable)
                Raise(SaveProblems.NotLoaded);
            else if (slot.State == SaveFileState.Damaged)
                Raise(SaveProblems.SetAside);
            else if (slot.State == SaveFileState.Repaired)
                Raise(SaveProblems.Repaired);
        }
        ApplyEarlyReset(log);
    }

    // A journal left by an action cut off between its saves is applied again, so the action is whole; one that does not
    // read back whole was cut off before any save was touched, and is dropped. Gives the texts of files the journal
    // could not be applied to: they load from it, and the journal stays until a later write has them on disk.
    private Dictionary<string, string> ApplyJournal(FileStore files, Log log)
    {
        var left = new Dictionary<string, string>(StringComparer.Ordinal);
        switch (SaveJournal.Read(files, out var entries, out var problem))
        {
            case SaveJournalState.Absent:
                return left;
            case SaveJournalState.Unreadable:
                log.Error($"The saves' journal '{SaveJournal.FileName}' cannot be read ({problem}); it is left untouched.");
                return left;
            case SaveJournalState.Incomplete:
                log.Warning($"The saves' journal '{SaveJournal.FileName}' was cut short ({problem}); the action it began is dropped and the saves stay as they were.");
                files.Delete(SaveJournal.FileName);
                return left;
        }
        var names = Slots.Select(s => s.FileName).ToHashSet(StringComparer.Ordinal);
        foreach (var (name, text) in entries)
        {
            if (!names.Contains(name))
            {
                log.Warning($"The saves' journal names '{name}', which is no save file; that entry is left out.");
                continue;
            }
            // What is not a plain file was never written by this game, and is not written over now.
            if (files.KindOf(name) is FileKind.Directory or FileKind.Special)
            {
                log.Error($"The saves' journal cannot be applied to '{name}': it is not a plain file.");
                continue;
            }
            if (!files.WriteAllText(name, text))
                left[name] = text;
        }
        if (left.Count == 0 && files.Delete(SaveJournal.FileName))
        {
            log.Info($"The saves of an action cut off at the last exit were completed from '{SaveJournal.FileName}'.");
            return left;
        }
        _journalOnDisk = true;
        // Whatever the journal holds goes with the next write, which replaces the journal.
        foreach (var (name, text) in entries)
            if (names.Contains(name))
                left.TryAdd(name, text);
        log.Error($"The saves' journal could not be applied to every save; it is kept and applied at the next write or launch.");
        return left;
    }

    // While the castle-panel tutorial is unfinished, each launch starts from fresh saves.
    private void ApplyEarlyReset(Log log)
    {
        if (_tutorialData.State is SaveFileState.Loaded or SaveFileState.Absent)
        {
            if (!_tutorialData.Data.CastlePanelTutorial && LevelWrapper.GetGeneralWave(World) <= 4)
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

    /// <summary>
    /// The castle left out or moved saved turrets it could not place: the turrets file is kept as "*.before-repair"
    /// before its next write, and the player is told.
    /// </summary>
    public void ReportTurretsRepaired()
    {
        _turretsData.KeepBeforeNextWrite(".before-repair");
        Raise(SaveProblems.Repaired);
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
        using (BeginTransaction())
        {
            Store(_generalData, default);
            Store(_turretsData, default);
            Store(_slotsData, default);
            Store(_tutorialData, default);
            Store(_monetizationData, default);
        }
    }

    /// <summary>Writes five default save files before any manager exists (the host's reset flag).</summary>
    public static void ResetSaveFiles(World world)
    {
        var fresh = new SaveLoadManager();
        foreach (var slot in fresh.Slots)
        {
            slot.Initialize(world.Files);
            slot.KeepBeforeReset(world.Log);
        }
        fresh.Write(fresh.Slots, world.Files, world.Log);
    }

    private void Store<T>(SaveLoadInfo<T> slot, T data) where T : struct
    {
        slot.Data = data;
        if (_transactionDepth > 0)
            _changed.Add(slot);
        else
            Write([slot], World.Files, World.Log);
    }

    // Writes the changed records with every pending one: a single file in one write, several through the journal
    // (written whole first, then each file replaced, then the journal removed). A protected file was reported once at
    // load; only a write that was tried and failed is news.
    private void Write(IReadOnlyCollection<ISaveSlot> changed, FileStore? files, Log log)
    {
        var texts = new List<(ISaveSlot Slot, string Text)>();
        var failed = false;
        foreach (var slot in Slots)
        {
            if (!changed.Contains(slot) && !_pending.Contains(slot))
                continue;
            if (slot.Prepare(log, out var text))
            {
                if (text != null)
                    texts.Add((slot, text));
            }
            else
            {
                _pending.Remove(slot);
                failed |= !slot.IsProtected;
            }
        }
        if (files == null || texts.Count == 0)
        {
            RaiseIf(failed);
            return;
        }
        if (texts.Count == 1 && !_journalOnDisk)
        {
            var (slot, text) = texts[0];
            if (slot.WriteText(text))
                _pending.Remove(slot);
            else
                _pending.Add(slot);
            RaiseIf(failed || _pending.Contains(slot));
            return;
        }
        if (!files.WriteAllText(SaveJournal.FileName, SaveJournal.Write([.. texts.Select(t => (t.Slot.FileName, t.Text))])))
        {
            // Nothing was replaced: the saves on disk are as before the action, and its records wait for the next write.
            foreach (var (slot, _) in texts)
                _pending.Add(slot);
            RaiseIf(true);
            return;
        }
        _journalOnDisk = true;
        foreach (var (slot, _) in texts)
            _pending.Add(slot);
        var replaced = true;
        foreach (var (slot, text) in texts)
            replaced &= slot.WriteText(text);
        if (replaced && files.Delete(SaveJournal.FileName))
        {
            _journalOnDisk = false;
            _pending.Clear();
        }
        else if (!replaced)
        {
            // The journal holds the action whole: the next write or launch completes it.
            log.Error($"Not every save of the action could be replaced; '{SaveJournal.FileName}' keeps it for the next write or launch.");
        }
        RaiseIf(failed);
    }

    private void RaiseIf(bool failed)
    {
        if (failed)
            Raise(SaveProblems.NotSaved);
    }

    private bool OtherSlotsHoldProgress() =>
        _generalData.HoldsProgress || _turretsData.HoldsProgress || _slotsData.HoldsProgress || _monetizationData.HoldsProgress;

    private void Raise(SaveProblems problem)
    {
        PendingProblems |= problem;
        ProblemRaised?.Invoke();
    }

    protected override void OnDestroy() => Facade.Clear(ref s_instance, this);
}
