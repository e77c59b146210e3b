/*
 * Moves a content rectangle behind a viewport in response to drags, wheel turns and normalized
 * positions set from code. A drag records its start in OnBeginDrag, and OnDrag then places the
 * content relative to that start. LateUpdate springs or coasts a released list, measures the speed
 * of a held one, and raises onValueChanged. Distances and speeds are in the viewport's local units
 * until MoveBy converts them to the content's parent space. ContentBounds and CalculateOffset
 * decide where the ends are for both input and coasting.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.Timing;

namespace SkipRope.Engine.UI;

/// <summary>
/// A list moved by dragging its content inside a viewport, with inertia after release, elastic or
/// clamped ends and the mouse wheel. Disabled, it takes no input and stops moving.
/// Runs on real (unscaled) time so it keeps working while the game is paused.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IPotentialDragHandler
{
    /// <summary>Content pixels one wheel step moves, times <see cref="scrollSensitivity"/>.</summary>
    public const float WHEEL_STEP_PIXELS = 60f;

    public RectTransform? content;
    /// <summary>The visible window; null uses this object's rectangle.</summary>
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical;
    /// <summary>
    /// Elastic lets the content pass an end and springs it back, Clamped cuts every drag, wheel or
    /// coasting move at the end, and Unrestricted makes CalculateOffset return zero, so no end
    /// exists.
    /// </summary>
    public eMovementType movementType = eMovementType.Elastic;
    /// <summary>Seconds an elastic end takes (roughly) to spring back.</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>Share of the speed left after one second of coasting.</summary>
    public float decelerationRate = 0.135f;
    public float scrollSensitivity = 1f;
    /// <summary>Content speed in viewport units per second.</summary>
    public Vector2 velocity;
    /// <summary>
    /// Raised from LateUpdate, at most once per call, when the content's origin has moved in the
    /// viewport since the previous call. Setting a position therefore notifies later, not inside
    /// the setter.
    /// </summary>
    public readonly UIEvent<Vector2> onValueChanged = new UIEvent<Vector2>();

    private bool dragging;
    private Vector2 pointerStartLocal;
    private Vector2 contentStart;
    private Vector2 previousAnchor;
    /// <summary>
    /// False until the first LateUpdate has stored an anchor; without it the first frame would
    /// report a false change and measure a false speed against zero.
    /// </summary>
    private bool hasPrevious;

    public bool isDragging => dragging;

    private RectTransform? viewRect => viewport ?? transform as RectTransform;

    /// <summary>Stops any coasting; the content stays where it is.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    public Vector2 normalizedPosition
    {
        get => new Vector2(horizontalNormalizedPosition, verticalNormalizedPosition);
        // Axis 0 is X and axis 1 is Y in all the helpers. The horizontal and vertical switches are
        // not consulted here, so code can also move an axis that input cannot.
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    /// <summary>0 shows the content's left end, 1 its right end.</summary>
    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    /// <summary>0 shows the content's bottom, 1 its top.</summary>
    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    /// <summary>
    /// Touching a coasting list halts it at once, before the finger has moved.
    /// </summary>
    void IPotentialDragHandler.OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // Starts from the press position, not the current one, so the distance the finger covered
        // before the drag began is included and the grabbed point stays under it.
        if (!Ready() || !RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.pressPosition, eventData.pressEventCamera, out pointerStartLocal)) return;
        contentStart = ContentAnchor();
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !Ready()) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, eventData.pressEventCamera, out var local)) return;
        var current = ContentAnchor();
        // Computed from the start of the drag instead of adding up event deltas, so errors do not
        // accumulate and the content comes back exactly when the finger does.
        var position = contentStart + (local - pointerStartLocal);
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        // The offset first brings the trial position back to the end; for an elastic list,
        // subtracting the damped part then lets it stick out again by less than the finger pulled.
        var offset = CalculateOffset(position - current);
        position += offset;
        if (movementType == eMovementType.Elastic)
        {
            var view = viewRect.rect;
            if (offset.X != 0) position.X -= RubberDelta(offset.X, view.width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.height);
        }
        MoveBy(position - current);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!Ready()) return;
        float steps = eventData.scrollDelta.Y;
        // Turning the wheel towards the player moves on to the next items (right or down).
        var delta = Vector2.Zero;
        // A turn towards the player gives steps = -1: a horizontal list moves 60 units left and a
        // vertical one 60 up at sensitivity 1. With both axes on, the wheel's own X drives the
        // horizontal one.
        if (horizontal && !vertical) delta.X = steps;
        else if (vertical) delta.Y = -steps;
        if (horizontal && vertical) delta.X = eventData.scrollDelta.X;
        delta *= WHEEL_STEP_PIXELS * scrollSensitivity;
        // An elastic list may overshoot here, because LateUpdate springs it back.
        if (movementType == eMovementType.Clamped) delta += CalculateOffset(delta);
        MoveBy(delta);
    }

    protected override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (!Ready()) return;
        float dt = Time.unscaledDeltaTime;
        var anchor = ContentAnchor();
        if (dt > 0f)
        {
            // A zero delta asks how far the content is out of bounds right now; a non-zero answer
            // starts the spring even when the speed is zero.
            var offset = CalculateOffset(Vector2.Zero);
            if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
            {
                var position = anchor;
                for (int axis = 0; axis < 2; axis++)
                {
                    if (axis == 0 ? !horizontal : !vertical) { Set(ref velocity, axis, 0f); continue; }
                    float v = Get(velocity, axis);
                    float o = Get(offset, axis);
                    float p = Get(position, axis);
                    if (movementType == eMovementType.Elastic && o != 0f)
                    {
                        p = SmoothDamp(p, p + o, ref v, elasticity, dt);
                        if (Math.Abs(v) < 1f) v = 0f;
                    }
                    else if (inertia)
                    {
                        // Raising the rate to dt makes the decay independent of frame rate: at
                        // 0.135, a speed of 1000 falls to 135 after one second, however many
                        // frames that took.
                        v *= MathF.Pow(decelerationRate, dt);
                        if (Math.Abs(v) < 1f) v = 0f;
                        p += v * dt;
                    }
                    else v = 0f;
                    Set(ref velocity, axis, v);
                    Set(ref position, axis, p);
                }
                if (movementType == eMovementType.Clamped) position += CalculateOffset(position - anchor);
                MoveBy(position - anchor);
                anchor = ContentAnchor();
            }
            if (dragging && inertia && hasPrevious)
            {
                var measured = (anchor - previousAnchor) / dt;
                // Smooths the measured speed: a 0.02 s frame moves it 20% of the way, and 0.1 s or
                // longer replaces it. A finger held still before release thus drains the speed,
                // and the list is not flung.
                velocity = Vector2.Lerp(velocity, measured, Math.Min(1f, dt * 10f));
                if (!horizontal) velocity.X = 0;
                if (!vertical) velocity.Y = 0;
            }
        }
        // Runs even when dt is zero, and compares anchors, so moves made by other code are
        // reported too.
        if (hasPrevious && anchor != previousAnchor) onValueChanged.Invoke(normalizedPosition);
        previousAnchor = anchor;
        hasPrevious = true;
    }

    [MemberNotNullWhen(true, nameof(content), nameof(viewRect))]
    private bool Ready() => content != null && viewRect != null;

    private float GetNormalized(int axis)
    {
        if (!Ready()) return 0f;
        var view = viewRect.rect;
        var (min, max) = ContentBounds();
        float viewMin = axis == 0 ? view.x : view.y, viewSize = axis == 0 ? view.width : view.height;
        float contentMin = Get(min, axis), contentSize = Get(max, axis) - contentMin;
        // ContentBounds pads small content to the view's size, so nothing is hidden and the
        // division below would be by about zero; only 0 or 1 is returned.
        if (contentSize <= viewSize + 0.0001f) return viewMin > contentMin + 0.001f ? 1f : 0f;
        // With 300 units of content in a view of 100, a left edge 50 units outside gives 50 / 200
        // = 0.25. Overstretched content gives results outside 0..1.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalized(float value, int axis)
    {
        if (!Ready() || !float.IsFinite(value)) return;
        var view = viewRect.rect;
        var (min, max) = ContentBounds();
        float viewMin = axis == 0 ? view.x : view.y, viewSize = axis == 0 ? view.width : view.height;
        float contentMin = Get(min, axis), hidden = Get(max, axis) - contentMin - viewSize;
        // Inverse of GetNormalized: the content's low edge must lie value * hidden below the
        // view's. The value is not clamped, so 1.5 goes past the end.
        float delta = viewMin - value * hidden - contentMin;
        if (Math.Abs(delta) < 0.0001f) return;
        var move = Vector2.Zero;
        Set(ref move, axis, delta);
        MoveBy(move);
    }

    /// <summary>Where the content's origin lies in viewport units.</summary>
    private Vector2 ContentAnchor()
    {
        var p = content!.position;
        return Vector2.Transform(new Vector2(p.X, p.Y), WorldToView());
    }

    private Matrix3x2 WorldToView()
    {
        Matrix3x2.Invert(viewRect!.localToWorldMatrix, out var inv);
        return inv;
    }

    /// <summary>Moves the content by <paramref name="viewDelta"/> viewport units.</summary>
    private void MoveBy(Vector2 viewDelta)
    {
        if (viewDelta == Vector2.Zero) return;
        // TransformNormal ignores translation, as this is a displacement and not a point.
        var world = Vector2.TransformNormal(viewDelta, viewRect!.localToWorldMatrix);
        var parent = content!.parent;
        var local = world;
        if (parent != null && Matrix3x2.Invert(parent.localToWorldMatrix, out var toParent)) local = Vector2.TransformNormal(world, toParent);
        content.localPosition += new Vector3(local.X, local.Y, 0f);
    }

    /// <summary>
    /// The content's box in viewport units; content smaller than the view is padded to the view's
    /// size about its pivot, so it rests where its pivot puts it.
    /// </summary>
    private (Vector2 min, Vector2 max) ContentBounds()
    {
        var m = content!.localToWorldMatrix * WorldToView();
        var r = content.rect;
        // All four corners are needed because a rotated content's extremes can lie at any of them.
        var a = Vector2.Transform(new Vector2(r.x, r.y), m);
        var b = Vector2.Transform(new Vector2(r.xMax, r.y), m);
        var c = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        var d = Vector2.Transform(new Vector2(r.x, r.yMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        var view = viewRect!.rect;
        var size = max - min;
        float excessX = view.width - size.X, excessY = view.height - size.Y;
        // With a view of 100, content of 60 and pivot 0.25, the excess 40 is split into 10 before
        // and 30 after, leaving one resting place.
        if (excessX > 0) { min.X -= excessX * content.pivot.X; max.X += excessX * (1f - content.pivot.X); }
        if (excessY > 0) { min.Y -= excessY * content.pivot.Y; max.Y += excessY * (1f - content.pivot.Y); }
        return (min, max);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to come back to fill the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == eMovementType.Unrestricted) return offset;
        var view = viewRect!.rect;
        var (min, max) = ContentBounds();
        min += delta;
        max += delta;
        if (horizontal)
        {
            // View 0..100 and a moved left edge at 30 give -30. Padded content is at least as
            // large as the view, so a gap opens at one end at a time.
            if (min.X > view.x) offset.X = view.x - min.X;
            else if (max.X < view.xMax) offset.X = view.xMax - max.X;
        }
        if (vertical)
        {
            if (max.Y < view.yMax) offset.Y = view.yMax - max.Y;
            else if (min.Y > view.y) offset.Y = view.y - min.Y;
        }
        return offset;
    }

    /// <summary>
    /// Resistance grows with the pull and the result stays below viewSize: in a view of 100, a pull
    /// of 50 shows about 21.6 and a pull of 100 about 35.5. The sign follows the argument.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1f - 1f / (Math.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * Math.Sign(overStretching);

    /// <summary>Critically damped spring towards <paramref name="target"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        // Keeps the division below finite when elasticity is zero.
        smoothTime = Math.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // A polynomial approximation of e^-x, which stays between 0 and 1 for long frames, so the
        // spring cannot blow up.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // Both comparisons agree when the step has passed the target, or reached it from above:
        // going from 0 to 10, an output of 11 snaps to 10 and stops, preventing oscillation.
        if (target - current > 0f == output > target)
        {
            output = target;
            speed = 0f;
        }
        return output;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else v.Y = value;
    }
}
