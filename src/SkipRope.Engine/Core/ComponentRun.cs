namespace SkipRope.Engine.Core;

/// <summary>
/// Components a frame loop visits, kept in the order they joined the world, so that visiting only
/// these is visiting every component in that order and skipping the rest. Members may join while
/// the loop runs: one joining ahead of the loop's place is visited in the same pass, one joining
/// behind it is not, as in a pass over every component.
/// </summary>
internal sealed class ComponentRun
{
    private readonly List<Component> items;
    /// <summary>Where the pass goes on: the index after the member handed out last.</summary>
    private int next;

    public ComponentRun(int capacity) { items = new List<Component>(capacity); }

    public int Count => items.Count;

    /// <summary>Adds <paramref name="c"/> in its place; the caller keeps it from joining twice.</summary>
    public void Add(Component c)
    {
        int at = items.Count;
        if (at > 0 && items[at - 1].joinOrder > c.joinOrder)
        {
            int lo = 0, hi = at - 1;
            while (lo < hi)
            {
                int mid = (lo + hi) >> 1;
                if (items[mid].joinOrder > c.joinOrder) hi = mid; else lo = mid + 1;
            }
            at = lo;
        }
        items.Insert(at, c);
        if (at < next) next++;
    }

    /// <summary>Starts a pass; <see cref="Next"/> hands out the members in order.</summary>
    public void Begin() => next = 0;

    public Component? Next() => next < items.Count ? items[next++] : null;

    /// <summary>Drops the member just handed out by <see cref="Next"/>.</summary>
    public void RemoveCurrent() => items.RemoveAt(--next);

    /// <summary>Drops every member <paramref name="leaves"/> picks; only between passes.</summary>
    public void RemoveAll(Predicate<Component> leaves) => items.RemoveAll(leaves);

    public void Clear()
    {
        items.Clear();
        next = 0;
    }
}
