using Engine.UI.Events;
using Engine.UI.Graphics;

namespace Engine.UI.Controls;

/// <summary>
/// Base of controls: interactable or not (also through canvas groups above), pressed while held, and a
/// normal, pressed and disabled look on a target graphic (by default the graphic on the same object).
/// </summary>
public abstract class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private bool _pressed;
    private Graphic? _target;
    private SelectableTransition _transition = SelectableTransition.ColorTint;
    private Color _normalColor = Color.White;
    private Color _pressedColor = new(200, 200, 200);
    private Color _disabledColor = new(200, 200, 200, 128);
    private Sprite? _pressedSprite;
    private Sprite? _disabledSprite;
    private bool _lookValid;
    private SelectionState _appliedState;
    private Graphic? _appliedTarget;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) _pressed = false;
        }
    }

    /// <summary>The graphic that shows the state; the object's own graphic when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => _target ?? (IsAttached ? RectTransform.GraphicComponent : null);
        set
        {
            if (_target == value) return;
            SetLook(ref _target, value);
            // Where the look is shown decides whether the canvas may pass over this control's subtree.
            if (IsAttached) RectTransform.NoteDrawingChanged();
        }
    }

    /// <summary>
    /// Whether the look is, or was last, shown on a graphic of another object: the canvas then refreshes it on every
    /// frame, as drawing that graphic does not wait for this control's subtree to be drawn.
    /// </summary>
    internal bool ShowsStateElsewhere =>
        (_target != null && _target.GameObject != GameObject) || (_appliedTarget != null && _appliedTarget.GameObject != GameObject);

    public SelectableTransition Transition { get => _transition; set => SetLook(ref _transition, value); }
    public Color NormalColor { get => _normalColor; set => SetLook(ref _normalColor, value); }
    public Color PressedColor { get => _pressedColor; set => SetLook(ref _pressedColor, value); }
    public Color DisabledColor { get => _disabledColor; set => SetLook(ref _disabledColor, value); }
    public Sprite? PressedSprite { get => _pressedSprite; set => SetLook(ref _pressedSprite, value); }
    public Sprite? DisabledSprite { get => _disabledSprite; set => SetLook(ref _disabledSprite, value); }

    public bool IsPressed => _pressed;

    public SelectionState CurrentState => StateUnder(IsAttached && GroupsAllow(RectTransform));

    // The state when the canvas groups above do or do not allow interaction.
    private SelectionState StateUnder(bool groupsAllow) =>
        !(_interactable && IsAttached && groupsAllow) ? SelectionState.Disabled : _pressed ? SelectionState.Pressed : SelectionState.Normal;

    /// <summary>Interactable itself and not switched off by a canvas group above.</summary>
    public bool IsInteractable() => _interactable && IsAttached && GroupsAllow(RectTransform);

    /// <summary>Whether no canvas group on the node or above it, up to a group that ignores its parents, switches interaction off.</summary>
    internal static bool GroupsAllow(RectTransform start)
    {
        for (var node = start; node != null; node = node.ParentRect)
        {
            var group = node.CanvasGroupComponent;
            if (group == null || !group.IsActiveAndEnabled) continue;
            if (!group.Interactable) return false;
            if (group.IgnoreParentGroups) break;
        }
        return true;
    }

    public virtual void OnPointerDown(UIPointerEventData data)
    {
        if (IsInteractable()) _pressed = true;
    }

    public virtual void OnPointerUp(UIPointerEventData data) => _pressed = false;

    protected override void OnDisable()
    {
        base.OnDisable();
        _pressed = false;
        RefreshState();
    }

    protected override void OnDestroy()
    {
        ResetLook(_appliedTarget);
        base.OnDestroy();
    }

    /// <summary>Shows the current state on the target graphic; the canvas calls it before drawing.</summary>
    internal void RefreshState() => RefreshState(IsAttached && GroupsAllow(RectTransform));

    /// <summary>
    /// Shows the state on the target graphic, told whether the canvas groups above allow interaction: the canvas
    /// knows that from its walk down, where asking would walk up from every control again.
    /// </summary>
    internal void RefreshState(bool groupsAllow)
    {
        var state = StateUnder(groupsAllow);
        var target = TargetGraphic;
        if (_lookValid && state == _appliedState && target == _appliedTarget) return;
        if (_appliedTarget != target) ResetLook(_appliedTarget);
        if (target != null)
        {
            target.StateTint = _transition == SelectableTransition.ColorTint ? ColorFor(state) : Color.White;
            if (target is Image image)
                image.OverrideSprite = _transition == SelectableTransition.SpriteSwap ? SpriteFor(state) : null;
        }
        _appliedState = state;
        _appliedTarget = target;
        _lookValid = true;
    }

    private Color ColorFor(SelectionState s) => s switch
    {
        SelectionState.Pressed => _pressedColor,
        SelectionState.Disabled => _disabledColor,
        _ => _normalColor,
    };

    private Sprite? SpriteFor(SelectionState s) => s switch
    {
        SelectionState.Pressed => _pressedSprite,
        SelectionState.Disabled => _disabledSprite,
        _ => null,
    };

    private static void ResetLook(Graphic? g)
    {
        if (g == null) return;
        g.StateTint = Color.White;
        if (g is Image image) image.OverrideSprite = null;
    }

    private void SetLook<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _lookValid = false;
    }
}
