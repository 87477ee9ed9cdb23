using Runtime.SourceGenerators;

namespace Runtime.UI.Window;

/// <summary>
/// Makes a new window logic object per request from the table of the world in play. The game scene's root writes
/// the rows, each from its controller's constructor.
/// </summary>
public sealed partial class WindowControllerFactory : IContext
{
    private readonly IFactoryRows<WindowControllerFactory> _rows;
    private Dictionary<Type, Func<object?, object>>? __ConstructMainWindow;
    private Dictionary<Type, Func<object?, object>>? __ConstructEventWindow;

    public WindowControllerFactory(IFactoryRows<WindowControllerFactory> rows)
    {
        _rows = rows;
    }

    public T Construct<T>() where T : class
    {
        var built = EventsService.IsMainMode ? ConstructMainWindow(typeof(T), null) : ConstructEventWindow(typeof(T), null);
        return (T)built;
    }

    /// <summary>
    /// Replaces how the table of the world in play builds <typeparamref name="T"/>, for the life of this factory;
    /// only a key the table already holds can be replaced.
    /// </summary>
    internal void Replace<T>(Func<T> construct) where T : class
    {
        var table = EventsService.IsMainMode
            ? __ConstructMainWindow ??= CreateMainWindowTable()
            : __ConstructEventWindow ??= CreateEventWindowTable();
        if (!table.ContainsKey(typeof(T))) throw new InvalidOperationException($"WindowControllerFactory> {typeof(T).Name} is not in the table.");
        table[typeof(T)] = _ => construct();
    }

    public object ConstructMainWindow(Type type, object? data) =>
        ControllerTables.Construct(__ConstructMainWindow ??= CreateMainWindowTable(), type, data, typeof(WindowControllerFactory));

    public object ConstructEventWindow(Type type, object? data) =>
        ControllerTables.Construct(__ConstructEventWindow ??= CreateEventWindowTable(), type, data, typeof(WindowControllerFactory));

    private Dictionary<Type, Func<object?, object>> CreateMainWindowTable() => CreateTable(nameof(MainWindows));

    private Dictionary<Type, Func<object?, object>> CreateEventWindowTable() => CreateTable(nameof(EventWindows));

    // A table in registration order.
    private Dictionary<Type, Func<object?, object>> CreateTable(string name)
    {
        var table = new Dictionary<Type, Func<object?, object>>();
        foreach (var row in _rows.Rows)
            if (row.Table == name) table[row.Requested] = data => row.Make(this, data);
        return table;
    }
}
