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

    /// <summary>
    /// True for a new game's record before the player has won or spent anything: the first wave, no level cycle yet,
    /// the starting coins. The camera's zoom and the spawner draw are not progress.
    /// </summary>
    internal readonly bool IsUntouchedStart() =>
        CurrentLevel <= 1 && CurrentLocalWave <= 1 && CurrentGeneralWave <= 1 && PreviousSceneIndex == 0 &&
        (LeftScenesInCycle == null || LeftScenesInCycle.Count == 0) && (!CurrencyInitialized || Currency == WalletController.StartingCoins);
}
