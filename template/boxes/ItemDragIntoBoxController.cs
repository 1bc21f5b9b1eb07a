/*
 * Resolves the release of a dragged item. Drop_HandleTransform collects the boxes under the screen
 * point, NearestOpenBox reduces them to one of the item's own, ChooseSlot finds a position and the
 * hook may refuse it; the path then ends in DropIntoTheBox or DropOutsideTheBox. Both ends settle
 * _isInBox and _lastBox before raising their event, so handlers read the new state. The item's
 * boxes come from two fields, _box and _boxes, which MergeMainBox joins whenever Box or Boxes is
 * read. OnCreated takes the ray's layer from the first box, so a box assigned later must share
 * that layer to be hit.
 */
using System.Numerics;
using Engine;
using Tovrin.Game;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>
/// A draggable item that can be put into boxes. At a drop it finds the open boxes of its own under
/// the finger, takes the nearest, chooses its slot, asks its veto hook and then moves into the box
/// (order, rotation, scale pulse, sound) and raises <see cref="OnDropInsideTheBox"/>; any drop no box
/// takes is a drop outside, raising <see cref="OnDropOutsideTheBox"/>. A drop that went home because
/// the item lay outside the screen is a drop outside too. Needs a 2D collider and a sprite renderer.
/// </summary>
public class ItemDragIntoBoxController : ItemDrag, ISortingOrder
{
    public const string DefaultSfxWhenDropIntoBox = "Sfx-Put";

    /// <summary>
    /// Taken off each axis of the target scale for the first half of the pulse: a target of 1 goes
    /// to 0.92 and then up to 1.
    /// </summary>
    private const float PulseShrink = 0.08f;

    [Authored]
    protected BoxController? _initialBox;

    /// <summary>
    /// The main box. MergeMainBox puts it at the front of _boxes, so filling either field is
    /// enough.
    /// </summary>
    [Authored]
    protected BoxController? _box;

    [Authored]
    protected List<BoxController> _boxes = [];

    [Authored]
    protected bool _changeSortingOrderWhenDragging = true;

    [Authored]
    protected bool _backDeformToInitialWhenDropIntoBox;

    [Authored]
    protected bool _canBackPositionAfterDropIntoBox;

    [Authored]
    protected bool _canDeformWhenDropIntoBox;

    [Authored]
    protected Sprite? _deformWhenDropIntoBox;

    [Authored]
    protected bool _attachToTheBoxWhenDropInside;

    [Authored]
    protected bool _disableDragWhenDroppedToTheBox;

    [Authored]
    protected bool _disableColliderWhenDroppedToTheBox;

    [Authored]
    protected bool _hideWhenDroppedToTheBox;

    [Authored]
    protected float _delayHideWhenDroppedToTheBox;

    [Authored]
    protected bool _autoSetPositionWhenInBox;

    [Authored]
    protected Vector3 _offsetPositionInBox;

    [Authored]
    protected bool _canDropDupplicatePosition;

    /// <summary>
    /// Counts only while _canDropDupplicatePosition is off: a held nearest slot then refuses the
    /// drop instead of sending the item to another slot.
    /// </summary>
    [Authored]
    protected bool _notDropIntoBoxWhenDupplicatePosition;

    /// <summary>
    /// Read only when both duplicate flags are off; it takes the first free slot in list order
    /// rather than the nearest.
    /// </summary>
    [Authored]
    protected bool _isSnapPositionByOrder;

    [Authored]
    protected bool _isRelativePosition;

    [Authored]
    protected List<Vector3> _possiblePositionsInBox = [];

    [Authored]
    protected bool _haveAnimWhenDropIntoTheBox;

    /// <summary>
    /// Takes effect only when the angle comes from the per-slot list; the common angle is always
    /// tweened.
    /// </summary>
    [Authored]
    protected bool _immediatelyEulerRotationWhenDropIntoBox;

    /// <summary>
    /// Matched by index to _possiblePositionsInBox and ignored unless both lists have the same
    /// length.
    /// </summary>
    [Authored]
    protected List<Vector3> _eulerAnglesDropIntoTheBoxByPosition = [];

    [Authored]
    protected Vector3 _eulerAnglesDropIntoTheBox;

    /// <summary>
    /// A zero scale is a choice of its own: the item shrinks away in the box instead of pulsing.
    /// </summary>
    [Authored]
    protected Vector3 _scaleDropIntoTheBox;

    [Authored]
    protected SoundSO? _sfxWhenDropIntoBox;

    [Authored]
    protected bool _changeSortingOrderWhenDropOutsideTheBox;

    /// <summary>
    /// OnFirstFrame replaces the authored value with the sprite renderer's own order when the item
    /// has one.
    /// </summary>
    [Authored]
    protected int _sortingOrderWhenDropOutsideTheBox;

    [Authored]
    protected string _defaultSfxWhenDropIntoBoxID = DefaultSfxWhenDropIntoBox;

    /// <summary>
    /// Also read by BeginDrag: while it is on, the home position is not renewed at pick-up.
    /// </summary>
    [Authored]
    protected bool _canBackPositionWhenDropOutsideTheBox;

    [Authored]
    protected SoundSO? _sfxWhenDropOutsideBox;

    [Authored]
    protected bool _isInBoxInAwake;

    protected SortingOrderManager? _sortingOrderManager;
    protected BoxController? _lastBox;
    protected LayerMask _boxLayer = 1;
    protected bool _isInBox;

    /// <summary>
    /// Result buffer of DoRaycast2D_GetBoxes, kept to avoid a new list for each drop.
    /// </summary>
    private readonly List<BoxController> _found = [];

    /// <summary>Drops into boxes are allowed at all; steps and level bases switch it.</summary>
    public bool CanDropIntoBox = true;

    /// <summary>Asked before every drop into a box with (item, slot position); with several handlers the last answer counts.</summary>
    public Func<ItemDragIntoBoxController, Vector3, bool>? HookCanDropIntoBox;

    public event Action<ItemDragIntoBoxController, BoxController>? OnDropInsideTheBox;

    public event Action<ItemDragIntoBoxController>? OnDropOutsideTheBox;

    public bool CanBackPositionWhenDropOutsideTheBox => _canBackPositionWhenDropOutsideTheBox;

    public float SecondsDelayToAutoPos => TWEEN_DURATION;

    public override bool IsInsideBox => _isInBox;

    public BoxController? LastBox => _lastBox;

    public BoxController? InitialBox => _initialBox;

    /// <summary>The slot the item took, as listed (without the snap offset).</summary>
    public Vector3 PositionInBox { get; set; }

    public List<Vector3> PossiblePositionsInBox => _possiblePositionsInBox;

    public BoxController? Box
    {
        get
        {
            MergeMainBox();
            return _boxes.Count > 0 ? _boxes[0] : null;
        }
    }

    public List<BoxController> Boxes
    {
        get
        {
            MergeMainBox();
            return _boxes;
        }
    }

    /// <summary>Draggable while allowed, and, when inside a box, while one of its boxes is open.</summary>
    public override bool CanDrag
    {
        get
        {
            if (!_canDrag)
            {
                return false;
            }

            if (!_isInBox)
            {
                return true;
            }

            // One open box in the list is enough, even if it is not the box the item lies in; with
            // an empty list an item inside a box cannot be dragged.
            foreach (var box in Boxes)
            {
                if (box.IsAlive() && box.IsOpen)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public override string WalkthroughState => _isInBox && !_isDragging ? "inside" : base.WalkthroughState;

    /// <summary>
    /// Empties the list but leaves _box set, so the next read of Box or Boxes merges that box back
    /// in.
    /// </summary>
    public void Reset()
    {
        _boxes.Clear();
        if (_isInBoxInAwake)
        {
            PositionInBox = _isRelativePosition ? Transform.LocalPosition : Transform.Position;
        }

        _isInBox = false;
        // From here on ChooseSlot takes the nearest slot without asking whether another item holds
        // it.
        _canDropDupplicatePosition = true;
    }

    [SceneCallable]
    public void ResetIsInBox() => _isInBox = false;

    /// <summary>
    /// A box already listed keeps its place, so Box may still return another one. The previous main
    /// box stays in the list, and null clears only _box.
    /// </summary>
    public void SetBox(BoxController box)
    {
        _box = box;
        if (box is not null && !_boxes.Contains(box))
        {
            _boxes.Insert(0, box);
        }
    }

    /// <summary>
    /// Keeps the caller's list itself, so Reset and MergeMainBox change that same list. Null
    /// becomes an empty list.
    /// </summary>
    public void SetBoxes(List<BoxController> boxes) => _boxes = boxes ?? [];

    /// <summary>
    /// The flag must fit the list: true means the positions are local to the item's parent, false
    /// means world positions. The list is not copied.
    /// </summary>
    public void SetPossiblePositionInBox(List<Vector3> positions, bool isRelativePosition)
    {
        _possiblePositionsInBox = positions ?? [];
        _isRelativePosition = isRelativePosition;
    }

    public void SetEulerAnglesDropIntoBox(Vector3 angles) => _eulerAnglesDropIntoTheBox = angles;

    public void SetSfxWhenDropIntoBox(SoundSO? sound) => _sfxWhenDropIntoBox = sound;

    public void SetDeformSprite(Sprite? sprite)
    {
        if (_spriteRendererForDeform.IsAlive())
        {
            _spriteRendererForDeform.Sprite = sprite;
        }
    }

    /// <summary>
    /// Records a world position, which fits an item whose _isRelativePosition is false; the local
    /// variant below serves the other case.
    /// </summary>
    public void AddPossiblePositionInBox() => _possiblePositionsInBox.Add(Transform.Position);

    public void AddLocalPossiblePositionInBox() => _possiblePositionsInBox.Add(Transform.LocalPosition);

    public bool CanSetSortingOrder() => _changeSortingOrderWhenDragging;

    public int GetSortingOder() =>
        GetComponent<SortingGroup>() is { } group ? group.SortingOrder : GetComponent<SpriteRenderer>()?.SortingOrder ?? 0;

    /// <summary>
    /// The sprites are shifted in either case, but a sorting group sorts as one unit, so with a
    /// group its own order is the answer instead of the highest sprite's.
    /// </summary>
    public int SetSortingOrder(int order)
    {
        var highest = ShiftSprites(order);
        if (GetComponent<SortingGroup>() is { } group)
        {
            group.SortingOrder = order;
            return order;
        }

        return highest;
    }

    public override void BeginDrag(Vector3 worldPosition)
    {
        // A lifted item counts as out of its box at once; only DropIntoTheBox sets the flag again.
        _isInBox = false;
        if (!_canBackPositionWhenDropOutsideTheBox)
        {
            // An item that need not go home takes the pick-up spot as its new initial position;
            // otherwise the earlier home is kept for the tween in DropOutsideTheBox.
            _initialPos = Transform.Position;
        }

        base.BeginDrag(worldPosition);
    }

    /// <summary>
    /// The boxes of the colliders under a screen point on the item's box layer, leaving out the
    /// item's own colliders: only those at the highest layer-override priority count, so a higher
    /// collider that is no box hides the boxes below it. The list is reused by the next call.
    /// </summary>
    public List<BoxController> DoRaycast2D_GetBoxes(SceneObject itemObject, Vector3 screenPosition)
    {
        // Cleared before the early returns, so a missing camera or an empty ray gives an empty
        // list and not the last call's boxes.
        _found.Clear();
        if (Camera.Main is not { } camera)
        {
            return _found;
        }

        var (origin, direction) = camera.ScreenPointToRay(new Vector2(screenPosition.X, screenPosition.Y));
        // A shared buffer that may be longer than the result: only the first n entries belong to
        // this ray.
        var hits = RaycastHelper.RaycastHit2Ds;
        var n = Physics.Raycast(new Vector2(origin.X, origin.Y), new Vector2(direction.X, direction.Y), hits, float.PositiveInfinity, _boxLayer);
        if (n == 0)
        {
            return _found;
        }

        // The first pass finds the top priority, the second collects boxes at exactly that value.
        // With a box at 0 and a plain collider at 2, priority becomes 2 and the list stays empty.
        // If the item's own colliders are the only hits, nothing is added either.
        var priority = int.MinValue;
        for (var i = 0; i < n; i++)
        {
            var collider = hits[i].Collider;
            if (!ReferenceEquals(collider.Owner, itemObject) && collider.LayerOverridePriority > priority)
            {
                priority = collider.LayerOverridePriority;
            }
        }

        for (var i = 0; i < n; i++)
        {
            var collider = hits[i].Collider;
            if (!ReferenceEquals(collider.Owner, itemObject) && collider.LayerOverridePriority == priority &&
                collider.Owner.GetComponent<BoxController>() is { } box)
            {
                _found.Add(box);
            }
        }

        return _found;
    }

    /// <summary>The veto: false when a handler of <see cref="HookCanDropIntoBox"/> answers false last.</summary>
    public bool CheckHookBeforeDropIntoBox(Vector3 position, BoxController box) => HookCanDropIntoBox?.Invoke(this, position) ?? true;

    /// <summary>A drop no box takes: home when it always goes home, the pick-up look undone, then <see cref="OnDropOutsideTheBox"/>.</summary>
    public void DropOutsideTheBox()
    {
        if (_canBackPositionWhenDropOutsideTheBox)
        {
            // Without this tween the item stays where it was released.
            Transform.TweenPosition(_initialPos, SecondsDelayToAutoPos).OnCompleted(OnBackToInitialPositionFinish);
        }

        if (_haveAnimBeginDrag)
        {
            Transform.TweenScale(_initialScale, TWEEN_DURATION);
            Transform.TweenRotation(_initialEulerAngles, TWEEN_DURATION);
        }

        if (_canDeformBeginDrag)
        {
            SetDefaultInitSprite();
        }

        // An item let go while its initial box is closed is drawn just behind it: a box order of
        // 10 gives the item 9.
        if (_initialBox.IsAlive() && _initialBox.IsClose)
        {
            SetSortingOrder(_initialBox.GetBoxSortingOrder() - 1);
            _lastBox = _initialBox;
        }

        if (_sfxWhenDropOutsideBox is not null)
        {
            KitFeedback.Play(_sfxWhenDropOutsideBox);
        }

        // Runs after the initial-box step, so when both apply this order wins.
        if (_changeSortingOrderWhenDropOutsideTheBox)
        {
            SetSortingOrder(_sortingOrderWhenDropOutsideTheBox);
        }

        _isInBox = false;
        OnDropOutsideTheBox?.Invoke(this);
    }

    /// <summary>Puts the item into <paramref name="box"/> at <paramref name="position"/> (a slot, or where it lies).</summary>
    public void DropIntoTheBox(Vector3 position, BoxController box)
    {
        // Attaching comes before the move, because a relative slot is then measured from the box
        // as the new parent. Keeping the world pose stops the item from jumping.
        if (_attachToTheBoxWhenDropInside)
        {
            Transform.SetParent(box.Transform, keepWorldPose: true);
            box.GetComponent<ItemDragIntoBoxController>()?.RefreshSpritesInChild();
        }

        if (_disableDragWhenDroppedToTheBox)
        {
            // Blocks CanDrag altogether, whether or not a box is open.
            _canDrag = false;
        }

        if (_disableColliderWhenDroppedToTheBox)
        {
            foreach (var collider in Owner.GetComponents<Collider2D>())
            {
                collider.Enabled = false;
            }
        }

        // This runs the whole outside path first, so OnDropOutsideTheBox is raised before
        // OnDropInsideTheBox, and the _isInBox it clears is set to true again further down.
        if (_canBackPositionAfterDropIntoBox)
        {
            DropOutsideTheBox();
        }
        else if (_autoSetPositionWhenInBox)
        {
            // The offset shifts only the tween's target. A slot (2, 1, 0) with offset (0, 0.5, 0)
            // moves the item to (2, 1.5, 0), while PositionInBox stays (2, 1, 0) and still equals
            // the listed slot.
            var to = position + _offsetPositionInBox;
            if (_isRelativePosition)
            {
                Transform.TweenLocalPosition(to, SecondsDelayToAutoPos);
            }
            else
            {
                Transform.TweenPosition(to, SecondsDelayToAutoPos);
            }

            PositionInBox = position;
            ApplyBoxOrder(box.GetSortingOrderOfItemInBox(Owner, position));
        }
        else
        {
            // With no slot chosen the box is asked for an order by item alone, and PositionInBox
            // keeps its earlier value.
            ApplyBoxOrder(box.GetSortingOrderOfItemInBox(Owner));
        }

        AnimateIntoBox(position);
        // The initial sprite goes back first, so the in-box sprite wins when both options are on.
        if (_backDeformToInitialWhenDropIntoBox)
        {
            SetDefaultInitSprite();
        }

        if (_canDeformWhenDropIntoBox)
        {
            SetDeformSprite(_deformWhenDropIntoBox);
        }

        _isInBox = true;
        _lastBox = box;
        OnDropInsideTheBox?.Invoke(this, box);
        // Comes after the event, so its handlers have run before the object is deactivated.
        if (_hideWhenDroppedToTheBox)
        {
            this.InvokeDelay(_delayHideWhenDroppedToTheBox, () => Owner.SetActive(false));
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        _sortingOrderManager = SceneManager.FindFirst<SortingOrderManager>(includeInactive: true);
        MergeMainBox();
        if (_boxes.Count > 0 && _boxes[0] is { } first)
        {
            // Turns a layer number into a mask with one bit: layer 3 gives 8.
            _boxLayer = 1 << first.Owner.Layer;
        }
        else
        {
            Log.Warning($"\"{Owner.Path}\" has no box to be dropped into; every drop is a drop outside.", this);
        }

        // An item that starts inside records its present position as its slot; _lastBox stays
        // unset until a drop.
        _isInBox = _isInBoxInAwake;
        if (_isInBox)
        {
            PositionInBox = _isRelativePosition ? Transform.LocalPosition : Transform.Position;
        }

        _hookBeginDragEnd += RestoreSpriteAtBeginDrag;
    }

    protected override void OnFirstFrame()
    {
        if (GetComponent<SpriteRenderer>() is { } renderer)
        {
            _sortingOrderWhenDropOutsideTheBox = renderer.SortingOrder;
        }
    }

    /// <summary>Replaces the plain item's handling: into the nearest open box of its own under the finger, or outside.</summary>
    protected override void Drop_HandleTransform(Vector3 screenPosition)
    {
        // Flying home from off the screen, the item must not also land in a box under the finger.
        if (DropSentHome || !CanDropIntoBox)
        {
            DropOutsideTheBox();
            return;
        }

        var box = NearestOpenBox(DoRaycast2D_GetBoxes(Owner, screenPosition));
        // IsOpen and IsClose are two separate questions to the box; a drop needs the first true
        // and the second false.
        if (box is null || box.IsClose)
        {
            DropOutsideTheBox();
            return;
        }

        // The slot is chosen first because the hook is given its position; when no slot can be
        // had, the hook is not asked.
        if (!ChooseSlot(box, out var position) || !CheckHookBeforeDropIntoBox(position, box))
        {
            DropOutsideTheBox();
            return;
        }

        DropIntoTheBox(position, box);
    }

    /// <summary>
    /// Measures from the item's own position, not from the finger, and ignores depth. Squared
    /// distances are enough for comparing: from (0, 0), boxes at (3, 0) and (0, 2) give 9 and 4, so
    /// the second is taken. On a tie the first one found stays.
    /// </summary>
    private BoxController? NearestOpenBox(List<BoxController> found)
    {
        var boxes = Boxes;
        var here = new Vector2(Transform.Position.X, Transform.Position.Y);
        BoxController? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var box in found)
        {
            if (!box.IsOpen || !boxes.Contains(box))
            {
                continue;
            }

            var p = box.Transform.Position;
            var d = Vector2.DistanceSquared(here, new Vector2(p.X, p.Y));
            if (d < bestDistance)
            {
                best = box;
                bestDistance = d;
            }
        }

        return best;
    }

    /// <summary>
    /// The slot the item takes; false for a refused one. A snapping item with no slot it may take
    /// (none listed, or all held) is refused too, rather than sent to the world's origin.
    /// </summary>
    private bool ChooseSlot(BoxController box, out Vector3 position)
    {
        var here = Transform.Position;
        position = here;
        // Such an item stays where it was released, so its slot list is not consulted and need not
        // be filled.
        if (!_autoSetPositionWhenInBox)
        {
            return true;
        }

        // Three outcomes when the nearest slot is held by another item and a farther one is free:
        // with _canDropDupplicatePosition the held slot is shared, with only the other flag the
        // drop is refused, and with neither flag the code below moves on to the free slot.
        if (_notDropIntoBoxWhenDupplicatePosition || _canDropDupplicatePosition)
        {
            if (!Nearest(here, _ => true, out position))
            {
                return false;
            }

            if (!_canDropDupplicatePosition && box.GetItemInsideBoxInPosition(position) is { } holder && !ReferenceEquals(holder, this))
            {
                return false;
            }

            return true;
        }

        // A slot held by this very item counts as free, so it can be put back where it was.
        bool Free(Vector3 slot) => box.GetItemInsideBoxInPosition(slot) is not { } holder || ReferenceEquals(holder, this);

        if (_isSnapPositionByOrder)
        {
            foreach (var slot in _possiblePositionsInBox)
            {
                if (Free(slot))
                {
                    position = slot;
                    return true;
                }
            }

            return false;
        }

        return Nearest(here, Free, out position);
    }

    /// <summary>
    /// Returns false with a default position when no slot qualifies, so callers must test the
    /// result first. The allowed test, which may query the box, runs only for slots nearer than the
    /// best so far; equal distances keep the earlier slot.
    /// </summary>
    private bool Nearest(Vector3 from, Func<Vector3, bool> allowed, out Vector3 position)
    {
        position = default;
        var best = float.PositiveInfinity;
        var found = false;
        foreach (var slot in _possiblePositionsInBox)
        {
            var d = Vector3.DistanceSquared(from, slot);
            if (d < best && allowed(slot))
            {
                best = d;
                position = slot;
                found = true;
            }
        }

        return found;
    }

    private void AnimateIntoBox(Vector3 position)
    {
        if (!_haveAnimWhenDropIntoTheBox)
        {
            PlayDropSound();
            return;
        }

        var angles = _eulerAnglesDropIntoTheBox;
        var seconds = TWEEN_DURATION;
        // Unequal counts fall back to the common angle: three slots with two angles use
        // _eulerAnglesDropIntoTheBox.
        if (_eulerAnglesDropIntoTheBoxByPosition.Count > 0 && _eulerAnglesDropIntoTheBoxByPosition.Count == _possiblePositionsInBox.Count)
        {
            // Compared with a tolerance rather than exactly; the first slot close enough gives the
            // index into the angle list.
            var index = _possiblePositionsInBox.FindIndex(p => (p - position).LengthSquared() < BoxController.PositionEpsilonSquared);
            if (index >= 0)
            {
                angles = _eulerAnglesDropIntoTheBoxByPosition[index];
                seconds = _immediatelyEulerRotationWhenDropIntoBox ? 0f : TWEEN_DURATION;
            }
            else
            {
                // A per-slot list needs a listed slot; keep the item's rotation rather than fail mid-drop.
                Log.Error($"\"{Owner.Path}\" turns per slot but landed off its slots at {position}; it keeps its rotation.", this);
                angles = Transform.EulerAngles;
            }
        }

        if (_isRelativePosition)
        {
            Transform.TweenLocalRotation(angles, seconds);
        }
        else
        {
            Transform.TweenRotation(angles, seconds);
        }

        // The sound starts together with the shrinking here, whereas the pulse below plays it at
        // its end.
        if (_scaleDropIntoTheBox.LengthSquared() < BoxController.PositionEpsilonSquared)
        {
            PlayDropSound();
            Transform.TweenScale(Vector3.Zero, TWEEN_DURATION);
            return;
        }

        var shrink = new Vector3(PulseShrink);
        // The steps run one after another, 0.1875 and 0.0625 seconds, so the sound comes 0.25
        // seconds after the pulse starts.
        Tween.Sequence()
            .Append(Transform.TweenScale(_scaleDropIntoTheBox - shrink, 0.1875f))
            .Append(Transform.TweenScale(_scaleDropIntoTheBox, 0.0625f))
            .AppendCallback(PlayDropSound)
            .WithTarget(Transform);
    }

    private void PlayDropSound()
    {
        if (KitFeedback.Sounds is not { } sounds)
        {
            return;
        }

        // The item's own sound comes first; the default ID is used only when none is assigned.
        if (_sfxWhenDropIntoBox is not null)
        {
            sounds.PlaySFX(_sfxWhenDropIntoBox);
        }
        else
        {
            sounds.PlaySFX(_defaultSfxWhenDropIntoBoxID);
        }
    }

    /// <summary>
    /// Goes through the scene's manager when there is one, else sets the order on the item
    /// directly.
    /// </summary>
    private void ApplyBoxOrder(int order)
    {
        if (_sortingOrderManager.IsAlive())
        {
            _sortingOrderManager.SetSortingOrder(Owner, order);
        }
        else
        {
            SetSortingOrder(order);
        }
    }

    /// <summary>
    /// Takes off the in-box sprite at the next pick-up. It does nothing when _canDeformBeginDrag is
    /// on.
    /// </summary>
    private void RestoreSpriteAtBeginDrag()
    {
        if (_canDeformWhenDropIntoBox && !_canDeformBeginDrag)
        {
            SetDefaultInitSprite();
        }
    }

    /// <summary>
    /// Can be repeated without effect: a box already listed is not added twice, and a destroyed one
    /// is skipped.
    /// </summary>
    private void MergeMainBox()
    {
        if (_box.IsAlive() && !_boxes.Contains(_box))
        {
            _boxes.Insert(0, _box);
        }
    }
}
