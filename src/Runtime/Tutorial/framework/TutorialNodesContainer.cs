namespace Runtime.Tutorial.framework;

/// <summary>The nodes of one sequence while it is made, and the lookups by which nodes link to each other.</summary>
public sealed class TutorialNodesContainer
{
    private readonly IReadOnlyList<TutorialObject> _tutorialObjects;

    // Keyed by the whole value, so a GUID finds only its own node; a repeated GUID fails the construction.
    private readonly Dictionary<SerializableGuid, TutorialObject> _byGuid;

    public TutorialNodesContainer(IReadOnlyList<TutorialObject> tutorialObjects)
    {
        _tutorialObjects = tutorialObjects;
        _byGuid = new Dictionary<SerializableGuid, TutorialObject>(tutorialObjects.Count);
        foreach (var node in tutorialObjects) _byGuid.Add(node.Guid, node);
    }

    public IReadOnlyList<TutorialObject> TutorialObjects => _tutorialObjects;

    /// <summary>The node of that GUID as <typeparamref name="T"/>; null for the empty GUID. A missing node or one of another kind is an error.</summary>
    public T? GetTutorialObject<T>(SerializableGuid guid) where T : class
    {
        var node = Find(guid);
        if (node == null) return null;
        return node as T ?? throw new InvalidCastException("Tutorial error. Cast is invalid\n" + "From: " + node.GetType() + "\n" + "To: " + typeof(T));
    }

    /// <summary>As <see cref="GetTutorialObject{T}"/>, but a node of another kind gives null.</summary>
    public T? GetTutorialObjectOrDefault<T>(SerializableGuid guid) where T : class => Find(guid) as T;

    /// <summary>Every node of kind <typeparamref name="T"/>, in list order.</summary>
    public List<T> GetTutorialObjectOfType<T>() where T : class
    {
        var result = new List<T>();
        foreach (var node in _tutorialObjects)
            if (node is T match) result.Add(match);
        return result;
    }

    private TutorialObject? Find(SerializableGuid guid)
    {
        if (guid.IsEmpty) return null;
        return _byGuid.TryGetValue(guid, out var node) ? node : throw new KeyNotFoundException("Tutorial error. Object not found id: " + guid);
    }
}
