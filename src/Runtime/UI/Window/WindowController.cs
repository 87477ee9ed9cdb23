using Runtime.Meta.Bulldozer;
using Runtime.UI.Window.Cards;
using Runtime.UI.Window.Events;
using Runtime.UI.Window.Items;
using Runtime.UI.Window.Shop;
using Runtime.UI.Window.Animation;
using Runtime.UI.Window.GameHud;
using Runtime.UI.Window.ResourceView;
using Runtime.UI.Window.MagicLevel;

namespace Runtime.UI.Window;

/// <summary>
/// The game scene's windows: shows a registered window view by its type under its UI root, animates it in
/// while the input blocker is held, keeps the open ones in the order they were shown and closes them.
/// Showing a window closes the closable ones already open; the HUD windows are never closed that way.
/// </summary>
public sealed class WindowController : IInitializable
{
    private readonly AddressablesService _addressablesService;
    private readonly WindowControllerFactory? _windowControllerFactory;
    private readonly IGameHudInterface? _hud;
    private readonly UIProvider _root;
    private readonly UIBlockerService _uiBlocker;
    private readonly WindowAnimationController _animationController = new();
    private readonly List<BaseWindow> _openedWindows = new();
    private readonly Subject<(WindowSource Source, BaseWindow Window)> _windowsOpenSubject = new();
    private readonly Subject<(WindowSource Source, Type Type)> _beforeWindowOpenSubject = new();
    private readonly Subject<Type> _windowsCloseSubject = new();
    private readonly Subject<Type> _beforeWindowsCloseSubject = new();
    private readonly ReactiveProperty<bool> _isInitialized = new(false);
    private readonly Subject<Unit> _beforeWindowsCleared = new();
    private readonly Type[] _nonClosableWindows;
    private readonly Type[] _alwaysOverWindows;
    private readonly HashSet<IWindowOpenCloseAnimation> _openHolds = new();
    private readonly Dictionary<BaseWindow, IWindowOpenCloseAnimation> _closingWindows = new();
    private readonly Dictionary<Type, Func<object>> _registeredControllers = new();
    private IWindowOpenCloseAnimation? windowOpenCloseAnimation;

    public WindowController(UIProvider root, UIBlockerService uiBlocker, AddressablesService addressablesService,
        WindowControllerFactory? windowControllerFactory, IGameHudInterface? hud)
    {
        _root = root;
        _uiBlocker = uiBlocker;
        _addressablesService = addressablesService;
        _windowControllerFactory = windowControllerFactory;
        _hud = hud;
        _nonClosableWindows =
        [
            typeof(BottomHudComponentWindow), typeof(AbstractResourceWindowProvider), typeof(MiddleHudComponentWindow),
            typeof(MainResourcesWindowProvider), typeof(EventResourceWindowProvider),
        ];
        _alwaysOverWindows = [typeof(AbstractResourceWindowProvider), typeof(BottomHudComponentWindow)];
        BottomPanelWindowsWithHorizontalPriority = new Dictionary<Type, int>
        {
            [typeof(ShopWindowProvider)] = 1,
            [typeof(CardWindowProvider)] = 2,
            [typeof(ItemsWindowProvider)] = 3,
            [typeof(EventRatingWindowProvider)] = 4,
            [typeof(EventRatingBattlePassWindowProvider)] = 4,
            [typeof(EventPresentationWindow)] = 4,
        };
    }

    /// <summary>The slot of each bottom-panel window; a larger slot lies further to the right.</summary>
    public IReadOnlyDictionary<Type, int> BottomPanelWindowsWithHorizontalPriority { get; }

    public ReadOnlyReactiveProperty<bool> IsInitialized => _isInitialized;

    /// <summary>The exact types of the open windows, in opening order.</summary>
    public IEnumerable<Type> OpenWindows => _openedWindows.Select(static w => w.GetType());

    public IReadOnlyCollection<Type> NonClosableWindows => _nonClosableWindows;

    /// <summary>
    /// Of the distinct types of the open closable windows in opening order, the last (a type open twice counts at
    /// its first opening); null when only non-closable windows are open. Walks the list without allocating.
    /// </summary>
    public Type? LastOpenClosableWindowType
    {
        get
        {
            Type? last = null;
            for (var i = 0; i < _openedWindows.Count; i++)
            {
                var type = _openedWindows[i].GetType();
                if (Array.IndexOf(_nonClosableWindows, type) >= 0 || OpenedBefore(type, i)) continue;
                last = type;
            }
            return last;
        }
    }

    private bool OpenedBefore(Type type, int index)
    {
        for (var j = 0; j < index; j++)
            if (_openedWindows[j].GetType() == type) return true;
        return false;
    }

    // A plain loop: the tutorial's hint pointers ask this every frame.
    public bool IsOnlyNotClosableWindowsOpened
    {
        get
        {
            foreach (var window in _openedWindows)
                if (!IsNonClosable(window.GetType())) return false;
            return true;
        }
    }

    /// <summary>
    /// The closable window drawn over the others: the newest open one still on screen, a closing one until it is
    /// gone; null when none is. Walks the list without allocating, since the tutorial layer asks every frame.
    /// </summary>
    public BaseWindow? TopClosableWindow
    {
        get
        {
            for (var i = _openedWindows.Count - 1; i >= 0; i--)
            {
                var window = _openedWindows[i];
                if (IsNonClosable(window.GetType()) || window.Destroyed || window.GameObject is not { ActiveInHierarchy: true }) continue;
                return window;
            }
            return null;
        }
    }

    public bool IsOnlyNotClosableWindowsOpenAndActive
    {
        get
        {
            foreach (var w in _openedWindows)
                if (!w.IsClosed && !IsNonClosable(w.GetType())) return false;
            return true;
        }
    }

    public Observable<(WindowSource Source, BaseWindow Window)> WindowOpenStreamObject => _windowsOpenSubject;

    public Observable<Type> WindowsOpenStream => _windowsOpenSubject.Select(static e => e.Window.GetType());

    public Observable<Type> ClosableWindowOpenStream => WindowsOpenStream.Where(this, static (t, self) => !self.IsNonClosable(t));

    public Observable<(WindowSource Source, Type Type)> BeforeWindowOpenStream => _beforeWindowOpenSubject;

    public Observable<Type> BeforeClosableWindowOpenStream =>
        _beforeWindowOpenSubject.Select(static e => e.Type).Where(this, static (t, self) => !self.IsNonClosable(t));

    public Observable<Type> BeforeWindowsCloseStream => _beforeWindowsCloseSubject;

    public Observable<Type> WindowsCloseStream => _windowsCloseSubject;

    public Observable<Unit> BeforeWindowsClearedStream => _beforeWindowsCleared;

    public void Initialize()
    {
        _animationController.Initialize(this);
        // The tutorial layer outlives the scene's windows, so each scene's controller hands them over as it starts.
        _root.TutorialView?.WatchWindows(this);
        _isInitialized.Value = true;
    }

    /// <summary>A new window logic object of type <typeparamref name="T"/>: from a factory registered in its place, else the controller factory.</summary>
    public T CreateController<T>() where T : class =>
        _registeredControllers.TryGetValue(typeof(T), out var registered) ? (T)registered()
            : (_windowControllerFactory ?? throw new InvalidOperationException("WindowController> No controller factory.")).Construct<T>();

    /// <summary>Makes <see cref="CreateController{T}"/> build <typeparamref name="T"/> with <paramref name="factory"/> (scenes under test).</summary>
    internal void RegisterController<T>(Func<T> factory) where T : class => _registeredControllers[typeof(T)] = factory;

    public bool IsWindowOpenedOfType<T>() where T : BaseWindow => _openedWindows.Any(static w => w is T);

    public bool TryGetOpenedWindowOfType<T>(out T? window) where T : BaseWindow
    {
        window = null;
        foreach (var open in _openedWindows)
            if (open is T found)
            {
                window = found;
                break;
            }
        return window != null && !window.Destroyed && window.GameObject is { IsDestroyed: false };
    }

    /// <summary>The first open <typeparamref name="T"/>, waiting frame by frame until there is one.</summary>
    public async Task<T> GetWindowOfTypeAsync<T>() where T : BaseWindow
    {
        if (TryGetOpenedWindowOfType<T>(out var window)) return window!;
        await Frames.WaitUntil(IsWindowOpenedOfType<T>);
        TryGetOpenedWindowOfType(out window);
        return window!;
    }

    /// <summary>Completes once only non-closable windows are open.</summary>
    public Task AwaitAllWindowsClosed() => Frames.WaitUntil(() => IsOnlyNotClosableWindowsOpened);

    /// <summary>
    /// Copies the template registered for <typeparamref name="T"/> under its root, lists it and starts its open
    /// animation, after which the blocker hold taken here is released; then closes the closable windows that
    /// were open before it. The task is complete on return.
    /// </summary>
    public Task<T> ShowWindowOfType<T>(WindowSource source = WindowSource.Unknown) where T : BaseWindow
    {
        if (_openedWindows.Any(static w => w.GetType() == typeof(T))) Log.Info(typeof(T).Name + " already opened");
        _uiBlocker.Register();
        T window;
        try
        {
            var parent = ParentOf(typeof(T));
            _beforeWindowOpenSubject.OnNext((source, typeof(T)));
            var template = _addressablesService.WindowProvider?[typeof(T)];
            window = SetUpWindow<T>(template, parent);
        }
        catch (Exception e)
        {
            // A failed show must not leave the UI blocked.
            _uiBlocker.Unregister();
            return Task.FromException<T>(e);
        }
        _openedWindows.Add(window);
        _windowsOpenSubject.OnNext((source, window));
        return Task.FromResult<T>(window);
    }

    /// <summary>Shows a window over <paramref name="windowCaller"/>, which comes back with the HUD's go-back button.</summary>
    public async Task<T> ShowWindowWithGoBackButton<T>(Behaviour windowCaller, WindowSource source = WindowSource.Unknown) where T : BaseWindow
    {
        var window = await ShowWindowOfType<T>(source);
        if (_hud != null && TryGetOpenedWindowOfType<BottomHudComponentWindow>(out _))
        {
            var hud = _hud;
            windowCaller.GameObject.SetActive(false);
            hud.IsGoBackButtonVisible = true;
            hud.GoBackClicked.Take(1).Subscribe(_ =>
            {
                hud.IsGoBackButtonVisible = false;
                if (!windowCaller.Destroyed) windowCaller.GameObject.SetActive(true);
                window.Close(WindowCloseReason.ReturnToBack);
            });
        }
        else
        {
            Log.Error("BottomHudComponentWindow not found!");
        }
        return window;
    }

    /// <summary>Closes every closable window; completes when none is open.</summary>
    public async Task CloseAllClosables()
    {
        foreach (var window in _openedWindows.Where(w => !IsNonClosable(w.GetType())).ToArray()) window.Close(WindowCloseReason.CloseAllClosables);
        await Frames.NextFrame();
        await Frames.WaitUntil(() => IsOnlyNotClosableWindowsOpened);
    }

    /// <summary>Closes every window, the HUD's included; completes when none is left.</summary>
    public async Task ClearAll()
    {
        StopLastAnimation();
        _beforeWindowsCleared.OnNext(Unit.Default);
        foreach (var window in _openedWindows.ToArray()) window.Close(WindowCloseReason.ClearAll);
        await Frames.NextFrame();
        await Frames.WaitUntil(() => _openedWindows.Count == 0);
    }

    public void HideAll()
    {
        foreach (var window in _openedWindows) window.Hide();
    }

    public void ShowAll()
    {
        foreach (var window in _openedWindows) window.Show();
    }

    private bool IsNonClosable(Type type) => Array.IndexOf(_nonClosableWindows, type) >= 0;

    private Engine.UI.RectTransform ParentOf(Type type)
    {
        var parent = Array.IndexOf(_alwaysOverWindows, type) >= 0
            ? type == typeof(BottomHudComponentWindow) ? _root.BottomPanelRoot : _root.ResourceRoot
            : _root.WindowRoot.Root;
        return type == typeof(BulldozerWindow) ? _root.ResourceRoot : parent;
    }

    private T SetUpWindow<T>(string? template, Engine.UI.RectTransform parent) where T : BaseWindow
    {
        var loop = GameLoop.Current ?? throw new InvalidOperationException("No game loop is running.");
        if (string.IsNullOrEmpty(template)) throw new InvalidOperationException($"No window template for {typeof(T).Name}.");
        var copy = loop.Templates.Instantiate(template);
        var window = copy.GetComponent<T>();
        if (window == null)
        {
            GameObject.Destroy(copy);
            throw new InvalidOperationException($"The window template \"{template}\" has no {typeof(T).Name}.");
        }
        window.RectTransform.SetParent(parent);
        window.Adapt();
        var animation = _animationController.GetAnimationOnOpen(typeof(T), window.RectTransform);
        windowOpenCloseAnimation = animation;
        _openHolds.Add(animation);
        animation.Open(() => ReleaseOpenHold(animation));
        window.Disposable.Add(window.CloseStream.Subscribe((this, window), static (_, s) => s.Item1.OnClosed(s.window)));
        CloseAllClosables().Forget();
        return window;
    }

    private void ReleaseOpenHold(IWindowOpenCloseAnimation animation)
    {
        if (_openHolds.Remove(animation)) _uiBlocker.Unregister();
    }

    private void OnClosed(BaseWindow window)
    {
        window.Disposable.Clear();
        var type = window.GetType();
        _beforeWindowsCloseSubject.OnNext(type);
        var animation = _animationController.GetAnimationOnClose(type, window.RectTransform);
        windowOpenCloseAnimation = animation;
        animation.Close(() => Remove(window));
        _closingWindows[window] = animation;
    }

    private void Remove(BaseWindow window)
    {
        _closingWindows.Remove(window);
        if (!_openedWindows.Remove(window)) return;
        _windowsCloseSubject.OnNext(window.GetType());
        if (!window.Destroyed) GameObject.Destroy(window.GameObject);
    }

    // ClearAll stops the animation that ran last without completing it: a stopped close still removes its
    // window and a stopped open still gives back its blocker hold, so ClearAll ends with an empty list and
    // an unblocked UI.
    private void StopLastAnimation()
    {
        var animation = windowOpenCloseAnimation;
        windowOpenCloseAnimation = null;
        if (animation == null) return;
        animation.Stop();
        ReleaseOpenHold(animation);
        foreach (var (window, closing) in _closingWindows.ToArray())
            if (closing == animation) Remove(window);
    }
}
