using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.Rendering;
using SkipRope.Engine.Text;
using SkipRope.Engine.UI;
using Label = SkipRope.Engine.UI.Text;

namespace SkipRope.Bench.Scenes;

/// <summary>Small builders for the bench scenes; positions are picture pixels, origin top left.</summary>
internal static class SceneKit
{
    public static Camera MakeCamera()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.backgroundColor = new Color(0.55f, 0.8f, 0.95f, 1f);
        return cam;
    }

    public static Canvas MakeCanvas(string name, int sortingOrder)
    {
        var go = new GameObject(name, null, rect: true);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    public static Vector3 Canvas(float x, float y) => new Vector3(x - 960f, 540f - y, 0f);

    public static Image Image(Transform parent, string sprite, float x, float y, float width = 0, float height = 0)
    {
        var go = new GameObject(sprite, parent, rect: true);
        var rt = (RectTransform)go.transform;
        rt.localPosition = Canvas(x, y);
        var image = go.AddComponent<Image>();
        image.sprite = Sprites.Get(sprite);
        image.raycastTarget = false;
        if (width > 0)
        {
            rt.sizeDelta = new Vector2(width, height);
            if (image.sprite != null && image.sprite.border != Vector4.Zero) image.type = eImageType.Sliced;
        }
        else image.SetNativeSize();
        return image;
    }

    public static Label Text(Transform parent, string value, float x, float y, int fontSize, Color color, float outline = 4f)
    {
        var go = new GameObject("text", parent, rect: true);
        var rt = (RectTransform)go.transform;
        rt.localPosition = Canvas(x, y);
        rt.sizeDelta = new Vector2(900, fontSize * 1.4f);
        var text = go.AddComponent<Label>();
        text.horizontalOverflow = eHorizontalWrapMode.Overflow;
        text.alignment = eTextAnchor.MiddleCenter;
        text.fontSize = fontSize;
        text.color = color;
        text.outlineColor = new Color(0.25f, 0.15f, 0.35f, 1f);
        text.outlineWidth = outline;
        text.raycastTarget = false;
        text.text = value;
        return text;
    }

    public static SpriteRenderer WorldSprite(string sprite, Vector2 position, Transform parent = null, int order = 0)
    {
        var go = new GameObject(sprite, parent);
        go.transform.localPosition = new Vector3(position, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Sprites.Get(sprite);
        r.sortingOrder = order;
        return r;
    }
}
