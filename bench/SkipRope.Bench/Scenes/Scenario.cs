using SkipRope.Core;
using SkipRope.Engine.Fonts;
using SkipRope.Engine.Hosting;
using SkipRope.Engine.Rendering;

namespace SkipRope.Bench.Scenes;

/// <summary>One measured screen: how to build it in a fresh world, when it has been reached and how long to let it settle.</summary>
internal sealed class Scenario
{
    /// <summary>Frames (of 1/60 s at the shortest) a screen may take to be reached (the game boots through its loading picture and logo).</summary>
    private const int MAX_REACH_FRAMES = 90 * 60;

    public readonly string name;
    private readonly Action build;
    private readonly Func<bool>? reached;
    public readonly int warmupFrames;

    public Scenario(string name, Action build, Func<bool>? reached = null, int warmupFrames = 90)
    {
        this.name = name;
        this.build = build;
        this.reached = reached;
        this.warmupFrames = warmupFrames;
    }

    /// <summary>Steps frames until the screen is reached; throws when it never comes.</summary>
    public void Reach(Action frame)
    {
        for (int i = 0; reached != null && !reached(); i++)
        {
            if (i >= MAX_REACH_FRAMES) throw new InvalidOperationException($"bench scene '{name}' not reached after {MAX_REACH_FRAMES} frames");
            frame();
        }
    }

    /// <summary>Builds this screen in a fresh game session, which the caller disposes; the renderer loads the atlases.</summary>
    public GameSession Build(IRenderer renderer)
    {
        var session = new GameSession();
        Sprites.renderer = renderer;
        BitmapFont.Default = BitmapFont.Load(BitmapFont.DEFAULT_PATH);
        build();
        return session;
    }

    /// <summary>
    /// Thirty seconds of a game before measuring: by then the first coin has flown, a cheering
    /// message has been typed and the HUD has had its busiest moment, so every pool has grown to
    /// its working size and the frames measured are those of steady play.
    /// </summary>
    private const int PLAY_WARMUP_FRAMES = 30 * 30;

    public static Scenario[] All() => new[]
    {
        new Scenario("title", GameScenes.Title, GameScenes.AtTitle),
        new Scenario("play", GameScenes.Play, GameScenes.InPlay, PLAY_WARMUP_FRAMES),
        new Scenario("fever+200 blasts", GameScenes.Fever, GameScenes.InFever, PLAY_WARMUP_FRAMES),
    };
}
