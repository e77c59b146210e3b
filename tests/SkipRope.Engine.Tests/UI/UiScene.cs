using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.Hosting;
using SkipRope.Engine.Physics;
using SkipRope.Engine.Rendering;
using SkipRope.Engine.UI;

namespace SkipRope.Engine.Tests.UI;

/// <summary>A fresh world with a camera and one canvas, driven by the headless host.</summary>
internal sealed class UiScene : IDisposable
{
    readonly EngineState engine;
    public readonly HeadlessHost host;
    public readonly Camera camera;
    public readonly Canvas canvas;

    public UiScene()
    {
        engine = new EngineState();
        SortingLayers.Reset();
        LayerMask.Reset();
        host = new HeadlessHost();
        Sprites.UseOnly();
        var camGo = new GameObject("Main Camera");
        camGo.transform.localPosition = new Vector3(0, 0, -10);
        camera = camGo.AddComponent<Camera>();
        canvas = NewCanvas("Canvas", 0);
    }

    public void Dispose() => engine.Dispose();

    public Canvas NewCanvas(string name, int order)
    {
        var go = new GameObject(name, rect: true);
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = order;
        c.worldCamera = camera;
        return c;
    }

    /// <summary>A widget centred at (x, y) canvas pixels from the picture centre.</summary>
    public static T Widget<T>(Transform parent, string name, float x, float y, float w, float h) where T : Component, new()
    {
        var go = new GameObject(name, parent, rect: true);
        var rt = (RectTransform)go.transform;
        rt.localPosition = new Vector3(x, y, 0);
        rt.sizeDelta = new Vector2(w, h);
        return go.AddComponent<T>();
    }

    /// <summary>The picture point (origin top left) of a canvas point (origin centre, y up).</summary>
    public static Vector2 Picture(float x, float y) => new Vector2(960 + x, 540 - y);
}
