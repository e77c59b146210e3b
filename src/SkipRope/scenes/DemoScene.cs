using SkipRope.Engine.Audio;
using SkipRope.Engine.Core;
using SkipRope.Engine.Scenes;

namespace SkipRope.scenes;

/// <summary>The demonstration scene: a sky, a turning rope and a jumper; a click anywhere beeps.</summary>
public static class DemoScene
{
    public const string NAME = "Demo";

    public static void Register() => SceneManager.Register(NAME, Build);

    private static void Build()
    {
        var root = new GameObject("Demo");
        var shapes = root.AddComponent<DemoShapes>();
        var source = root.AddComponent<AudioSource>();
        var clicks = root.AddComponent<DemoClicks>();
        clicks.shapes = shapes;
        clicks.source = source;
        clicks.beep = DemoBeep.Clip();
    }
}
