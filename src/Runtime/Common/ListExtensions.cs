namespace Runtime.Common;

public static partial class ListExtensions
{
    /// <summary>A uniformly drawn element; the default value for an absent or empty list, drawing nothing.</summary>
    public static T? GetRandom<T>(this IList<T>? list) =>
        list == null || list.Count == 0 ? default : list[Random.Shared.Next(0, list.Count)];

    /// <summary>The first element that satisfies the predicate; a matching null counts as not found.</summary>
    public static bool TryGetFirst<T>(this IEnumerable<T> source, Func<T, bool> predicate, out T? result) where T : class
    {
        result = source.FirstOrDefault(predicate);
        return result != null;
    }
}
