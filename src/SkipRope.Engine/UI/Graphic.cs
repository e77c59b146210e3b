using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.Rendering;

namespace SkipRope.Engine.UI;

/// <summary>A drawable widget of a canvas with a colour; raycast targets receive pointer events.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    /// <summary>When true the widget catches pointers that fall on its rectangle (also when fully transparent).</summary>
    public bool raycastTarget = true;
    /// <summary>Multiplied into the colour by interactive widgets (a pressed button darkens it).</summary>
    internal Color stateTint = Color.white;

    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>The nearest canvas at or above this widget, or null.</summary>
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();

    /// <summary>The colour the widget is drawn with: its colour times any state tint.</summary>
    public Color drawColor => color * stateTint;

    /// <summary>Emits the widget's quads; <paramref name="localToPicture"/> maps its local units to picture pixels.</summary>
    protected internal abstract void DrawGraphic(IRenderer renderer, in Matrix3x2 localToPicture);

    /// <summary>True when the screen point (pixels, y up) falls on the widget as seen through <paramref name="eventCamera"/>.</summary>
    public virtual bool Raycast(Vector2 screenPoint, Camera? eventCamera) =>
        rectTransform != null && RectTransformUtility.RectangleContainsScreenPoint(rectTransform, screenPoint, eventCamera);
}
