using SkipRope.Engine.Core;

namespace SkipRope.Engine.UI;

/// <summary>An on/off switch: a click flips it and tells listeners the new state once.</summary>
public sealed class Toggle : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public readonly UIEvent<bool> onValueChanged = new UIEvent<bool>();
    public bool interactable = true;
    /// <summary>Shown while the switch is on (for example a check mark); may be null.</summary>
    public Graphic? graphic;
    /// <summary>The graphic that shows the press; null uses the graphic on the same object.</summary>
    public Graphic? targetGraphic;
    private bool on = true;

    public bool isOn
    {
        get => on;
        set => Set(value, notify: true);
    }

    /// <summary>Changes the state without telling the listeners (for showing stored settings).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (interactable) SetTint(true);
    }

    public void OnPointerUp(PointerEventData eventData) => SetTint(false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (interactable) isOn = !on;
    }

    protected override void Start()
    {
        if (graphic != null) graphic.enabled = on;
    }

    protected override void OnDisable() => SetTint(false);

    private void Set(bool value, bool notify)
    {
        if (on == value) return;
        on = value;
        if (graphic != null) graphic.enabled = value;
        if (notify) onValueChanged.Invoke(value);
    }

    private void SetTint(bool pressed)
    {
        var g = targetGraphic ?? GetComponent<Graphic>();
        if (g != null) g.stateTint = pressed ? new Color(Button.PRESSED_TINT, Button.PRESSED_TINT, Button.PRESSED_TINT, 1f) : Color.white;
    }
}
