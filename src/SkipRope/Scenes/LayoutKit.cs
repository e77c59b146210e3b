using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.Rendering;
using SkipRope.Engine.Fonts;
using SkipRope.Engine.UI;

namespace SkipRope.Scenes;

/// <summary>Small builders for canvas widgets laid out in code: rectangles, images, outlined labels and buttons.</summary>
public static class LayoutKit
{
    public static readonly Color INK = new Color(0.23f, 0.12f, 0.05f, 1f);
    public static readonly Color CREAM = new Color(1f, 0.98f, 0.9f, 1f);
    public static readonly Color SHADE = new Color(0.08f, 0.05f, 0.12f, 0.55f);

    /// <summary>A canvas position from a picture pixel (1920 × 1080, origin top left).</summary>
    public static Vector3 Picture(float x, float y) => new Vector3(x - Canvas.REFERENCE_WIDTH / 2f, Canvas.REFERENCE_HEIGHT / 2f - y, 0f);

    public static RectTransform Rect(string name, Transform parent, Vector3 localPosition, Vector2 size)
    {
        var go = new GameObject(name, parent, rect: true);
        var rt = (RectTransform)go.transform;
        rt.localPosition = localPosition;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>An image of a sprite; a zero size takes the sprite's own; sprites with borders are nine-sliced.</summary>
    public static Image Image(string name, Transform parent, string sprite, Vector3 localPosition, Vector2 size = default, bool raycast = false)
    {
        var rt = Rect(name, parent, localPosition, size);
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite != null ? Sprites.Get(sprite) : null;
        image.raycastTarget = raycast;
        if (image.sprite != null)
        {
            if (size == default) image.SetNativeSize();
            else if (HasBorder(image.sprite)) image.type = eImageType.Sliced;
        }
        return image;
    }

    /// <summary>A full-rectangle tint (the white sprite) that also catches pointers when asked.</summary>
    public static Image Fill(string name, Transform parent, Vector3 localPosition, Vector2 size, Color color, bool raycast)
    {
        var image = Image(name, parent, null, localPosition, size, raycast);
        image.color = color;
        return image;
    }

    public static Text Label(string name, Transform parent, Vector3 localPosition, Vector2 size, int fontSize,
        eTextAnchor alignment = eTextAnchor.MiddleCenter, Color? color = null, float outline = 4f, Color? outlineColor = null)
    {
        var rt = Rect(name, parent, localPosition, size);
        var text = rt.gameObject.AddComponent<Text>();
        text.fontSize = fontSize;
        text.alignment = alignment;
        text.color = color ?? CREAM;
        text.outlineColor = outlineColor ?? INK;
        text.outlineWidth = outline;
        text.raycastTarget = false;
        text.horizontalOverflow = eHorizontalWrapMode.Wrap;
        return text;
    }

    /// <summary>A button drawn by a sprite (nine-sliced when it has borders and a size is given).</summary>
    public static Button Button(string name, Transform parent, string sprite, Vector3 localPosition, Vector2 size = default)
    {
        var image = Image(name, parent, sprite, localPosition, size, raycast: true);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        return button;
    }

    static bool HasBorder(Sprite sprite) => sprite.border != Vector4.Zero;
}
