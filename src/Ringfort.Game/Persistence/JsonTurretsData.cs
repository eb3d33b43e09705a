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

    /// <summary>True for a new castle's record: at most the grade-1 main turret, no other turret, no card, no card bought.</summary>
    internal readonly bool IsUntouchedStart() =>
        MainCellTurret.Type == 0 && MainCellTurret.GradeLevel <= 1 && (CastleTurrets == null || CastleTurrets.Count == 0) &&
        (CardsTurrets == null || CardsTurrets.Count == 0) && BuyCardStep == 0;
}
