using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Engine.UI;

public sealed partial class RectTransform
{
    // The UI components of this object, found again whenever the component list changes.
    private int _componentCount = -1;
    private bool _componentsChanged = true;
    private Graphic? _graphic;
    private Mask? _mask;
    private CanvasGroup? _canvasGroup;
    private LayoutGroup? _layoutGroup;
    private ContentSizeFitter? _fitter;
    private LayoutElement? _layoutElement;
    private Selectable? _selectable;
    private DrawCache? _drawCache;
    private Canvas? _ownCanvas;

    /// <summary>Makes a new object with a rectangle, under <paramref name="parent"/> when given.</summary>
    public static RectTransform Create(string name, RectTransform? parent = null)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent(new RectTransform());
        if (parent != null) rt.SetParent(parent);
        return rt;
    }

    /// <summary>The rectangle of an object, or null when it has none.</summary>
    public static RectTransform? Of(GameObject? obj)
    {
        if (obj == null) return null;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is RectTransform rt && !rt.Destroyed) return rt;
        return null;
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
            return _graphic;
        }
    }

    internal Mask? MaskComponent
    {
        get
        {
            RefreshComponents();
            return _mask;
        }
    }

    internal DrawCache? DrawCacheComponent
    {
        get
        {
            RefreshComponents();
            return _drawCache;
        }
    }

    internal CanvasGroup? CanvasGroupComponent
    {
        get
        {
            RefreshComponents();
            return _canvasGroup;
        }
    }

    internal LayoutGroup? LayoutGroupComponent
    {
        get
        {
            RefreshComponents();
            return _layoutGroup;
        }
    }

    internal LayoutElement? LayoutElementComponent
    {
        get
        {
            RefreshComponents();
            return _layoutElement;
        }
    }

    internal Selectable? SelectableComponent
    {
        get
        {
            RefreshComponents();
            return _selectable;
        }
    }

    internal Canvas? OwnCanvas
    {
        get
        {
            RefreshComponents();
            return _ownCanvas;
        }
    }

    internal void OnComponentsChanged()
    {
        _componentsChanged = true;
        MarkLayoutDirty();
    }

    private void RefreshComponents()
    {
        var go = GameObject;
        if (go == null) return;
        var comps = go.Components;
        if (!_componentsChanged && comps.Count == _componentCount) return;
        _componentsChanged = false;
        _componentCount = comps.Count;
        _graphic = null;
        _mask = null;
        _canvasGroup = null;
        _layoutGroup = null;
        _fitter = null;
        _layoutElement = null;
        _selectable = null;
        _drawCache = null;
        _ownCanvas = null;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Destroyed) continue;
            switch (c)
            {
                case Graphic g: _graphic ??= g; break;
                case Mask m: _mask ??= m; break;
                case CanvasGroup cg: _canvasGroup ??= cg; break;
                case LayoutGroup lg: _layoutGroup ??= lg; break;
                case ContentSizeFitter f: _fitter ??= f; break;
                case LayoutElement le: _layoutElement ??= le; break;
                case Selectable s: _selectable ??= s; break;
                case DrawCache dc: _drawCache ??= dc; break;
                case Canvas cv: _ownCanvas ??= cv; break;
            }
        }
    }

    protected override void OnEnable()
    {
        _dirty = true;
        MarkParentLayoutDirty();
    }

    protected override void OnDisable() => MarkParentLayoutDirty();

    protected override void OnDestroy() => MarkParentLayoutDirty();
}
