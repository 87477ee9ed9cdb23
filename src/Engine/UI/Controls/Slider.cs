/*
 * Turns a pointer position or an assigned number into a value within a range, and shows that value
 * through the anchors of two optional rectangles. A press or drag goes through SetFromPointer to a
 * 0 to 1 fraction, then through NormalizedValue and Value into Set, the only place that stores the
 * value. Set calls UpdateVisuals, which reads the fraction back and places the fill and handle.
 * Pointer input and drawing share AxisIndex and Reversed, so both must agree on what a direction
 * means.
 */
using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>Which way a slider's value grows.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between a minimum and a maximum, shown by a fill rectangle stretched to the value and a handle
/// anchored at it, and set by pressing or dragging across the slider (when interactable).
/// </summary>
public class Slider : Selectable, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private SliderDirection _direction;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    public UIEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, notify: true);
            // Set returns early when the value still fits the new range, yet its fraction has
            // moved: 5 of 0 to 10 is 0.5, but 0.75 once the minimum is -10.
            UpdateVisuals();
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
            UpdateVisuals();
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0 (minimum) to 1 (maximum).</summary>
    public float NormalizedValue
    {
        // An empty range gives 0 instead of dividing by zero.
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = float.Lerp(_min, _max, value);
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>Stretched from the start to the value (its anchors are set by the slider).</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Anchored at the value; its parent is the area the pointer slides across.</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(UIPointerEventData data)
    {
        base.OnPointerDown(data);
        if (IsInteractable()) SetFromPointer(data.Position);
    }

    public void OnDrag(UIPointerEventData data)
    {
        if (IsInteractable()) SetFromPointer(data.Position);
    }

    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private int AxisIndex => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private void SetFromPointer(Vector2 screen)
    {
        // The handle's parent comes first as the area to measure in, then the fill's parent, then
        // the slider's own rectangle.
        var area = _handleRect?.Parent ?? _fillRect?.Parent ?? RectTransform;
        var local = area.ScreenToLocal(screen);
        var size = area.Size;
        var axis = AxisIndex;
        var length = axis == 0 ? size.X : size.Y;
        if (length <= 0) return;
        // Local coordinates count from the pivot, so this shifts them to the area's low edge:
        // width 200, pivot 0.5 and local X 50 give 150, hence t = 0.75, or 0.25 when reversed.
        var fromMin = (axis == 0 ? local.X : local.Y) + (axis == 0 ? area.Pivot.X * size.X : area.Pivot.Y * size.Y);
        var t = Math.Clamp(fromMin / length, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private void Set(float value, bool notify)
    {
        // Ordering the bounds keeps Math.Clamp from throwing while the minimum is above the
        // maximum.
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        var v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        if (v == _value) return;
        // Stored and drawn before listeners run, so a handler that reads the slider sees the new
        // value.
        _value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = AxisIndex;
        // Reversed fills grow from the far end: at n = 0.25 the fill spans 0.75 to 1 and the
        // handle sits at 0.75.
        var start = Reversed ? 1f - n : 0f;
        var end = Reversed ? 1f : n;
        if (_fillRect != null)
        {
            _fillRect.AnchorMin = axis == 0 ? new Vector2(start, 0f) : new Vector2(0f, start);
            _fillRect.AnchorMax = axis == 0 ? new Vector2(end, 1f) : new Vector2(1f, end);
        }
        if (_handleRect != null)
        {
            var at = Reversed ? 1f - n : n;
            _handleRect.AnchorMin = axis == 0 ? new Vector2(at, 0f) : new Vector2(0f, at);
            _handleRect.AnchorMax = axis == 0 ? new Vector2(at, 1f) : new Vector2(1f, at);
        }
    }
}
