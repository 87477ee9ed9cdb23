using Engine.UI.Events;
using Engine.UI.Graphics;
using Engine.UI.Text;

namespace Engine.UI.Controls;

/// <summary>
/// A choice among texts: a click opens the list of options under it, a click on an option picks it and closes
/// the list. Until something is picked the value is -1 and the placeholder shows in place of the caption.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>The value while no option is picked.</summary>
    public const int None = -1;

    private readonly List<string> _options = new();
    private readonly List<Button> _optionButtons = new();
    private int _value = None;
    private Label? _captionText;
    private Graphic? _placeholder;

    /// <summary>Raised with the new index when the player picks an option or <see cref="Value"/> changes it.</summary>
    public UIEvent<int> OnValueChanged { get; } = new();

    /// <summary>The label that shows the picked option's text.</summary>
    public Label? CaptionText
    {
        get => _captionText;
        set
        {
            _captionText = value;
            Refresh();
        }
    }

    /// <summary>Shown while nothing is picked, in place of the caption.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            Refresh();
        }
    }

    /// <summary>The hidden node that holds the option rows while the list is open.</summary>
    public RectTransform? Template { get; set; }

    /// <summary>Builds one option row under the list; the factory's plain rows when not set.</summary>
    public Func<RectTransform, string, Button>? OptionFactory { get; set; }

    public IReadOnlyList<string> Options => _options;

    public bool IsExpanded => Template is { GameObject.ActiveSelf: true };

    /// <summary>The picked option's index, or -1 for none; an index outside the options counts as none.</summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    /// <summary>Replaces the options; a picked index that no longer exists falls back to none.</summary>
    public void SetOptions(IEnumerable<string> options)
    {
        _options.Clear();
        _options.AddRange(options);
        Hide();
        if (_value >= _options.Count) Set(None, notify: true);
        else Refresh();
    }

    public virtual void OnPointerClick(UIPointerEventData data)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    /// <summary>Opens the list with one row per option.</summary>
    public void Show()
    {
        if (Template == null || !IsInteractable()) return;
        ClearRows();
        for (var i = 0; i < _options.Count; i++)
        {
            var index = i;
            var row = (OptionFactory ?? UIFactory.DropdownOption)(Template, _options[i]);
            row.OnClick.AddListener(() => Pick(index));
            _optionButtons.Add(row);
        }
        Template.GameObject.SetActive(true);
    }

    public void Hide()
    {
        if (Template == null) return;
        ClearRows();
        Template.GameObject.SetActive(false);
    }

    /// <summary>The rows of the open list, in the options' order (empty while closed).</summary>
    public IReadOnlyList<Button> OptionButtons => _optionButtons;

    protected override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    private void Pick(int index)
    {
        Hide();
        Set(index, notify: true);
    }

    private void ClearRows()
    {
        foreach (var row in _optionButtons) GameObject.Destroy(row.GameObject);
        _optionButtons.Clear();
    }

    private void Set(int value, bool notify)
    {
        if (value < 0 || value >= _options.Count) value = None;
        if (value == _value) return;
        _value = value;
        Refresh();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void Refresh()
    {
        var picked = _value != None;
        if (_captionText != null) _captionText.Text = picked ? _options[_value] : "";
        if (_placeholder != null) _placeholder.Enabled = !picked;
    }
}
