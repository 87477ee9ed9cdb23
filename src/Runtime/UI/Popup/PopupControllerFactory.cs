using Runtime.Events;
using Runtime.Installer.Game;
using Runtime.SourceGenerators;
using Runtime.UI.Common;

namespace Runtime.UI.Popup;

/// <summary>
/// Makes a new popup logic object per request from the game scene's services. In an event world only the
/// offline-income popup has a controller of its own; every other popup is built from the main table.
/// </summary>
public sealed partial class PopupControllerFactory : IContext, IParent<GameContext>
{
    private Dictionary<Type, Func<object?, object>>? __ConstructMainPopup;
    private Dictionary<Type, Func<object?, object>>? __ConstructEventPopup;

    public PopupControllerFactory(GameContext parent)
    {
        Parent = parent;
    }

    public GameContext Parent { get; }

    public T Construct<T>() where T : class
    {
        var useEvent = !EventsService.IsMainMode && typeof(T) == typeof(IOfflineIncomePopupController);
        var built = useEvent ? ConstructEventPopup(typeof(T), null) : ConstructMainPopup(typeof(T), null);
        return (T)built;
    }

    [Constructor(typeof(BasicPopupController))]
    [Constructor(typeof(MainOfflineIncomePopupController), typeof(IOfflineIncomePopupController))]
    [Constructor(typeof(SettingsPopupController), typeof(ISettingsPopupController))]
    public object ConstructMainPopup(Type type, object? data) =>
        ControllerTables.Construct(__ConstructMainPopup ??= CreateMainPopupTable(), type, data, typeof(PopupControllerFactory));

    [Constructor(typeof(EventOfflineIncomePopupController), typeof(IOfflineIncomePopupController))]
    public object ConstructEventPopup(Type type, object? data) =>
        ControllerTables.Construct(__ConstructEventPopup ??= CreateEventPopupTable(), type, data, typeof(PopupControllerFactory));
}
