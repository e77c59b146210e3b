#nullable enable
using SkipRope.Engine.Core;

namespace SkipRope.Playfield;

/// <summary>What the hub can ask of every actor of the play field; each step does nothing unless overridden.</summary>
public class ControllerBase : Component
{
    public virtual void Play() { }
    public virtual void Stop() { }
    public virtual void StartFever() { }
    public virtual void EndFever() { }
}
