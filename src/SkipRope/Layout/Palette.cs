using SkipRope.Engine.Core;

namespace SkipRope.Layout;

/// <summary>
/// Every colour the screens are drawn with, named by where it is used. Near-equal inks stay
/// separate on purpose: each was tuned against its own background.
/// </summary>
public static class Palette
{
    public static readonly Color CLEAR = new Color(1f, 1f, 1f, 0f);

    // Menus: white labels with a plum outline, plum text on the cream plates.
    public static readonly Color MENU_OUTLINE = new Color(0.22f, 0.13f, 0.30f, 1f);
    public static readonly Color PLATE_INK = new Color(0.24f, 0.16f, 0.32f, 1f);
    public static readonly Color MENU_CREAM = new Color(1f, 0.98f, 0.92f, 1f);
    public static readonly Color WARNING_RED = new Color(0.55f, 0.08f, 0.1f, 0.85f);
    public static readonly Color SUN_YELLOW = new Color(1f, 0.86f, 0.25f, 1f);
    public static readonly Color MENU_SKY = new Color(0.53f, 0.81f, 0.96f, 1f);
    public static readonly Color FOCUS = new Color(1f, 0.86f, 0.25f, 1f);
    public static readonly Color SLIDER_TRACK = new Color(0.24f, 0.16f, 0.32f, 0.35f);
    public static readonly Color LOGO_PAPER = new Color(1f, 0.99f, 0.95f, 1f);
    public static readonly Color GAUGE_BACK = new Color(0.1f, 0.06f, 0.16f, 0.7f);

    // In play: cream labels with a brown outline, and the speech bubbles' brown ink.
    public static readonly Color HUD_CREAM = new Color(1f, 0.98f, 0.9f, 1f);
    public static readonly Color HUD_OUTLINE = new Color(0.23f, 0.12f, 0.05f, 1f);
    public static readonly Color PLAY_SKY = new Color(0.55f, 0.82f, 0.98f, 1f);
    public static readonly Color BUBBLE_INK = new Color(0.42f, 0.22f, 0.1f, 1f);
    public static readonly Color CAPTION = new Color(0.96f, 0.45f, 0.18f, 1f);
    public static readonly Color COUNT_YELLOW = new Color(1f, 0.95f, 0.4f, 1f);
    public static readonly Color COUNT_OUTLINE = new Color(0.35f, 0.16f, 0.05f, 1f);
    public static readonly Color BEST_OUTLINE = new Color(0.09f, 0.16f, 0.38f, 1f);
    public static readonly Color SCORE_GOLD = new Color(1f, 0.72f, 0.16f, 1f);
    public static readonly Color SCORE_YELLOW = new Color(1f, 0.86f, 0.3f, 1f);
    public static readonly Color RIBBON_OUTLINE = new Color(0.55f, 0.12f, 0.32f, 1f);
    public static readonly Color POPUP_SHADE = new Color(0.08f, 0.05f, 0.12f, 0.55f);
    public static readonly Color FEVER_DIM = new Color(0.16f, 0.05f, 0.32f, 0.42f);
    public static readonly Color FEVER_VIGNETTE = new Color(0.10f, 0.02f, 0.22f, 0.85f);

    // The screens over the game: the leaderboard and the advertisement.
    public static readonly Color BOARD_INK = new Color(0.26f, 0.15f, 0.1f, 1f);
    public static readonly Color BOARD_HIGHLIGHT = new Color(0.75f, 0.2f, 0.05f, 1f);
    public static readonly Color BOARD_SHADE = new Color(0f, 0f, 0f, 0.6f);
    public static readonly Color AD_NIGHT = new Color(0.16f, 0.1f, 0.3f, 1f);
    public static readonly Color AD_GLOW = new Color(1f, 0.85f, 0.5f, 0.35f);
    public static readonly Color AD_BADGE = new Color(1f, 0.9f, 0.4f, 1f);
    public static readonly Color AD_SHADOW = new Color(0.12f, 0.05f, 0.2f, 0.45f);

    /// <summary>The dusk tint laid over the meadow behind menu boards and popups.</summary>
    public static Color Dusk(float alpha) => new Color(0.08f, 0.05f, 0.2f, alpha);
}
