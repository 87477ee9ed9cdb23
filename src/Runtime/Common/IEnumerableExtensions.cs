namespace Runtime.Common;

public static class IEnumerableExtensions
{
    /// <summary>"[a, b, c]"; "[]" for an empty sequence.</summary>
    public static string JoinWithComma<T>(this IEnumerable<T> enumerable) => "[" + string.Join(", ", enumerable) + "]";

    public static string JoinWithComma<T, TValue>(this IEnumerable<T> enumerable, Func<T, TValue> selector) =>
        enumerable.Select(selector).JoinWithComma();

    /// <summary>
    /// The elements in random order with a generator made for the call. Not an extension: the framework's
    /// own <c>Enumerable.Shuffle</c> takes that form.
    /// </summary>
    public static IEnumerable<T> Shuffle<T>(IEnumerable<T> source) => source.Shuffle(new Random());

    /// <summary>
    /// A lazy Fisher–Yates shuffle: the source is read when enumeration starts and one number is drawn per
    /// element yielded. Absent arguments fail at the call.
    /// </summary>
    public static IEnumerable<T> Shuffle<T>(this IEnumerable<T> source, Random random)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(random);
        return ShuffleIterator(source, random);
    }

    private static IEnumerable<T> ShuffleIterator<T>(IEnumerable<T> source, Random random)
    {
        var buffer = source.ToList();
        for (var i = 0; i < buffer.Count; i++)
        {
            var j = random.Next(i, buffer.Count);
            yield return buffer[j];
            buffer[j] = buffer[i];
        }
    }

    /// <summary>A sequence that yields the item once per enumeration.</summary>
    public static IEnumerable<T> SingleItemAsEnumerable<T>(this T item)
    {
        yield return item;
    }
}
