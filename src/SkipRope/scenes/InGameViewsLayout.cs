using SkipRope.Engine.Core;
using SkipRope.ingame;

namespace SkipRope.scenes;

// Stand-in for the effects views' layouts so the in-game screen builds until they land; theirs replaces it.
public static class InGameViewsLayout
{
    public static UIBackground BuildBackground(Transform backgroundCanvas) => Build<UIBackground>("UIBackground", backgroundCanvas);
    public static UIProps BuildProps(Transform parent) => Build<UIProps>("UIProps", parent);
    public static UIFever BuildFever(Transform hudCanvas) => Build<UIFever>("UIFever", hudCanvas);
    public static UIBonus BuildBonus(Transform hudCanvas) => Build<UIBonus>("UIBonus", hudCanvas);

    static T Build<T>(string name, Transform parent) where T : Component, new() =>
        new GameObject(name, parent, rect: true).AddComponent<T>();
}
