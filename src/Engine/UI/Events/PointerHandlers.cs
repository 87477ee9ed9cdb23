namespace Engine.UI.Events;

// Components on UI objects implement these to receive pointer events. An event goes to the nearest
// object, from the hit element up through its parents, that has an enabled component handling it;
// every such component on that object receives it.

/// <summary>A press began on this object or a child.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(UIPointerEventData data);
}

/// <summary>The press that went to this object ended (wherever the pointer is), or a drag elsewhere took it over.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(UIPointerEventData data);
}

/// <summary>A press and release on the same object, without a drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(UIPointerEventData data);
}

/// <summary>A press landed on a draggable object; sent before any drag starts (stop inertia here).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(UIPointerEventData data);
}

/// <summary>The pointer moved past the drag threshold while pressed.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(UIPointerEventData data);
}

/// <summary>The pointer moved during a drag.</summary>
public interface IDragHandler
{
    void OnDrag(UIPointerEventData data);
}

/// <summary>The drag ended with a release.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(UIPointerEventData data);
}

/// <summary>The mouse wheel turned over this object.</summary>
public interface IScrollHandler
{
    void OnScroll(UIPointerEventData data);
}
