using SkipRope.Engine.UI;

namespace SkipRope.Engine.Tweens;

/// <summary>
/// Types a string over the present text: the first n visible characters of the new text replace
/// those of the old one. Markup tags (&lt;...&gt;) count as no characters and appear whole. On a
/// label it writes characters, not strings, so typing allocates nothing.
/// </summary>
sealed class TextTween : TweenRunner
{
    Text label;
    Func<string> get;
    Action<string> set;
    string start = "", end = "";
    int endVisible, startVisible;
    int shown;
    bool captured;
    const int MIN_COMPOSED = 64;
    char[] composed = Array.Empty<char>();

    public static Tween Start(Text label, string to, float duration) => Start(label, null, null, to, duration);

    public static Tween Start(Func<string> get, Action<string> set, string to, float duration) => Start(null, get, set, to, duration);

    static Tween Start(Text label, Func<string> get, Action<string> set, string to, float duration)
    {
        var t = TweenPool<TextTween>.Take();
        t.label = label;
        t.get = get;
        t.set = set;
        t.start = "";
        t.end = to ?? "";
        t.shown = -1;
        t.captured = false;
        return t.Begin(duration);
    }

    protected override void Release()
    {
        label = null;
        get = null;
        set = null;
        start = end = "";
        TweenPool<TextTween>.Return(this);
    }

    string Read() => (label != null ? label.text : get()) ?? "";

    void Write(string s)
    {
        if (label != null) label.text = s;
        else set(s);
    }

    void Write(ReadOnlySpan<char> s)
    {
        if (label != null) label.SetText(s);
        else set(s.ToString());
    }

    protected override void Capture()
    {
        if (captured) return;
        captured = true;
        start = Read();
        Measure();
    }

    void Measure()
    {
        endVisible = VisibleLength(end);
        startVisible = VisibleLength(start);
    }

    protected override void Apply(float p)
    {
        int n = (int)MathF.Round(Math.Clamp(p, 0f, 1f) * endVisible, MidpointRounding.AwayFromZero);
        if (n == shown) return;
        shown = n;
        if (n >= endVisible) { Write(end); return; }
        Write(Compose(n));
    }

    protected override void SwapToFrom()
    {
        (start, end) = (end, Read());
        captured = true;
        Measure();
        shown = 0;
        Write(start);
    }

    /// <summary>The first <paramref name="n"/> visible characters of the end text, then the rest of the start text.</summary>
    ReadOnlySpan<char> Compose(int n)
    {
        var head = end.AsSpan(0, IndexAfterVisible(end, n));
        var tail = n >= startVisible ? ReadOnlySpan<char>.Empty : start.AsSpan(IndexAfterVisible(start, n));
        int length = head.Length + tail.Length;
        // Grown once to a message's size, not once per character.
        if (composed.Length < length) composed = new char[Math.Max(length, Math.Max(MIN_COMPOSED, composed.Length * 2))];
        head.CopyTo(composed);
        tail.CopyTo(composed.AsSpan(head.Length));
        return composed.AsSpan(0, length);
    }

    /// <summary>Characters outside markup tags.</summary>
    internal static int VisibleLength(string s)
    {
        int count = 0;
        for (int i = 0; i < s.Length; i++)
        {
            int close = TagEnd(s, i);
            if (close >= 0) { i = close; continue; }
            count++;
        }
        return count;
    }

    /// <summary>Index just past the n-th visible character, keeping tags that follow it when they close.</summary>
    internal static int IndexAfterVisible(string s, int n)
    {
        int count = 0, i = 0;
        while (i < s.Length)
        {
            int close = TagEnd(s, i);
            if (close >= 0)
            {
                // A closing tag right after the last shown character belongs to it.
                if (count == n && (i + 1 >= s.Length || s[i + 1] != '/')) break;
                i = close + 1;
                continue;
            }
            if (count == n) break;
            count++;
            i++;
        }
        return i;
    }

    // A tag is '<' ... '>' with no '<' in between.
    static int TagEnd(string s, int i)
    {
        if (s[i] != '<') return -1;
        for (int j = i + 1; j < s.Length; j++)
        {
            if (s[j] == '>') return j;
            if (s[j] == '<') return -1;
        }
        return -1;
    }
}
