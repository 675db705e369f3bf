namespace Pelmorix.Engine.UI;

/// <summary>Told when the pointer goes down on this element (held buttons).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}

/// <summary>Told when the pointer that went down on this element goes up, wherever it is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}

/// <summary>Told when a press and release both land on this element without a drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}

/// <summary>Told about a drag that began on this element: start, every move, end.</summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData data);

    void OnDrag(PointerEventData data);

    void OnEndDrag(PointerEventData data);
}
