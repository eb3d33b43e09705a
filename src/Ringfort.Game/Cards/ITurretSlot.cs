namespace Ringfort.Game.Cards;

/// <summary>A place that holds at most one turret: a card slot of the panel or a castle cell.</summary>
public interface ITurretSlot
{
    /// <summary>The pointer entered the slot.</summary>
    event Action<ITurretSlot>? PointerEntered;

    /// <summary>The pointer left the slot.</summary>
    event Action<ITurretSlot>? PointerExited;

    /// <summary><see cref="PlaceTurret"/> has put a turret in.</summary>
    event Action<ITurretSlot>? TurretPlaced;

    /// <summary><see cref="ClearTurret"/> has taken the turret out.</summary>
    event Action<ITurretSlot>? TurretRemoved;

    /// <summary>The held turret, or null.</summary>
    ITurret? PlacedTurret { get; }

    /// <summary>Whether the slot may receive turrets.</summary>
    bool Unlocked { get; }

    /// <summary>Shows whether the held turret can take the dragged one.</summary>
    void ShowMergeMarking(bool mergeable);

    /// <summary>Removes that marking.</summary>
    void HideMergeMarking();

    /// <summary>Puts into this slot a turret of the same kind, info and grade as the given one, which itself is not moved.</summary>
    void PlaceTurret(ITurret card);

    /// <summary>A drag that started here was abandoned: shows the held turret again in place.</summary>
    void ReturnTurret();

    /// <summary>Takes the held turret out and gives it back to its pool.</summary>
    void ClearTurret();

    /// <summary>Hides the held turret while a copy of it follows the finger.</summary>
    void HideTurretDuringDrag();

    /// <summary>Shows the held turret again.</summary>
    void ShowTurretAfterDrag();
}
