using Ringfort.Engine.Core;
using Ringfort.Engine.Mathematics;

namespace Ringfort.Game.Castle;

/// <summary>
/// Switches the castle between its looks: for battle the towers and walls rise ring after ring and empty cells
/// sink; for building the towers and walls go down and the empty cells come up.
/// </summary>
public sealed class TowersHeightController : Component
{
    internal TowersHeightPreset? _towersHeightPreset;
    internal WallsController? _wallsController;
    internal float _towerDelay = 0.1f;
    internal float _towerDuration = 0.5f;
    internal EasingCurve _towerCurve = EasingCurve.EaseInOut();
    internal float _cellDelay = 0.5f;
    internal float _cellDuration = 0.5f;
    internal EasingCurve _cellCurve = EasingCurve.EaseInOut();

    private TowersHeightPreset Preset => _towersHeightPreset ??= TowersHeightPreset.CreateDefault();

    /// <summary>Initialises the walls.</summary>
    public void Initialize() => _wallsController?.Initialize();

    /// <summary>The main tower, the walls of rings with turrets, and the tower of every owned cell with a turret rise.</summary>
    public void RiseTowers(IReadOnlyList<CastleCell> cells, CastleCell mainCell, bool instant)
    {
        RiseTower(mainCell, instant);
        _wallsController?.RiseWalls(cells, instant);
        foreach (var cell in cells)
            if (cell.Unlocked && cell.HasTurret)
                RiseTower(cell, instant);
    }

    /// <summary>The main tower, the walls and the tower of every owned cell with a turret go down together.</summary>
    public void HideTowers(IReadOnlyList<CastleCell> cells, CastleCell mainCell)
    {
        HideTower(mainCell);
        _wallsController?.HideWalls();
        foreach (var cell in cells)
            if (cell.Unlocked && cell.HasTurret)
                HideTower(cell);
    }

    /// <summary>Every owned empty cell's platform comes up, once the towers are down.</summary>
    public void ShowCells(IReadOnlyList<CastleCell> cells)
    {
        foreach (var cell in cells)
            if (cell.Unlocked && !cell.HasTurret)
                ShowPreviewCell(cell);
    }

    /// <summary>Every owned empty cell's platform goes down, at once or animated.</summary>
    public void HideCells(IReadOnlyList<CastleCell> cells, bool instant)
    {
        foreach (var cell in cells)
            if (cell.Unlocked && !cell.HasTurret)
                HidePreviewCell(cell, instant);
    }

    /// <summary>A cell's platform comes up, animated.</summary>
    public void ShowPreviewCell(CastleCell cell) =>
        cell.Controller?.ShowCellPreview(Preset.ShownCellHeight, _cellDuration, _cellDelay, _cellCurve);

    /// <summary>A cell's platform goes down, at once or animated.</summary>
    public void HidePreviewCell(CastleCell cell, bool instant)
    {
        if (instant)
            cell.Controller?.HideCellPreview(Preset.HiddenCellHeight);
        else
            cell.Controller?.HideCellPreview(Preset.HiddenCellHeight, _cellDuration, _cellDelay, _cellCurve);
    }

    private void RiseTower(CastleCell cell, bool instant)
    {
        var controller = cell.Controller;
        if (controller == null)
            return;
        var height = Preset.GetHeightElement(controller.Circle);
        if (instant)
            controller.RiseTower(height);
        else
            controller.RiseTower(height, _towerDuration, _towerDelay, _towerCurve);
    }

    private void HideTower(CastleCell cell) =>
        cell.Controller?.HideTower(Preset.HiddenTowerHeight, _towerDuration, 0f, _towerCurve);
}
