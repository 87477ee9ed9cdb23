namespace Runtime.Tutorial.nodes.Checker;

internal static class FieldCounts
{
    public static int Count<T>(Field field) where T : class
    {
        // Indexed over the flat list: the count checkers poll every frame and must not allocate an enumerator.
        var all = field.EntityContainer.Cache.All;
        var count = 0;
        for (var i = 0; i < all.Count; i++)
            if (all[i] is T) count++;
        return count;
    }
}
