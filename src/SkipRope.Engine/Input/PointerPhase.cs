/*
 * Orders a press from Down through Move to Up, with Down as zero.
 */
namespace SkipRope.Engine.Input;

public enum PointerPhase { Down, Move, Up }
