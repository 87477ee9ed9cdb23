namespace Runtime.UI.Popup.FeedbackPopup;

/// <summary>
/// The form's theme choice: a box that shows the chosen theme or a placeholder and opens the list of themes.
/// <see cref="State"/> is whether a theme is chosen; nothing is chosen (value −1) after each <see cref="SetOptions"/>.
/// </summary>
public class FeedbackDropdownField : UIBehaviour
{
    public const string ChosenOptionSprite = "feedback_theme_chosen";
    private const float OptionHeight = 96f;

    private readonly Dictionary<int, string> _themeIndexMapping = [];
    private readonly List<Button> _options = [];
    private readonly ReactiveProperty<bool> _state = new(false);
    private Label _caption = null!;
    private GameObject _placeholder = null!;
    private RectTransform _list = null!;
    private int _value = -1;

    /// <summary>Whether a theme is chosen.</summary>
    public ReadOnlyReactiveProperty<bool> State => _state;

    /// <summary>The index of the chosen option; −1 while the placeholder shows.</summary>
    public int Value => _value;

    /// <summary>The option buttons of the open list, in order.</summary>
    public IReadOnlyList<Button> Options => _options;

    public bool IsOpen => _list.GameObject.ActiveSelf;

    /// <summary>The localisation of the labels, set by the controller that shows the form; without one the labels are the keys.</summary>
    public ILocaleSource? Texts { get; set; }

    /// <summary>Fills the list with the localised labels, in order, and chooses nothing.</summary>
    public void SetOptions(IEnumerable<KeyValuePair<string, string>> options)
    {
        foreach (var option in _options) GameObject.Destroy(option.GameObject);
        _options.Clear();
        _themeIndexMapping.Clear();
        foreach (var (theme, labelKey) in options)
        {
            var index = _options.Count;
            var button = UIFactory.Button(_list, "Option" + index, Texts?.TextOrKey(labelKey) ?? labelKey, () => Choose(index), 40f);
            button.RectTransform.Place(Anchors.Top, new Vector2(0f, -OptionHeight * index), new Vector2(820f, OptionHeight - 6f));
            button.GameObject.AddComponent(new FeedbackThemeOptionBackgroundSetter { BackgroundImage = button.TargetGraphic as Image }).Apply(false);
            _options.Add(button);
            _themeIndexMapping[index] = theme;
        }
        _list.SizeDelta = new Vector2(820f, OptionHeight * _options.Count);
        SetValue(-1);
    }

    /// <summary>The theme key of the chosen option, or the empty string.</summary>
    public string GetTheme() => _themeIndexMapping.TryGetValue(_value, out var theme) ? theme : "";

    /// <summary>Chooses the option at <paramref name="index"/> and closes the list.</summary>
    public void Choose(int index)
    {
        _list.GameObject.SetActive(false);
        SetValue(index);
    }

    public static FeedbackDropdownField Create(RectTransform parent, string placeholderToken, Vector2 fromTop)
    {
        var box = UIFactory.Button(parent, "ThemeDropdown", "", null, 40f);
        box.RectTransform.Place(Anchors.Top, fromTop, new Vector2(820f, 96f));
        if (box.TargetGraphic is Image boxImage) boxImage.Color = UIFactory.TrackColor;
        var caption = box.GameObject.GetComponentInChildren<Label>()!;
        caption.Alignment = TextAnchor.MiddleLeft;
        caption.RectTransform.Stretch(24, 0, 80, 0);
        var placeholder = UIFactory.Label(box.RectTransform, "Placeholder", "", 40f, new Color(170, 160, 150), alignment: TextAnchor.MiddleLeft);
        placeholder.RectTransform.Stretch(24, 0, 80, 0);
        placeholder.RichText = true;
        placeholder.GameObject.AddComponent(new UILocale { Token = placeholderToken });
        UIFactory.Label(box.RectTransform, "Arrow", "v", 44f).RectTransform.Place(Anchors.Right, new Vector2(-40f, 0f), new Vector2(60f, 80f));
        // The open list lies over what follows the box, and takes the touches there.
        var list = UIFactory.Image(parent, "ThemeList", new Color(40, 30, 26)).RectTransform;
        list.Place(Anchors.Top, fromTop + new Vector2(0f, -100f), new Vector2(820f, 0f), new Vector2(0.5f, 1f));
        list.GameObject.SetActive(false);
        var view = box.GameObject.AddComponent(new FeedbackDropdownField { _caption = caption, _placeholder = placeholder.GameObject, _list = list });
        box.OnClick.AddListener(view.ToggleList);
        return view;
    }

    protected override void OnDestroy()
    {
        _state.Dispose();
        base.OnDestroy();
    }

    private void ToggleList()
    {
        var open = !_list.GameObject.ActiveSelf;
        _list.SetAsLastSibling();
        _list.GameObject.SetActive(open);
        if (!open) return;
        // The chosen theme stands out in the open list.
        var chosen = AddressablesService.Instance?.SpriteProviderOrNull?.GetSpriteByKey(ChosenOptionSprite);
        for (var i = 0; i < _options.Count; i++)
        {
            if (_options[i].GetComponent<FeedbackThemeOptionBackgroundSetter>() is not { } background) continue;
            background.GreenBackground = chosen;
            background.Apply(i == _value);
        }
    }

    private void SetValue(int index)
    {
        _value = index;
        var chosen = _themeIndexMapping.ContainsKey(index);
        _caption.Text = chosen ? _options[index].GameObject.GetComponentInChildren<Label>()!.Text : "";
        _placeholder.SetActive(!chosen);
        _state.Value = chosen;
    }
}
