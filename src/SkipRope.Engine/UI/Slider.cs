using System.Numerics;
using SkipRope.Engine.Core;

namespace SkipRope.Engine.UI;

/// <summary>
/// A horizontal slider over whole numbers: a press or drag on its rectangle sets the value under
/// the pointer, the wheel and <see cref="Step"/> move it by <see cref="step"/>. Listeners hear each
/// new value once.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler, IScrollHandler
{
    public readonly UIEvent<int> onValueChanged = new UIEvent<int>();
    public bool interactable = true;
    public int minValue;
    public int maxValue = 100;
    public int step = 10;
    /// <summary>Filled up to the value (a horizontally filled image); may be null.</summary>
    public Image? fill;
    /// <summary>Moved along the track to the value; may be null.</summary>
    public Transform? handle;
    private int current;

    public int value
    {
        get => current;
        set => Set(value, notify: true);
    }

    /// <summary>The value between 0 (minimum) and 1 (maximum).</summary>
    public float normalizedValue => maxValue > minValue ? (current - minValue) / (float)(maxValue - minValue) : 0f;

    /// <summary>Changes the value without telling the listeners (for showing stored settings).</summary>
    public void SetValueWithoutNotify(int v) => Set(v, notify: false);

    /// <summary>Moves by <paramref name="steps"/> steps, landing on the step grid.</summary>
    public void Step(int steps)
    {
        if (!interactable || steps == 0 || step <= 0) return;
        int grid = (current - minValue) / step * step + minValue;
        // Off the grid, the first step down lands on the grid line below.
        int next = steps < 0 && grid != current ? grid + (steps + 1) * step : grid + steps * step;
        value = next;
    }

    public void OnPointerDown(PointerEventData eventData) => SetFromPointer(eventData);

    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData);

    public void OnScroll(PointerEventData eventData)
    {
        float turn = eventData.scrollDelta.Y;
        if (turn != 0f) Step(turn > 0f ? 1 : -1);
    }

    protected override void Start() => Show();

    private void SetFromPointer(PointerEventData eventData)
    {
        if (!interactable || step <= 0) return;
        if (transform is not RectTransform rt || !RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, eventData.position, eventData.pressEventCamera, out var local)) return;
        var r = rt.rect;
        float t = r.width > 0f ? Math.Clamp((local.X - r.x) / r.width, 0f, 1f) : 0f;
        float raw = minValue + t * (maxValue - minValue);
        value = minValue + (int)MathF.Round((raw - minValue) / step) * step;
    }

    private void Set(int v, bool notify)
    {
        v = Math.Clamp(v, minValue, maxValue);
        if (v == current) return;
        current = v;
        Show();
        if (notify) onValueChanged.Invoke(v);
    }

    private void Show()
    {
        float t = normalizedValue;
        if (fill != null) fill.fillAmount = t;
        if (handle != null && transform is RectTransform rt)
        {
            var r = rt.rect;
            var p = handle.localPosition;
            handle.localPosition = new Vector3(r.x + t * r.width, p.Y, p.Z);
        }
    }
}
