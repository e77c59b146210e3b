using System.Numerics;
using SkipRope.Layout;

namespace SkipRope.Scenes;

/// <summary>
/// Where the pieces of the meadow behind play and the characters' props stand, in canvas pixels
/// from the picture's centre, each at its sprite's own pivot.
/// </summary>
public static class PlayScenery
{
    public static readonly Placement SKY = new("imgSky", "bg_sky", 0, 0, 1920, 1080);

    /// <summary>Between the count bubble and the best banner, the one stretch of sky the HUD leaves open.</summary>
    public static readonly Vector2 SUN_POSITION = new Vector2(-348f, 402f);
    public const float SUN_SCALE = 0.8f;
    public static readonly Placement SUN_RAYS = new("imgSunRays", "sun_rays", 0, 0);
    public static readonly Placement SUN = new("imgSun", "sun", 0, 0);

    public static readonly Placement[] CLOUDS =
    {
        new("cloud_far", "cloud_2", -700, 90, 210, 105) { Alpha = 0.85f },
        new("cloud_a", "cloud_1", 370, 210),
        new("cloud_b", "cloud_2", 220, 430),
        new("cloud_c", "cloud_3", -100, 240, 400, 160),
    };

    /// <summary>Canvas pixels a second, by <see cref="CLOUDS"/> row; the far cloud is the slowest.</summary>
    public static readonly float[] CLOUD_SPEEDS = { -9f, -16f, -12f, -20f };

    public static readonly Placement[] LAND =
    {
        new("imgHillsFar", "hills_far", 0, -100),
        new("imgHillsNear", "hills_near", 0, -120),
        new("tree_round_left", "tree_round", -810, -100),
        new("tree_pine_left", "tree_pine", -670, -112, 150, 260),
        new("bush_left", "bush", -540, -115, 160, 88),
        new("bush_right", "bush", 630, -112),
        new("tree_round_right", "tree_round", 700, -106, 170, 236),
        new("tree_pine_right", "tree_pine", 830, -100),
        new("imgGround", "ground", 0, -60),
    };

    public static readonly Placement[] FLOWERS =
    {
        new("flower_red", "flower_red", -490, -260),
        new("flower_blue", "flower_blue", -444, -276, 52, 82),
        new("grass_left", "grass_tuft", -370, -396),
        new("flower_pink", "flower_pink", -540, -500, 56, 88),
        new("grass_mid", "grass_tuft", 380, -510, 80, 52),
        new("flower_yellow", "flower_yellow", 490, -256),
        new("flower_red_right", "flower_red", 444, -272, 52, 82),
        new("grass_right", "grass_tuft", 540, -420),
    };

    /// <summary>The best-score banner hangs from the top edge.</summary>
    public static readonly Placement BEST_BANNER = new("bestBanner", "bestBanner", 0, 524);

    // Each character's props are a little scene at a front corner of the field, clear of the rope
    // turners' feet: floating accents behind the main piece, accents on the ground in front.
    public static readonly PlacementGroup PROPS_ARI = new("propsAri", new Placement[]
    {
        new("confetti", "confetti", -644, -164) { Scale = 0.9f, Rotation = 30 },
        new("confetti", "confetti", -894, -214) { Scale = 0.8f, Rotation = -20 },
        new("prop_Ari", "prop_Ari", -764, -464) { Scale = 0.76f },
        new("flower_pink", "flower_pink", -614, -464) { Scale = 0.8f },
    });

    public static readonly PlacementGroup PROPS_CHAMP = new("propsChamp", new Placement[]
    {
        new("star", "star", 606, -164) { Scale = 0.6f, Rotation = 12 },
        new("star", "star", 906, -184) { Scale = 0.45f, Rotation = -8 },
        new("prop_Champ", "prop_Champ", 756, -464) { Scale = 0.74f },
        new("grass_tuft", "grass_tuft", 586, -468) { Scale = 0.8f },
    });

    public static readonly PlacementGroup PROPS_PANG = new("propsPang", new Placement[]
    {
        new("prop_Pang", "prop_Pang", -770, -464) { Scale = 0.72f },
        new("grass_tuft", "grass_tuft", -910, -470) { Scale = 0.8f },
        new("bush", "bush", -620, -468) { Scale = 0.6f },
    });

    public static readonly PlacementGroup PROPS_MR_GO = new("propsMrGo", new Placement[]
    {
        new("prop_MrGo", "prop_MrGo", 766, -464) { Scale = 0.74f },
        new("flower_yellow", "flower_yellow", 926, -470) { Scale = 0.8f },
        new("grass_tuft", "grass_tuft", 596, -468) { Scale = 0.8f },
    });

    public static readonly PlacementGroup PROPS_CROCO = new("propsCroco", new Placement[]
    {
        new("prop_Croco", "prop_Croco", 740, -470) { Scale = 0.8f },
        new("grass_tuft", "grass_tuft", 930, -474) { Scale = 0.8f },
        new("flower_pink", "flower_pink", 510, -464) { Scale = 0.9f },
    });

    public static readonly PlacementGroup PROPS_BOOGI = new("propsBoogi", new Placement[]
    {
        new("sparkle", "sparkle", 620, -134) { Scale = 0.7f },
        new("sparkle", "sparkle", 920, -204) { Scale = 0.5f },
        new("prop_Boogi", "prop_Boogi", 760, -464) { Scale = 0.74f },
    });

    public static readonly PlacementGroup PROPS_RABI = new("propsRabi", new Placement[]
    {
        new("prop_Rabi", "prop_Rabi", -750, -468) { Scale = 0.8f },
        new("grass_tuft", "grass_tuft", -930, -472) { Scale = 0.8f },
        new("flower_red", "flower_red", -560, -470) { Scale = 0.8f },
    });

    // The fever gauge at the bottom edge: its pieces are stacked on one point, the icon at its left end.
    public static readonly Vector2 GAUGE_POSITION = new Vector2(0f, -470f);
    public static readonly Placement GAUGE_BACK = new("imgGaugeBack", "feverGauge_back", 0, 0);
    public static readonly Placement GAUGE_FILL = new("imgFeverGauge", "feverGauge_fill", 0, 0);
    public static readonly Placement GAUGE_GLITTER = new("imgFeverGlitter", "feverGauge_glitter", 0, 0);
    public static readonly Placement GAUGE_FRAME = new("imgGaugeFrame", "feverGauge_frame", 0, 0);
    public static readonly Placement GAUGE_ICON = new("imgGaugeIcon", "feverGauge_icon", -310, 4);

    // The bonus coin, from its centre: the wings behind its face, a glint at the rim.
    public static readonly Vector2 COIN_SIZE = new Vector2(150f, 150f);
    public static readonly Placement COIN_LEFT_WING = new("leftWing", "bonusWing_left", -48, 14);
    public static readonly Placement COIN_RIGHT_WING = new("rightWing", "bonusWing_right", 48, 14);
    public static readonly Placement COIN_FACE = new("imgBonusCoin", "bonusCoin", 0, 0);
    public static readonly Placement COIN_GLINT = new("imgGlint", "sparkle", 36, 40, 48, 48);
}
