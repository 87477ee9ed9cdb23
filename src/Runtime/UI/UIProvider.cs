using Runtime.UI.LoadingWindow;
using Runtime.Input_;
using Runtime.Tutorial;
using Runtime.UI.World;

namespace Runtime.UI;

/// <summary>
/// The persistent UI root: a canvas above the game's own that lives for the process and holds every UI
/// layer, so services find their layer here instead of searching the scene. From the bottom up: the
/// world-space UI and the tutorial pointers over the field, the windows, the bottom panel, the popups
/// below the resource bar, the resource bar, the popups above it, the flying icons, the tutorial overlay,
/// the blackout, the input blocker, the loading root with its windows, the popups over the loading screen
/// and the pause cover.
/// </summary>
public sealed class UIProvider : Behaviour
{
    /// <summary>Above the game's windows and popups.</summary>
    public const int SortingOrder = 500;

    public Canvas Canvas { get; private set; } = null!;

    public UICamera UICamera { get; private set; } = null!;

    public PopupRoots PopupRoots { get; private set; } = null!;

    /// <summary>The parent of ordinary windows.</summary>
    public WindowRoot WindowRoot { get; private set; } = null!;

    /// <summary>The world-space UI that follows field entities.</summary>
    public WorldUIRoot WorldUIRoot { get; private set; } = null!;

    /// <summary>The layer of tutorial pointers over the field.</summary>
    public RectTransform TutorialWorldRoot { get; private set; } = null!;

    /// <summary>The parent of the resource bar window.</summary>
    public RectTransform ResourceRoot { get; private set; } = null!;

    /// <summary>The parent of the bottom panel windows.</summary>
    public RectTransform BottomPanelRoot { get; private set; } = null!;

    public EmitterRoot EmitterRoot { get; private set; } = null!;

    public LoadingRoot LoadingRoot { get; private set; } = null!;

    public TutorialView TutorialView { get; private set; } = null!;

    /// <summary>The input blocker; the loading root and the popups over it stay touchable while it is on.</summary>
    public UIBlockerRoot UIBlockerRoot { get; private set; } = null!;

    public UIBlackoutRoot UIBlackoutRoot { get; private set; } = null!;

    /// <summary>The one receiver of the field's pointer events.</summary>
    public InputEventsListener InputEventsListener { get; private set; } = null!;

    public AfterPauseRoot PauseRoot { get; private set; } = null!;

    /// <summary>The screen-centre point that flying icons use as origin or target.</summary>
    public RectTransform EmittersCenterOrigin { get; private set; } = null!;

    /// <summary>Resumes after the frame being run has been drawn, on the loop this canvas lives in.</summary>
    public EndOfFrameAwaitable WaitForEndOfFrame() =>
        (GameObject.Loop ?? Engine.Core.GameLoop.Current ?? throw new InvalidOperationException("No game loop is running.")).EndOfFrame.Next();

    /// <summary>Builds the persistent canvas with its roots; the overlays, the reload windows and the blocker start hidden.</summary>
    public static UIProvider Create()
    {
        var canvas = Engine.UI.Canvas.Create(nameof(UIProvider), SortingOrder);
        var provider = canvas.GameObject.AddComponent(new UIProvider { Canvas = canvas });
        var rt = canvas.RectTransform;
        provider.UICamera = UICamera.Create(canvas);
        // A node of its own, under every layer and with no graphic: the tutorial's input lock lets this
        // object through to keep the field touchable, which must not let the rest of the canvas through.
        var listener = UIFactory.Panel(rt, nameof(InputEventsListener));
        provider.InputEventsListener = listener.GameObject.AddComponent(new InputEventsListener());
        provider.WorldUIRoot = WorldUIRoot.Create(rt);
        provider.TutorialWorldRoot = UIFactory.Panel(rt, "TutorialWorldRoot");
        provider.WindowRoot = WindowRoot.Create(rt);
        provider.BottomPanelRoot = UIFactory.Panel(rt, "BottomPanelRoot");
        var under = PopupRoot.Create(rt, "RootUnderResources");
        provider.ResourceRoot = UIFactory.Panel(rt, "ResourceRoot");
        var over = PopupRoot.Create(rt, "RootOverResources");
        provider.EmitterRoot = EmitterRoot.Create(rt);
        provider.EmittersCenterOrigin = UIFactory.Node(rt, "EmittersCenterOrigin");
        provider.TutorialView = TutorialView.Create(rt);
        provider.UIBlackoutRoot = UIBlackoutRoot.Create(rt);
        provider.UIBlockerRoot = UIBlockerRoot.Create(rt);
        provider.LoadingRoot = LoadingRoot.Create(rt);
        var overLoading = PopupRoot.Create(rt, "RootOverLoading");
        provider.PopupRoots = new PopupRoots(under, over, overLoading);
        // Drawn over the popups so steps can point into them, the tutorial layer hides over any other popup.
        provider.TutorialView.WatchPopups(provider.PopupRoots);
        provider.PauseRoot = AfterPauseRoot.Create(rt);
        // The tutorial may lock any control drawn under its layer, but not the blockers, the loading screen,
        // the popups over it or the pause cover; and the input module counts touches its way.
        var raycaster = canvas.GameObject.AddComponent(new TutorialRaycaster { View = provider.TutorialView });
        raycaster.OutsideLock.AddRange([provider.UIBlackoutRoot.GameObject, provider.UIBlockerRoot.GameObject,
            provider.LoadingRoot.GameObject, overLoading.GameObject, provider.PauseRoot.GameObject]);
        if (GameLoop.Current is { } loop) loop.Input.InputOverride = new GameInputOverride(loop.Input, () => loop.Time.FrameCount);
        // Speech balloons open over everything on this canvas.
        canvas.GameObject.AddComponent(new External.Balloons.BalloonManager { Canvas = canvas });
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        return TemplateFields.Filled(provider);
    }
}
