using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Physics;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Core;

namespace Ringfort.Game.Castle;

/// <summary>
/// On the castle screen, a touch on a cell that holds a turret (other than the main cell) picks that turret up.
/// Elsewhere the handler is switched off.
/// </summary>
public sealed class TurretStartDragHandler : Component
{
    internal int _cellLayer = Physics.LayerMask(CastleCellsManager.DefaultCellLayer);
    internal CastleCellsManager? _cellsManager;
    private Camera? _camera;
    private GameStatesManager? _subscribed;

    /// <summary>
    /// Raised with the cell whose turret the player picked up. This is where the cards' drag controller starts
    /// dragging that turret once it exists; until then nothing listens.
    /// </summary>
    public event Action<CastleCell>? DragRequested;

    /// <summary>Furthest a pick-up ray reaches.</summary>
    public const float RayDistance = 50f;

    // Subscribed on the first frame, when the scene's state machine is surely registered.
    protected override void OnFirstFrame()
    {
        if (SceneInstance.Exists(GameStatesManager.Instance))
        {
            _subscribed = GameStatesManager.Instance!;
            _subscribed.CastleMenuTransition += OnCastleMenuTransition;
            _subscribed.DeckMenuTransition += OnOtherMenuTransition;
            _subscribed.MainMenuTransition += OnOtherMenuTransition;
        }
        _camera = Camera.Main;
        Enabled = false;
    }

    protected override void OnDestroy()
    {
        if (_subscribed == null)
            return;
        _subscribed.CastleMenuTransition -= OnCastleMenuTransition;
        _subscribed.DeckMenuTransition -= OnOtherMenuTransition;
        _subscribed.MainMenuTransition -= OnOtherMenuTransition;
        _subscribed = null;
    }

    protected override void OnFrame()
    {
        if (!CastleCellsManager.TouchWentDown(World, out var point))
            return;
        var cell = CastleCellsManager.CellUnder(World, _camera ??= Camera.Main, point, _cellLayer);
        if (cell == null || !cell.HasTurret || _cellsManager != null && cell == _cellsManager.MainCell)
            return;
        DragRequested?.Invoke(cell);
    }

    private void OnCastleMenuTransition() => Enabled = true;

    private void OnOtherMenuTransition() => Enabled = false;
}
