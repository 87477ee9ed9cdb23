namespace Engine.Core;

/// <summary>Orders small registration lists by a key; equal keys keep the order in which they were added.</summary>
public static class OrderedList
{
    /// <summary>
    /// A stable insertion sort in place. List.Sort is not stable, so two entries of equal order could
    /// swap whenever a third is added; the lists are short and nearly sorted, so this costs little.
    /// </summary>
    public static void SortStable<T>(List<T> list, Func<T, int> key)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var k = key(item);
            var j = i - 1;
            while (j >= 0 && key(list[j]) > k)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
