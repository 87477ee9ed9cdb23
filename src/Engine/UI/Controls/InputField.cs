using Engine.Input;
using Engine.UI.Events;
using Engine.UI.Text;

namespace Engine.UI.Controls;

/// <summary>
/// A single-line text entry: a click focuses it, typed characters are appended, Backspace removes the last
/// one and Enter submits and lets go of the focus, as does a press outside it. One field is focused at a
/// time. The text shows on <see cref="TextComponent"/>, with a caret while focused.
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    private const string Caret = "|";

    private static InputField? _focused;

    private string _text = "";
    private Label? _textComponent;
    private bool _pointerWasDown;

    /// <summary>Raised with the new text after each change by typing or through <see cref="Text"/>.</summary>
    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when Enter is pressed while focused.</summary>
    public UIEvent<string> OnSubmit { get; } = new();

    /// <summary>Raised with the text each time the field loses the focus, however it goes: Enter, a press outside, another field, disabling.</summary>
    public UIEvent<string> OnDeselect { get; } = new();

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused => _focused == this;

    public string Text
    {
        get => _text;
        set
        {
            var text = Limit(value ?? "");
            if (text == _text) return;
            _text = text;
            Refresh();
            OnValueChanged.Invoke(_text);
        }
    }

    /// <summary>The label that shows the text.</summary>
    public Label? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            Refresh();
        }
    }

    public void SetTextWithoutNotify(string value)
    {
        _text = Limit(value ?? "");
        Refresh();
    }

    /// <summary>Takes the keyboard from whichever field had it.</summary>
    public void Focus()
    {
        if (IsFocused || !IsActiveAndEnabled || !IsInteractable()) return;
        var previous = _focused;
        _focused = this;
        if (previous != null)
        {
            previous.Refresh();
            previous.OnDeselect.Invoke(previous._text);
        }
        // The press that focused the field is still held or has just been released; only a later one counts.
        _pointerWasDown = GameObject.Loop?.Input.IsPointerDown ?? false;
        Refresh();
    }

    public void Unfocus()
    {
        if (!IsFocused) return;
        _focused = null;
        Refresh();
        OnDeselect.Invoke(_text);
    }

    public virtual void OnPointerClick(UIPointerEventData data)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        Focus();
    }

    protected override void Update()
    {
        if (!IsFocused) return;
        var input = GameObject.Loop?.Input;
        if (input == null) return;
        if (!IsInteractable())
        {
            Unfocus();
            return;
        }

        var down = input.IsPointerDown;
        var pressedOutside = down && !_pointerWasDown && !RectTransform.ContainsScreenPoint(input.PointerPosition);
        _pointerWasDown = down;
        if (pressedOutside)
        {
            Unfocus();
            return;
        }

        var typed = input.State.TypedChars;
        var text = _text;
        for (var i = 0; i < typed.Count; i++)
        {
            var c = typed[i];
            if (char.IsControl(c)) continue;
            if (CharacterLimit > 0 && text.Length >= CharacterLimit) break;
            text += c;
        }
        if (input.GetKeyDown(Key.Backspace) && text.Length > 0)
        {
            var cut = text.Length >= 2 && char.IsSurrogatePair(text[^2], text[^1]) ? 2 : 1;
            text = text[..^cut];
        }
        if (!ReferenceEquals(text, _text)) Text = text;

        if (input.GetKeyDown(Key.Enter))
        {
            Unfocus();
            OnSubmit.Invoke(_text);
        }
    }

    protected override void OnDisable()
    {
        Unfocus();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        if (_focused == this) _focused = null;
        base.OnDestroy();
    }

    private string Limit(string value) =>
        CharacterLimit > 0 && value.Length > CharacterLimit ? value[..CharacterLimit] : value;

    private void Refresh()
    {
        if (_textComponent != null) _textComponent.Text = IsFocused ? _text + Caret : _text;
    }
}
