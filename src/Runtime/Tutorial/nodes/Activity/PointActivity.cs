namespace Runtime.Tutorial.nodes.Activity;

/// <summary>
/// A hand tapping what the data's finder finds, placed again every frame. A hint hand shows only while no
/// popup and no closable window is open.
/// </summary>
public abstract class PointActivity<TData, TTarget> : TutorialActivity<TData>
    where TData : PointActivityData
{
    private readonly TutorialProviderPool _tutorialProvider;
    private readonly WindowController _windows;
    private readonly PopupController _popups;
    private TutorialHand? _pointer;

    protected PointActivity(TData data, UIProvider uiProvider, TutorialProviderPool tutorialProvider, WindowController windows,
        PopupController popups) : base(data)
    {
        UiProvider = uiProvider;
        _tutorialProvider = tutorialProvider;
        _windows = windows;
        _popups = popups;
    }

    protected UIProvider UiProvider { get; }

    protected ITutorialFinder<TTarget>? Finder { get; private set; }

    public TutorialHand? Pointer => _pointer;

    public override void Link(TutorialNodesContainer container) => Finder = container.GetTutorialObject<ITutorialFinder<TTarget>>(Data.Finder);

    public override void Initialize()
    {
        if (Finder == null || _tutorialProvider.HandPool == null) return;
        _pointer = _tutorialProvider.HandPool.Get();
        var rect = _pointer.RectTransform;
        rect.SetParent(Data.BehindHud ? UiProvider.TutorialWorldRoot : UiProvider.TutorialView.ItemsRoot);
        rect.SetAsFirstSibling();
        _pointer.ClickHand(Data.Direction);
        Place(_pointer);
    }

    public override void Tick()
    {
        if (!DragAnimationActivityBase<DragAnimationData>.IsAlive(_pointer)) return;
        if (Data.IsHint) _pointer!.GameObject.SetActive(_windows.IsOnlyNotClosableWindowsOpened && !_popups.IsAnyPopupOpen);
        Place(_pointer!);
    }

    public override void Dispose()
    {
        if (DragAnimationActivityBase<DragAnimationData>.IsAlive(_pointer))
        {
            _pointer!.StopAnimation();
            _tutorialProvider.HandPool.SafeRelease(_pointer);
        }
        _pointer = null;
        Released();
    }

    /// <summary>Puts the hand on what the finder finds now.</summary>
    protected abstract void Place(TutorialHand pointer);

    /// <summary>After the hand is given back: lets go of what was pointed at.</summary>
    protected virtual void Released()
    {
    }
}
