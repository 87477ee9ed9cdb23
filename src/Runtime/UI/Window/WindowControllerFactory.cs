using Runtime.Events;
using Runtime.SourceGenerators;
using Runtime.UI.Common;
using Runtime.UI.Window.GameHud;
using Runtime.UI.Window.ResourceView;

namespace Runtime.UI.Window;

/// <summary>Makes a new window logic object per request from the game scene's services, from the table of the world in play.</summary>
public sealed partial class WindowControllerFactory : IContext, IParent<IWindowControllerServices>
{
    private Dictionary<Type, Func<object?, object>>? __ConstructMainWindow;
    private Dictionary<Type, Func<object?, object>>? __ConstructEventWindow;

    public WindowControllerFactory(IWindowControllerServices parent)
    {
        Parent = parent;
    }

    /// <summary>The services the table builds from: the game scene's, and no more of its root.</summary>
    public IWindowControllerServices Parent { get; }

    public T Construct<T>() where T : class
    {
        var built = EventsService.IsMainMode ? ConstructMainWindow(typeof(T), null) : ConstructEventWindow(typeof(T), null);
        return (T)built;
    }

    [Constructor(typeof(MainResourceWindowController), typeof(IResourceWindowController))]
    [Constructor(typeof(AdventureHudComponentWindow))]
    public object ConstructMainWindow(Type type, object? data) =>
        ControllerTables.Construct(__ConstructMainWindow ??= CreateMainWindowTable(), type, data, typeof(WindowControllerFactory));

    [Constructor(typeof(EventResourceWindowController), typeof(IResourceWindowController))]
    public object ConstructEventWindow(Type type, object? data) =>
        ControllerTables.Construct(__ConstructEventWindow ??= CreateEventWindowTable(), type, data, typeof(WindowControllerFactory));
}
