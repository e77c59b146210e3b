namespace SkipRope.Engine.UI;

/// <summary>Told when a finger goes down on something it may drag, before any movement.</summary>
internal interface IPotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
