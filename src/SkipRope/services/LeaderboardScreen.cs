/*
 * Keeps at most one leaderboard screen in current. Open builds it on a root object that survives
 * scene loads; Close, called directly or through Escape, takes it down and tells the opener once.
 */
using SkipRope.Engine.Core;
using SkipRope.Engine.Input;

namespace SkipRope.services;

/// <summary>The leaderboard screen drawn over the game: every board with rank, name and score, the local player marked.</summary>
public sealed class LeaderboardScreen : Component
{
    private IReadOnlyList<LeaderboardView> boards;
    private Action onClosed;
    private bool closed;

    public static LeaderboardScreen current { get; private set; }

    public IReadOnlyList<LeaderboardView> Boards => boards;

    internal static LeaderboardScreen Open(IReadOnlyList<LeaderboardView> boards, Action onClosed)
    {
        // Closing the earlier screen first runs its callback before the new one is made.
        current?.Close();
        var go = new GameObject("LeaderboardScreen", null, rect: true);
        GameObject.DontDestroyOnLoad(go);
        var screen = go.AddComponent<LeaderboardScreen>();
        screen.boards = boards;
        screen.onClosed = onClosed;
        current = screen;
        return screen;
    }

    /// <summary>The close button.</summary>
    public void Close()
    {
        if (closed) return;
        closed = true;
        if (current == this) current = null;
        if (!gameObject.IsDestroyed) GameObject.Destroy(gameObject);
        // Runs last, so a callback that opens another screen finds current already cleared.
        onClosed?.Invoke();
    }

    protected override void LateUpdate()
    {
        if (!closed && Keyboard.WasPressed(Key.Escape)) Close();
    }

    /// <summary>
    /// Covers destruction without Close; the comparison keeps an old screen's late destroy from
    /// clearing its successor.
    /// </summary>
    protected override void OnDestroy()
    {
        if (current == this) current = null;
    }
}
