namespace SkipRope.Engine.Tweens;

/// <summary>
/// Types a string over the present text: the first n visible characters of the new text replace
/// those of the old one. Markup tags (&lt;...&gt;) count as no characters and appear whole.
/// </summary>
sealed class TextTween : Tween
{
    readonly Func<string> get;
    readonly Action<string> set;
    string start = "", end;
    int endVisible, startVisible;
    int shown = -1;
    bool captured;

    public TextTween(Func<string> get, Action<string> set, string to, float duration) : base(duration)
    {
        this.get = get;
        this.set = set;
        end = to ?? "";
    }

    protected override void Capture()
    {
        if (captured) return;
        captured = true;
        start = get() ?? "";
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
        set(Compose(n));
    }

    protected override void SwapToFrom()
    {
        (start, end) = (end, get() ?? "");
        captured = true;
        Measure();
        shown = 0;
        set(start);
    }

    internal string Compose(int n)
    {
        if (n >= endVisible) return end;
        string head = end.Substring(0, IndexAfterVisible(end, n));
        if (n >= startVisible) return head;
        return head + start.Substring(IndexAfterVisible(start, n));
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
