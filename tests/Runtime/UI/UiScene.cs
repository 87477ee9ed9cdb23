using Engine.Core;
using Engine.Testing;
using Engine.UI;
using Runtime.Addressables_;
using Runtime.UI;
using Runtime.UI.Popup;
using Runtime.UI.Window;
using Tests.Runtime.Addressables;
using Tests.Support;

namespace Tests.Runtime.UI;

/// <summary>
/// The persistent UI with the window and popup managers over loaded registries: every view type registered
/// through <see cref="Window{T}"/> or <see cref="Popup{T}"/> is a template of its own type name.
/// </summary>
public sealed class UiScene : IDisposable
{
    private readonly PackSet _set;

    public UiScene(IEnumerable<Type> windows, IEnumerable<Type> popups, Action<PackFolder>? tweak = null)
    {
        var windowNames = windows.Select(static t => t.Name).ToArray();
        var popupNames = popups.Select(static t => t.Name).ToArray();
        _set = new PackSet(f =>
        {
            f.Pack("WindowProvider", "WindowProvider_Main", new { name = "WindowProvider_Main", windows = windowNames.ToDictionary(static n => n, static n => n) });
            f.Pack("PopupProvider", "PopupProvider_Main", new { name = "PopupProvider_Main", popups = popupNames.ToDictionary(static n => n, static n => n) });
            tweak?.Invoke(f);
        });
        Runner.Loop.Scenes.Register("1.Game", 1, _ => { });
        Runner.Loop.Scenes.LoadSceneImmediate(1);
        _set.Await(Addressables.Initialize(null));
        _set.Await(Addressables.LoadBundles());
        Ui = UIProvider.Create();
        Blocker = new UIBlockerService(Ui);
        Windows = new WindowController(Ui, Blocker, Addressables, null, Hud);
        Windows.Initialize();
        Popups = new PopupController(Ui, Blocker, Addressables, null);
    }

    public HeadlessRunner Runner => _set.Runner;
    public AddressablesService Addressables => _set.Service;
    public UIProvider Ui { get; }
    public UIBlockerService Blocker { get; }
    public TestHud Hud { get; } = new();
    public WindowController Windows { get; }
    public PopupController Popups { get; }
    public LogCapture Log => _set.Folder.Log;

    /// <summary>Registers a window template of <typeparamref name="T"/> under its type name.</summary>
    public void Window<T>() where T : BaseWindow, new() => Window<T, T>();

    /// <summary>Registers a window template under <typeparamref name="TKey"/>'s name whose view is a <typeparamref name="TView"/>.</summary>
    public void Window<TKey, TView>() where TKey : BaseWindow where TView : TKey, new() =>
        Runner.Loop.Templates.Register(typeof(TKey).Name, () =>
        {
            var rt = RectTransform.Create(typeof(TView).Name);
            rt.Stretch();
            rt.GameObject.AddComponent(new TView());
            return rt.GameObject;
        });

    public void Popup<T>(Func<GameObject> create) where T : BasePopupProvider =>
        Runner.Loop.Templates.Register(typeof(T).Name, create);

    /// <summary>
    /// Puts the loop's context on the test's thread, so the managers' background waits resume on the loop;
    /// a test calls it before it first touches them.
    /// </summary>
    public void OnLoop() => Runner.Loop.MakeCurrent();

    /// <summary>Plays the frames of <paramref name="seconds"/> of game time.</summary>
    public void Play(double seconds) => Runner.Seconds(seconds);

    public void Dispose()
    {
        Popups.Dispose();
        GameObject.Destroy(Ui.GameObject);
        _set.Dispose();
    }
}
