namespace Engine.UI;

/// <summary>
/// Base of the UI components. Each lives on an object with a <see cref="UI.RectTransform"/> (added when
/// missing) and is destroyed with it; subclasses that override Awake or OnDestroy call the base.
/// </summary>
public abstract class UIBehaviour : Behaviour
{
    private RectTransform? _rectTransform;

    /// <summary>The rectangle of this component's object.</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (_rectTransform == null || _rectTransform.Destroyed) _rectTransform = RectTransform.GetOrAdd(GameObject);
            return _rectTransform;
        }
    }

    /// <summary>Whether the component is attached to an object yet (property setters may run before).</summary>
    protected bool IsAttached => GameObject != null;

    protected override void Awake() => RectTransform.OnComponentsChanged();

    protected override void OnEnable() => SetLayoutDirty();

    protected override void OnDisable() => SetLayoutDirty();

    protected override void OnDestroy() => _rectTransform?.OnComponentsChanged();

    /// <summary>Asks the layout to rebuild around this object; safe before the component is attached.</summary>
    protected void SetLayoutDirty()
    {
        if (IsAttached) RectTransform.MarkLayoutDirty();
    }
}
