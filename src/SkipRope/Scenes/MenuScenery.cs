using SkipRope.Core;
using SkipRope.Layout;

namespace SkipRope.Scenes;

/// <summary>Where the pieces of the menus' meadow stand, in canvas pixels from the picture's centre.</summary>
public static class MenuScenery
{
    public static readonly Placement SKY = new("sky", SpriteNames.BG_SKY, 0, 0, 1920, 1080);
    public static readonly Placement SUN_RAYS = new("sunRays", SpriteNames.SUN_RAYS, 680, 370) { Alpha = 0.8f };
    public static readonly Placement SUN = new("sun", SpriteNames.SUN, 680, 370);

    public static readonly Placement[] CLOUDS =
    {
        new("cloud1", SpriteNames.CLOUD_1, -540, 370),
        new("cloud2", SpriteNames.CLOUD_2, 220, 430),
        new("cloud3", SpriteNames.CLOUD_3, -100, 240, 400, 160),
    };

    /// <summary>Each cloud's sway to one side (canvas pixels) and the seconds it takes, by <see cref="CLOUDS"/> row.</summary>
    public static readonly (float distance, float seconds)[] CLOUD_SWAYS = { (60f, 9f), (-45f, 11f), (35f, 13f) };

    /// <summary>Hills, trees and the bush stand on their bottom edges; the ground hangs from its top.</summary>
    public static readonly Placement[] LAND =
    {
        new("hillsFar", SpriteNames.HILLS_FAR, 0, -100) { Pivot = ePlacementPivot.Bottom },
        new("hillsNear", SpriteNames.HILLS_NEAR, 0, -120) { Pivot = ePlacementPivot.Bottom },
        new("treeRound", SpriteNames.TREE_ROUND, -790, -110) { Pivot = ePlacementPivot.Bottom },
        new("treePine", SpriteNames.TREE_PINE, -640, -120, 150, 260) { Pivot = ePlacementPivot.Bottom },
        new("treePineRight", SpriteNames.TREE_PINE, 810, -110) { Pivot = ePlacementPivot.Bottom },
        new("bush", SpriteNames.BUSH, 640, -120) { Pivot = ePlacementPivot.Bottom },
        new("ground", SpriteNames.GROUND, 0, -60),
    };

    public static readonly Placement[] FLOWERS =
    {
        new("flowerRed", SpriteNames.FLOWER_RED, -840, -300) { Pivot = ePlacementPivot.Bottom },
        new("flowerYellow", SpriteNames.FLOWER_YELLOW, 880, -340) { Pivot = ePlacementPivot.Bottom },
        new("grassTuft", SpriteNames.GRASS_TUFT, 740, -460) { Pivot = ePlacementPivot.Bottom },
        new("flowerPink", SpriteNames.FLOWER_PINK, -700, -440) { Pivot = ePlacementPivot.Bottom },
        new("flowerBlue", SpriteNames.FLOWER_BLUE, 540, -220) { Pivot = ePlacementPivot.Bottom },
        new("grassTuftLeft", SpriteNames.GRASS_TUFT, -440, -240) { Pivot = ePlacementPivot.Bottom },
    };
}
