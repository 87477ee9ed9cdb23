namespace Engine.Core;

/// <summary>
/// A scene object: a name, an active flag, a parent and children, and the behaviours on it.
/// </summary>
public sealed class GameObject
{
    private readonly List<Behaviour> _components = new();
    private readonly List<GameObject> _children = new();
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Loop = GameLoop.Current;
        Scene = Loop?.Scenes.ActiveScene;
        Scene?.AddRoot(this);
    }

    public string Name { get; set; }
    public GameLoop? Loop { get; internal set; }
    public Scene? Scene { get; internal set; }
    public GameObject? Parent { get; private set; }
    public IReadOnlyList<GameObject> Children => _children;
    public IReadOnlyList<Behaviour> Components => _components;
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyQueued;
    internal Scene? RootOf;
    internal int RootIndex = -1;
    // The object's rectangle once asked for: the canvas asks for each node's several times a frame.
    internal UI.RectTransform? RectCache;

    /// <summary>Changes whenever a component joins or leaves the object or one of them is destroyed, for a walk that keeps what it found among them.</summary>
    internal int ComponentsVersion;

    /// <summary>
    /// Changes whenever a walk of the children would find something new: a child added, removed or moved among
    /// its siblings, a child switched on or off or given or stripped of a component, or a change a child's own
    /// component reports through <see cref="ChildrenChanged"/>. A walk that saw the same count may reuse what it found.
    /// </summary>
    internal int ChildrenVersion { get; private set; }

    /// <summary>
    /// Set on this object and every one above it when anything under it changed as <see cref="ChildrenVersion"/>
    /// counts; a walk that has taken note clears it, and one that finds it clear may pass over the subtree.
    /// </summary>
    internal bool DescendantsChanged;

    internal void ChildrenChanged()
    {
        ChildrenVersion++;
        for (var o = this; o != null && !o.DescendantsChanged; o = o.Parent) o.DescendantsChanged = true;
    }

    /// <summary>Free-form data a backend or subsystem may attach (transforms, rect transforms).</summary>
    public object? Tag { get; set; }

    /// <summary>A text label that code can ask for (<see cref="CompareTag"/>); "Untagged" unless set.</summary>
    public string TagName { get; set; } = Untagged;

    public const string Untagged = "Untagged";

    public bool CompareTag(string tag) => string.Equals(TagName, tag, StringComparison.Ordinal);

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Parent == null || Parent.ActiveInHierarchy);

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        var before = ActiveInHierarchy;
        _activeSelf = active;
        Parent?.ChildrenChanged();
        if (before != ActiveInHierarchy) Loop?.OnHierarchyActiveChanged(this);
    }

    public void SetParent(GameObject? parent)
    {
        if (parent == this) throw new ArgumentException("An object cannot be its own parent.");
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new ArgumentException("Parenting would make a cycle.");
        var before = ActiveInHierarchy;
        if (Parent != null)
        {
            Parent._children.Remove(this);
            Parent.ChildrenChanged();
        }
        else Scene?.RemoveRoot(this);
        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            parent.ChildrenChanged();
            if (Scene != parent.Scene) MoveToScene(parent.Scene);
        }
        else Scene?.AddRoot(this);
        AncestryChanged();
        if (before != ActiveInHierarchy) Loop?.OnHierarchyActiveChanged(this);
    }

    /// <summary>Position among the parent's children (or the scene's roots); the UI draws siblings in this order.</summary>
    public int GetSiblingIndex() => Parent != null ? Parent._children.IndexOf(this) : Scene?.IndexOfRoot(this) ?? 0;

    /// <summary>Moves the object to <paramref name="index"/> among its siblings (clamped to the valid range).</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            Scene?.MoveRoot(this, index);
            return;
        }
        var list = Parent._children;
        var current = list.IndexOf(this);
        index = Math.Clamp(index, 0, list.Count - 1);
        if (current == index) return;
        list.RemoveAt(current);
        list.Insert(index, this);
        Parent.ChildrenChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    private void MoveToScene(Scene? scene)
    {
        Scene = scene;
        foreach (var child in _children) child.MoveToScene(scene);
    }

    internal void SetSceneRecursive(Scene? scene) => MoveToScene(scene);

    public T AddComponent<T>() where T : Behaviour, new() => AddComponent(new T());

    /// <summary>Attaches an already constructed behaviour; lets services pass dependencies through constructors.</summary>
    public T AddComponent<T>(T behaviour) where T : Behaviour
    {
        if (IsDestroyed) throw new InvalidOperationException($"Object '{Name}' is destroyed.");
        if (behaviour.GameObject != null) throw new InvalidOperationException("Behaviour already attached.");
        behaviour.GameObject = this;
        _components.Add(behaviour);
        ComponentsVersion++;
        Parent?.ChildrenChanged();
        behaviour.OnAttached();
        if (Loop != null) Loop.OnComponentAdded(behaviour);
        return behaviour;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
        foreach (var child in _children) child.GetComponentsInChildren(results);
    }

    public GameObject? FindChild(string name)
    {
        foreach (var child in _children)
            if (child.Name == name) return child;
        return null;
    }

    internal void RemoveComponent(Behaviour b)
    {
        if (!_components.Remove(b)) return;
        ComponentsVersion++;
        if (ReferenceEquals(RectCache, b)) RectCache = null;
        Parent?.ChildrenChanged();
        b.OnDetached();
    }

    internal void DetachChild(GameObject child)
    {
        if (_children.Remove(child)) ChildrenChanged();
    }

    /// <summary>
    /// Tells the components of this subtree that what lies above them changed (a new parent, a component that
    /// places its children added or removed above): the first component that answers for its subtree stops the walk.
    /// </summary>
    internal void AncestryChanged()
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i].OnAncestryChanged()) return;
        for (var i = 0; i < _children.Count; i++) _children[i].AncestryChanged();
    }

    // A parent destroys its children last to first and a destroy queue goes first to last: searching from both
    // ends finds either at once, so tearing down a big hierarchy is not quadratic.
    private void RemoveChildNearEnds(GameObject child)
    {
        for (int i = 0, j = _children.Count - 1; i <= j; i++, j--)
        {
            if (_children[j] == child) { _children.RemoveAt(j); ChildrenChanged(); return; }
            if (_children[i] == child) { _children.RemoveAt(i); ChildrenChanged(); return; }
        }
    }

    /// <summary>Destroys the object (and its children) at the end of the frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (obj.Loop == null) obj.DestroyImmediate();
        else obj.Loop.QueueDestroy(obj);
    }

    /// <summary>Destroys one behaviour at the end of the frame.</summary>
    public static void Destroy(Behaviour? behaviour)
    {
        if (behaviour == null || behaviour.IsDestroyed) return;
        var loop = behaviour.GameObject?.Loop;
        if (loop == null) return;
        loop.QueueDestroy(behaviour);
    }

    /// <summary>Keeps the object alive across single-mode scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj;
        while (root.Parent != null) root = root.Parent;
        root.Loop?.Scenes.MoveToPersistent(root);
    }

    internal void DestroyImmediate()
    {
        if (IsDestroyed) return;
        var wasActive = ActiveInHierarchy;
        for (var i = _children.Count - 1; i >= 0; i--) _children[i].DestroyImmediate();
        for (var i = _components.Count - 1; i >= 0; i--)
        {
            var c = _components[i];
            Loop?.DestroyBehaviour(c, wasActive);
        }
        IsDestroyed = true;
        if (Parent != null) Parent.RemoveChildNearEnds(this);
        else Scene?.RemoveRoot(this);
        _components.Clear();
        ComponentsVersion++;
        RectCache = null;
    }

    public override string ToString() => Name;
}
