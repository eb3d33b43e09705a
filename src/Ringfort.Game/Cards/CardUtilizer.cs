using System.Collections;
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Context;
using Ringfort.Game.Core.Routines;
using Ringfort.Game.Feedback;
using Ringfort.Game.UI.Hud;

namespace Ringfort.Game.Cards;

/// <summary>
/// The trash can of the castle screen. A card or turret dropped on it is gone, with no refund, but the can keeps the
/// last one: it shows full, and a tap puts that item back into the first free slot at its kind and grade. Deleting
/// another replaces it for good. While a drag hovers over it the can tips into an accepting pose and back.
/// </summary>
public sealed class CardUtilizer : Component, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    internal CastleCardsMenu? _cardsPanel;
    internal CardsDragController? _dragController;
    internal Image? _interactionImage;
    internal Image? _icon;
    internal Sprite? _defaultSprite;
    internal Sprite? _fullTrashSprite;
    internal Vec2 _canAcceptancePositionOffset = new(-4f, 10f);
    internal Vec3 _canAcceptanceAngleOffset = new(0f, 0f, 16f);
    internal float _canAcceptanceDuration = 0.1f;
    internal EasingCurve _canAcceptanceCurve = EasingCurve.EaseOut();
    // Lit while a drag hovers over the can, so the drop target reads at a glance.
    internal GameObject? _pointedGlow;
    internal PanelNotice? _notice;
    private RectTransform? _iconRT;
    private Vec2 _canDefaultPosition;
    private Quat _canDefaultRotation = Quat.Identity;
    private Vec2 _canAcceptancePosition;
    private Quat _canAcceptanceRotation = Quat.Identity;
    private float _positionDiff;
    private UtilizedCard? _utilizedCard;
    private CustomCoroutine<Vec2, Quat>? _positioning;
    private bool _posesRead;
    private bool _pointed;
    // The frames of the leaves whose routines have not yet run.
    private readonly List<int> _pendingLeaves = [];

    /// <summary>Shown when a held item has nowhere to go back to.</summary>
    public const string NoFreeSlotNotice = "No free slot for it";

    /// <summary>
    /// True while a drag hovers over the can (read at the drop). A leave clears it one frame later, so a release on
    /// the frame of leaving still deletes; a leave on an earlier frame counts as done even before its routine has run.
    /// </summary>
    public bool Pointed => _pointed && !LeftBefore(Time.FrameCount);

    /// <summary>True while the can holds a deleted item.</summary>
    public bool HasDeletedCard => _utilizedCard != null;

    /// <summary>The item held, or null.</summary>
    public UtilizedCard? Held => _utilizedCard;

    /// <summary>True while the icon is in its accepting pose (or on its way to it).</summary>
    public bool IsAccepting { get; private set; }

    protected override void OnFirstFrame() => ReadPoses();

    // A screen change may hide the can mid-move; it comes back upright.
    protected override void OnDisable()
    {
        _positioning?.Stop();
        _pointed = false;
        _pendingLeaves.Clear();
        if (_posesRead)
            SetPose(_canDefaultPosition, _canDefaultRotation);
        IsAccepting = false;
        _pointedGlow?.SetActive(false);
    }

    /// <summary>Keeps the item just cleared from its slot (the one held before is gone) and shows the full can.</summary>
    public void DeleteCard(ITurret card)
    {
        _utilizedCard = new UtilizedCard(card.Level, card.Info);
        // The drag that hovered here is over, though the pointer may still rest on the can.
        _pointed = false;
        if (_icon != null)
            _icon.Sprite = _fullTrashSprite;
        MoveTo(accepting: false);
    }

    /// <summary>Switches the can's hit-testing (off for drags from the main cell).</summary>
    public void SetInteractions(bool value)
    {
        if (_interactionImage != null)
            _interactionImage.RaycastTarget = value;
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (_dragController is not { IsDragging: true })
            return;
        MoveTo(accepting: true);
        _pointed = true;
        if (HasDeletedCard && _icon != null)
            _icon.Sprite = _defaultSprite;
    }

    // Each leave has its own routine; Pointed falls a frame later, so a release on the frame of leaving still deletes.
    public void OnPointerExit(PointerEventData eventData)
    {
        if (!GameObject.ActiveInHierarchy)
        {
            _pointed = false;
            return;
        }
        _pendingLeaves.Add(Time.FrameCount);
        StartRoutine(Leaving(Time.FrameCount));
    }

    /// <summary>A tap puts the held item back into the first free slot; with none free the can keeps it.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (_utilizedCard == null)
            return;
        var slot = _cardsPanel?.GetFreeSlot();
        if (slot == null)
            _notice?.Show(NoFreeSlotNotice);
        else
            Restore(slot, _utilizedCard);
        // The tap on the full can is felt whether or not a slot took its item.
        LevelContext.Of(World).Haptics?.Play(VibroImpactTypes.TurretGrab, false);
    }

    private void Restore(CardSlot slot, UtilizedCard held)
    {
        var card = LevelContext.Of(World).Pools?.GetCastleCard();
        if (card == null)
            return;
        card.Initialize(held.Info);
        card.InitLevel(held.Level);
        // The card is the pool's first free one and not yet active, so the slot takes this very card.
        slot.PlaceTurret(card);
        if (_icon != null)
            _icon.Sprite = _defaultSprite;
        _utilizedCard = null;
        MoveTo(accepting: false);
        // The card is back in the panel for good: a quit now must not lose it again.
        _cardsPanel!.SavePlacedCards();
    }

    private IEnumerator Leaving(int frame)
    {
        yield return null;
        _pendingLeaves.Remove(frame);
        _pointed = false;
        if (_dragController is not { IsDragging: true })
            yield break;
        MoveTo(accepting: false);
        if (HasDeletedCard && _icon != null)
            _icon.Sprite = _fullTrashSprite;
    }

    private bool LeftBefore(int frame)
    {
        foreach (var left in _pendingLeaves)
            if (left < frame)
                return true;
        return false;
    }

    private void MoveTo(bool accepting)
    {
        ReadPoses();
        IsAccepting = accepting;
        _pointedGlow?.SetActive(accepting);
        var position = accepting ? _canAcceptancePosition : _canDefaultPosition;
        var rotation = accepting ? _canAcceptanceRotation : _canDefaultRotation;
        if (!GameObject.ActiveInHierarchy)
        {
            SetPose(position, rotation);
            return;
        }
        _positioning ??= new CustomCoroutine<Vec2, Quat>(this, Positioning);
        _positioning.Start(position, rotation);
    }

    // A move over part of the way takes that part of the time; the curve is not clamped, so one that overshoots
    // overshoots the pose.
    private IEnumerator Positioning(Vec2 finalPos, Quat finalRot)
    {
        var startPos = _iconRT!.AnchoredPosition;
        var startRot = _iconRT.Transform.LocalRotation;
        var duration = _positionDiff > 0f ? _canAcceptanceDuration * (Vec2.Distance(startPos, finalPos) / _positionDiff) : 0f;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.UnscaledDeltaTime;
            var t = _canAcceptanceCurve.Evaluate(elapsed / duration);
            SetPose(startPos + (finalPos - startPos) * t, Quat.Lerp(startRot, finalRot, t));
            yield return null;
        }
        SetPose(finalPos, finalRot);
    }

    private void SetPose(Vec2 position, Quat rotation)
    {
        if (_iconRT == null)
            return;
        _iconRT.AnchoredPosition = position;
        _iconRT.Transform.LocalRotation = rotation;
    }

    // The authored pose of the icon is its resting pose; the accepting pose lies an offset from it.
    private void ReadPoses()
    {
        if (_posesRead)
            return;
        _posesRead = true;
        _iconRT = _icon?.RectTransform;
        if (_iconRT == null)
        {
            World.Log.Error($"Trash can '{GameObject.Name}': scene reference '{nameof(_icon)}' is empty.");
            return;
        }
        _canDefaultPosition = _iconRT.AnchoredPosition;
        _canDefaultRotation = _iconRT.Transform.LocalRotation;
        _canAcceptancePosition = _canDefaultPosition + _canAcceptancePositionOffset;
        _canAcceptanceRotation = _canDefaultRotation * EulerAngles.ToQuaternion(_canAcceptanceAngleOffset);
        _positionDiff = Vec2.Distance(_canDefaultPosition, _canAcceptancePosition);
        if (_positionDiff <= 0f)
            World.Log.Error($"Trash can '{GameObject.Name}': the accepting pose lies where the resting pose does; the can snaps between them.");
    }
}
