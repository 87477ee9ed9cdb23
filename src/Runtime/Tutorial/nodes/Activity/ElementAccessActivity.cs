namespace Runtime.Tutorial.nodes.Activity;

/// <summary>Lets the found interface objects through the input lock until the step ends.</summary>
public sealed class ElementAccessActivity : TutorialActivity<ElementAccessActivityData>
{
    private readonly TutorialInputBlocker _inputBlocker;
    private ITutorialFinder<GameObject?>? _finder;
    private ITutorialFinder<List<GameObject>>? _finderMany;
    private List<GameObject>? _gameObjects;

    public ElementAccessActivity(ElementAccessActivityData data, TutorialInputBlocker inputBlocker) : base(data) => _inputBlocker = inputBlocker;

    public override void Link(TutorialNodesContainer container)
    {
        // One link, taken as whichever finder kind its node is; a GUID naming no node still fails.
        _finder = container.GetTutorialObjectOrDefault<ITutorialFinder<GameObject?>>(Data.Finder);
        _finderMany = container.GetTutorialObjectOrDefault<ITutorialFinder<List<GameObject>>>(Data.Finder);
    }

    public override void Initialize()
    {
        var objects = new List<GameObject>();
        if (_finder?.Get() is { } single) objects.Add(single);
        if (_finderMany?.Get() is { } many) objects.AddRange(many);
        _gameObjects = objects;
        _inputBlocker.State.InteractableObjects.AddRange(objects);
    }

    public override void Dispose()
    {
        if (_gameObjects == null) return;
        var interactable = _inputBlocker.State.InteractableObjects;
        foreach (var go in _gameObjects) interactable.Remove(go);
        _gameObjects = null;
    }
}
