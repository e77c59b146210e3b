namespace SkipRope.Engine.Tweens;

/// <summary>The transform property a transform tween drives.</summary>
enum eTransformProperty
{
    Position, LocalPosition,
    PositionX, PositionY, LocalPositionX, LocalPositionY,
    Rotation, LocalRotation,
    LocalScale,
}
