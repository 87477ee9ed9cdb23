using Runtime.Camera_;

namespace Runtime.Tutorial.nodes.Activity;

/// <summary>
/// A hand dragging from one cell to another. The hand follows the field each frame (the source cell asked
/// anew), while its drag animation keeps the target it was given at the start.
/// </summary>
public abstract class DragAnimationActivityBase<T>(T data, TutorialProviderPool tutorialProvider, UIProvider uiProvider, WorldCamera worldCamera) : TutorialActivity<T>(data) where T : DragAnimationData
{
    private TutorialHand? _pointer;
    private RectTransform? _pointerRectTransform;

    /// <summary>The hand taken for the step, while it runs.</summary>
    public TutorialHand? Pointer => _pointer;

    protected abstract Int2 GridPositionFrom { get; }

    protected abstract Int2 GridPositionTo { get; }

    /// <summary>Without a cell to start from the step shows no hand.</summary>
    protected virtual bool HasTarget => true;

    public override void Initialize()
    {
        if (!HasTarget || tutorialProvider.HandPool == null) return;
        _pointer = tutorialProvider.HandPool.Get();
        var items = uiProvider.TutorialView.ItemsRoot;
        var rect = _pointer.RectTransform;
        rect.SetParent(Data.BehindHud ? uiProvider.TutorialWorldRoot : items);
        rect.SetAsFirstSibling();
        var from = TutorialUiSpace.WorldToLocal(worldCamera, TutorialUiSpace.CellCentre(GridPositionFrom), items);
        var to = TutorialUiSpace.WorldToLocal(worldCamera, TutorialUiSpace.CellCentre(GridPositionTo), items);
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
            tutorialProvider.HandPool.SafeRelease(_pointer);
        }
        _pointer = null;
        _pointerRectTransform = null;
    }

    private void Place()
    {
        var items = uiProvider.TutorialView.ItemsRoot;
        _pointerRectTransform!.AnchoredPosition = TutorialUiSpace.WorldToLocal(worldCamera, TutorialUiSpace.CellCentre(GridPositionFrom), items);
    }

    internal static bool IsAlive(Behaviour? view) => view != null && !view.Destroyed && !view.GameObject.IsDestroyed;
}
