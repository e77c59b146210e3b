using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.Tweens;
using SkipRope.Engine.UI;
using static SkipRope.Scenes.MenuWidgets;

namespace SkipRope.Scenes;

/// <summary>The sunny meadow behind every menu: sky, turning sun rays, drifting clouds, hills, trees and the ground.</summary>
internal static class MenuBackdrop
{
    public const int SORTING_ORDER = -100;

    public static Canvas Build(Engine.Rendering.Camera camera, bool flowers = true, bool sun = true)
    {
        var canvas = MakeCanvas("BackdropCanvas", camera, SORTING_ORDER);
        var root = canvas.transform;
        Image(root, "sky", "bg_sky", Vector2.Zero, new Vector2(Canvas.REFERENCE_WIDTH, Canvas.REFERENCE_HEIGHT));

        if (sun)
        {
            var rays = Image(root, "sunRays", "sun_rays", new Vector2(Column(1640), Row(170)));
            rays.color = new Color(1f, 1f, 1f, 0.8f);
            var raysTransform = rays.transform;
            // A whole turn, so each loop starts where the last one ended.
            ValueTweens.To(() => raysTransform.localRotation, v => raysTransform.localRotation = v, -360f, 60f)
                .SetEase(eEase.Linear).SetLoops(-1).SetTarget(raysTransform);
            Image(root, "sun", "sun", new Vector2(Column(1640), Row(170)));
        }

        Drift(Image(root, "cloud1", "cloud_1", new Vector2(Column(420), Row(170))), 60f, 9f);
        Drift(Image(root, "cloud2", "cloud_2", new Vector2(Column(1180), Row(110))), -45f, 11f);
        Drift(Image(root, "cloud3", "cloud_3", new Vector2(Column(860), Row(300)), new Vector2(400, 160)), 35f, 13f);

        Bottom(root, "hillsFar", "hills_far", 960, 640);
        Bottom(root, "hillsNear", "hills_near", 960, 660);
        Bottom(root, "treeRound", "tree_round", 170, 650);
        Bottom(root, "treePine", "tree_pine", 320, 660, new Vector2(150, 260));
        Bottom(root, "treePineRight", "tree_pine", 1770, 650);
        Bottom(root, "bush", "bush", 1600, 660);

        var ground = Image(root, "ground", "ground", Vector2.Zero);
        ground.rectTransform.pivot = new Vector2(0.5f, 1f);
        ground.transform.localPosition = new Vector3(0f, Row(600), 0f);
        if (flowers)
        {
            Bottom(root, "flowerRed", "flower_red", 120, 840);
            Bottom(root, "flowerYellow", "flower_yellow", 1840, 880);
            Bottom(root, "grassTuft", "grass_tuft", 1700, 1000);
            Bottom(root, "flowerPink", "flower_pink", 260, 980);
            Bottom(root, "flowerBlue", "flower_blue", 1500, 760);
            Bottom(root, "grassTuftLeft", "grass_tuft", 520, 780);
        }
        return canvas;
    }

    /// <summary>A piece standing on its bottom edge at picture point (x, y).</summary>
    private static Image Bottom(Transform root, string name, string sprite, float x, float y, Vector2 size = default)
    {
        var image = Image(root, name, sprite, Vector2.Zero, size);
        image.rectTransform.pivot = new Vector2(0.5f, 0f);
        image.transform.localPosition = new Vector3(Column(x), Row(y), 0f);
        return image;
    }

    private static void Drift(Image cloud, float distance, float seconds)
    {
        var t = cloud.transform;
        t.TweenLocalMoveX(t.localPosition.X + distance, seconds).SetEase(eEase.InOutSine).SetLoops(-1, eLoopType.Yoyo);
    }
}
