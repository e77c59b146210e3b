using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Input;
using SkipRope.Engine.Platform;
using SkipRope.Engine.Rendering;

namespace SkipRope.Engine.UI;

/// <summary>
/// Routes each finger of a frame to the topmost active raycast-target graphic under it (topmost =
/// drawn last: canvas order, then hierarchy order) and on to the nearest handler at or above it:
/// down, up, click (released over the pressed object without dragging), drag and wheel.
/// Input positions (picture pixels, origin top left) become screen pixels, origin bottom left.
/// </summary>
public static class EventSystem
{
    private sealed class CanvasOrder : IComparer<Canvas>
    {
        public int Compare(Canvas? a, Canvas? b)
        {
            // Only the list of enabled canvases is sorted, and it holds no nulls.
            System.Diagnostics.Debug.Assert(a != null && b != null);
            int la = SortingLayers.IndexOf(a.sortingLayerName), lb = SortingLayers.IndexOf(b.sortingLayerName);
            if (la != lb) return la.CompareTo(lb);
            if (a.sortingOrder != b.sortingOrder) return a.sortingOrder.CompareTo(b.sortingOrder);
            return a.drawSequence.CompareTo(b.drawSequence);
        }
    }

    /// <summary>Screen pixels a pressed finger must move before it drags.</summary>
    public static float dragThreshold = 10f;

    private static readonly Dictionary<int, PointerEventData> pointers = new Dictionary<int, PointerEventData>();
    private static readonly PointerEventData wheelData = new PointerEventData { pointerId = -1 };
    private static readonly List<Canvas> canvases = new List<Canvas>(8);
    private static readonly CanvasOrder canvasOrder = new CanvasOrder();
    private static Canvas[] sortBuffer = new Canvas[8];
    private static bool canvasesSorted;

    /// <summary>Routes the frame's pointer events and wheel turn.</summary>
    public static void Process(InputFrame frame)
    {
        canvasesSorted = false;
        var events = frame.pointers;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var screen = ToScreen(e.position);
            var data = Data(e.fingerId);
            switch (e.phase)
            {
                case ePointerPhase.Down:
                    if (data.pressed) Release(data, data.position);
                    Press(data, screen);
                    break;
                case ePointerPhase.Move:
                    if (data.pressed) Move(data, screen);
                    else { data.delta = screen - data.position; data.position = screen; }
                    break;
                case ePointerPhase.Up:
                    if (data.pressed) Release(data, screen);
                    break;
            }
        }
        if (frame.wheel != 0f) Scroll(ToScreen(frame.mousePosition), frame.wheel);
    }

    /// <summary>Picture pixels (origin top left, y down) to screen pixels (origin bottom left, y up).</summary>
    public static Vector2 ToScreen(Vector2 picture) => new Vector2(picture.X, Screen.height - picture.Y);

    /// <summary>The topmost raycast-target graphic under a screen point, and the camera its canvas is seen through.</summary>
    public static Graphic? Raycast(Vector2 screenPoint, out Camera? eventCamera)
    {
        SortCanvases();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.isActiveAndEnabled || !canvas.isRootCanvas) continue;
            var cam = canvas.eventCamera;
            var hit = RaycastNode(canvas.transform, screenPoint, cam);
            if (hit != null) { eventCamera = cam; return hit; }
        }
        eventCamera = null;
        return null;
    }

    /// <summary>Forgets every finger (pressed objects included); hosts call it when the world is reset.</summary>
    public static void Reset()
    {
        pointers.Clear();
        canvases.Clear();
        canvasesSorted = false;
    }

    private static PointerEventData Data(int fingerId)
    {
        if (!pointers.TryGetValue(fingerId, out var data))
        {
            data = new PointerEventData { pointerId = fingerId };
            pointers[fingerId] = data;
        }
        return data;
    }

    private static void SortCanvases()
    {
        if (canvasesSorted) return;
        canvasesSorted = true;
        canvases.Clear();
        canvases.AddRange(Canvas.enabledCanvases);
        StableSort.Sort(canvases, ref sortBuffer, canvasOrder);
    }

    /// <summary>Children drawn later lie on top, so they are tried first, then the object itself.</summary>
    private static Graphic? RaycastNode(Transform t, Vector2 screen, Camera? cam)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return null;
        for (int i = t.childCount - 1; i >= 0; i--)
        {
            var hit = RaycastNode(t.GetChild(i), screen, cam);
            if (hit != null) return hit;
        }
        var comps = go.components;
        for (int i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is Graphic g && g.raycastTarget && g.isActiveAndEnabled && g.Raycast(screen, cam)) return g;
        return null;
    }

    private static void Press(PointerEventData data, Vector2 screen)
    {
        data.position = screen;
        data.pressPosition = screen;
        data.delta = Vector2.Zero;
        data.scrollDelta = Vector2.Zero;
        data.pressed = true;
        data.dragging = false;
        data.eligibleForClick = true;
        var hit = Raycast(screen, out var cam);
        var hitObject = hit?.gameObject;
        data.pressEventCamera = cam;
        data.enterEventCamera = cam;
        data.pointerPressRaycast = hitObject;
        data.pointerCurrentRaycast = hitObject;

        var downObject = HandlerObject<IPointerDownHandler>(hitObject);
        data.pointerPress = downObject ?? HandlerObject<IPointerClickHandler>(hitObject);
        data.pointerDrag = HandlerObject<IDragHandler>(hitObject);
        if (data.pointerDrag != null) Execute<IPotentialDragHandler>(data.pointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d));
        if (downObject != null) Execute<IPointerDownHandler>(downObject, data, static (h, d) => h.OnPointerDown(d));
    }

    private static void Move(PointerEventData data, Vector2 screen)
    {
        data.delta = screen - data.position;
        data.position = screen;
        if (data.pointerDrag == null) return;
        if (!data.dragging && Vector2.Distance(screen, data.pressPosition) >= dragThreshold)
        {
            data.dragging = true;
            Execute<IBeginDragHandler>(data.pointerDrag, data, static (h, d) => h.OnBeginDrag(d));
            // A drag takes the finger away from the pressed widget: it is released and will not click.
            if (data.pointerPress != null && data.pointerPress != data.pointerDrag)
            {
                Execute<IPointerUpHandler>(data.pointerPress, data, static (h, d) => h.OnPointerUp(d));
                data.pointerPress = null;
            }
            data.eligibleForClick = false;
        }
        if (data.dragging && data.pointerDrag != null) Execute<IDragHandler>(data.pointerDrag, data, static (h, d) => h.OnDrag(d));
    }

    private static void Release(PointerEventData data, Vector2 screen)
    {
        if (screen != data.position) Move(data, screen);
        else data.delta = Vector2.Zero;
        var hit = Raycast(screen, out var cam);
        data.enterEventCamera = cam;
        data.pointerCurrentRaycast = hit?.gameObject;

        var press = data.pointerPress;
        if (press != null)
        {
            Execute<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d));
            var clickObject = HandlerObject<IPointerClickHandler>(data.pointerCurrentRaycast);
            if (data.eligibleForClick && clickObject == press)
                Execute<IPointerClickHandler>(press, data, static (h, d) => h.OnPointerClick(d));
        }
        if (data.dragging && data.pointerDrag != null)
            Execute<IEndDragHandler>(data.pointerDrag, data, static (h, d) => h.OnEndDrag(d));

        data.pressed = false;
        data.dragging = false;
        data.eligibleForClick = false;
        data.pointerPress = null;
        data.pointerDrag = null;
    }

    private static void Scroll(Vector2 screen, float wheel)
    {
        var hit = Raycast(screen, out var cam);
        var target = HandlerObject<IScrollHandler>(hit?.gameObject);
        if (target == null) return;
        wheelData.position = screen;
        wheelData.scrollDelta = new Vector2(0f, wheel);
        wheelData.enterEventCamera = cam;
        wheelData.pressEventCamera = cam;
        wheelData.pointerCurrentRaycast = hit!.gameObject;
        Execute<IScrollHandler>(target, wheelData, static (h, d) => h.OnScroll(d));
    }

    /// <summary>The nearest object at or above <paramref name="start"/> with an enabled handler of type T.</summary>
    private static GameObject? HandlerObject<T>(GameObject? start) where T : class
    {
        for (var t = start?.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].isActiveAndEnabled) return t.gameObject;
        }
        return null;
    }

    /// <summary>Calls every enabled handler of type T on <paramref name="target"/>; a throwing handler is logged and skipped.</summary>
    private static void Execute<T>(GameObject target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target == null || target.IsDestroyed || !target.activeInHierarchy) return;
        var comps = target.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !comps[i].isActiveAndEnabled) continue;
            try { call(handler, data); }
            catch (Exception e) { Log.Error("{0} on {1} failed: {2}", typeof(T).Name, target.name, e); }
        }
    }
}
