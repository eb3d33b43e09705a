/*
 * Launches the level scene from chosen saves and checks the castle that comes out: owned cells,
 * the cell for sale and its price, placed turrets and the main turret. Most tests write a save
 * through CastleRig.WithSaves, launch, and compare the cells with what the save said. Several
 * saves are damaged on purpose, and those tests also look at the log, the repaired save data or
 * the notice to the player. The last test changes the castle in play, saves and relaunches, so it
 * covers writing as well as reading.
 */
using Ringfort.Game.Castle;
using Ringfort.Game.Context;
using Ringfort.Game.Presets;
using Ringfort.Game.Scenes.Castle;

namespace Ringfort.Game.Tests.Castle;

/// <summary>The castle as the level scene builds it from the saves.</summary>
public class CastleBuildTests
{
    [Fact]
    public void A_new_game_owns_the_start_cells_offers_the_next_and_puts_a_grade_one_money_gun_on_the_main_cell()
    {
        using var rig = new CastleRig().Launch();
        var castle = rig.Castle;
        var start = rig.CellsPreset.StartCellsAmount;

        var main = castle.MainCell!.Turret!;
        Assert.Equal((TurretTypes.Main_MoneyGun, 1), (main.Type, main.Level));
        Assert.True(main.GameObject.ActiveInHierarchy);
        Assert.Equal(CellInterfaceState.Turret, castle.MainCell.Interface!.State);
        // Owned cells come first, then one visible but locked cell for sale, then hidden ones.
        // With two start cells, 0 and 1 are unlocked, 2 is active but not unlocked, and 3 onwards
        // are inactive.
        for (var i = 0; i < castle.Cells.Count; i++)
        {
            var cell = castle.Cells[i];
            Assert.Equal(i < start, cell.Unlocked);
            Assert.Equal(i <= start, cell.GameObject.ActiveSelf);
            Assert.False(cell.HasTurret);
        }
        var preview = castle.PreviewCell!;
        Assert.Same(castle.Cells[start], preview);
        Assert.True(preview.PreviewMode);
        var first = rig.CellsPreset.UnlockCellsProgression[0];
        Assert.Equal((first.UnlockPrice, first.UnlockLevel), (preview.Interface!.CurrentPrice, preview.Interface.UnlockLevel));
        Assert.Empty(rig.Game.Errors);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(15, 15)]
    public void The_cell_for_sale_follows_the_bought_cells_and_takes_their_row_of_the_price_table(int purchased, int row)
    {
        using var rig = new CastleRig().WithSaves(generalWave: 60, purchasedCells: purchased).Launch();
        var castle = rig.Castle;
        // Cells are bought in index order, so the next for sale is the start count plus the bought
        // count. With two start cells and 3 bought, that is cell 5, priced by row 3, because the
        // price table counts bought cells and leaves out the start ones.
        var index = rig.CellsPreset.StartCellsAmount + purchased;
        Assert.Same(castle.Cells[index], castle.PreviewCell);
        Assert.Equal(rig.CellsPreset.UnlockCellsProgression[row].UnlockPrice, castle.PreviewCell!.Interface!.CurrentPrice);
        Assert.True(castle.Cells[index - 1].Unlocked);
        Assert.Equal(CellInterfaceState.Buy, castle.PreviewCell.Interface.State);
    }

    /// <summary>
    /// The index is clamped to the table. With two rows, -1 gives row 0, while 2 and 40 give row 1.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(40, 1)]
    public void Cells_beyond_the_price_table_all_cost_its_last_row(int index, int row)
    {
        var preset = new CastleCellsPreset
        {
            UnlockCellsProgression = [new() { UnlockLevel = 1, UnlockPrice = 100 }, new() { UnlockLevel = 4, UnlockPrice = 700 }],
        };
        Assert.Equal(preset.UnlockCellsProgression[row], preset.GetCellElement(index));
    }

    [Fact]
    public void Saved_turrets_stand_on_their_cells_and_one_whose_cell_is_taken_or_missing_is_dropped_from_the_next_save()
    {
        // Two entries claim cell 0 and the first one keeps it; index 99 lies outside the castle.
        // The last entry is good and must still be placed after the two bad ones.
        const string turrets = """
        {
          "MainCellTurret": { "Type": 1, "GradeLevel": 3, "SlotIndex": 0 },
          "CastleTurrets": [
            { "Type": 2, "GradeLevel": 2, "SlotIndex": 0 },
            { "Type": 6, "GradeLevel": 4, "SlotIndex": 0 },
            { "Type": 4, "GradeLevel": 1, "SlotIndex": 99 },
            { "Type": 9, "GradeLevel": 5, "SlotIndex": 1 }
          ],
          "CastleTurretsInitialized": true
        }
        """;
        using var rig = new CastleRig().WithSaves(turrets: turrets).Launch();
        var castle = rig.Castle;

        Assert.Equal((TurretTypes.Main_GoldenBeam, 3), (castle.MainCell!.Turret!.Type, castle.MainCell.Turret.Level));
        Assert.Equal((TurretTypes.Shooting_SingleBallista, 2), (castle.Cells[0].Turret!.Type, castle.Cells[0].Turret!.Level));
        Assert.Equal((TurretTypes.MeleeUnit_Guardian, 5), (castle.Cells[1].Turret!.Type, castle.Cells[1].Turret!.Level));
        // The stars count only if the cell's interface is in its turret state; otherwise -1 makes
        // the comparison fail.
        Assert.Equal(5, castle.Cells[1].Interface!.State == CellInterfaceState.Turret ? ActiveStars(castle.Cells[1]) : -1);
        Assert.Single(rig.Game.Errors, e => e == CastleCellsManager.OccupiedSlotMessage);
        Assert.Single(rig.Game.Errors, e => e == string.Format(CastleCellsManager.OutOfRangeSlotMessage, 99, castle.Cells.Count - 1));

        // The save is rebuilt from what stands on the cells, so the two dropped entries disappear
        // from it.
        castle.SavePlacedTurrets();
        var saved = LaunchContext.Of(rig.Game.World).Saves!.TurretsData;
        Assert.Equal([(2, 2, 0), (9, 5, 1)], saved.CastleTurrets!.Select(t => (t.Type, t.GradeLevel, t.SlotIndex)));
        Assert.Equal((1, 3, 0), (saved.MainCellTurret.Type, saved.MainCellTurret.GradeLevel, saved.MainCellTurret.SlotIndex));
    }

    /// <summary>
    /// With two start cells, adding either of the first two counts overflows an int and turns
    /// negative, which would leave no cell owned. One million does not overflow but still exceeds
    /// the castle, so the count must be capped in both cases.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MaxValue - 1)]
    [InlineData(1_000_000)]
    public void A_bought_cell_count_past_the_castle_owns_every_cell_instead_of_wrapping_round_to_none(int bought)
    {
        using var rig = new CastleRig().WithSaves(purchasedCells: bought).Launch();
        var castle = rig.Castle;
        Assert.All(castle.Cells, c => Assert.True(c.Unlocked));
        Assert.Null(castle.PreviewCell);
        // The count itself is cut down to the cells that could be bought, while the warning quotes
        // the number from the save.
        Assert.Equal(castle.Cells.Count - rig.CellsPreset.StartCellsAmount, castle.PurchasedCellsAmount);
        Assert.Contains(rig.Game.Fixture.Lines, l => l.Text.Contains($"bought cells is {bought}"));
    }

    // Two start cells and none bought: cells 0 and 1 are owned, cell 2 is for sale, cell 3 is locked.
    [Theory]
    [InlineData("""{ "Type": 2, "GradeLevel": 1, "SlotIndex": 2 }""", "the player does not own that cell")]
    [InlineData("""{ "Type": 2, "GradeLevel": 1, "SlotIndex": 3 }""", "the player does not own that cell")]
    [InlineData("""{ "Type": 1, "GradeLevel": 2, "SlotIndex": 1 }""", "cannot stand on an ordinary cell")]
    [InlineData("""{ "Type": 2, "GradeLevel": 1, "SlotIndex": -4 }""", "is not a castle cell")]
    public void A_saved_turret_that_cannot_stand_where_it_was_saved_is_left_out_or_moved_alone_and_the_repair_is_saved_and_told(string entry, string warning)
    {
        var turrets = $$"""
            { "MainCellTurret": { "Type": 0, "GradeLevel": 2, "SlotIndex": 0 },
              "CastleTurrets": [ { "Type": 4, "GradeLevel": 3, "SlotIndex": 0 }, {{entry}} ],
              "CardsTurrets": [ { "Type": 6, "GradeLevel": 1, "SlotIndex": 0 } ],
              "CastleTurretsInitialized": true, "CardsTurretsInitialized": true }
            """;
        using var rig = new CastleRig().WithSaves(turrets: turrets).Launch();
        var castle = rig.Castle;
        var saves = LaunchContext.Of(rig.Game.World).Saves!;

        // The good entry for cell 0 is unaffected by the bad one beside it.
        Assert.Equal((TurretTypes.Artillery_Catapult, 3), (castle.Cells[0].Turret!.Type, castle.Cells[0].Turret!.Level));
        Assert.All(castle.Cells.Skip(1), c => Assert.Null(c.Turret));
        Assert.Contains(rig.Game.Fixture.Lines, l => l.Level >= Engine.Diagnostics.LogLevel.Warning && l.Text.Contains(warning));
        // Saved as it stands at once, the original kept beside it; the level scene's notice tells the player.
        Assert.Equal([(4, 0)], saves.TurretsData.CastleTurrets!.Select(t => (t.Type, t.SlotIndex)));
        Assert.True(File.Exists(rig.Game.PathOf("Turrets") + ".before-repair"));
        Assert.Equal(Ringfort.Game.UI.Hud.SaveNotice.RepairedTitle, rig.Game.World.FindObjectOfType<Ringfort.Game.UI.Hud.SaveNotice>(includeInactive: true)!.Message);
        var cards = rig.Game.World.FindObjectOfType<Ringfort.Game.Cards.CastleCardsMenu>()!;
        var held = cards.CardSlots.Where(c => c.PlacedTurret != null).Select(c => c.PlacedTurret!.Type).ToList();
        // Only the main-kind case has "ordinary" in its warning. Its main cell is already filled
        // by a valid turret, so the golden beam moves to the panel behind the saved fireball card.
        // In the other cases the turret is left out and the panel keeps its one card.
        if (warning.Contains("ordinary"))
            Assert.Equal([TurretTypes.Magic_Fireball, TurretTypes.Main_GoldenBeam], held);
        else
            Assert.Equal([TurretTypes.Magic_Fireball], held);
    }

    [Fact]
    public void A_main_kind_saved_on_an_ordinary_cell_takes_the_main_cell_when_the_main_cells_own_entry_is_unusable()
    {
        // Type 4 is an ordinary kind, so the main cell's entry cannot be used and the golden beam
        // saved on cell 1 moves there with its grade 3. Had the main entry been valid, the beam
        // would have gone to the panel.
        const string turrets = """
            { "MainCellTurret": { "Type": 4, "GradeLevel": 2, "SlotIndex": 0 },
              "CastleTurrets": [ { "Type": 1, "GradeLevel": 3, "SlotIndex": 1 } ], "CastleTurretsInitialized": true }
            """;
        using var rig = new CastleRig().WithSaves(turrets: turrets).Launch();
        Assert.Equal((TurretTypes.Main_GoldenBeam, 3), (rig.Castle.MainCell!.Turret!.Type, rig.Castle.MainCell.Turret.Level));
        Assert.All(rig.Castle.Cells, c => Assert.Null(c.Turret));
        Assert.Empty(LaunchContext.Of(rig.Game.World).Saves!.TurretsData.CastleTurrets!);
    }

    /// <summary>
    /// An ordinary kind (4) or an unknown number (77) is replaced by a money gun at grade 1,
    /// dropping the saved grade too. A valid main kind is kept and its grade is clamped: 0 becomes
    /// 1 and 9 becomes 5.
    /// </summary>
    [Theory]
    [InlineData(4, 3, (int)TurretTypes.Main_MoneyGun, 1)]
    [InlineData(77, 3, (int)TurretTypes.Main_MoneyGun, 1)]
    [InlineData(1, 0, (int)TurretTypes.Main_GoldenBeam, 1)]
    [InlineData(1, 9, (int)TurretTypes.Main_GoldenBeam, 5)]
    public void A_damaged_main_turret_record_still_gives_the_castle_a_main_turret(int savedType, int savedGrade, int type, int grade)
    {
        var turrets = $$"""{ "MainCellTurret": { "Type": {{savedType}}, "GradeLevel": {{savedGrade}}, "SlotIndex": 0 }, "CastleTurretsInitialized": true }""";
        using var rig = new CastleRig().WithSaves(turrets: turrets).Launch();
        var main = rig.Castle.MainCell!.Turret!;
        Assert.Equal(((TurretTypes)type, grade), (main.Type, main.Level));
        Assert.Contains(rig.Game.Fixture.Lines, l => l.Level >= Engine.Diagnostics.LogLevel.Warning && l.Text.Contains("turret"));
    }

    [Fact]
    public void Placed_turrets_and_bought_cells_come_back_after_a_relaunch()
    {
        using var rig = new CastleRig().WithSaves(coins: 5000).Launch();
        rig.OpenCastleScreen();
        // Held before the tap, because buying the cell moves the sale on to the next one.
        var bought = rig.Castle.PreviewCell!;
        rig.Tap(bought);
        Assert.True(bought.Unlocked);
        var catalogue = GamePresets.For(rig.Game.World).Turrets;
        // A turret made in code needs its catalogue info and then its level before it is placed.
        // It goes on cell 2, the one just bought after the two start cells.
        var ballista = TurretTemplates.Make(rig.Game.World, TurretTypes.Shooting_DoubleBallista);
        ballista.Initialize(catalogue.GetTurretInfoByType(TurretTypes.Shooting_DoubleBallista));
        ballista.InitLevel(3);
        rig.Castle.Cells[2].PlaceTurret(ballista);
        rig.Castle.MainCell!.Turret!.MergeUpgrade();
        // The turret was placed and the main one upgraded by direct calls, so the save is
        // requested here, before the relaunch.
        rig.Castle.SavePlacedTurrets();
        // Read after the purchase, so the later comparison shows that the price stays paid and is
        // not charged again on loading.
        var coins = LevelContext.Of(rig.Game.World).Wallet!.Money;

        rig.Relaunch();
        var castle = rig.Castle;
        Assert.Equal(1, castle.PurchasedCellsAmount);
        Assert.True(castle.Cells[2].Unlocked);
        Assert.Equal((TurretTypes.Shooting_DoubleBallista, 3), (castle.Cells[2].Turret!.Type, castle.Cells[2].Turret!.Level));
        Assert.Equal((TurretTypes.Main_MoneyGun, 2), (castle.MainCell!.Turret!.Type, castle.MainCell.Turret.Level));
        Assert.Same(castle.Cells[3], castle.PreviewCell);
        Assert.Equal(coins, LevelContext.Of(rig.Game.World).Wallet!.Money);
        Assert.Empty(rig.Game.Errors);
    }

    /// <summary>
    /// Looks at each star's own active flag, so a hidden parent does not lower the count; the
    /// caller checks the interface state separately.
    /// </summary>
    private static int ActiveStars(CastleCell cell) =>
        cell.Interface!.GameObject.GetComponentsInChildren<Engine.Interface.Image>(includeInactive: true)
            .Count(i => i.GameObject.Name.StartsWith("Star") && i.GameObject.ActiveSelf);
}
