namespace Runtime.Common;

/// <summary>
/// First element with the greatest or least key. Plain static methods rather than extensions: the
/// framework's <c>Enumerable.MaxBy</c> and <c>MinBy</c> take the extension form, and an empty sequence
/// fails here whatever the element type, where the framework returns null for references.
/// </summary>
public static class LinqExtensions
{
    public static TSource MaxBy<TSource, TKey>(IEnumerable<TSource> source, Func<TSource, TKey> selector) =>
        MaxBy(source, selector, null);

    public static TSource MaxBy<TSource, TKey>(IEnumerable<TSource> source, Func<TSource, TKey> selector, IComparer<TKey>? comparer) =>
        Best(source, selector, comparer, sign: 1);

    public static TSource MinBy<TSource, TKey>(IEnumerable<TSource> source, Func<TSource, TKey> selector) =>
        MinBy(source, selector, null);

    public static TSource MinBy<TSource, TKey>(IEnumerable<TSource> source, Func<TSource, TKey> selector, IComparer<TKey>? comparer) =>
        Best(source, selector, comparer, sign: -1);

    private static TSource Best<TSource, TKey>(IEnumerable<TSource> source, Func<TSource, TKey> selector, IComparer<TKey>? comparer, int sign)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(selector);
        comparer ??= Comparer<TKey>.Default;
        using var e = source.GetEnumerator();
        if (!e.MoveNext()) throw new InvalidOperationException("Sequence contains no elements");
        var best = e.Current;
        var bestKey = selector(best);
        while (e.MoveNext())
        {
            var key = selector(e.Current);
            // Only a strictly better key replaces the best, so ties keep the earliest element.
            if (sign * comparer.Compare(key, bestKey) > 0)
            {
                best = e.Current;
                bestKey = key;
            }
        }
        return best;
    }
}
