using System.Numerics;
using SkipRope.Core;
using SkipRope.Layout;

namespace SkipRope.Scenes;

/// <summary>
/// Where the pieces of the meadow behind play and the characters' props stand, in canvas pixels
/// from the picture's centre, each at its sprite's own pivot.
/// </summary>
public static class PlayScenery
{
    public static readonly Placement SKY = new("imgSky", SpriteNames.BG_SKY, 0, 0, 1920, 1080);

    /// <summary>Between the count bubble and the best banner, the one stretch of sky the HUD leaves open.</summary>
    public static readonly Vector2 SUN_POSITION = new Vector2(-348f, 402f);
    public const float SUN_SCALE = 0.8f;
    public static readonly Placement SUN_RAYS = new("imgSunRays", SpriteNames.SUN_RAYS, 0, 0);
    public static readonly Placement SUN = new("imgSun", SpriteNames.SUN, 0, 0);

    public static readonly Placement[] CLOUDS =
    {
        new("cloud_far", SpriteNames.CLOUD_2, -700, 90, 210, 105) { Alpha = 0.85f },
        new("cloud_a", SpriteNames.CLOUD_1, 370, 210),
        new("cloud_b", SpriteNames.CLOUD_2, 220, 430),
        new("cloud_c", SpriteNames.CLOUD_3, -100, 240, 400, 160),
    };

    /// <summary>Canvas pixels a second, by <see cref="CLOUDS"/> row; the far cloud is the slowest.</summary>
    public static readonly float[] CLOUD_SPEEDS = { -9f, -16f, -12f, -20f };

    public static readonly Placement[] LAND =
    {
        new("imgHillsFar", SpriteNames.HILLS_FAR, 0, -100),
        new("imgHillsNear", SpriteNames.HILLS_NEAR, 0, -120),
        new("tree_round_left", SpriteNames.TREE_ROUND, -810, -100),
        new("tree_pine_left", SpriteNames.TREE_PINE, -670, -112, 150, 260),
        new("bush_left", SpriteNames.BUSH, -540, -115, 160, 88),
        new("bush_right", SpriteNames.BUSH, 630, -112),
        new("tree_round_right", SpriteNames.TREE_ROUND, 700, -106, 170, 236),
        new("tree_pine_right", SpriteNames.TREE_PINE, 830, -100),
        new("imgGround", SpriteNames.GROUND, 0, -60),
    };

    public static readonly Placement[] FLOWERS =
    {
        new("flower_red", SpriteNames.FLOWER_RED, -490, -260),
        new("flower_blue", SpriteNames.FLOWER_BLUE, -444, -276, 52, 82),
        new("grass_left", SpriteNames.GRASS_TUFT, -370, -396),
        new("flower_pink", SpriteNames.FLOWER_PINK, -540, -500, 56, 88),
        new("grass_mid", SpriteNames.GRASS_TUFT, 380, -510, 80, 52),
        new("flower_yellow", SpriteNames.FLOWER_YELLOW, 490, -256),
        new("flower_red_right", SpriteNames.FLOWER_RED, 444, -272, 52, 82),
        new("grass_right", SpriteNames.GRASS_TUFT, 540, -420),
    };

    /// <summary>The best-score banner hangs from the top edge.</summary>
    public static readonly Placement BEST_BANNER = new("bestBanner", SpriteNames.BEST_BANNER, 0, 524);

    // Each character's props are a little scene at a front corner of the field, clear of the rope
    // turners' feet: floating accents behind the main piece, accents on the ground in front.
    public static readonly PlacementGroup PROPS_ARI = new("propsAri", new Placement[]
    {
        new("confetti", SpriteNames.CONFETTI, -644, -164) { Scale = 0.9f, Rotation = 30 },
        new("confetti", SpriteNames.CONFETTI, -894, -214) { Scale = 0.8f, Rotation = -20 },
        new("prop_Ari", SpriteNames.PROP_ARI, -764, -464) { Scale = 0.76f },
        new("flower_pink", SpriteNames.FLOWER_PINK, -614, -464) { Scale = 0.8f },
    });

    public static readonly PlacementGroup PROPS_CHAMP = new("propsChamp", new Placement[]
    {
        new("star", SpriteNames.STAR, 606, -164) { Scale = 0.6f, Rotation = 12 },
        new("star", SpriteNames.STAR, 906, -184) { Scale = 0.45f, Rotation = -8 },
        new("prop_Champ", SpriteNames.PROP_CHAMP, 756, -464) { Scale = 0.74f },
        new("grass_tuft", SpriteNames.GRASS_TUFT, 586, -468) { Scale = 0.8f },
    });

    public static readonly PlacementGroup PROPS_PANG = new("propsPang", new Placement[]
    {
        new("prop_Pang", SpriteNames.PROP_PANG, -770, -464) { Scale = 0.72f },
        new("grass_tuft", SpriteNames.GRASS_TUFT, -910, -470) { Scale = 0.8f },
        new("bush", SpriteNames.BUSH, -620, -468) { Scale = 0.6f },
    });

    public static readonly PlacementGroup PROPS_MR_GO = new("propsMrGo", new Placement[]
    {
        new("prop_MrGo", SpriteNames.PROP_MR_GO, 766, -464) { Scale = 0.74f },
        new("flower_yellow", SpriteNames.FLOWER_YELLOW, 926, -470) { Scale = 0.8f },
        new("grass_tuft", SpriteNames.GRASS_TUFT, 596, -468) { Scale = 0.8f },
    });

    public static readonly PlacementGroup PROPS_CROCO = new("propsCroco", new Placement[]
    {
        new("prop_Croco", SpriteNames.PROP_CROCO, 740, -470) { Scale = 0.8f },
        new("grass_tuft", SpriteNames.GRASS_TUFT, 930, -474) { Scale = 0.8f },
        new("flower_pink", SpriteNames.FLOWER_PINK, 510, -464) { Scale = 0.9f },
    });

    public static readonly PlacementGroup PROPS_BOOGI = new("propsBoogi", new Placement[]
    {
        new("sparkle", SpriteNames.SPARKLE, 620, -134) { Scale = 0.7f },
        new("sparkle", SpriteNames.SPARKLE, 920, -204) { Scale = 0.5f },
        new("prop_Boogi", SpriteNames.PROP_BOOGI, 760, -464) { Scale = 0.74f },
    });

    public static readonly PlacementGroup PROPS_RABI = new("propsRabi", new Placement[]
    {
        new("prop_Rabi", SpriteNames.PROP_RABI, -750, -468) { Scale = 0.8f },
        new("grass_tuft", SpriteNames.GRASS_TUFT, -930, -472) { Scale = 0.8f },
        new("flower_red", SpriteNames.FLOWER_RED, -560, -470) { Scale = 0.8f },
    });

    // The fever gauge at the bottom edge: its pieces are stacked on one point, the icon at its left end.
    public static readonly Vector2 GAUGE_POSITION = new Vector2(0f, -470f);
    public static readonly Placement GAUGE_BACK = new("imgGaugeBack", SpriteNames.FEVER_GAUGE_BACK, 0, 0);
    public static readonly Placement GAUGE_FILL = new("imgFeverGauge", SpriteNames.FEVER_GAUGE_FILL, 0, 0);
    public static readonly Placement GAUGE_GLITTER = new("imgFeverGlitter", SpriteNames.FEVER_GAUGE_GLITTER, 0, 0);
    public static readonly Placement GAUGE_FRAME = new("imgGaugeFrame", SpriteNames.FEVER_GAUGE_FRAME, 0, 0);
    public static readonly Placement GAUGE_ICON = new("imgGaugeIcon", SpriteNames.FEVER_GAUGE_ICON, -310, 4);

    // The bonus coin, from its centre: the wings behind its face, a glint at the rim.
    public static readonly Vector2 COIN_SIZE = new Vector2(150f, 150f);
    public static readonly Placement COIN_LEFT_WING = new("leftWing", SpriteNames.BONUS_WING_LEFT, -48, 14);
    public static readonly Placement COIN_RIGHT_WING = new("rightWing", SpriteNames.BONUS_WING_RIGHT, 48, 14);
    public static readonly Placement COIN_FACE = new("imgBonusCoin", SpriteNames.BONUS_COIN, 0, 0);
    public static readonly Placement COIN_GLINT = new("imgGlint", SpriteNames.SPARKLE, 36, 40, 48, 48);
}
