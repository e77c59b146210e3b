using SkipRope.Engine.Hosting;
using SkipRope.Engine.Rendering;
using SkipRope.Engine.Text;

namespace SkipRope.Bench.Scenes;

/// <summary>One measured screen: how to build it in a fresh world and how long to let it settle.</summary>
internal sealed class Scenario
{
    public readonly string name;
    private readonly Action build;
    public readonly int warmupFrames;

    public Scenario(string name, Action build, int warmupFrames = 90)
    {
        this.name = name;
        this.build = build;
        this.warmupFrames = warmupFrames;
    }

    /// <summary>Forgets the previous world and builds this one; the renderer loads the atlases.</summary>
    public void Build(IRenderer renderer)
    {
        EngineLoop.ResetAll();
        Sprites.renderer = renderer;
        BitmapFont.Default = BitmapFont.Load(BitmapFont.DEFAULT_PATH);
        build();
    }

    public static Scenario[] All() => new[]
    {
        new Scenario("title", SyntheticScenes.Title),
        new Scenario("play", SyntheticScenes.Play),
        new Scenario("fever+200 blasts", SyntheticScenes.Fever),
    };
}
