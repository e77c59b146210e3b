namespace SkipRope.Engine.Input;

/// <summary>
/// A component that acts on the frame's keys. Keys are handled right after the pointers, before any
/// behaviour updates, so a key does what a touch at the same moment would.
/// </summary>
public interface IKeyHandler
{
    void HandleKeys();
}
