namespace Engine.UI;

// Components of a UI object implement the events they want. Press, drag, release and click go to the
// nearest object (the hit one or an ancestor) that handles them and stay with it until the pointer is up;
// enter and exit go to every object of the hit chain as the pointer moves.

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData e);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData e);
}

public interface IPointerPressHandler
{
    void OnPointerPress(PointerEventData e);
}

public interface IPointerReleaseHandler
{
    void OnPointerRelease(PointerEventData e);
}

/// <summary>A release over the object that took the press, when no drag of another object took over.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}

/// <summary>Moves of a pressed pointer once it has travelled past the drag threshold.</summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData e) { }

    void OnDrag(PointerEventData e);

    void OnEndDrag(PointerEventData e) { }
}
