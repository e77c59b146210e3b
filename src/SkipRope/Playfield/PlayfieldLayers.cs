#nullable enable
namespace SkipRope.Playfield;

/// <summary>Draw layers of the play field: the rope passes behind the figures, then in front of them.</summary>
public static class PlayfieldLayers
{
    public const string ROPE_BACK = RopeController.LAYER_BACK;
    /// <summary>The figures and the character draw on the default layer, between the two rope layers.</summary>
    public const string ACTORS = Engine.Rendering.SortingLayers.DEFAULT;
    public const string ROPE_FRONT = RopeController.LAYER_FRONT;

    /// <summary>The play field's part of the scene's layer order, back to front.</summary>
    public static readonly string[] BACK_TO_FRONT = { ROPE_BACK, ACTORS, ROPE_FRONT };
}
