/*
 * Provides two components that tests attach to interface objects to see which pointer events
 * arrive. The first handles the whole press, hover and drag set and logs to a static list, so the
 * order across several objects is visible. The second counts clicks alone, leaving other events
 * without a handler on its object.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Records every pointer event it gets as "Name:Event" into a shared list.</summary>
public sealed class EventRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Outlives a test, so it has to be cleared before each one that compares it.
    /// </summary>
    public static List<string> Calls { get; } = [];

    public void OnPointerDown(UiPointerEvent e) => Calls.Add(Name + ":Down");

    public void OnPointerUp(UiPointerEvent e) => Calls.Add(Name + ":Up");

    public void OnPointerClick(UiPointerEvent e) => Calls.Add(Name + ":Click");

    public void OnPointerEnter(UiPointerEvent e) => Calls.Add(Name + ":Enter");

    public void OnPointerExit(UiPointerEvent e) => Calls.Add(Name + ":Exit");

    public void OnBeginDrag(UiPointerEvent e) => Calls.Add(Name + ":BeginDrag");

    public void OnDrag(UiPointerEvent e) => Calls.Add(Name + ":Drag");

    public void OnEndDrag(UiPointerEvent e) => Calls.Add(Name + ":EndDrag");
}

/// <summary>Handles only clicks.</summary>
public sealed class ClickRecorder : Component, IPointerClickHandler
{
    public int Clicks { get; private set; }

    public void OnPointerClick(UiPointerEvent e) => Clicks++;
}
