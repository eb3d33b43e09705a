namespace Ringfort.Game.Persistence;

/// <summary>The turrets save record: the castle's turrets, the cards and the card purchase count.</summary>
public struct JsonTurretsData
{
    public TurretSaveData MainCellTurret { get; set; }
    public List<TurretSaveData>? CastleTurrets { get; set; }
    public List<TurretSaveData>? CardsTurrets { get; set; }
    public bool CastleTurretsInitialized { get; set; }
    public bool CardsTurretsInitialized { get; set; }
    public int BuyCardStep { get; set; }

    internal readonly JsonTurretsData ForWriting() => this with
    {
        CastleTurrets = CastleTurrets ?? [],
        CardsTurrets = CardsTurrets ?? [],
    };
}
