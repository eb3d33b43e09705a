/*
 * Launches the level scene on prepared saves and checks the castle built from them: owned cells,
 * the cell for sale and its price, and the placed turrets. WithSaves has to run before Launch,
 * because the launch reads those files. Later tests feed in damaged or conflicting turret records,
 * and the relaunch test saves, starts again on the same data directory and compares. After a
 * relaunch the castle is fetched from the rig again.
 */
using Ringfort.Game.Castle;
using Ringfort.Game.Core;
using Ringfort.Game.Persistence;
using Ringfort.Game.Scenes.Castle;

namespace Ringfort.Game.Tests.Castle;

/// <summary>The castle as the level scene builds it from the saves.</summary>
public class CastleBuildTests
{
    [Fact]
    public void A_new_game_owns_the_start_cells_offers_the_next_and_puts_a_grade_one_money_gun_on_the_main_cell()
    {
        // No saves are written, so the launch has to fall back on its new-game state.
        using var rig = new CastleRig().Launch();
        var castle = rig.Castle;
        var start = rig.CellsPreset.StartCellsAmount;

        var main = castle.MainCell!.Turret!;
        Assert.Equal((TurretTypes.Main_MoneyGun, 1), (main.Type, main.Level));
        Assert.True(main.GameObject.ActiveInHierarchy);
        Assert.Equal(CellInterfaceState.Turret, castle.MainCell.Interface!.State);
        for (var i = 0; i < castle.Cells.Count; i++)
        {
            // With two start cells, for example, indexes 0 and 1 are owned, 2 is visible but still
            // locked, and 3 onwards are inactive.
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
        // Wave 60 goes with the final check, which expects the Buy state even for row 15.
        using var rig = new CastleRig().WithSaves(generalWave: 60, purchasedCells: purchased).Launch();
        var castle = rig.Castle;
        // Start cells shift the cell index but not the price row: with two of them and 15 bought,
        // cell 17 is for sale at row 15.
        var index = rig.CellsPreset.StartCellsAmount + purchased;
        Assert.Same(castle.Cells[index], castle.PreviewCell);
        Assert.Equal(rig.CellsPreset.UnlockCellsProgression[row].UnlockPrice, castle.PreviewCell!.Interface!.CurrentPrice);
        Assert.True(castle.Cells[index - 1].Unlocked);
        Assert.Equal(CellInterfaceState.Buy, castle.PreviewCell.Interface.State);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(40, 1)]
    public void Cells_beyond_the_price_table_all_cost_its_last_row(int index, int row)
    {
        // Two rows with different prices make the clamping visible: -1 reads row 0, while 2 and 40
        // read row 1.
        var preset = new CastleCellsPreset
        {
            UnlockCellsProgression = [new() { UnlockLevel = 1, UnlockPrice = 100 }, new() { UnlockLevel = 4, UnlockPrice = 700 }],
        };
        Assert.Equal(preset.UnlockCellsProgression[row], preset.GetCellElement(index));
    }

    [Fact]
    public void Saved_turrets_stand_on_their_cells_and_one_whose_cell_is_taken_or_missing_is_dropped_from_the_next_save()
    {
        // The first record for a slot wins, so kind 6 loses slot 0 to kind 2, and slot 99 has no
        // cell. The valid record comes last to show that loading carries on past the rejected
        // ones.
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
        // The -1 makes the check fail when the interface is not in its turret state, since no star
        // count can then match 5.
        Assert.Equal(5, castle.Cells[1].Interface!.State == CellInterfaceState.Turret ? ActiveStars(castle.Cells[1]) : -1);
        // The taken slot and the missing slot both log this one message, hence two.
        Assert.Equal(2, rig.Game.Errors.Count(e => e == CastleCellsManager.OccupiedSlotMessage));

        // Saving collects what stands on the cells, so the two rejected records disappear from the
        // data.
        castle.SavePlacedTurrets();
        var saved = SaveLoadManager.Instance!.TurretsData;
        Assert.Equal([(2, 2, 0), (9, 5, 1)], saved.CastleTurrets!.Select(t => (t.Type, t.GradeLevel, t.SlotIndex)));
        Assert.Equal((1, 3, 0), (saved.MainCellTurret.Type, saved.MainCellTurret.GradeLevel, saved.MainCellTurret.SlotIndex));
    }

    /// <summary>
    /// A type the main cell does not accept gives the money gun at grade 1, dropping the saved
    /// grade 3 as well. An accepted type is kept and only its grade is limited to 1 to 5, so 0
    /// becomes 1 and 9 becomes 5.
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
        // The repair must also leave a trace in the log, at warning level or above.
        Assert.Contains(rig.Game.Fixture.Lines, l => l.Level >= Engine.Diagnostics.LogLevel.Warning && l.Text.Contains("turret"));
    }

    [Fact]
    public void Placed_turrets_and_bought_cells_come_back_after_a_relaunch()
    {
        using var rig = new CastleRig().WithSaves(coins: 5000).Launch();
        // Cells can be bought only in the castle screen's purchase mode, so the tap needs this
        // screen open.
        rig.OpenCastleScreen();
        var bought = rig.Castle.PreviewCell!;
        rig.Tap(bought);
        Assert.True(bought.Unlocked);
        var catalogue = GamePresets.For(rig.Game.World).Turrets;
        // The turret gets its catalogue info first, then its grade, and only then goes on the
        // cell.
        var ballista = TurretTemplates.Make(rig.Game.World, TurretTypes.Shooting_DoubleBallista);
        ballista.Initialize(catalogue.GetTurretInfoByType(TurretTypes.Shooting_DoubleBallista));
        ballista.InitLevel(3);
        // Cell 2 is the one just bought, so its turret can come back only if the purchase was
        // saved too.
        rig.Castle.Cells[2].PlaceTurret(ballista);
        rig.Castle.MainCell!.Turret!.MergeUpgrade();
        rig.Castle.SavePlacedTurrets();
        // Read after the purchase, so the comparison below shows that the price stays paid.
        var coins = WalletController.Instance!.Money;

        rig.Relaunch();
        var castle = rig.Castle;
        Assert.Equal(1, castle.PurchasedCellsAmount);
        Assert.True(castle.Cells[2].Unlocked);
        Assert.Equal((TurretTypes.Shooting_DoubleBallista, 3), (castle.Cells[2].Turret!.Type, castle.Cells[2].Turret!.Level));
        Assert.Equal((TurretTypes.Main_MoneyGun, 2), (castle.MainCell!.Turret!.Type, castle.MainCell.Turret.Level));
        // One purchase moves the offer on from cell 2 to cell 3.
        Assert.Same(castle.Cells[3], castle.PreviewCell);
        Assert.Equal(coins, WalletController.Instance!.Money);
        Assert.Empty(rig.Game.Errors);
    }

    /// <summary>
    /// Inactive children are included because the interface is hidden outside the castle screen; a
    /// star's own active flag then decides whether it counts.
    /// </summary>
    private static int ActiveStars(CastleCell cell) =>
        cell.Interface!.GameObject.GetComponentsInChildren<Engine.Interface.Image>(includeInactive: true)
            .Count(i => i.GameObject.Name.StartsWith("Star") && i.GameObject.ActiveSelf);
}
