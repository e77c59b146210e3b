using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.Rendering;

namespace SkipRope.Engine.UI;

/// <summary>
/// Root of a user-interface tree on a RectTransform: a root canvas is the 1920 × 1080 reference
/// picture at 108 canvas pixels per world unit, in the world plane, and draws its subtree in
/// hierarchy order (graphics and any renderer met inside it).
/// </summary>
public sealed class Canvas : Component
{
    public const float REFERENCE_WIDTH = 1920f;
    public const float REFERENCE_HEIGHT = 1080f;
    public const float PIXELS_PER_UNIT = 108f;

    public string sortingLayerName = SortingLayers.DEFAULT;
    public int sortingOrder;
    /// <summary>The camera that draws the canvas and projects its pointers; null means the main camera.</summary>
    public Camera worldCamera;

    internal readonly long drawSequence = RenderPipeline.NextSequence();
    internal static readonly List<Canvas> enabledCanvases = new List<Canvas>(8);

    public RectTransform rectTransform => transform as RectTransform;

    /// <summary>The camera used for drawing and pointer projection: <see cref="worldCamera"/> or else the main camera.</summary>
    public Camera eventCamera => worldCamera != null && worldCamera.isActiveAndEnabled ? worldCamera : Camera.main;

    /// <summary>True when no other canvas sits above this one; only root canvases are sorted and drawn by the pipeline.</summary>
    public bool isRootCanvas => transform.parent == null || !IsUnderCanvas(transform.parent, includeSelf: true);

    protected override void Awake()
    {
        if (rectTransform == null) throw new InvalidOperationException($"Canvas on '{name}' needs an object made with a RectTransform");
        if (transform.parent == null) FitToReference();
    }

    protected override void OnEnable() => enabledCanvases.Add(this);
    protected override void OnDisable() => enabledCanvases.Remove(this);
    protected override void OnDestroy() => enabledCanvases.Remove(this);

    /// <summary>Sizes the canvas to the reference picture, centred at the world origin plane.</summary>
    public void FitToReference()
    {
        var rt = rectTransform;
        rt.sizeDelta = new Vector2(REFERENCE_WIDTH, REFERENCE_HEIGHT);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.localScale = new Vector3(1f / PIXELS_PER_UNIT, 1f / PIXELS_PER_UNIT, 1f);
    }

    /// <summary>True when <paramref name="t"/>'s parents (and itself when asked) carry a canvas.</summary>
    internal static bool IsUnderCanvas(Transform t, bool includeSelf = true)
    {
        for (var p = includeSelf ? t : t.parent; p != null; p = p.parent)
            if (p.gameObject.GetComponent<Canvas>() != null) return true;
        return false;
    }

    internal void Draw(IRenderer renderer, in Matrix3x2 worldToPicture)
    {
        var parentToPicture = (transform.parent != null ? transform.parent.localToWorldMatrix : Matrix3x2.Identity) * worldToPicture;
        DrawNode(renderer, transform, parentToPicture, worldToPicture);
    }

    private static void DrawNode(IRenderer renderer, Transform t, in Matrix3x2 parentToPicture, in Matrix3x2 worldToPicture)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        var localToPicture = LocalMatrix(t) * parentToPicture;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.isActiveAndEnabled) continue;
            if (c is Graphic g) g.DrawGraphic(renderer, localToPicture);
            else if (c is Renderer r) r.Draw(renderer, worldToPicture);
        }
        for (int i = 0; i < t.childCount; i++) DrawNode(renderer, t.GetChild(i), localToPicture, worldToPicture);
    }

    internal static Matrix3x2 LocalMatrix(Transform t) =>
        Matrix3x2.CreateScale(t.localScale.X, t.localScale.Y)
        * PortableMath.Rotation(t.localRotation)
        * Matrix3x2.CreateTranslation(t.localPosition.X, t.localPosition.Y);

    internal static void ResetRegistry() => enabledCanvases.Clear();
}
