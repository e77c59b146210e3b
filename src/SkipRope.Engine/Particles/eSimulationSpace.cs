namespace SkipRope.Engine.Particles;

/// <summary>Where particles live once emitted: moving with the emitter, or left behind in the world.</summary>
public enum eSimulationSpace
{
    Local,
    World,
}
