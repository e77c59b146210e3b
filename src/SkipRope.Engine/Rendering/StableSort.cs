using System.Runtime.InteropServices;

namespace SkipRope.Engine.Rendering;

/// <summary>
/// A stable merge sort with a reused buffer: List.Sort wraps its comparer in a fresh delegate on
/// every call and is not stable, and draw order must be both allocation-free and stable.
/// </summary>
internal static class StableSort
{
    public static void Sort<T, TComparer>(List<T> list, ref T[] buffer, TComparer comparer) where TComparer : IComparer<T>
    {
        int n = list.Count;
        if (n < 2) return;
        if (buffer == null || buffer.Length < n) buffer = new T[Math.Max(n, 2 * (buffer?.Length ?? 0))];
        var items = CollectionsMarshal.AsSpan(list);
        var tmp = buffer.AsSpan(0, n);
        for (int width = 1; width < n; width *= 2)
        {
            for (int lo = 0; lo < n; lo += 2 * width)
            {
                int mid = Math.Min(lo + width, n), hi = Math.Min(lo + 2 * width, n);
                int i = lo, j = mid, k = lo;
                while (i < mid && j < hi) tmp[k++] = comparer.Compare(items[j], items[i]) < 0 ? items[j++] : items[i++];
                while (i < mid) tmp[k++] = items[i++];
                while (j < hi) tmp[k++] = items[j++];
            }
            tmp.CopyTo(items);
        }
        if (!System.Runtime.CompilerServices.RuntimeHelpers.IsReferenceOrContainsReferences<T>()) return;
        Array.Clear(buffer, 0, n);
    }
}
