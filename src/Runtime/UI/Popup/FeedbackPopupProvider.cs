using Runtime.UI.Popup.FeedbackPopup;
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup;

/// <summary>The contact form: name, e-mail, theme and message, a send button that is active only when all are valid, and the close cross.</summary>
public class FeedbackPopupProvider : BasePopupProvider
{
    public const string TitleKey = "ContactUs_Title";

    private FeedbackInputField _name = null!;
    private FeedbackInputField _email = null!;
    private FeedbackInputField _message = null!;
    private FeedbackDropdownField _dropdown = null!;
    private FeedbackButton _button = null!;

    public new FeedbackInputField Name => _name;
    public FeedbackInputField Email => _email;
    public FeedbackInputField Message => _message;
    public FeedbackDropdownField Dropdown => _dropdown;
    public FeedbackButton Button => _button;

    /// <summary>At each click of the active send button, what the form holds then.</summary>
    public Observable<FeedbackData> SendStream => _button.SendMessageStream.Select(_ => new FeedbackData
    {
        Name = _name.Text,
        Email = _email.Text,
        Message = _message.Text,
        Theme = _dropdown.GetTheme(),
    });

    /// <summary>The template: the four fields under the title, the send button at the bottom and the close cross.</summary>
    [ViewTemplate]
    public static FeedbackPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(FeedbackPopupProvider));
        var panel = SystemPopupLayout.Build(root, TitleKey, 1380f);
        SystemPopupLayout.FitTitleBesideClose(panel.GameObject.Children[0].GetComponent<UILocale>()!);
        var name = FeedbackInputField.Create(panel, "NameField", "ContactUs_Name", new Vector2(0f, -170f));
        var email = FeedbackInputField.Create(panel, "EmailField", "ContactUs_Email", new Vector2(0f, -350f));
        var themeCaption = UIFactory.Label(panel, "ThemeCaption", "", 38f, new Color(235, 225, 210), alignment: TextAnchor.MiddleLeft);
        themeCaption.RectTransform.Place(Anchors.Top, new Vector2(0f, -530f), new Vector2(820f, 56f));
        themeCaption.GameObject.AddComponent(new UILocale { Token = "ContactUs_Theme" });
        var message = FeedbackInputField.Create(panel, "MessageField", "ContactUs_Message", new Vector2(0f, -710f), lines: 4);
        // Made after the fields, so that its open list lies over them.
        var dropdown = FeedbackDropdownField.Create(panel, "ContactUs_ThemePlaceholder", new Vector2(0f, -590f));
        var button = FeedbackButton.Create(panel, "ContactUs_Send", 60f);
        var close = SystemPopupLayout.CloseCross(panel);
        var view = root.GameObject.AddComponent(new FeedbackPopupProvider { _name = name, _email = email, _message = message, _dropdown = dropdown, _button = button });
        view.SafeAreaContent = root;
        view.SetUp(close, panel);
        return view;
    }
}
