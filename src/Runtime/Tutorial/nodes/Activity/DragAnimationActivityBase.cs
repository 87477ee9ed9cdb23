using Runtime.Camera_;

namespace Runtime.Tutorial.nodes.Activity;

/// <summary>
/// A hand dragging from one cell to another. The hand follows the field each frame (the source cell asked
/// anew), while its drag animation keeps the target it was given at the start.
/// </summary>
public abstract class DragAnimationActivityBase<T> : TutorialActivity<T> where T : DragAnimationData
{
    private readonly TutorialProviderPool _tutorialProvider;
    private readonly UIProvider _uiProvider;
    private readonly WorldCamera _worldCamera;
    private TutorialHand? _pointer;
    private RectTransform? _pointerRectTransform;

    protected DragAnimationActivityBase(T data, TutorialProviderPool tutorialProvider, UIProvider uiProvider, WorldCamera worldCamera) : base(data)
    {
        _tutorialProvider = tutorialProvider;
        _uiProvider = uiProvider;
        _worldCamera = worldCamera;
    }

    /// <summary>The hand taken for the step, while it runs.</summary>
    public TutorialHand? Pointer => _pointer;

    protected abstract Int2 GridPositionFrom { get; }

    protected abstract Int2 GridPositionTo { get; }

    /// <summary>Without a cell to start from the step shows no hand.</summary>
    protected virtual bool HasTarget => true;

    public override void Initialize()
    {
        if (!HasTarget || _tutorialProvider.HandPool == null) return;
        _pointer = _tutorialProvider.HandPool.Get();
        var items = _uiProvider.TutorialView.ItemsRoot;
        var rect = _pointer.RectTransform;
        rect.SetParent(Data.BehindHud ? _uiProvider.TutorialWorldRoot : items);
        rect.SetAsFirstSibling();
        var from = TutorialUiSpace.WorldToLocal(_worldCamera, TutorialUiSpace.CellCentre(GridPositionFrom), items);
        var to = TutorialUiSpace.WorldToLocal(_worldCamera, TutorialUiSpace.CellCentre(GridPositionTo), items);
        _pointer.DragAndDropHand(from, to, Data.FastAnimation);
        _pointerRectTransform = rect;
        Place();
    }

    public override void Tick()
    {
        if (IsAlive(_pointer)) Place();
    }

    public override void Dispose()
    {
        if (IsAlive(_pointer))
        {
            _pointer!.StopAnimation();
            _tutorialProvider.HandPool.SafeRelease(_pointer);
        }
        _pointer = null;
        _pointerRectTransform = null;
    }

    private void Place()
    {
        var items = _uiProvider.TutorialView.ItemsRoot;
        _pointerRectTransform!.AnchoredPosition = TutorialUiSpace.WorldToLocal(_worldCamera, TutorialUiSpace.CellCentre(GridPositionFrom), items);
    }

    internal static bool IsAlive(Behaviour? view) => view != null && !view.Destroyed && !view.GameObject.IsDestroyed;
}
