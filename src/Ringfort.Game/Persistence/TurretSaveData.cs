namespace Ringfort.Game.Persistence;

/// <summary>One saved turret: its kind (a turret kind value), grade from 1, and the cell or card slot it stands in.</summary>
public struct TurretSaveData
{
    public int Type { get; set; }
    public int GradeLevel { get; set; }
    public int SlotIndex { get; set; }
}
