/*
 * Makes the camera, canvases and widgets of the menu screens in code. The widget builders rest on
 * one another: Node creates the rectangle, Image and Text add a graphic to it, and Button and
 * TouchSurface start from an Image. Images and labels ignore pointers by default, and those last
 * two turn raycasts back on. Row and Column turn coordinates measured from the picture's top left
 * into the centred ones the builders take.
 */
using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.Rendering;
using SkipRope.Engine.Fonts;
using SkipRope.Engine.UI;
using SkipRope.Services;

namespace SkipRope.Scenes;

/// <summary>Builders for the menu layouts, in canvas pixels from the canvas centre (y up).</summary>
internal static class MenuWidgets
{
    public static readonly Color INK = new Color(0.24f, 0.16f, 0.32f, 1f);
    /// <summary>
    /// Text gives this colour to its labels' outlines; a caller can choose only the width.
    /// </summary>
    public static readonly Color OUTLINE = new Color(0.22f, 0.13f, 0.30f, 1f);
    public static readonly Color CREAM = new Color(1f, 0.98f, 0.92f, 1f);
    public static readonly Color SUN_YELLOW = new Color(1f, 0.86f, 0.25f, 1f);

    public static Camera MakeCamera()
    {
        var go = new GameObject("Main Camera");
        // Stands back along z, so content at z 0, where Node puts its rectangles, is not in the
        // camera's own plane.
        go.transform.position = new Vector3(0f, 0f, -10f);
        var camera = go.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.53f, 0.81f, 0.96f, 1f);
        go.AddComponent<CameraResolution>();
        return camera;
    }

    public static Canvas MakeCanvas(string name, Camera camera, int sortingOrder)
    {
        var go = new GameObject(name, null, rect: true);
        var canvas = go.AddComponent<Canvas>();
        canvas.worldCamera = camera;
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>
    /// The cast relies on rect: true, which gives the object a RectTransform. The position is
    /// local, so a nested widget is placed from its parent and not from the canvas.
    /// </summary>
    public static RectTransform Node(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent, rect: true);
        var rt = (RectTransform)go.transform;
        rt.localPosition = new Vector3(position, 0f);
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>An image; a zero size takes the sprite's own size.</summary>
    public static Image Image(Transform parent, string name, string sprite, Vector2 position, Vector2 size = default, bool sliced = false)
    {
        var rt = Node(parent, name, position, size);
        var image = rt.gameObject.AddComponent<Image>();
        // Without a sprite name the white sprite is used, which leaves the look to the image's
        // colour.
        image.sprite = sprite == null ? Sprites.white : Sprites.Get(sprite);
        image.type = sliced ? eImageType.Sliced : eImageType.Simple;
        image.raycastTarget = false;
        // Must follow the sprite assignment, because the size is taken from the sprite. With
        // neither sprite nor size given, the image gets the white sprite's size.
        if (size == Vector2.Zero) image.SetNativeSize();
        return image;
    }

    /// <summary>A label in the game's font with the game's dark outline.</summary>
    public static Text Text(Transform parent, string name, string value, Vector2 position, Vector2 size, int fontSize,
        eTextAnchor anchor = eTextAnchor.MiddleCenter, Color? color = null, float outline = 5f)
    {
        var rt = Node(parent, name, position, size);
        var text = rt.gameObject.AddComponent<Text>();
        text.text = value;
        text.fontSize = fontSize;
        text.alignment = anchor;
        text.color = color ?? Color.white;
        text.outlineColor = OUTLINE;
        text.outlineWidth = outline;
        text.horizontalOverflow = eHorizontalWrapMode.Wrap;
        text.raycastTarget = false;
        return text;
    }

    public static Button Button(Transform parent, string name, string sprite, Vector2 position, Vector2 size = default, bool sliced = false)
    {
        var image = Image(parent, name, sprite, position, size, sliced);
        // Image switches raycasts off, so without this line the button's graphic would not catch
        // pointers.
        image.raycastTarget = true;
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        return button;
    }

    /// <summary>A transparent surface over the whole picture that reports touches.</summary>
    public static TouchPanel TouchSurface(Transform parent, Canvas canvas, string name)
    {
        // The full reference size is passed because a zero size would fall back to the white
        // sprite's own. Alpha 0 keeps the surface unseen while it stays a raycast target, so it
        // must remain active to report touches.
        var image = Image(parent, name, null, Vector2.Zero, new Vector2(Canvas.REFERENCE_WIDTH, Canvas.REFERENCE_HEIGHT));
        image.color = new Color(1f, 1f, 1f, 0f);
        image.raycastTarget = true;
        var panel = image.gameObject.AddComponent<TouchPanel>();
        panel.canvas = canvas;
        panel.myRect = image.rectTransform;
        return panel;
    }

    /// <summary>Canvas y of a picture row given from the top edge, as the art previews give them.</summary>
    public static float Row(float pictureY) => Canvas.REFERENCE_HEIGHT * 0.5f - pictureY;

    /// <summary>Canvas x of a picture column given from the left edge.</summary>
    public static float Column(float pictureX) => pictureX - Canvas.REFERENCE_WIDTH * 0.5f;
}
