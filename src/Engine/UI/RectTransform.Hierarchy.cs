using System.Runtime.CompilerServices;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Engine.UI;

public sealed partial class RectTransform
{
    // The UI components of this object, found again whenever the component list changes.
    // The object and its components' version the parts were last found at.
    private GameObject? _componentsOf;
    private int _componentsVersion;
    private bool _componentsChanged = true;
    private NodeParts _parts;

    /// <summary>Makes a new object with a rectangle, under <paramref name="parent"/> when given.</summary>
    public static RectTransform Create(string name, RectTransform? parent = null)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent(new RectTransform());
        if (parent != null) rt.SetParent(parent);
        return rt;
    }

    /// <summary>The rectangle of an object, or null when it has none.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static RectTransform? Of(GameObject? obj)
    {
        if (obj == null) return null;
        // Components join at the end, so the first live rectangle stays the first until it goes.
        var cached = obj.RectCache;
        return cached != null && !cached.Destroyed ? cached : Find(obj);
    }

    private static RectTransform? Find(GameObject obj)
    {
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is RectTransform rt && !rt.Destroyed) return obj.RectCache = rt;
        return obj.RectCache = null;
    }

    /// <summary>The rectangle of an object, added when missing.</summary>
    public static RectTransform GetOrAdd(GameObject obj) => Of(obj) ?? obj.AddComponent(new RectTransform());

    /// <summary>The parent node in the UI tree; null at a canvas root or under an object without a rectangle.</summary>
    public RectTransform? Parent => ParentRect;

    internal RectTransform? ParentRect => OwnCanvas != null ? null : Of(GameObject?.Parent);

    /// <summary>Child objects, UI or not; <see cref="GetChild"/> gives their rectangles.</summary>
    public int ChildCount => GameObject.Children.Count;

    public RectTransform? GetChild(int index) => Of(GameObject.Children[index]);

    /// <summary>Position among the siblings: later siblings draw on top and take pointers first.</summary>
    public int SiblingIndex
    {
        get => GameObject.GetSiblingIndex();
        set
        {
            if (GameObject.GetSiblingIndex() == value) return;
            GameObject.SetSiblingIndex(value);
            MarkParentLayoutDirty();
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Moves the node under <paramref name="parent"/> (null: to the scene root), keeping its authored values.</summary>
    public void SetParent(RectTransform? parent)
    {
        if (ParentRect == parent && GameObject.Parent == parent?.GameObject) return;
        MarkParentLayoutDirty();
        GameObject.SetParent(parent?.GameObject);
        _dirty = true;
        MarkLayoutDirty();
    }

    internal Graphic? GraphicComponent
    {
        get
        {
            RefreshComponents();
            return _parts.Graphic;
        }
    }

    internal Mask? MaskComponent
    {
        get
        {
            RefreshComponents();
            return _parts.Mask;
        }
    }

    internal DrawCache? DrawCacheComponent
    {
        get
        {
            RefreshComponents();
            return _parts.DrawCache;
        }
    }

    internal CanvasGroup? CanvasGroupComponent
    {
        get
        {
            RefreshComponents();
            return _parts.CanvasGroup;
        }
    }

    internal LayoutGroup? LayoutGroupComponent
    {
        get
        {
            RefreshComponents();
            return _parts.LayoutGroup;
        }
    }

    internal LayoutElement? LayoutElementComponent
    {
        get
        {
            RefreshComponents();
            return _parts.LayoutElement;
        }
    }

    internal Selectable? SelectableComponent
    {
        get
        {
            RefreshComponents();
            return _parts.Selectable;
        }
    }

    internal Canvas? OwnCanvas
    {
        get
        {
            RefreshComponents();
            return _parts.OwnCanvas;
        }
    }

    /// <summary>All the UI components of the object at once, for a walk that asks for several.</summary>
    internal ref readonly NodeParts Parts
    {
        get
        {
            RefreshComponents();
            return ref _parts;
        }
    }

    internal void OnComponentsChanged()
    {
        _componentsChanged = true;
        MarkLayoutDirty();
    }

    // The walks ask for every node's parts several times a frame: the check that nothing changed is inlined.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void RefreshComponents()
    {
        var go = GameObject;
        if (go == null || (!_componentsChanged && go == _componentsOf && go.ComponentsVersion == _componentsVersion)) return;
        FindComponents(go);
    }

    private void FindComponents(GameObject go)
    {
        var comps = go.Components;
        _componentsChanged = false;
        _componentsOf = go;
        _componentsVersion = go.ComponentsVersion;
        _parts = default;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Destroyed) continue;
            switch (c)
            {
                case Graphic g: _parts.Graphic ??= g; break;
                case Mask m: _parts.Mask ??= m; break;
                case CanvasGroup cg: _parts.CanvasGroup ??= cg; break;
                case LayoutGroup lg: _parts.LayoutGroup ??= lg; break;
                case ContentSizeFitter f: _parts.Fitter ??= f; break;
                case LayoutElement le: _parts.LayoutElement ??= le; break;
                case Selectable s: _parts.Selectable ??= s; break;
                case DrawCache dc: _parts.DrawCache ??= dc; break;
                case Canvas cv: _parts.OwnCanvas ??= cv; break;
            }
        }
    }

    protected override void OnEnable()
    {
        _dirty = true;
        NoteChanged();
        MarkParentLayoutDirty();
    }

    protected override void OnDisable() => MarkParentLayoutDirty();

    protected override void OnDestroy() => MarkParentLayoutDirty();
}

/// <summary>The first live UI component of each kind on a node's object.</summary>
internal struct NodeParts
{
    public Graphic? Graphic;
    public Mask? Mask;
    public CanvasGroup? CanvasGroup;
    public LayoutGroup? LayoutGroup;
    public ContentSizeFitter? Fitter;
    public LayoutElement? LayoutElement;
    public Selectable? Selectable;
    public DrawCache? DrawCache;
    public Canvas? OwnCanvas;
}
