#nullable enable
using SkipRope.Engine.Physics;
using SkipRope.Engine.Rendering;
using SkipRope.Playfield;

namespace SkipRope.Core;

/// <summary>
/// What the game ships besides its scenes: the draw and collision layers and the templates built in
/// code. Registered once, before the first scene is built. The font is the engine's default
/// (Fonts/game), read on first use: the loading picture has no text to wait for.
/// </summary>
public static class GameContent
{
    /// <summary>Collision layer of the shop's character slots.</summary>
    public const string CHARACTER_LAYER_NAME = "Character";
    public const int CHARACTER_LAYER = 8;

    public static void Register()
    {
        SortingLayers.Define(PlayfieldLayers.BACK_TO_FRONT);
        if (LayerMask.NameToLayer(CHARACTER_LAYER_NAME) != CHARACTER_LAYER) LayerMask.Define(CHARACTER_LAYER, CHARACTER_LAYER_NAME);
        CharacterPrefabs.Register();
        PlayfieldPrefabs.Register();
    }
}
