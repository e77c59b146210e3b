/*
 * Links game objects into a tree and turns their local placement into world placement. Only local
 * values are stored; world position, rotation, scale and matrices are worked out through the
 * parents on each read, so moving a parent moves its subtree without further updates. SetParent
 * keeps the parent link and the parent's child list in step, then brings the object's active state
 * and scene into line. GameObject calls PropagateActiveChange when it is shown or hidden, and
 * DetachFromParent when it is destroyed.
 */
using System.Numerics;

namespace SkipRope.Engine.Core;

/// <summary>Position, rotation about z (degrees) and scale of an object, relative to its parent.</summary>
public class Transform
{
    public readonly GameObject gameObject;
    private Transform? parentTransform;
    private readonly List<Transform> children = new List<Transform>(0);

    public Vector3 localPosition;
    /// <summary>Rotation about the view axis, in degrees, counter-clockwise.</summary>
    public float localRotation;
    public Vector3 localScale = Vector3.One;

    internal Transform(GameObject owner) { gameObject = owner; }

    public Transform? parent => parentTransform;
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public Transform root { get { var t = this; while (t.parentTransform != null) t = t.parentTransform; return t; } }

    public int GetSiblingIndex() => parentTransform == null ? 0 : parentTransform.children.IndexOf(this);

    /// <summary>
    /// The index counts places after this child has been taken out of the list, and is clamped,
    /// which is how int.MaxValue comes to mean last.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (parentTransform == null) return;
        var list = parentTransform.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world placement is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform) return;
        // Climbs from the new parent to its root; meeting this transform would close a loop, and
        // walks up the parents, such as root, would never end.
        for (var t = newParent; t != null; t = t.parentTransform)
            if (t == this) throw new InvalidOperationException("cannot parent an object under itself");
        bool wasActive = gameObject.activeInHierarchy;
        Vector3 worldPos = default; float worldRot = 0; Vector3 worldScale = default;
        // Must be read before the links change, because these getters go through the old parent.
        if (worldPositionStays) { worldPos = position; worldRot = rotation; worldScale = lossyScale; }
        parentTransform?.children.Remove(this);
        parentTransform = newParent;
        newParent?.children.Add(this);
        // Updates the active flags of the subtree only; the enable and disable callbacks wait
        // until the end, when scene and placement are settled.
        gameObject.RefreshActive();
        gameObject.MoveToScene(newParent != null ? newParent.gameObject.scene : World.SceneForNewObjects);
        if (worldPositionStays)
        {
            // These setters convert through the new parent, so they must follow the relinking.
            position = worldPos;
            rotation = worldRot;
            var ps = newParent != null ? newParent.lossyScale : Vector3.One;
            // A world scale of 2 under a parent scale of 4 becomes a local 0.5. Scales are handled
            // per axis without regard to rotation, so a turned, unevenly scaled parent can still
            // change the visible shape.
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        bool isActive = gameObject.activeInHierarchy;
        if (wasActive != isActive) PropagateActiveChange(isActive);
    }

    /// <summary>
    /// A parent axis scaled to zero cannot be divided out, so the world scale is kept instead of
    /// yielding infinity or NaN.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;

    internal void DetachFromParent()
    {
        parentTransform?.children.Remove(this);
        parentTransform = null;
    }

    internal void PropagateActiveChange(bool active)
    {
        var comps = gameObject.components;
        // Count is read again on each step, so a component added by a callback is reached too; the
        // flags in Activate keep it from being woken twice.
        for (int i = 0; i < comps.Count; i++)
        {
            if (active) comps[i].Activate(); else comps[i].Deactivate();
        }
        // A child switched off by its own flag was inactive before and stays so, hence its whole
        // subtree is skipped.
        for (int i = 0; i < children.Count; i++)
            if (children[i].gameObject.activeSelf) children[i].PropagateActiveChange(active);
    }

    /// <summary>Local-to-world matrix of the x/y plane (z is carried separately).</summary>
    public Matrix3x2 localToWorldMatrix
    {
        get
        {
            // Vectors multiply from the left, so scale applies first, then rotation, then
            // translation, then the parent. With scale 2, rotation 90 and translation (5, 0), the
            // point (1, 0) goes to (2, 0), (0, 2) and finally (5, 2).
            var local = Matrix3x2.CreateScale(localScale.X, localScale.Y)
                        * PortableMath.Rotation(localRotation)
                        * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
            return parentTransform == null ? local : local * parentTransform.localToWorldMatrix;
        }
    }

    public Matrix3x2 worldToLocalMatrix
    {
        get { Matrix3x2.Invert(localToWorldMatrix, out var inv); return inv; }
    }

    public Vector3 position
    {
        get
        {
            if (parentTransform == null) return localPosition;
            var p = Vector2.Transform(new Vector2(localPosition.X, localPosition.Y), parentTransform.localToWorldMatrix);
            // Depth just adds up along the parents, untouched by their scale.
            return new Vector3(p.X, p.Y, parentTransform.position.Z + localPosition.Z);
        }
        set
        {
            if (parentTransform == null) { localPosition = value; return; }
            Matrix3x2.Invert(parentTransform.localToWorldMatrix, out var inv);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            localPosition = new Vector3(p.X, p.Y, value.Z - parentTransform.position.Z);
        }
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float rotation
    {
        // Angles are summed without wrapping: 350 under a parent at 20 reads 370.
        get => parentTransform == null ? localRotation : parentTransform.rotation + localRotation;
        set => localRotation = parentTransform == null ? value : value - parentTransform.rotation;
    }

    public Vector3 lossyScale
    {
        get
        {
            if (parentTransform == null) return localScale;
            var p = parentTransform.lossyScale;
            return new Vector3(localScale.X * p.X, localScale.Y * p.Y, localScale.Z * p.Z);
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), localToWorldMatrix);
        return new Vector3(p.X, p.Y, position.Z + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Vector2.Transform(new Vector2(world.X, world.Y), worldToLocalMatrix);
        return new Vector3(p.X, p.Y, world.Z - position.Z);
    }

    /// <summary>
    /// Looks at direct children only, inactive ones included, and returns the first exact name
    /// match or null.
    /// </summary>
    public Transform? Find(string childName)
    {
        for (int i = 0; i < children.Count; i++)
            if (children[i].gameObject.name == childName) return children[i];
        return null;
    }

    public override string ToString() => gameObject.name;
}
