/*
 * Writes the JSON save files that a battle benchmark's game starts from. BattleWorld takes one of
 * these methods as a delegate and runs it on its new data directory before launching the game, so
 * the files must be complete when the method returns. Nothing is shared between the two methods.
 */
namespace Ringfort.Bench;

/// <summary>The saves of the battle benchmarks: past the lessons, eight cells, the main turret and seven grade-1 towers' turrets.</summary>
internal static class BattleSaves
{
    /// <summary>
    /// The directory must already exist, because File.WriteAllText creates or overwrites files but
    /// not folders.
    /// </summary>
    public static void Write(string dataDir)
    {
        File.WriteAllText(Path.Combine(dataDir, "Saved Tutorial Data.json"), """{ "CastlePanelTutorial": true, "CombatTutorial": true, "AbilityTutorial": true }""");
        File.WriteAllText(Path.Combine(dataDir, "Saved Slots Data.json"), """{ "PurchasedCastleSlots": 8 }""");
        // Slot indices jump from 3 to 6, so slots 4 and 5 get no turret here.
        File.WriteAllText(Path.Combine(dataDir, "Saved Turrets Data.json"), """
            { "MainCellTurret": { "Type": 0, "GradeLevel": 1, "SlotIndex": 0 },
              "CastleTurrets": [ { "Type": 2, "GradeLevel": 1, "SlotIndex": 0 }, { "Type": 2, "GradeLevel": 1, "SlotIndex": 1 },
                { "Type": 2, "GradeLevel": 1, "SlotIndex": 2 }, { "Type": 2, "GradeLevel": 1, "SlotIndex": 3 },
                { "Type": 2, "GradeLevel": 1, "SlotIndex": 6 }, { "Type": 2, "GradeLevel": 1, "SlotIndex": 7 },
                { "Type": 2, "GradeLevel": 1, "SlotIndex": 8 } ],
              "CastleTurretsInitialized": true }
            """);
    }

    /// <summary>The heavy battle's saves: level 12, wave 5, all 18 cells with grade-3 turrets of every kind (as scripts/heavy-battle.sh writes them).</summary>
    public static void WriteHeavy(string dataDir)
    {
        File.WriteAllText(Path.Combine(dataDir, "Saved Tutorial Data.json"), """{ "CastlePanelTutorial": true, "CombatTutorial": true, "AbilityTutorial": true }""");
        File.WriteAllText(Path.Combine(dataDir, "Saved General Data.json"), """{ "CurrentLevel": 12, "CurrentLocalWave": 5, "CurrentGeneralWave": 55, "CurrencyInitialized": true, "Currency": 5000 }""");
        File.WriteAllText(Path.Combine(dataDir, "Saved Slots Data.json"), """{ "PurchasedCastleSlots": 16 }""");
        // Types cycle through 2 to 11 by cell: cell 9 gets 11, cell 10 starts again at 2 and cell
        // 17 gets 9. With the $$ prefix, single braces are literal JSON and double braces
        // interpolate.
        var turrets = string.Join(", ", Enumerable.Range(0, 18).Select(cell => $$"""{ "Type": {{2 + cell % 10}}, "GradeLevel": 3, "SlotIndex": {{cell}} }"""));
        // The joined entries carry no brackets of their own; the template supplies them.
        File.WriteAllText(Path.Combine(dataDir, "Saved Turrets Data.json"), $$"""
            { "MainCellTurret": { "Type": 0, "GradeLevel": 3, "SlotIndex": 0 },
              "CastleTurrets": [ {{turrets}} ], "CastleTurretsInitialized": true, "CardsTurrets": [], "CardsTurretsInitialized": true }
            """);
    }
}
