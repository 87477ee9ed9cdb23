/*
 * Turns drag events into a flag that can be polled. Initialize clears the flag and subscribes, the
 * handlers compare each dragged entity with the finder's current answer, and Check only reads the
 * result. Link must run before a drag can match, and Dispose must follow each Initialize, or the
 * handlers stay attached.
 */
namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the entity that was last picked up (or dropped, by the data's drag type) is the found one.</summary>
public sealed class DragChecker : TutorialChecker<DragCheckerData>
{
    private readonly EntityDragService _dragService;
    private readonly Action<Entity, Int2> _onBeginDrag;
    private readonly Action<Entity, Int2> _onEndDrag;
    private ITutorialFinder<Entity?>? _finder;
    private bool _isActivated;

    public DragChecker(DragCheckerData data, EntityDragService dragService) : base(data)
    {
        _dragService = dragService;
        // Kept in fields so that Initialize and Dispose hand over the same delegates without
        // allocating new ones.
        _onBeginDrag = OnBeginDrag;
        _onEndDrag = OnEndDrag;
    }

    public override void Link(TutorialNodesContainer container) => _finder = container.GetTutorialObject<ITutorialFinder<Entity?>>(Data.Finder);

    public override void Initialize()
    {
        _isActivated = false;
        _dragService.BeginDrag += _onBeginDrag;
        _dragService.EndDrag += _onEndDrag;
    }

    public override bool Check() => _isActivated;

    public override void Dispose()
    {
        _dragService.BeginDrag -= _onBeginDrag;
        _dragService.EndDrag -= _onEndDrag;
    }

    internal void OnBeginDrag(Entity entity, Int2 cell)
    {
        // Assigned rather than only set: picking up another entity afterwards turns a pass back
        // into false.
        if (Data.DragType == TutorialDragType.Begin) _isActivated = ReferenceEquals(entity, _finder?.Get());
    }

    internal void OnEndDrag(Entity entity, Int2 cell)
    {
        if (Data.DragType == TutorialDragType.End) _isActivated = ReferenceEquals(entity, _finder?.Get());
    }
}
