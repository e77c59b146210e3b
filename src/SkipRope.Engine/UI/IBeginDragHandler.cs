namespace SkipRope.Engine.UI;

/// <summary>Told when a finger pressed on the widget starts to move.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
