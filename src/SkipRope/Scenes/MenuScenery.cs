using SkipRope.Layout;

namespace SkipRope.Scenes;

/// <summary>Where the pieces of the menus' meadow stand, in canvas pixels from the picture's centre.</summary>
public static class MenuScenery
{
    public static readonly Placement SKY = new("sky", "bg_sky", 0, 0, 1920, 1080);
    public static readonly Placement SUN_RAYS = new("sunRays", "sun_rays", 680, 370) { Alpha = 0.8f };
    public static readonly Placement SUN = new("sun", "sun", 680, 370);

    public static readonly Placement[] CLOUDS =
    {
        new("cloud1", "cloud_1", -540, 370),
        new("cloud2", "cloud_2", 220, 430),
        new("cloud3", "cloud_3", -100, 240, 400, 160),
    };

    /// <summary>Each cloud's sway to one side (canvas pixels) and the seconds it takes, by <see cref="CLOUDS"/> row.</summary>
    public static readonly (float distance, float seconds)[] CLOUD_SWAYS = { (60f, 9f), (-45f, 11f), (35f, 13f) };

    /// <summary>Hills, trees and the bush stand on their bottom edges; the ground hangs from its top.</summary>
    public static readonly Placement[] LAND =
    {
        new("hillsFar", "hills_far", 0, -100) { Pivot = ePlacementPivot.Bottom },
        new("hillsNear", "hills_near", 0, -120) { Pivot = ePlacementPivot.Bottom },
        new("treeRound", "tree_round", -790, -110) { Pivot = ePlacementPivot.Bottom },
        new("treePine", "tree_pine", -640, -120, 150, 260) { Pivot = ePlacementPivot.Bottom },
        new("treePineRight", "tree_pine", 810, -110) { Pivot = ePlacementPivot.Bottom },
        new("bush", "bush", 640, -120) { Pivot = ePlacementPivot.Bottom },
        new("ground", "ground", 0, -60),
    };

    public static readonly Placement[] FLOWERS =
    {
        new("flowerRed", "flower_red", -840, -300) { Pivot = ePlacementPivot.Bottom },
        new("flowerYellow", "flower_yellow", 880, -340) { Pivot = ePlacementPivot.Bottom },
        new("grassTuft", "grass_tuft", 740, -460) { Pivot = ePlacementPivot.Bottom },
        new("flowerPink", "flower_pink", -700, -440) { Pivot = ePlacementPivot.Bottom },
        new("flowerBlue", "flower_blue", 540, -220) { Pivot = ePlacementPivot.Bottom },
        new("grassTuftLeft", "grass_tuft", -440, -240) { Pivot = ePlacementPivot.Bottom },
    };
}
