namespace Runtime.Common;

public static class ArrayExtensions
{
    /// <summary>A uniformly drawn element; the default value for an empty sequence, drawing nothing.</summary>
    public static T? GetRandom<T>(this IEnumerable<T> enumerable)
    {
        var array = enumerable as T[] ?? enumerable.ToArray();
        return array.Length == 0 ? default : array[Random.Shared.Next(0, array.Length)];
    }

    /// <summary>The element at the index clamped to the list; an empty list raises its index error.</summary>
    public static T GetValueClamped<T>(this IList<T> array, int index)
    {
        if (index >= array.Count) index = array.Count - 1;
        if (index < 0) index = 0;
        return array[index];
    }
}
