namespace Ringfort.Game.Persistence;

/// <summary>The general save record: progress, the level and spawner cycles, coins and the camera zoom.</summary>
public struct JsonGeneralData
{
    public int CurrentLevel { get; set; }
    public int CurrentLocalWave { get; set; }
    public int CurrentGeneralWave { get; set; }
    public int PreviousSceneIndex { get; set; }
    public List<int>? LeftScenesInCycle { get; set; }
    public int CurrentSpawnerIndex { get; set; }
    public int PreviousSpawnerIndex { get; set; }
    public List<int>? LeftSpawnersInCycle { get; set; }
    public bool CurrencyInitialized { get; set; }
    public int Currency { get; set; }
    public bool ZoomRatioSaved { get; set; }
    public float CameraZoomRatio { get; set; }

    /// <summary>The record as written: absent lists become empty arrays.</summary>
    internal readonly JsonGeneralData ForWriting() => this with
    {
        LeftScenesInCycle = LeftScenesInCycle ?? [],
        LeftSpawnersInCycle = LeftSpawnersInCycle ?? [],
    };
}
