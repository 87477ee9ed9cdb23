using Engine.Core;
using Engine.Logging;
using R3;
using Runtime.Addressables_;
using Runtime.UI.Window.GameHud;

namespace Runtime.UI.Window;

/// <summary>
/// The game scene's windows: shows a registered window view by its type, keeps the open ones in the order
/// they were shown, and closes them. Showing a window closes the closable ones already open; the HUD
/// windows are never closed that way. A window is gone as soon as it closes; the open and close
/// animations come with the rest of the window framework.
/// </summary>
public sealed class WindowController
{
    private static readonly Type[] NonClosable =
    [
        typeof(BottomHudComponentWindow), typeof(AbstractResourceWindowProvider), typeof(MiddleHudComponentWindow),
        typeof(MainResourcesWindowProvider), typeof(EventResourceWindowProvider),
    ];

    private readonly UIProvider _root;
    private readonly AddressablesService? _addressablesService;
    private readonly List<BaseWindow> _openedWindows = new();
    private readonly Dictionary<BaseWindow, IDisposable> _closeSubscriptions = new();
    private readonly ReactiveProperty<bool> _isInitialized = new(false);
    private readonly Subject<Type> _windowsOpenStream = new();
    private readonly Subject<Type> _windowsCloseStream = new();
    private readonly Subject<Unit> _beforeWindowsCleared = new();

    public WindowController(UIProvider root, AddressablesService? addressablesService)
    {
        _root = root;
        _addressablesService = addressablesService;
    }

    public ReadOnlyReactiveProperty<bool> IsInitialized => _isInitialized;

    /// <summary>The exact types of the open windows, in opening order.</summary>
    public IEnumerable<Type> OpenWindows => _openedWindows.Select(static w => w.GetType());

    public IReadOnlyCollection<Type> NonClosableWindows => NonClosable;

    public Observable<Type> WindowsOpenStream => _windowsOpenStream;

    public Observable<Type> WindowsCloseStream => _windowsCloseStream;

    public Observable<Unit> BeforeWindowsClearedStream => _beforeWindowsCleared;

    public void Initialize() => _isInitialized.Value = true;

    /// <summary>True when an open window is a <typeparamref name="T"/> (subclasses count).</summary>
    public bool IsWindowOpenedOfType<T>() where T : BaseWindow => _openedWindows.Any(static w => w is T);

    /// <summary>The first open window that is a <typeparamref name="T"/>; false with none when there is none.</summary>
    public bool TryGetOpenedWindowOfType<T>(out T? window) where T : BaseWindow
    {
        window = null;
        foreach (var open in _openedWindows)
            if (open is T found)
            {
                window = found;
                return true;
            }
        return false;
    }

    /// <summary>
    /// Copies the template registered for <typeparamref name="T"/> under the window root and lists it, after
    /// closing the closable windows already open. The world's window registry names the template; a kind it
    /// does not list is looked for under its own type name.
    /// </summary>
    public Task<T> ShowWindowOfType<T>(WindowSource source = WindowSource.Unknown) where T : BaseWindow
    {
        var loop = GameLoop.Current ?? throw new InvalidOperationException("No game loop is running.");
        var templateName = TemplateName(typeof(T).Name);
        var copy = loop.Templates.Instantiate(templateName);
        var window = copy.GetComponent<T>();
        if (window == null)
        {
            GameObject.Destroy(copy);
            throw new InvalidOperationException($"The window template \"{templateName}\" has no {typeof(T).Name}.");
        }
        foreach (var open in _openedWindows.ToArray())
            if (!IsNonClosable(open.GetType())) open.Close(WindowCloseReason.CloseAllClosables);
        window.RectTransform.SetParent(_root.WindowRoot);
        window.Adapt();
        _closeSubscriptions[window] = window.CloseStream.Subscribe(window, (_, w) => OnClosed(w));
        _openedWindows.Add(window);
        _windowsOpenStream.OnNext(window.GetType());
        return Task.FromResult(window);
    }

    /// <summary>Closes every open window, the HUD's included; completes when none is left.</summary>
    public Task ClearAll()
    {
        _beforeWindowsCleared.OnNext(Unit.Default);
        foreach (var window in _openedWindows.ToArray()) window.Close(WindowCloseReason.ClearAll);
        return Task.CompletedTask;
    }

    private static bool IsNonClosable(Type type) => Array.IndexOf(NonClosable, type) >= 0;

    private string TemplateName(string kind)
    {
        try
        {
            if (_addressablesService?.WindowProvider?.Windows.TryGetValue(kind, out var name) == true && !string.IsNullOrEmpty(name)) return name;
        }
        catch (InvalidOperationException e)
        {
            Log.Warning("WindowController> No window registry: " + e.Message);
        }
        return kind;
    }

    private void OnClosed(BaseWindow window)
    {
        if (!_closeSubscriptions.Remove(window, out var subscription)) return;
        subscription.Dispose();
        _openedWindows.Remove(window);
        _windowsCloseStream.OnNext(window.GetType());
        if (!window.Destroyed) GameObject.Destroy(window.GameObject);
    }
}
