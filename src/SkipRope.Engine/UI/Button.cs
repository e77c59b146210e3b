using SkipRope.Engine.Core;

namespace SkipRope.Engine.UI;

/// <summary>Clicks when a finger goes down and comes up on it; darkens its graphic while held.</summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>Brightness of the graphic while the button is held.</summary>
    public const float PRESSED_TINT = 0.78f;

    public readonly UIEvent onClick = new UIEvent();
    public bool interactable = true;
    /// <summary>The graphic that shows the press; null uses the graphic on the same object.</summary>
    public Graphic? targetGraphic;

    public bool isPressed { get; private set; }

    private Graphic? target => targetGraphic ?? GetComponent<Graphic>();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!interactable) return;
        SetPressed(true);
    }

    public void OnPointerUp(PointerEventData eventData) => SetPressed(false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (interactable) onClick.Invoke();
    }

    protected override void OnDisable() => SetPressed(false);

    private void SetPressed(bool value)
    {
        isPressed = value;
        var g = target;
        if (g != null) g.stateTint = value ? new Color(PRESSED_TINT, PRESSED_TINT, PRESSED_TINT, 1f) : Color.white;
    }
}
