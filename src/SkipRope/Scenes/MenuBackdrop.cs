using SkipRope.Engine.Core;
using SkipRope.Engine.Tweens;
using SkipRope.Engine.UI;
using SkipRope.Layout;
using static SkipRope.Layout.Widgets;

namespace SkipRope.Scenes;

/// <summary>The sunny meadow behind every menu: sky, turning sun rays, drifting clouds, hills, trees and the ground.</summary>
internal static class MenuBackdrop
{
    public const int SORTING_ORDER = -100;

    public static Canvas Build(Engine.Rendering.Camera camera, bool flowers = true, bool sun = true)
    {
        var canvas = MakeCanvas("BackdropCanvas", camera, SORTING_ORDER);
        var root = canvas.transform;
        Place(root, MenuScenery.SKY);

        if (sun)
        {
            var rays = Place(root, MenuScenery.SUN_RAYS).transform;
            // A whole turn, so each loop starts where the last one ended.
            ValueTweens.To(() => rays.localRotation, v => rays.localRotation = v, -360f, 60f)
                .SetEase(eEase.Linear).SetLoops(-1).SetTarget(rays);
            Place(root, MenuScenery.SUN);
        }

        for (int i = 0; i < MenuScenery.CLOUDS.Length; i++)
        {
            var cloud = Place(root, MenuScenery.CLOUDS[i]).transform;
            var (distance, seconds) = MenuScenery.CLOUD_SWAYS[i];
            cloud.TweenLocalMoveX(cloud.localPosition.X + distance, seconds).SetEase(eEase.InOutSine).SetLoops(-1, eLoopType.Yoyo);
        }

        PlaceAll(root, MenuScenery.LAND);
        if (flowers) PlaceAll(root, MenuScenery.FLOWERS);
        return canvas;
    }
}
