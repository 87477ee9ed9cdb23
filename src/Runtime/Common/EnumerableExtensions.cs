namespace Runtime.Common;

public static class EnumerableExtensions
{
    /// <summary>The elements' texts joined with ", ".</summary>
    public static string ToReadable<T>(this IEnumerable<T> enumerable) => string.Join(", ", enumerable);
}
