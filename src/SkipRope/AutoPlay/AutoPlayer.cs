#nullable enable
using SkipRope.Engine.Core;
using SkipRope.Engine.Diagnostics;
using SkipRope.Playfield;
using SkipRope.Services;

namespace SkipRope.AutoPlay;

/// <summary>
/// The built-in player of --autoplay: lives across scenes and, each frame, looks at the screen in
/// front of it and acts on it only through touches and keys, as a player would.
/// </summary>
public sealed class AutoPlayer : Component
{
    public const string OBJECT_NAME = "AutoPlayer";

    public AutoPlayerSettings settings = new AutoPlayerSettings();
    public readonly AutoPlayRecord record = new AutoPlayRecord();

    // Made by Launch, the one way a built-in player comes into the game.
    Random random = null!;
    AutoJumper jumper = null!;
    AutoGameOver gameOver = null!;
    AutoTitle title = null!;
    AutoShop shop = null!;
    Actors? actors;

    public static AutoPlayer? current { get; private set; }

    /// <summary>Puts a built-in player in the game; it survives scene loads.</summary>
    public static AutoPlayer Launch(AutoPlayerSettings? settings)
    {
        var go = new GameObject(OBJECT_NAME);
        GameObject.DontDestroyOnLoad(go);
        var player = go.AddComponent<AutoPlayer>();
        player.settings = settings ?? new AutoPlayerSettings();
        player.random = new Random(player.settings.seed);
        player.jumper = new AutoJumper(player.settings, player.record, player.random);
        player.gameOver = new AutoGameOver(player.settings, player.record);
        player.title = new AutoTitle(player.settings, player.record);
        player.shop = new AutoShop(player.settings, player.record, player.random);
        current = player;
        Log.Info("autoplay: on, seed {0}", player.settings.seed);
        return player;
    }

    protected override void Update()
    {
        // The advertisement plays to its end by itself; the leaderboard is never opened.
        if (GoogleAPI.isOverlayOpen) return;
        if (actors == null || actors.IsDestroyed)
        {
            actors = FindObjectOfType<Actors>();
            if (actors != null) gameOver.Reset();
        }
        if (actors != null)
        {
            int over = record.gamesOver;
            jumper.Step(actors);
            if (record.gamesOver != over)
                Log.Info("autoplay: game {0} over at {1} jumps (best {2})", record.gamesOver, record.scores[^1], record.bestScore);
            if (jumper.isGameOver) gameOver.Step();
            return;
        }
        if (title.Find()) { title.Step(); return; }
        if (shop.Find()) shop.Step();
    }

    protected override void OnDestroy()
    {
        if (current == this) current = null;
    }
}
