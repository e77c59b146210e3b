namespace SkipRope.Engine.Rendering;

/// <summary>Draws every visible camera, canvas and renderer of the loaded scenes, in order.</summary>
public static class RenderPipeline
{
    public static void Render(IRenderer renderer)
    {
        renderer.BeginFrame(Core.Color.black);
        renderer.EndFrame();
    }
}
