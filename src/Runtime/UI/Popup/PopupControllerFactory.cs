using Runtime.UI.Popup.OfflineIncomePopup;
using Runtime.SourceGenerators;
using Runtime.UI.Popup.OfflineIncomePopup.Event;

namespace Runtime.UI.Popup;

/// <summary>
/// Makes a new popup logic object per request. In an event world only the offline-income popup has a controller
/// of its own; every other popup is built from the main table. The game scene's root writes the rows, each from
/// its controller's constructor.
/// </summary>
public sealed partial class PopupControllerFactory : IContext
{
    private readonly IFactoryRows<PopupControllerFactory> _rows;
    private Dictionary<Type, Func<object?, object>>? __ConstructMainPopup;
    private Dictionary<Type, Func<object?, object>>? __ConstructEventPopup;

    public PopupControllerFactory(IFactoryRows<PopupControllerFactory> rows)
    {
        _rows = rows;
    }

    public T Construct<T>() where T : class
    {
        var built = UsesEventTable(typeof(T)) ? ConstructEventPopup(typeof(T), null) : ConstructMainPopup(typeof(T), null);
        return (T)built;
    }

    /// <summary>
    /// Replaces how the table that serves <typeparamref name="T"/> builds it, for the life of this factory;
    /// only a key the table already holds can be replaced.
    /// </summary>
    internal void Replace<T>(Func<T> construct) where T : class
    {
        var table = UsesEventTable(typeof(T))
            ? __ConstructEventPopup ??= CreateEventPopupTable()
            : __ConstructMainPopup ??= CreateMainPopupTable();
        if (!table.ContainsKey(typeof(T))) throw new InvalidOperationException($"PopupControllerFactory> {typeof(T).Name} is not in the table.");
        table[typeof(T)] = _ => construct();
    }

    private static bool UsesEventTable(Type type) => !EventsService.IsMainMode && type == typeof(IOfflineIncomePopupController);

    public object ConstructMainPopup(Type type, object? data) =>
        ControllerTables.Construct(__ConstructMainPopup ??= CreateMainPopupTable(), type, data, typeof(PopupControllerFactory));

    public object ConstructEventPopup(Type type, object? data) =>
        ControllerTables.Construct(__ConstructEventPopup ??= CreateEventPopupTable(), type, data, typeof(PopupControllerFactory));

    private Dictionary<Type, Func<object?, object>> CreateMainPopupTable() => CreateTable(nameof(MainPopups));

    private Dictionary<Type, Func<object?, object>> CreateEventPopupTable() => CreateTable(nameof(EventPopups));

    // A table in registration order.
    private Dictionary<Type, Func<object?, object>> CreateTable(string name)
    {
        var table = new Dictionary<Type, Func<object?, object>>();
        foreach (var row in _rows.Rows)
            if (row.Table == name) table[row.Requested] = data => row.Make(this, data);
        return table;
    }
}
