using Ringfort.Engine.Core;
using Ringfort.Game.Castle;

namespace Ringfort.Game.Cards;

/// <summary>Something that carries a turret kind and grade: a card in the panel or a turret on a castle cell.</summary>
public interface ITurret
{
    /// <summary>Raised by <see cref="MergeUpgrade"/> after the grade went up.</summary>
    event Action? Merged;

    /// <summary>Raised on the card that follows the finger when a drag begins.</summary>
    event Action? DraggingStarted;

    /// <summary>Raised on that card when the drop has been handled.</summary>
    event Action? DraggingEnded;

    /// <summary>Raised by a slot on the turret it has just put in place.</summary>
    event Action? Placed;

    /// <summary>Raised by a slot on its turret when a drag was abandoned.</summary>
    event Action? Returned;

    /// <summary>Raised by a slot on its turret when the pointer enters the slot.</summary>
    event Action? PointerEntered;

    /// <summary>Raised by a slot on its turret when the pointer leaves the slot.</summary>
    event Action? PointerExited;

    TurretTypes Type { get; }

    /// <summary>The catalogue record of the kind (a copy).</summary>
    TurretInfo Info { get; }

    /// <summary>Where the item is, on screen or in the world.</summary>
    Transform SelfTransform { get; }

    /// <summary>The grade, 1 to 5.</summary>
    int Level { get; }

    /// <summary>Raises the grade by one (capped), refreshes the display and raises <see cref="Merged"/>.</summary>
    void MergeUpgrade();

    /// <summary>Whether an item of that kind and grade may be merged into this one.</summary>
    bool IsMergeable(TurretTypes type, int level);
}
