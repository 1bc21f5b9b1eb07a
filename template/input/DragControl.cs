using System.Numerics;
using Engine;
using Tovrin.Game;

namespace Tovrin.Template.Organization;

/// <summary>
/// Turns touches into drags: at finger down it picks the topmost <see cref="IItemDrag"/> under the
/// finger (or, when none can be taken, the main camera's draggable), lifts it and begins its drag;
/// every frame it moves it by the finger's averaged screen movement within its drag style; at finger
/// up it drops it. One per level scene, beside a <see cref="SortingOrderManager"/>. A drag under way
/// when the control is switched off is cancelled then (sent home, no box test), so its sounds and
/// haptics stop with it.
/// </summary>
[RunOrder(PhaseOrder.ComponentInputControl)]
public sealed class DragControl : Component
{
    /// <summary>The camera's drags keep it at this depth, in front of the level's sprites.</summary>
    public const float CameraDepth = -10f;

    [Authored]
    private LayerMask _layers = 1;

    private readonly FingerFilter _use = new() { IgnoreStartedOverUi = true };
    private TouchInput? _touchInput;
    private SortingOrderManager? _sortingOrderManager;
    private IItemDrag? _curItem;
    private Transform? _curItemTransform;
    private bool isCameraDragging;

    /// <summary>The thing being dragged; null while idle.</summary>
    public IItemDrag? CurrentItem => _curItem;

    public bool IsCameraDragging => isCameraDragging;

    public LayerMask Layers
    {
        get => _layers;
        set => _layers = value;
    }

    /// <summary>
    /// The <typeparamref name="T"/> on the object of the topmost collider under a screen point (drawn
    /// on top first); null when that object has none, even if something below has one.
    /// </summary>
    public static T? DoRaycast2D_GetItem<T>(Camera camera, Vector2 screenPosition, LayerMask layers) where T : class =>
        RaycastHelper.DoRaycast2D<T>(camera, screenPosition, float.PositiveInfinity, layers, SpriteRendererComparer.I);

    protected override void OnCreated()
    {
        _sortingOrderManager = SceneManager.FindFirst<SortingOrderManager>(includeInactive: true);
        if (_sortingOrderManager is null)
        {
            Log.Error("DragControl needs a SortingOrderManager in the scene; dragged items will not be lifted.", this);
        }

        _touchInput = Touch.Input;
        _touchInput.HoverEnabled = false;
        _touchInput.MouseEnabled = false;
        _touchInput.SimulatorEnabled = false;
    }

    protected override void OnEnabled()
    {
        Touch.Pressed += OnFingerDown;
        Touch.Released += OnFingerUp;
    }

    protected override void OnDisabled()
    {
        Touch.Pressed -= OnFingerDown;
        Touch.Released -= OnFingerUp;

        // Left hanging, an item would keep its drag loops (sound, effects, haptics) through popups and
        // menus; cut off, the drag is cancelled rather than dropped, so nothing lands while paused.
        if (_curItem is { } item && !isCameraDragging && item.CanDrop && item.IsDragging && !Runtime.Current.IsQuitting)
        {
            var screen = Touch.ActiveFingerCount > 0 ? new Vector3(Touch.Fingers[0].Position, 0) : ItemScreenPoint();
            Clear();
            item.CancelDrag(screen);
        }

        Clear();
    }

    protected override void OnUpdate()
    {
        if (_curItem is null)
        {
            return;
        }

        if (!_curItemTransform.IsAlive() || !_curItem.ThisObject.IsAlive())
        {
            Clear();
            return;
        }

        if (_curItem.CanDrag && Touch.ActiveFingerCount > 0)
        {
            Move();
        }
    }

    private void OnFingerDown(Finger finger)
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }

        var item = DoRaycast2D_GetItem<IItemDrag>(camera, finger.Position, _layers);
        float depth;
        if (item is not null && item.IsEnable && item.CanDrag)
        {
            isCameraDragging = false;
            _curItem = item;
            _curItemTransform = item.ThisObject.Transform;
            _sortingOrderManager?.SetToTopSortingOrder(item.ThisObject);
            depth = 0f;
        }
        else
        {
            // Nothing to take: the scene itself is dragged when the camera allows it.
            var cameraDrag = camera.Owner.GetComponent<IItemDrag>();
            if (cameraDrag is null || !cameraDrag.CanDrag)
            {
                return;
            }

            isCameraDragging = true;
            _curItem = cameraDrag;
            _curItemTransform = camera.Transform;
            depth = CameraDepth;
        }

        var begin = camera.ScreenToWorld(new Vector3(finger.Position + _use.AverageDelta(), 0f));
        _curItem.BeginDrag(begin with { Z = depth });
    }

    private void OnFingerUp(Finger finger)
    {
        if (_curItem is not { } item)
        {
            return;
        }

        Clear();
        if (item is ItemDrag { IsDragging: false })
        {
            // Its drag was ended meanwhile (a step released it): a second drop would run the drop handling twice.
            return;
        }

        if (item.CanDrop)
        {
            DropAt(item, new Vector3(finger.Position, 0f));
        }
        else if (item is ItemDrag drag)
        {
            // Let go without a drop: the drag still ends, or the item would stay "dragging" for good.
            drag.EndDragWithoutDrop();
        }
    }

    /// <summary>Drops at the finger's screen point, or at the drop point's when the item has one.</summary>
    private static void DropAt(IItemDrag item, Vector3 fingerScreen)
    {
        var screen = fingerScreen;
        if (item.DropPoint.IsAlive() && Camera.Main is { } camera)
        {
            screen = camera.WorldToScreen(item.DropPoint.Position);
        }

        item.Drop(screen);
    }

    private void Move()
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }

        var item = _curItem!;
        var t = _curItemTransform!;
        var delta = _use.AverageDelta();
        var s = camera.WorldToScreen(t.Position);

        // The camera moves against the finger, so the scene stays under it.
        var target = isCameraDragging ? new Vector3(s.X - delta.X, s.Y - delta.Y, s.Z) : new Vector3(s.X + delta.X, s.Y + delta.Y, s.Z);
        var p = camera.ScreenToWorld(target);
        var current = t.Position;
        var flatDepth = isCameraDragging ? CameraDepth : 0f;
        var min = item.MinDragPos;
        var max = item.MaxDragPos;
        t.Position = item.DragStyle switch
        {
            ItemDragModeStyle.X => new Vector3(Clamp(p.X, min.X, max.X), current.Y, flatDepth),
            ItemDragModeStyle.Y => new Vector3(current.X, p.Y, flatDepth),
            ItemDragModeStyle.yUp => new Vector3(current.X, p.Y > current.Y ? p.Y : current.Y, flatDepth),
            ItemDragModeStyle.FreeInside => new Vector3(Clamp(p.X, min.X, max.X), Clamp(p.Y, min.Y, max.Y), flatDepth),
            _ => p,
        };
    }

    /// <summary>The minimum when below it, else the maximum when above it (so a box with min above max gives the max).</summary>
    private static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    private Vector3 ItemScreenPoint() =>
        Camera.Main is { } camera && _curItemTransform.IsAlive() ? camera.WorldToScreen(_curItemTransform.Position) with { Z = 0f } : Vector3.Zero;

    private void Clear()
    {
        _curItem = null;
        _curItemTransform = null;
        isCameraDragging = false;
    }
}
