using Runtime.UI.Popup.OfflineIncomePopup;
using Runtime.SourceGenerators;
using Runtime.UI.Popup.OfflineIncomePopup.Event;

namespace Runtime.UI.Popup;

/// <summary>
/// Makes a new popup logic object per request from the game scene's services. In an event world only the
/// offline-income popup has a controller of its own; every other popup is built from the main table.
/// </summary>
public sealed partial class PopupControllerFactory : IContext, IParent<IPopupControllerServices>
{
    private Dictionary<Type, Func<object?, object>>? __ConstructMainPopup;
    private Dictionary<Type, Func<object?, object>>? __ConstructEventPopup;

    public PopupControllerFactory(IPopupControllerServices parent)
    {
        Parent = parent;
    }

    /// <summary>The services the table builds from: the game scene's, and no more of its root.</summary>
    public IPopupControllerServices Parent { get; }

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

    [Constructor(typeof(BasicPopupController))]
    [Constructor(typeof(MainOfflineIncomePopupController), typeof(IOfflineIncomePopupController))]
    [Constructor(typeof(SettingsPopupController), typeof(ISettingsPopupController))]
    public object ConstructMainPopup(Type type, object? data) =>
        ControllerTables.Construct(__ConstructMainPopup ??= CreateMainPopupTable(), type, data, typeof(PopupControllerFactory));

    [Constructor(typeof(EventOfflineIncomePopupController), typeof(IOfflineIncomePopupController))]
    public object ConstructEventPopup(Type type, object? data) =>
        ControllerTables.Construct(__ConstructEventPopup ??= CreateEventPopupTable(), type, data, typeof(PopupControllerFactory));
}
