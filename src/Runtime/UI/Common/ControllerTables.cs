namespace Runtime.UI.Common;

/// <summary>The construction tables of the controller factories: requested type to a function that builds a new controller.</summary>
public static class ControllerTables
{
    public static KeyValuePair<Type, Func<object?, object>> Entry<TKey>(Func<object> construct) where TKey : class =>
        new(typeof(TKey), _ => construct());

    /// <summary>A table in registration order; a repeated key replaces the earlier function.</summary>
    public static Dictionary<Type, Func<object?, object>> Table(IEnumerable<KeyValuePair<Type, Func<object?, object>>> entries)
    {
        var table = new Dictionary<Type, Func<object?, object>>();
        foreach (var (key, construct) in entries) table[key] = construct;
        return table;
    }

    /// <summary>Builds a new controller for <paramref name="type"/>, or fails naming the table's keys.</summary>
    public static object Construct(Dictionary<Type, Func<object?, object>> table, Type type, object? data, Type factory)
    {
        if (table.TryGetValue(type, out var construct)) return construct(data);
        var message = string.Format("Can't instantiate {0}. Check Constructor attributes. Context: {1}", type.FullName, factory.FullName)
            + "\nAvailableTypes:\n" + string.Join("\n", table.Keys.Select(static k => k.Name));
        throw new InvalidOperationException(message);
    }
}
