using Runtime.SourceGenerators;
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

    [Constructor(typeof(MainResourceWindowController), typeof(IResourceWindowController))]
    [Constructor(typeof(AdventureHudComponentWindow))]
    public object ConstructMainWindow(Type type, object? data) =>
        ControllerTables.Construct(__ConstructMainWindow ??= CreateMainWindowTable(), type, data, typeof(WindowControllerFactory));

    [Constructor(typeof(EventResourceWindowController), typeof(IResourceWindowController))]
    public object ConstructEventWindow(Type type, object? data) =>
        ControllerTables.Construct(__ConstructEventWindow ??= CreateEventWindowTable(), type, data, typeof(WindowControllerFactory));
}
