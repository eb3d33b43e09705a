using Ringfort.Game.Castle;
using Ringfort.Game.Context;

namespace Ringfort.Game.Tests.Castle;

/// <summary>The castle's battle look on the main and deck screens and its building look on the castle screen.</summary>
public class CastleLooksTests
{
    // Turrets on an inner-ring cell and on the main cell; the outer ring holds none.
    private const string Turrets = """
    {
      "MainCellTurret": { "Type": 0, "GradeLevel": 1, "SlotIndex": 0 },
      "CastleTurrets": [ { "Type": 2, "GradeLevel": 1, "SlotIndex": 0 } ],
      "CastleTurretsInitialized": true
    }
    """;

    private static float TowerY(CastleCell cell) => cell.Controller!.TowerNode!.LocalPosition.Y;
    private static float CellY(CastleCell cell) => cell.Controller!.CellNode!.LocalPosition.Y;

    private static void AssertBattleLook(CastleRig rig, WallsController walls)
    {
        var castle = rig.Castle;
        var h = rig.Heights;
        Assert.Equal(h.GetHeightElement(0), TowerY(castle.MainCell!), 3);
        Assert.Equal(h.GetHeightElement(1), TowerY(castle.Cells[0]), 3);
        // An owned empty cell and the cell for sale are sunk; so is the empty cell's tower.
        Assert.Equal(h.HiddenCellHeight, CellY(castle.Cells[1]), 3);
        Assert.Equal(h.HiddenTowerHeight, TowerY(castle.Cells[1]), 3);
        Assert.Equal(h.HiddenCellHeight, CellY(castle.PreviewCell!), 3);
        // Only the inner ring holds a turret, so only its wall stands.
        Assert.Equal([WallStateTypes.Full, WallStateTypes.Destroyed], walls.WallsStates);
        Assert.True(walls._walls[0].GameObject.ActiveSelf);
        Assert.False(walls._walls[1].GameObject.ActiveSelf);
        Assert.Equal(1, walls.HightestEnabledCircle);
        Assert.False(castle.CellsPurchaseMode);
        Assert.False(castle.Cells[0].Interface!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_castle_starts_in_the_battle_look_builds_on_the_castle_screen_and_rises_again_for_battle()
    {
        using var rig = new CastleRig().WithSaves(turrets: Turrets).Launch();
        var castle = rig.Castle;
        var walls = rig.Game.World.FindObjectOfType<WallsController>()!;
        rig.Game.Fixture.Step();
        AssertBattleLook(rig, walls);
        // The turret stands on its tower's deck.
        Assert.True(castle.Cells[0].Turret!.Transform.Position.Y > 1.5f);

        rig.OpenCastleScreen();
        var h = rig.Heights;
        Assert.Equal(h.HiddenTowerHeight, TowerY(castle.MainCell!), 3);
        Assert.Equal(h.HiddenTowerHeight, TowerY(castle.Cells[0]), 3);
        Assert.Equal(h.ShownCellHeight, CellY(castle.Cells[1]), 3);
        Assert.Equal(h.ShownCellHeight, CellY(castle.PreviewCell!), 3);
        Assert.All(walls.WallsStates, s => Assert.Equal(WallStateTypes.Destroyed, s));
        Assert.All(walls._walls, w => Assert.False(w.GameObject.ActiveSelf));
        Assert.True(castle.CellsPurchaseMode);
        Assert.True(castle.Cells[0].Interface!.GameObject.ActiveSelf);
        Assert.Equal(CellInterfaceState.Buy, castle.PreviewCell!.Interface!.State);
        // With the tower down the turret stands on its platform at the plaza's level.
        Assert.InRange(castle.Cells[0].Turret!.Transform.Position.Y, 0f, 0.5f);

        rig.OpenMainScreen();
        AssertBattleLook(rig, walls);

        rig.OpenCastleScreen();
        LevelContext.Of(rig.Game.World).States!.CallDeckMenuTransition();
        rig.Game.Fixture.StepSeconds(1.5f);
        AssertBattleLook(rig, walls);
        Assert.Empty(rig.Game.Errors);
    }

    [Fact]
    public void The_rings_rise_one_after_another_from_the_inside_out()
    {
        const string turrets = """
        {
          "MainCellTurret": { "Type": 0, "GradeLevel": 1, "SlotIndex": 0 },
          "CastleTurrets": [ { "Type": 2, "GradeLevel": 1, "SlotIndex": 0 }, { "Type": 2, "GradeLevel": 1, "SlotIndex": 6 } ],
          "CastleTurretsInitialized": true
        }
        """;
        using var rig = new CastleRig().WithSaves(purchasedCells: 6, generalWave: 10, turrets: turrets).Launch();
        var castle = rig.Castle;
        rig.OpenCastleScreen();
        LevelContext.Of(rig.Game.World).States!.CallMainMenuTransition();
        var hidden = rig.Heights.HiddenTowerHeight;
        // The tower delay is a tenth of a second a ring: after 0.05 s the keep is moving, the rings not yet.
        rig.Game.Fixture.StepSeconds(0.05f);
        Assert.True(TowerY(castle.MainCell!) > hidden);
        Assert.Equal(hidden, TowerY(castle.Cells[0]), 3);
        rig.Game.Fixture.StepSeconds(0.1f);
        Assert.True(TowerY(castle.Cells[0]) > hidden);
        Assert.Equal(hidden, TowerY(castle.Cells[6]), 3);
        rig.Game.Fixture.StepSeconds(1f);
        Assert.Equal(rig.Heights.GetHeightElement(2), TowerY(castle.Cells[6]), 3);
    }
}
