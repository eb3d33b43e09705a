namespace Ringfort.Game.Persistence;

/// <summary>The tutorial save record: which of the three tutorials are finished.</summary>
public struct JsonTutorialData
{
    public bool CastlePanelTutorial { get; set; }
    public bool CombatTutorial { get; set; }
    public bool AbilityTutorial { get; set; }

    /// <summary>True unless all three tutorials are finished.</summary>
    public readonly bool HasUnfinishedTutorial() => !(CastlePanelTutorial && CombatTutorial && AbilityTutorial);
}
