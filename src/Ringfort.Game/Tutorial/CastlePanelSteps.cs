namespace Ringfort.Game.Tutorial;

/// <summary>Where the castle panel lesson stands, in the order a player goes through it.</summary>
public enum CastlePanelSteps
{
    /// <summary>The lesson does not run in this scene.</summary>
    None,
    /// <summary>The hint points at the castle tab.</summary>
    OpenCastle,
    /// <summary>The castle screen has opened; the card hint comes after a moment.</summary>
    CastleOpened,
    /// <summary>The hint points at the card buy button.</summary>
    BuyFirstCard,
    /// <summary>One card bought; the hint asks for one more.</summary>
    BuySecondCard,
    /// <summary>Both cards bought; the merge hint comes after a moment.</summary>
    SecondCardBought,
    /// <summary>The hand drags one card onto the other.</summary>
    MergeCards,
    /// <summary>The cards are merged; the hint points at the cell for sale.</summary>
    BuyCell,
    /// <summary>The cell is bought; the build hint comes after a moment.</summary>
    CellBought,
    /// <summary>The hand drags the card onto the new cell.</summary>
    PlaceTurret,
    /// <summary>The turret stands; the hint to go back comes after a moment.</summary>
    TurretPlaced,
    /// <summary>The hint points at the main tab, the only way on.</summary>
    ReturnToMain,
    /// <summary>The lesson is learnt and saved; the hint points at the start button.</summary>
    StartBattle,
}
