using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Routes the pointer to the UI, every frame in the input phase (order 100, after the backend).
/// Down, enter and exit go to the topmost raycast target under the pointer; an event that its
/// object does not handle bubbles to the nearest ancestor that does. Drag, end-drag and up go to
/// the objects that got the down, wherever the pointer is; click goes to the pressed object when
/// the pointer goes up over it. A drag that begins on another object than the pressed one (a
/// scroll view under a button) cancels the press. The back key is raised as <see cref="BackPressed"/>.
/// </summary>
public sealed class EventSystem : IRuntimeService
{
    private readonly List<UiRaycastHit> _hits = [];
    private readonly List<SceneObject> _hoverChain = [];
    private readonly List<SceneObject> _newChain = [];
    private readonly UiPointerEvent _event = new();
    private Runtime _runtime = null!;
    private bool _pressActive;
    private bool _dragging;
    private SceneObject? _pressTarget;
    private SceneObject? _clickTarget;
    private SceneObject? _dragTarget;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;
    private bool _wasDown;

    /// <summary>Off: no pointer events are routed (queries still answer).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Screen pixels the pointer must move from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The selectable pressed last (cleared by a press on nothing selectable).</summary>
    public SceneObject? Selected { get; private set; }

    /// <summary>The topmost raycast target under the pointer after the last routing.</summary>
    public SceneObject? Hovered { get; private set; }

    /// <summary>The object holding the current press, if any.</summary>
    public SceneObject? Pressed => _pressTarget;

    public bool IsDragging => _dragging;

    public static EventSystem Current => Runtime.Current.GetService<EventSystem>();

    /// <summary>Raised when the back key goes down (Escape on the desktop).</summary>
    public event Action? BackPressed;

    /// <summary>Whether the pointer is over a raycast target of any canvas.</summary>
    public static bool IsPointerOverUi() => Current.IsOverUi(Runtime.Current.GetService<PointerInput>().Position);

    /// <summary>Whether a screen point (pixels, origin bottom left) is over a raycast target of any canvas.</summary>
    public static bool IsPointerOverUi(Vector2 screen) => Current.IsOverUi(screen);

    /// <summary>Fills <paramref name="results"/> with every raycast target at a screen point, topmost first; returns the count.</summary>
    public static int RaycastAll(Vector2 screen, List<UiRaycastHit> results)
    {
        var system = Runtime.Current.GetService<UiSystem>();
        system.EnsureFresh();
        return system.Raycast(screen, results);
    }

    public void Attach(Runtime runtime)
    {
        _runtime = runtime;
        runtime.GetService<PointerInput>();
        runtime.GetService<KeyboardInput>();
        runtime.AddPhaseHandler(FramePhase.Input, PhaseOrder.InputEventSystem, Process);

        // Fingers that start over the UI are left out of the touch filter's movement.
        runtime.GetService<TouchInput>().OverUiTest = IsOverUi;
    }

    /// <summary>Selects an object (a selectable gets its selected state; an input field its focus).</summary>
    public void SetSelected(SceneObject? obj)
    {
        if (ReferenceEquals(obj, Selected))
        {
            return;
        }

        var previous = Selected;
        Selected = obj;
        NotifySelection(previous, false);
        NotifySelection(obj, true);
    }

    private static void NotifySelection(SceneObject? obj, bool selected)
    {
        if (!obj.IsAlive())
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiSelectable s && s.IsAlive())
            {
                s.SetSelected(selected);
            }
        }
    }

    private bool IsOverUi(Vector2 screen)
    {
        var system = _runtime.GetService<UiSystem>();
        system.EnsureFresh();
        return system.RaycastTop(screen) is not null;
    }

    private void Process()
    {
        if (_runtime.GetService<KeyboardInput>().WentDown(Key.Escape))
        {
            try
            {
                BackPressed?.Invoke();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }

        var pointer = _runtime.GetService<PointerInput>();
        var position = pointer.Position;

        // Edges from the button state seen here, so a frame without a new pointer sample repeats nothing.
        var down = pointer.IsDown;
        var wentDown = down && !_wasDown;
        var wentUp = !down && _wasDown;
        _wasDown = down;

        var system = _runtime.GetService<UiSystem>();
        system.UpdateLayoutForInput();
        if (!Enabled)
        {
            return;
        }

        var top = system.RaycastTop(position);
        var hit = top?.Object;
        _event.Position = position;
        _event.Delta = position - _lastPosition;
        _event.Hit = top;

        UpdateHover(hit);

        if (wentDown)
        {
            Press(hit, position);
        }
        else if (down && _pressActive)
        {
            Move(position);
        }

        if (wentUp && _pressActive)
        {
            Release(hit);
        }

        _lastPosition = position;
    }

    private void UpdateHover(SceneObject? hit)
    {
        Hovered = hit;
        _newChain.Clear();
        for (var o = hit; o is not null; o = o.Parent)
        {
            _newChain.Add(o);
        }

        foreach (var old in _hoverChain)
        {
            if (!_newChain.Contains(old))
            {
                Send<IPointerExitHandler>(old, static (h, e) => h.OnPointerExit(e));
            }
        }

        foreach (var now in _newChain)
        {
            if (!_hoverChain.Contains(now))
            {
                Send<IPointerEnterHandler>(now, static (h, e) => h.OnPointerEnter(e));
            }
        }

        _hoverChain.Clear();
        _hoverChain.AddRange(_newChain);
    }

    private void Press(SceneObject? hit, Vector2 position)
    {
        _pressActive = true;
        _dragging = false;
        _pressPosition = position;
        _pressTarget = FindHandler<IPointerDownHandler>(hit) ?? FindHandler<IPointerClickHandler>(hit);
        _clickTarget = FindHandler<IPointerClickHandler>(hit);
        _dragTarget = FindHandler<IDragHandler>(hit);
        _event.PressPosition = position;
        _event.PressObject = _pressTarget;
        _event.PressTime = _runtime.Clock.RealtimeSinceStartup;
        _event.IsDragging = false;

        SetSelected(FindHandler<UiSelectable>(hit));
        Send<IPointerDownHandler>(_pressTarget, static (h, e) => h.OnPointerDown(e));
    }

    private void Move(Vector2 position)
    {
        if (!_dragging && _dragTarget is not null && Vector2.Distance(position, _pressPosition) >= DragThreshold)
        {
            _dragging = true;
            _event.IsDragging = true;
            Send<IBeginDragHandler>(_dragTarget, static (h, e) => h.OnBeginDrag(e));
            if (_pressTarget is not null && !ReferenceEquals(_pressTarget, _dragTarget))
            {
                Send<IPointerUpHandler>(_pressTarget, static (h, e) => h.OnPointerUp(e));
                _pressTarget = null;
                _clickTarget = null;
                _event.PressObject = null;
            }
        }

        if (_dragging && _event.Delta != Vector2.Zero)
        {
            Send<IDragHandler>(_dragTarget, static (h, e) => h.OnDrag(e));
        }
    }

    private void Release(SceneObject? hit)
    {
        Send<IPointerUpHandler>(_pressTarget, static (h, e) => h.OnPointerUp(e));
        if (_clickTarget is not null && ReferenceEquals(FindHandler<IPointerClickHandler>(hit), _clickTarget))
        {
            Send<IPointerClickHandler>(_clickTarget, static (h, e) => h.OnPointerClick(e));
        }

        if (_dragging)
        {
            Send<IEndDragHandler>(_dragTarget, static (h, e) => h.OnEndDrag(e));
        }

        _pressActive = false;
        _dragging = false;
        _pressTarget = null;
        _clickTarget = null;
        _dragTarget = null;
        _event.PressObject = null;
        _event.IsDragging = false;
    }

    /// <summary>The object itself or its nearest ancestor with an enabled component implementing T.</summary>
    private static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var o = start; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled)
                {
                    return o;
                }
            }
        }

        return null;
    }

    /// <summary>Calls every enabled component of the object that implements T, in component order.</summary>
    private void Send<T>(SceneObject? target, Action<T, UiPointerEvent> call) where T : class
    {
        if (!target.IsAlive() || !target.ActiveInHierarchy)
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                try
                {
                    call(handler, _event);
                }
                catch (Exception e)
                {
                    Log.Exception(e, components[i]);
                }
            }
        }
    }
}
