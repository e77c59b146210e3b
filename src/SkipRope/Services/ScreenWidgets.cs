using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.Rendering;
using SkipRope.Engine.Fonts;
using SkipRope.Engine.UI;

namespace SkipRope.Services;

/// <summary>Small builders for the service screens, in canvas pixels from the canvas centre.</summary>
internal static class ScreenWidgets
{
    public static Canvas MakeCanvas(GameObject go, int sortingOrder)
    {
        var canvas = go.AddComponent<Canvas>();
        // The front-most layer: the in-game HUD and popups draw on it too, and the screens go over them.
        canvas.sortingLayerName = SkipRope.Playfield.PlayfieldLayers.ROPE_FRONT;
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    public static Image AddImage(Transform parent, string name, string sprite, Vector2 position, Vector2 size, Color color, bool sliced = false)
    {
        var go = new GameObject(name, parent, rect: true);
        var rt = (RectTransform)go.transform;
        rt.localPosition = new Vector3(position, 0);
        rt.sizeDelta = size;
        var image = go.AddComponent<Image>();
        image.sprite = sprite == null ? Sprites.white : Sprites.Get(sprite);
        image.type = sliced ? eImageType.Sliced : eImageType.Simple;
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    public static Text AddText(Transform parent, string name, string value, Vector2 position, Vector2 size, int fontSize, eTextAnchor anchor, Color color)
    {
        var go = new GameObject(name, parent, rect: true);
        var rt = (RectTransform)go.transform;
        rt.localPosition = new Vector3(position, 0);
        rt.sizeDelta = size;
        var text = go.AddComponent<Text>();
        // Player names are shown as typed, never read as markup.
        text.supportRichText = false;
        text.horizontalOverflow = eHorizontalWrapMode.Overflow;
        text.text = value;
        text.fontSize = fontSize;
        text.alignment = anchor;
        text.color = color;
        text.raycastTarget = false;
        return text;
    }

    public static Button AddButton(Transform parent, string name, string sprite, Vector2 position, Action onClick)
    {
        var image = AddImage(parent, name, sprite, position, Vector2.Zero, Color.white);
        image.SetNativeSize();
        image.raycastTarget = true;
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A full-picture rectangle that swallows every touch meant for the screens below.</summary>
    public static Image AddBlocker(Transform parent, Color color)
    {
        var image = AddImage(parent, "blocker", null, Vector2.Zero, new Vector2(Canvas.REFERENCE_WIDTH, Canvas.REFERENCE_HEIGHT), color);
        image.raycastTarget = true;
        return image;
    }
}
