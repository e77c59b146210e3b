using System.Numerics;
using SkipRope.Core;
using SkipRope.Engine.Core;
using SkipRope.Engine.Fonts;
using SkipRope.Engine.Rendering;
using SkipRope.Engine.UI;
using SkipRope.Services;

namespace SkipRope.Layout;

/// <summary>
/// The one set of builders every screen is laid out with. Positions are canvas pixels from the
/// parent's origin, y up; a widget directly under a canvas is placed from the picture's centre.
/// </summary>
public static class Widgets
{
    /// <summary>The size of the whole picture in canvas pixels.</summary>
    public static readonly Vector2 FULL = new Vector2(Canvas.REFERENCE_WIDTH, Canvas.REFERENCE_HEIGHT);

    /// <summary>The scene's camera, which keeps the picture at 16:9 on any window.</summary>
    public static Camera MakeCamera(Color background)
    {
        var go = new GameObject("Main Camera");
        go.transform.position = new Vector3(0f, 0f, -10f);
        var camera = go.AddComponent<Camera>();
        camera.backgroundColor = background;
        go.AddComponent<CameraResolution>();
        return camera;
    }

    public static Canvas MakeCanvas(string name, Camera? camera, int sortingOrder, string? sortingLayer = null)
    {
        var canvas = AddCanvas(new GameObject(name, null, rect: true), sortingOrder, sortingLayer);
        canvas.worldCamera = camera;
        return canvas;
    }

    public static Canvas AddCanvas(GameObject go, int sortingOrder, string? sortingLayer = null)
    {
        var canvas = go.AddComponent<Canvas>();
        if (sortingLayer != null) canvas.sortingLayerName = sortingLayer;
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    public static RectTransform Node(Transform? parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent, rect: true);
        var rt = (RectTransform)go.transform;
        rt.localPosition = new Vector3(position, 0f);
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>
    /// An image of a sprite (the white one when null). A zero size takes the sprite's own; a sprite
    /// with borders drawn at another size is nine-sliced.
    /// </summary>
    public static Image Image(Transform? parent, string name, string? sprite, Vector2 position, Vector2 size = default, bool raycast = false)
    {
        var rt = Node(parent, name, position, size);
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite == null ? Sprites.white : Sprites.Get(sprite);
        image.raycastTarget = raycast;
        if (size == Vector2.Zero) image.SetNativeSize();
        else if (image.sprite != null && image.sprite.border != Vector4.Zero) image.type = eImageType.Sliced;
        return image;
    }

    /// <summary>A flat rectangle of one colour.</summary>
    public static Image Fill(Transform parent, string name, Vector2 position, Vector2 size, Color color, bool raycast = false)
    {
        var image = Image(parent, name, null, position, size, raycast);
        image.color = color;
        return image;
    }

    /// <summary>A flat colour over the whole picture; one that catches pointers keeps them from the screens below.</summary>
    public static Image Cover(Transform parent, string name, Color color, bool raycast = false) =>
        Fill(parent, name, Vector2.Zero, FULL, color, raycast);

    /// <summary>
    /// A label in the game's font; an outline is drawn when its width is above zero. Labels that
    /// show what players typed are laid out with <paramref name="markup"/> off, so a name is never read as markup.
    /// </summary>
    public static Text Label(Transform? parent, string name, string value, Vector2 position, Vector2 size, int fontSize,
        eTextAnchor anchor = eTextAnchor.MiddleCenter, Color? color = null, float outline = 0f, Color? outlineColor = null,
        bool wrap = true, bool markup = true)
    {
        var rt = Node(parent, name, position, size);
        var text = rt.gameObject.AddComponent<Text>();
        text.text = value;
        text.fontSize = fontSize;
        text.alignment = anchor;
        text.color = color ?? Color.white;
        text.outlineColor = outlineColor ?? Palette.MENU_OUTLINE;
        text.outlineWidth = outline;
        text.horizontalOverflow = wrap ? eHorizontalWrapMode.Wrap : eHorizontalWrapMode.Overflow;
        text.supportRichText = markup;
        text.raycastTarget = false;
        return text;
    }

    /// <summary>A button drawn by its sprite, sized and sliced as <see cref="Image"/> does.</summary>
    public static Button Button(Transform parent, string name, string sprite, Vector2 position, Vector2 size = default)
    {
        var image = Image(parent, name, sprite, position, size, raycast: true);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        return button;
    }

    /// <summary>The image a button made by <see cref="Button"/> is drawn with.</summary>
    public static Image ImageOf(Button button) =>
        button.targetGraphic as Image ?? throw new ArgumentException($"{button.name} is not drawn by an image", nameof(button));

    /// <summary>The menus' back button, in the top left corner of the picture.</summary>
    public static Button BackButton(Transform parent) => Button(parent, "btnBack", SpriteNames.BTN_BACK, new Vector2(-850f, 440f));

    /// <summary>Makes an object whose graphic catches pointers a touch surface of <paramref name="canvas"/>.</summary>
    public static TouchPanel Touch(GameObject go, Canvas? canvas)
    {
        var panel = go.AddComponent<TouchPanel>();
        panel.canvas = canvas;
        panel.myRect = (RectTransform)go.transform;
        return panel;
    }

    /// <summary>An invisible surface over the whole picture that reports touches.</summary>
    public static TouchPanel TouchSurface(Transform parent, string name, Canvas? canvas) =>
        Touch(Cover(parent, name, Palette.CLEAR, raycast: true).gameObject, canvas);

    /// <summary>A piece of scenery or a prop from its table row.</summary>
    public static Image Place(Transform parent, in Placement placement)
    {
        var image = Image(parent, placement.Name, placement.Sprite, new Vector2(placement.X, placement.Y),
            placement.Width > 0f && placement.Height > 0f ? new Vector2(placement.Width, placement.Height) : Vector2.Zero);
        if (placement.Alpha < 1f) image.color = new Color(1f, 1f, 1f, placement.Alpha);
        var rt = image.rectTransform!;
        switch (placement.Pivot)
        {
            case ePlacementPivot.Sprite when image.sprite != null:
                rt.pivot = image.sprite.pivot;
                break;
            case ePlacementPivot.Bottom:
                rt.pivot = new Vector2(0.5f, 0f);
                break;
        }
        if (placement.Scale != 1f) rt.localScale = new Vector3(placement.Scale, placement.Scale, 1f);
        if (placement.Rotation != 0f) rt.localRotation = placement.Rotation;
        return image;
    }

    /// <summary>A node at the parent's origin holding a group's pieces.</summary>
    public static RectTransform Place(Transform parent, in PlacementGroup group)
    {
        var node = Node(parent, group.Name, Vector2.Zero, Vector2.Zero);
        PlaceAll(node, group.Pieces);
        return node;
    }

    public static void PlaceAll(Transform parent, Placement[] pieces)
    {
        for (int i = 0; i < pieces.Length; i++) Place(parent, pieces[i]);
    }
}
