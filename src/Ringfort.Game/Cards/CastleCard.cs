using Ringfort.Engine.Core;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Castle;
using Ringfort.Game.Context;
using Ringfort.Game.Feedback;

namespace Ringfort.Game.Cards;

/// <summary>
/// A turret card in the cards panel: a turret in waiting, of one kind and grade, shown with its grade as stars.
/// Cards come from the card pool and are initialised again each time they are reused.
/// </summary>
public sealed class CastleCard : Card, ITurret
{
    internal CardVisualInteractions? _visualInteractions;
    internal GameObject[] _stars = [];
    internal GameObject? _refusedMark;
    private TurretInfo _info;
    private int _level;
    private bool _initialized;

    public event Action? Merged;
    public event Action? DraggingStarted;
    public event Action? DraggingEnded;
    public event Action? Placed;
    public event Action? Returned;
    public event Action? PointerEntered;
    public event Action? PointerExited;

    public TurretInfo Info => _info;
    public int Level => _level;
    public Transform SelfTransform => Transform;

    /// <summary>The card's visible body and its animations.</summary>
    public CardVisualInteractions? VisualInteractions => _visualInteractions;

    /// <summary>Takes the kind's record and pictures; the drag subscriptions are made once per card object.</summary>
    public override void Initialize(TurretInfo info)
    {
        base.Initialize(info);
        _info = info;
        if (_visualInteractions != null)
        {
            _visualInteractions.Initialize(this);
            _visualInteractions.SetVisible(true);
        }
        if (_initialized)
            return;
        _initialized = true;
        DraggingStarted += OnDraggingStarted;
        DraggingEnded += OnDraggingEnded;
    }

    /// <summary>Sets the grade and shows it.</summary>
    public void InitLevel(int level)
    {
        _level = level;
        UpdateStars();
    }

    /// <summary>Shows or hides the whole row of stars with their sockets (a carried card over the castle has none).</summary>
    /// <summary>Shows or takes away the red "no" sign of a carried card over a place it cannot go.</summary>
    public void SetRefused(bool refused)
    {
        _refusedMark?.SetActive(refused);
        if (_image != null)
            _image.Color = refused ? new Color(1f, 0.62f, 0.62f, 0.85f) : Color.White;
    }

    /// <summary>True while the "no" sign shows.</summary>
    public bool IsRefused => _refusedMark is { ActiveSelf: true };

    public void SetStarsShown(bool shown)
    {
        foreach (var star in _stars)
            star.Transform.Parent?.GameObject.SetActive(shown);
    }

    /// <summary>Star i shows exactly when i is below the grade.</summary>
    public void UpdateStars()
    {
        for (var i = 0; i < _stars.Length; i++)
            _stars[i].SetActive(i < _level);
    }

    /// <summary>Shows the card face or, while dragged, the turret alone.</summary>
    public void SetVisualType(CardVisualType type)
    {
        if (_image == null)
            return;
        switch (type)
        {
            case CardVisualType.Render:
                _image.Sprite = _info.RenderIcon;
                break;
            case CardVisualType.Card:
                _image.Sprite = _info.CardIcon;
                break;
        }
    }

    /// <summary>Marks whether a dragged item can merge into this card.</summary>
    public void MergeMark(bool mergeable) => _visualInteractions?.SetMarking(mergeable);

    /// <summary>Removes the merge marking.</summary>
    public void Unmark() => _visualInteractions?.Unmark();

    /// <summary>Hides the body while a copy follows the pointer; the card stays active, so the pool keeps it as in use.</summary>
    public void HideDuringDrag() => _visualInteractions?.SetVisible(false);

    /// <summary>Shows the body again.</summary>
    public void ShowAfterDrag() => _visualInteractions?.SetVisible(true);

    /// <summary>One grade up, no higher than the card has stars.</summary>
    public void MergeUpgrade()
    {
        _level = Math.Clamp(_level + 1, TurretGrades.Min, Math.Max(TurretGrades.Min, _stars.Length));
        UpdateStars();
        LevelContext.Of(World).Sounds?.Play(SoundEffectTypes.Merge);
        Merged?.Invoke();
    }

    public bool IsMergeable(TurretTypes type, int level) => type == _type && level == _level && level < TurretGrades.Max;

    // Raised on the card by its slot and, later, by the drag controller.
    internal void RaisePlaced() => Placed?.Invoke();
    internal void RaiseReturned() => Returned?.Invoke();
    internal void RaisePointerEntered() => PointerEntered?.Invoke();
    internal void RaisePointerExited() => PointerExited?.Invoke();
    internal void RaiseDraggingStarted() => DraggingStarted?.Invoke();
    internal void RaiseDraggingEnded() => DraggingEnded?.Invoke();

    protected override void OnDestroy()
    {
        if (!_initialized)
            return;
        DraggingStarted -= OnDraggingStarted;
        DraggingEnded -= OnDraggingEnded;
    }

    private void OnDraggingStarted() => SetVisualType(CardVisualType.Render);

    private void OnDraggingEnded() => SetVisualType(CardVisualType.Card);
}
