/*
 * Drives one property of a transform between two values, both held as Vector3 so that one blend
 * serves vectors, single axes and angles. Start fills a pooled runner and lists it for stepping.
 * Capture reads the start value just before the first Apply, unless SwapToFrom has already set
 * both ends. Read and Write must agree on how each property is packed.
 */
using System.Numerics;
using SkipRope.Engine.Core;

namespace SkipRope.Engine.Tweens;

/// <summary>Animates one transform property without delegates; single axes and angles use X.</summary>
sealed class TransformTween : TweenRunner
{
    Transform transform;
    eTransformProperty property;
    Vector3 start, end;
    /// <summary>
    /// Set by Capture or SwapToFrom, so the base class's later Capture call cannot overwrite the
    /// ends that From() has swapped.
    /// </summary>
    bool captured;

    public static Tween Start(Transform transform, eTransformProperty property, Vector3 to, float duration)
    {
        var t = TweenPool<TransformTween>.Take();
        t.transform = transform;
        t.property = property;
        t.end = to;
        // A reused runner still holds the flag of its last life; left true, Capture would never
        // read the new start.
        t.captured = false;
        var handle = t.Begin(duration);
        // Must follow Begin, which clears the owner.
        t.SetTarget(transform);
        return handle;
    }

    protected override void Release()
    {
        transform = null;
        TweenPool<TransformTween>.Return(this);
    }

    bool IsAngle => property == eTransformProperty.Rotation || property == eTransformProperty.LocalRotation;

    protected override void Capture()
    {
        if (captured) return;
        captured = true;
        start = Read();
        // Rewrites the end as start plus the shortest turn: from 350 to 10 the end becomes 370, so
        // Apply turns forward 20 degrees instead of back 340.
        if (IsAngle) end.X = start.X + ShortestDelta(start.X, end.X);
    }

    protected override void Apply(float p) => Write(start + (end - start) * p);

    protected override void SwapToFrom()
    {
        start = end;
        end = Read();
        captured = true;
        if (IsAngle) end.X = start.X + ShortestDelta(start.X, end.X);
        Write(start);
    }

    /// <summary>Signed turn from <paramref name="from"/> to <paramref name="to"/> in -180..180 degrees.</summary>
    internal static float ShortestDelta(float from, float to)
    {
        // The remainder keeps the sign of the difference and stays under 360 in size, so one
        // correction is enough: -340 becomes 20.
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }

    Vector3 Read()
    {
        switch (property)
        {
            case eTransformProperty.Position: return transform.position;
            case eTransformProperty.LocalPosition: return transform.localPosition;
            case eTransformProperty.PositionX: return new Vector3(transform.position.X, 0, 0);
            case eTransformProperty.PositionY: return new Vector3(transform.position.Y, 0, 0);
            case eTransformProperty.LocalPositionX: return new Vector3(transform.localPosition.X, 0, 0);
            case eTransformProperty.LocalPositionY: return new Vector3(transform.localPosition.Y, 0, 0);
            case eTransformProperty.Rotation: return new Vector3(transform.rotation, 0, 0);
            case eTransformProperty.LocalRotation: return new Vector3(transform.localRotation, 0, 0);
            default: return transform.localScale;
        }
    }

    void Write(Vector3 v)
    {
        switch (property)
        {
            case eTransformProperty.Position: transform.position = v; break;
            case eTransformProperty.LocalPosition: transform.localPosition = v; break;
            case eTransformProperty.PositionX: { var p = transform.position; p.X = v.X; transform.position = p; break; }
            // The Y value travels in v.X, as Read packs it. The other axes are read afresh, so a
            // tween on X can run alongside.
            case eTransformProperty.PositionY: { var p = transform.position; p.Y = v.X; transform.position = p; break; }
            case eTransformProperty.LocalPositionX: transform.localPosition.X = v.X; break;
            case eTransformProperty.LocalPositionY: transform.localPosition.Y = v.X; break;
            case eTransformProperty.Rotation: transform.rotation = v.X; break;
            case eTransformProperty.LocalRotation: transform.localRotation = v.X; break;
            default: transform.localScale = v; break;
        }
    }
}
