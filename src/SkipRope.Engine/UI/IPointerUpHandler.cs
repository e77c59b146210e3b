namespace SkipRope.Engine.UI;

/// <summary>Told when the finger that went down on the widget is lifted (wherever it is).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
