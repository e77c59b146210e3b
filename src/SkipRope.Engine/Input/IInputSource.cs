namespace SkipRope.Engine.Input;

/// <summary>Fills a frame's input; the window and scripted input implement it.</summary>
public interface IInputSource
{
    void Poll(InputFrame frame);
}
