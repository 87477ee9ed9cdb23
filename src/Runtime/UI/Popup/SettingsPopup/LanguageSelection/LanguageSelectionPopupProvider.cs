/*
 * Builds the language popup and reports which row was tapped. Create makes the panel, the scroll
 * view and the close button, and stores the scroll content in _root; Setup then fills that content
 * with rows and must run after Create. A tap on a row runs OnOptionClicked, which switches off the
 * rows before it emits the option, so a listener gets one choice for each filling of the list.
 */
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.SettingsPopup.LanguageSelection;

/// <summary>The list of languages: one row per language; the first tap picks it and no second follows.</summary>
public sealed class LanguageSelectionPopupProvider : BasePopupProvider
{
    public const string HeaderKey = "LanguageSelectionPopup_Header";

    private readonly Subject<LanguageOptionData> _languageSelectionSubject = new();
    private RectTransform _root = null!;
    private List<LanguageOptionButtonProvider> _buttons = new();

    /// <summary>Emits the chosen language.</summary>
    public Observable<LanguageOptionData> LanguageSelectedStream => _languageSelectionSubject;

    public IReadOnlyList<LanguageOptionButtonProvider> Buttons => _buttons;

    /// <summary>Builds one row per language, in order.</summary>
    public void Setup(LanguageSelectionPopupData data)
    {
        foreach (var old in _buttons) GameObject.Destroy(old.GameObject);
        // A new list, not a cleared one, leaves a list read earlier through Buttons unchanged.
        _buttons = new List<LanguageOptionButtonProvider>();
        foreach (var option in data.LanguageOptionButtonData)
        {
            var button = LanguageOptionButtonProvider.Create(_root);
            _buttons.Add(button);
            button.SetIsActive(option.IsActive).SetLabel(option.LanguageToken).SetFlagIcon(option.FlagIcon);
            // Registered to the popup's token, so the row subscriptions end when the popup is
            // destroyed.
            button.ClickStream.Subscribe((View: this, Option: option), static (_, s) => s.View.OnOptionClicked(s.Option)).RegisterTo(DestroyCancellationToken);
        }
    }

    private void OnOptionClicked(LanguageOptionData option)
    {
        // This comes before OnNext because a listener may take time to close the popup.
        foreach (var button in _buttons) button.IsClickActive = false;
        _languageSelectionSubject.OnNext(option);
    }

    protected override void OnDestroy()
    {
        _languageSelectionSubject.Dispose();
        base.OnDestroy();
    }

    [ViewTemplate]

    public static LanguageSelectionPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(LanguageSelectionPopupProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new LanguageSelectionPopupProvider());
        var panel = SystemPopupLayout.Build(root, HeaderKey, 900f);
        // Relies on the title being the first child of the panel that Build returns.
        SystemPopupLayout.FitTitleBesideClose(panel.GameObject.Children[0].GetComponent<UILocale>()!);
        var scroll = UIFactory.ScrollView(panel, "Languages");
        scroll.RectTransform.Place(Anchors.Top, new Vector2(0f, -170f), new Vector2(800f, 690f), new Vector2(0.5f, 1f));
        var content = scroll.Content!;
        content.GameObject.AddComponent(new VerticalLayoutGroup { Spacing = 20f, ChildControlWidth = false, ChildControlHeight = false, ChildAlignment = TextAnchor.UpperCenter });
        // Setup parents the rows here, under the layout group that stacks them.
        view._root = content;
        var close = SystemPopupLayout.CloseCross(panel);
        view.SafeAreaContent = root;
        view.SetUp(close, panel);
        return view;
    }
}
