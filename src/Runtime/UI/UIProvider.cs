using Engine.Core;
using Engine.UI;
using Runtime.Bootstrap.LoadingWindow;
using Runtime.Input_;
using Runtime.UI.Popup;

namespace Runtime.UI;

/// <summary>
/// The persistent UI root: a canvas above the game's own that lives for the process. From the bottom up it
/// holds the windows, the popups below and above the resource bar, the input blocker, the loading root
/// with its windows, and the popups shown over the loading screen.
/// </summary>
public sealed class UIProvider : Behaviour
{
    /// <summary>Above the game's windows and popups.</summary>
    public const int SortingOrder = 500;

    public Canvas Canvas { get; private set; } = null!;

    /// <summary>The parent of ordinary windows.</summary>
    public RectTransform WindowRoot { get; private set; } = null!;

    public PopupRoots PopupRoots { get; private set; } = null!;

    /// <summary>The input blocker; the loading root and the popups over it stay touchable while it is on.</summary>
    public UIBlockerRoot UIBlockerRoot { get; private set; } = null!;

    public LoadingRoot LoadingRoot { get; private set; } = null!;

    /// <summary>The one receiver of the field's pointer events.</summary>
    public InputEventsListener InputEventsListener { get; private set; } = null!;

    /// <summary>Builds the persistent canvas with its roots; the reload windows and the blocker start hidden.</summary>
    public static UIProvider Create()
    {
        var canvas = Engine.UI.Canvas.Create(nameof(UIProvider), SortingOrder);
        var provider = canvas.GameObject.AddComponent(new UIProvider { Canvas = canvas });
        var rt = canvas.RectTransform;
        provider.WindowRoot = UIFactory.Panel(rt, "WindowRoot");
        var under = PopupRoot.Create(rt, "RootUnderResources");
        var over = PopupRoot.Create(rt, "RootOverResources");
        provider.UIBlockerRoot = UIBlockerRoot.Create(rt);
        provider.LoadingRoot = LoadingRoot.Create(rt);
        var overLoading = PopupRoot.Create(rt, "RootOverLoading");
        provider.PopupRoots = new PopupRoots(under, over, overLoading);
        provider.InputEventsListener = canvas.GameObject.AddComponent(new InputEventsListener());
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        return provider;
    }
}
