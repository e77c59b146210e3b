/*
 * Tells apart the stages of a PointerEvent; a tap is Down then Up, without Move.
 */
namespace SkipRope.Engine.Input;

public enum ePointerPhase { Down, Move, Up }
