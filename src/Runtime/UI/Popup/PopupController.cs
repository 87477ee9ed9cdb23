using Engine.Async;
using Engine.Core;
using Engine.Logging;
using R3;
using Runtime.Addressables_;

namespace Runtime.UI.Popup;

/// <summary>
/// The game scene's popups: shows a registered popup view by its type, keeps the open ones in the order
/// they were shown and announces each show and hide. A popup is gone as soon as it closes; the open and
/// close animations and the popup roots by type come with the rest of the popup framework.
/// </summary>
public sealed class PopupController : IDisposable
{
    private readonly UIProvider _root;
    private readonly AddressablesService? _addressablesService;
    private readonly List<BasePopupProvider> _openedPopups = new();
    private readonly Dictionary<BasePopupProvider, (IDisposable Subscription, Type ShownAs)> _shown = new();
    private readonly Subject<BasePopupProvider> _popupShowStream = new();
    private readonly Subject<Type> _popupHideStream = new();
    private readonly Subject<BasePopupProvider> _beforePopupHideStreamObject = new();
    private readonly Dictionary<Type, Func<object>> _controllerFactories = new();
    private bool _isDisposed;

    public PopupController(UIProvider root, AddressablesService? addressablesService)
    {
        _root = root;
        _addressablesService = addressablesService;
    }

    public bool IsAnyPopupOpen => _openedPopups.Count > 0;

    /// <summary>The exact types of the open popups, oldest first.</summary>
    public IEnumerable<Type> OpenedPopups => _openedPopups.Select(static p => p.GetType());

    public BasePopupProvider? LastOpenedPopup => _openedPopups.Count > 0 ? _openedPopups[^1] : null;

    public Observable<BasePopupProvider> PopupShowStreamObject => _popupShowStream;

    public Observable<Type> PopupShowStream => _popupShowStream.Select(static p => p.GetType());

    public Observable<BasePopupProvider> BeforePopupHideStreamObject => _beforePopupHideStreamObject;

    /// <summary>The type a popup was shown as, once it is gone.</summary>
    public Observable<Type> PopupHideStream => _popupHideStream;

    /// <summary>True while an open popup is a <typeparamref name="T"/> (subclasses count).</summary>
    public bool IsPopupOpenedOfType<T>() where T : BasePopupProvider => _openedPopups.Any(static p => p is T);

    public bool TryGetPopupOfType<T>(out T? popup) where T : BasePopupProvider
    {
        popup = _openedPopups.OfType<T>().FirstOrDefault();
        return popup != null && !popup.Destroyed;
    }

    /// <summary>
    /// Completes with the open popup of type <typeparamref name="T"/>: at once when one is open, otherwise
    /// at the first frame that finds one.
    /// </summary>
    public async Task<T> TryGetPopupOfTypeAsync<T>(CancellationToken ct = default) where T : BasePopupProvider
    {
        T? popup;
        while (!TryGetPopupOfType(out popup))
        {
            ct.ThrowIfCancellationRequested();
            await Frames.NextFrame(ct);
        }
        return popup!;
    }

    /// <summary>Makes <see cref="CreateController{T}"/> build controllers of type <typeparamref name="T"/> with the factory.</summary>
    public void RegisterController<T>(Func<T> factory) where T : class => _controllerFactories[typeof(T)] = factory;

    /// <summary>
    /// A new controller of a popup: from its registered factory, else through its constructor that takes
    /// this controller, else its parameterless one.
    /// </summary>
    public T CreateController<T>() where T : class
    {
        if (_controllerFactories.TryGetValue(typeof(T), out var factory)) return (T)factory();
        if (typeof(T).GetConstructor([typeof(PopupController)]) != null) return (T)Activator.CreateInstance(typeof(T), this)!;
        if (typeof(T).GetConstructor(Type.EmptyTypes) != null) return (T)Activator.CreateInstance(typeof(T))!;
        throw new InvalidOperationException($"No popup controller of type {typeof(T).Name} can be created.");
    }

    /// <summary>
    /// Copies the template registered for <typeparamref name="T"/> under the popups below the resource bar,
    /// lists it and announces it. The world's popup registry names the template; a kind it does not list is
    /// looked for under its own type name.
    /// </summary>
    public Task<T> ShowPopupOfType<T>() where T : BasePopupProvider
    {
        var loop = GameLoop.Current ?? throw new InvalidOperationException("No game loop is running.");
        var kind = typeof(T).Name;
        var templateName = TemplateName(kind);
        var copy = loop.Templates.Instantiate(templateName);
        var view = copy.GetComponent<T>();
        if (view == null)
        {
            GameObject.Destroy(copy);
            throw new InvalidOperationException($"The popup template \"{templateName}\" has no {kind}.");
        }
        view.RectTransform.SetParent(_root.PopupRoots.RootUnderResources.Root);
        var subscription = view.CloseStream.Subscribe(view, (_, v) => OnClosed(v));
        _shown[view] = (subscription, typeof(T));
        if (_isDisposed)
        {
            OnClosed(view);
            return Task.FromResult(view);
        }
        view.Adapt();
        _openedPopups.Add(view);
        _popupShowStream.OnNext(view);
        return Task.FromResult(view);
    }

    public void CloseAllOfType<T>() where T : BasePopupProvider
    {
        foreach (var popup in _openedPopups.OfType<T>().ToArray()) popup.Close();
    }

    /// <summary>Closes every open popup; completes when none is left.</summary>
    public Task CloseAll()
    {
        foreach (var popup in _openedPopups.ToArray()) popup.Close();
        return Task.CompletedTask;
    }

    public void Dispose()
    {
        if (_isDisposed) return;
        _isDisposed = true;
        foreach (var popup in _openedPopups.ToArray()) popup.Close();
        // A popup destroyed with its scene closes no more; it still leaves the list.
        foreach (var popup in _shown.Keys.ToArray()) OnClosed(popup);
    }

    private string TemplateName(string kind)
    {
        try
        {
            if (_addressablesService?.PopupProvider?.Popups.TryGetValue(kind, out var name) == true && !string.IsNullOrEmpty(name)) return name;
        }
        catch (InvalidOperationException e)
        {
            Log.Warning("PopupController> No popup registry: " + e.Message);
        }
        return kind;
    }

    private void OnClosed(BasePopupProvider view)
    {
        if (!_shown.Remove(view, out var entry)) return;
        entry.Subscription.Dispose();
        _beforePopupHideStreamObject.OnNext(view);
        _openedPopups.Remove(view);
        if (!view.Destroyed) GameObject.Destroy(view.GameObject);
        _popupHideStream.OnNext(entry.ShownAs);
    }
}
