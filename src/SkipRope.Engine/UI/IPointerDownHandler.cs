namespace SkipRope.Engine.UI;

/// <summary>Told when a finger goes down on the widget.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
